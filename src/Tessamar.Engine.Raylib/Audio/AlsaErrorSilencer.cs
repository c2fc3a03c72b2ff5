using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessamar.Engine.Raylib.Audio;

/// <summary>
/// On Linux without a sound card, ALSA prints dozens of configuration errors to the terminal while
/// the mixer looks for a device. The game reports a missing device in one log line of its own, so
/// ALSA's own error printer is replaced by one that prints nothing.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool s_installed;

    public static void Install()
    {
        if (s_installed || !OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler = &Ignore;
        ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)handler);
        s_installed = true;
    }

    // ALSA's handler takes printf-style extra arguments; ignoring them is safe for the caller.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
