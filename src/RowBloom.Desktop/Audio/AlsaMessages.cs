using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RowBloom.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library quiet on Linux. Probing for a sound card on a machine without one makes
/// it print dozens of configuration errors to stderr; the game reports the missing device itself,
/// in one warning.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing to silence.
        }
    }

    // ALSA's handler is variadic; on the System V ABI a handler that ignores the extra arguments is safe.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(IntPtr handler);
}
