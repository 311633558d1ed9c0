using System.Runtime.InteropServices;

namespace Tastiro.Engine.Raylib;

/// <summary>
/// ALSA writes its own complaints to standard error (dozens of lines on a machine without a sound card) before
/// the mixer gives up. Its error hook is process-wide, so pointing it at a handler that drops them keeps the
/// terminal to the game's own one-line notice.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Install()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        // Not every Linux has ALSA; without it there is nothing to silence.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        var setHandler = (delegate* unmanaged[Cdecl]<nint, int>)set;
        // The handler is variadic in C; a callee that ignores the trailing arguments is safe to call that way.
        setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Drop);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int err, nint fmt) { }
}
