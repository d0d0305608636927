using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Native;

/// <summary>
/// Hears every mouse button press and release as the window system delivers it. The window library keeps only the
/// button state at the end of its event poll, so a press and release that land in one poll (a quick click, a
/// touchpad tap) would leave no trace; its event layer, linked inside it, still calls a button callback for each.
/// The hook finds that layer's callback setter in the library's symbol table, installs its own callback in front of
/// the library's (which still runs), and puts the old one back on <see cref="Dispose"/>. Where the setter cannot be
/// found (a library without a symbol table, another system), <see cref="TryInstall"/> returns null and the host
/// reads the button once per frame.
/// </summary>
internal sealed unsafe class MouseButtonHook : IDisposable
{
    private const string SETTER = "glfwSetMouseButtonCallback";
    private const string ANCHOR = "InitWindow";
    private const int LEFT_BUTTON = 0;
    private const int RELEASE = 0;
    private const int PRESS = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    // The callback is static (the native side holds a bare function pointer); one window exists at a time.
    private static MouseButtonHook? _current;

    private readonly delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, IntPtr> _set;
    private readonly IntPtr _window;
    private readonly delegate* unmanaged<IntPtr, int, int, int, void> _previous;
    private readonly Action<bool> _onLeftButton;
    private bool _disposed;

    private MouseButtonHook(IntPtr setter, IntPtr window, Action<bool> onLeftButton)
    {
        _set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, IntPtr>)setter;
        _window = window;
        _onLeftButton = onLeftButton;
        _current = this;
        _previous = (delegate* unmanaged<IntPtr, int, int, int, void>)_set(window, &OnButton);
    }

    /// <summary>
    /// Installs the hook on the open window; <paramref name="onLeftButton"/> hears true for each press of the left
    /// button and false for each release, during the library's event poll, before the library sees them.
    /// </summary>
    public static MouseButtonHook? TryInstall(Action<bool> onLeftButton)
    {
        if (_current is not null || !OperatingSystem.IsLinux()) return null;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return null;
        var setter = FindSetter();
        return setter == IntPtr.Zero ? null : new MouseButtonHook(setter, window, onLeftButton);
    }

    private static IntPtr FindSetter()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return IntPtr.Zero;
            if (!NativeLibrary.TryGetExport(library, ANCHOR, out var anchor)) return IntPtr.Zero;
            DlInfo info;
            if (DlAddr(anchor, &info) == 0 || info.FileName == IntPtr.Zero) return IntPtr.Zero;
            var path = Marshal.PtrToStringUTF8(info.FileName);
            if (path is null) return IntPtr.Zero;
            var symbols = ElfSymbols.Find(path, new HashSet<string> { SETTER, ANCHOR });
            // The anchor proves the file on disk is the one loaded, at the base the loader reported.
            if (!symbols.TryGetValue(SETTER, out var setter) || !symbols.TryGetValue(ANCHOR, out var anchorValue)) return IntPtr.Zero;
            if (info.FileBase + (nint)anchorValue != anchor) return IntPtr.Zero;
            return info.FileBase + (nint)setter;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return IntPtr.Zero;
        }
    }

    [DllImport("libc.so.6", EntryPoint = "dladdr")]
    private static extern int DlAddr(IntPtr address, DlInfo* info);

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        var hook = _current;
        if (hook is null) return;
        if (button == LEFT_BUTTON && action is PRESS or RELEASE)
        {
            try { hook._onLeftButton(action == PRESS); }
            catch (Exception) { /* an exception must not cross into native code; the polled state still holds */ }
        }
        if (hook._previous != null) hook._previous(window, button, action, mods);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _set(_window, _previous);
        if (_current == this) _current = null;
    }
}
