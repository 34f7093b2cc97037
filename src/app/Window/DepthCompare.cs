namespace Sketchway.App.Window;

/// <summary>The depth comparison, which raylib's GL layer does not expose (see <see cref="SystemGl"/>).</summary>
public static unsafe class DepthCompare
{
    public const int Less = 0x0201, LessOrEqual = 0x0203, Greater = 0x0204, Always = 0x0207;

    static readonly delegate* unmanaged<int, void> depthFunc = (delegate* unmanaged<int, void>)SystemGl.Export("glDepthFunc");

    public static bool Available => depthFunc != null;

    /// <summary>Sets the comparison for what follows; <see cref="LessOrEqual"/> is raylib's own.</summary>
    public static void Set(int function)
    {
        if (depthFunc == null) throw new InvalidOperationException("glDepthFunc is not available.");
        depthFunc(function);
    }
}
