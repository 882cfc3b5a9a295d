using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error printing quiet while the sound device is probed: on a machine without a sound
/// card it prints a page of "cannot find card" lines to stderr, where one line of our log says it all.
/// The handler is ALSA's process-wide one, so it is put back as soon as the probe is over.
/// </summary>
internal static unsafe partial class AlsaErrorSilencer
{
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA declares the handler variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int err, nint format) { }

    /// <summary>Silences ALSA until disposed; does nothing where ALSA is not installed.</summary>
    public static IDisposable Quiet()
    {
        if (!OperatingSystem.IsLinux()) return Scope.None;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
            return new Scope();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Scope.None;
        }
    }

    private sealed class Scope : IDisposable
    {
        public static readonly IDisposable None = new NoScope();
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            _ = snd_lib_error_set_handler(null);
        }
    }

    private sealed class NoScope : IDisposable
    {
        public void Dispose() { }
    }
}
