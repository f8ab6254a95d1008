using System.Runtime.InteropServices;
using System.Text;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// Puts one area of the window's back buffer on the screen, leaving the rest of the window as it is
/// (GLX's copy of a sub-buffer, an extension Mesa's drivers offer). Without a GPU a buffer swap copies
/// every pixel of the window, twice (into the window, then to the display), at every frame that
/// changed at all; a breathing button or a dancing star changes a few thousand pixels of a million.
/// Only where the extension is there (X11 with Mesa); elsewhere <see cref="TryOpen"/> gives null and
/// the host swaps the whole buffer as before.
/// </summary>
internal sealed unsafe class AreaPresent
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly IntPtr display;
    private readonly IntPtr drawable;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copySubBuffer;

    private AreaPresent(IntPtr display, IntPtr drawable, IntPtr copySubBuffer)
    {
        this.display = display;
        this.drawable = drawable;
        this.copySubBuffer = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>The presenter for the window whose GL context is current on this thread; null where the extension is missing.</summary>
    public static AreaPresent? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        // The window library loaded this same library for its context; loading it again only counts a reference.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProcAddress))
        {
            return null;
        }

        var display = ((delegate* unmanaged<IntPtr>)currentDisplay)();
        var drawable = ((delegate* unmanaged<IntPtr>)currentDrawable)();
        if (display == IntPtr.Zero || drawable == IntPtr.Zero)
        {
            return null;
        }

        // The window library opens its display on the default screen.
        var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged<IntPtr, int, IntPtr>)queryExtensions)(display, DefaultScreen(display)));
        if (extensions is null || !extensions.Split(' ').Contains(Extension))
        {
            return null;
        }

        var name = Encoding.ASCII.GetBytes("glXCopySubBufferMESA\0");
        IntPtr copy;
        fixed (byte* n = name)
        {
            copy = ((delegate* unmanaged<byte*, IntPtr>)getProcAddress)(n);
        }

        return copy == IntPtr.Zero ? null : new AreaPresent(display, drawable, copy);
    }

    /// <summary>
    /// Shows the area (whole pixels, top-left origin) of what was drawn into the back buffer, on a
    /// window of the given height. The back buffer is not swapped: outside the area the window keeps
    /// what it showed.
    /// </summary>
    public void Show((int X, int Y, int Width, int Height) area, int windowHeight) =>
        copySubBuffer(display, drawable, area.X, windowHeight - area.Y - area.Height, area.Width, area.Height);

    private static int DefaultScreen(IntPtr display) =>
        NativeLibrary.TryLoad("libX11.so.6", out var x11) && NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            ? ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display)
            : 0;
}
