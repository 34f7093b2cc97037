using System.Runtime.InteropServices;

namespace Sketchway.App.Window;

/// <summary>
/// The depth comparison, which raylib's GL layer does not expose: read straight from the system's
/// OpenGL library, where it has been since OpenGL 1.0. Null where that library cannot be found; a
/// caller then goes without.
/// </summary>
public static unsafe class DepthCompare
{
    public const int Less = 0x0201, LessOrEqual = 0x0203, Greater = 0x0204, Always = 0x0207;

    static readonly delegate* unmanaged<int, void> depthFunc = Find();

    public static bool Available => depthFunc != null;

    /// <summary>Sets the comparison for what follows; <see cref="LessOrEqual"/> is raylib's own.</summary>
    public static void Set(int function)
    {
        if (depthFunc == null) throw new InvalidOperationException("glDepthFunc is not available.");
        depthFunc(function);
    }

    static delegate* unmanaged<int, void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glDepthFunc", out var function))
            return null;
        return (delegate* unmanaged<int, void>)function;
    }
}
