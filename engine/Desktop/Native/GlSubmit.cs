using System.Runtime.InteropServices;

namespace Engine.Desktop.Native;

/// <summary>
/// Hands the GL commands issued so far to the driver without waiting for them to finish. The window library has no
/// call of its own for it; the GL library it drew through is already loaded, so its <c>glFlush</c> is looked up there
/// once. Where none is found, <see cref="Flush"/> does nothing and the driver starts the work at the next swap.
/// </summary>
internal static unsafe class GlSubmit
{
    private static readonly string[] _libraries = { "libGL.so.1", "libOpenGL.so.0", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
    private static readonly delegate* unmanaged<void> _flush = Find();

    public static void Flush()
    {
        if (_flush != null) _flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in _libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return (delegate* unmanaged<void>)address;
        }
        return null;
    }
}
