using System.Runtime.InteropServices;

namespace Sketchway.App.Window;

/// <summary>
/// OpenGL 1.0 entry points that raylib's GL layer does not expose, read straight from the system's
/// OpenGL library, where every driver has them. Zero where that library cannot be found; a caller
/// then goes without.
/// </summary>
static class SystemGl
{
    static readonly nint library = Load();

    public static nint Export(string name) =>
        library != 0 && NativeLibrary.TryGetExport(library, name, out var function) ? function : 0;

    static nint Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var handle) ? handle : 0;
    }
}
