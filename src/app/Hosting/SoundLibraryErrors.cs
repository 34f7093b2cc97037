using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sketchway.App.Hosting;

/// <summary>
/// On a machine with no sound card, Linux's sound library writes a screenful of its own error lines
/// straight to standard error while the game looks for a device. The game says it once itself
/// ("no sound device; playing silent"), so the library's handler is replaced by one that drops them.
/// </summary>
public static unsafe class SoundLibraryErrors
{
    const string Library = "libasound.so.2";

    /// <summary>Silences the library's messages if it is there; elsewhere (no such library, not Linux) does nothing.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var handle)) return;
        // The audio backend opens the same library later and shares its handler.
        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Drop);
    }

    /// <summary>The library's handler takes a printf format and its arguments; none are read.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Drop(byte* file, int line, byte* function, int error, byte* format) { }
}
