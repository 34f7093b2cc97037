using System.Runtime.InteropServices;

namespace Sketchway.App.Window;

/// <summary>
/// The game reads no typed text, only keys and the pointer, yet on X11 the window's set-up opens an
/// input method that parses the locale's whole compose table, twice (about 30 ms of the window's
/// opening). Pointing X at an empty table skips that; a table the player chose is left alone.
/// </summary>
public static partial class ComposeTableSkip
{
    const string Variable = "XCOMPOSEFILE";

    /// <summary>Call before the window opens and before any other thread might read the environment.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        // X reads the process environment, which Environment.SetEnvironmentVariable does not change on Linux.
        _ = SetEnv(Variable, "/dev/null", 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
