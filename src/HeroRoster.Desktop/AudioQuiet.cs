using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HeroRoster.Desktop;

/// <summary>
/// Without a sound card, ALSA prints some thirty lines of configuration complaints while the audio library looks
/// for a device. They say nothing the player can act on: ALSA's error printer is replaced by one that prints
/// nothing, and the host says in one line that the game runs silently.
/// </summary>
internal static unsafe class AudioQuiet
{
    private static bool _done;

    public static void SilenceAlsa()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
