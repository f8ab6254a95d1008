using System.Runtime.InteropServices;

namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// Asks an X display, in this process, for everything the game's window will need: GLX 1.3 with
/// contexts made by attributes and profiles, a framebuffer configuration for windows, and an OpenGL
/// 3.3 core context that can be made current and reports 3.3 or later. raylib asks for the same
/// and, when the display refuses, goes on drawing through OpenGL functions it never found, which
/// crashes the process; each step here is checked and answered in words instead. The driver it
/// loads stays loaded for the window that follows.
/// </summary>
internal static unsafe class GlxCheck
{
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxXRenderable = 0x8012;
    private const int GlxDoubleBuffer = 5;
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int ContextCoreProfileBit = 0x1;
    private const int GlVersion = 0x1F02;

    private static int errors;

    /// <summary>Why the display cannot give the window an OpenGL 3.3 context, or null when it can.</summary>
    public static string? Problem(IntPtr x11, IntPtr display)
    {
        // Left loaded: the driver it finds stays loaded for the window, which would load it again.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return "no OpenGL library (libGL.so.1): install libgl1 and libgl1-mesa-dri";
        }

        var setErrorHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var previous = setErrorHandler(&CountError);
        try
        {
            return Ask(x11, gl, display);
        }
        finally
        {
            setErrorHandler((delegate* unmanaged<IntPtr, IntPtr, int>)previous);
        }
    }

    private static string? Ask(IntPtr x11, IntPtr gl, IntPtr display)
    {
        var defaultScreen = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var sync = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        if (!NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var queryVersion)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
            || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfig)
            || !NativeLibrary.TryGetExport(gl, "glXGetVisualFromFBConfig", out var visualOf)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProcAddress)
            || !NativeLibrary.TryGetExport(gl, "glXMakeContextCurrent", out var makeCurrent)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyContext)
            || !NativeLibrary.TryGetExport(gl, "glGetString", out var getString))
        {
            return "libGL.so.1 lacks GLX functions";
        }

        var screen = defaultScreen(display);
        int major, minor;
        if (((delegate* unmanaged<IntPtr, int*, int*, int>)queryVersion)(display, &major, &minor) == 0 || (major, minor) is ( < 1, _) or (1, < 3))
        {
            return "GLX 1.3 or later is missing";
        }

        var extensions = Marshal.PtrToStringUTF8(((delegate* unmanaged<IntPtr, int, IntPtr>)queryExtensions)(display, screen)) ?? "";
        var names = extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (!names.Contains("GLX_ARB_create_context") || !names.Contains("GLX_ARB_create_context_profile"))
        {
            return "GLX cannot make OpenGL 3.3 core contexts (GLX_ARB_create_context_profile is missing)";
        }

        int* wanted = stackalloc int[]
        {
            GlxXRenderable, 1, GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, 0,
        };
        int count;
        var configs = ((delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)chooseConfig)(display, screen, wanted, &count);
        if (configs == null || count == 0)
        {
            return "the display offers no double-buffered RGB framebuffer for windows";
        }

        var config = configs[0];
        _ = free(configs);
        var visual = ((delegate* unmanaged<IntPtr, IntPtr, void*>)visualOf)(display, config);
        if (visual == null)
        {
            return "the display's framebuffer has no X visual for a window";
        }

        _ = free(visual);
        var name = "glXCreateContextAttribsARB\0"u8;
        IntPtr createAddress;
        fixed (byte* n = name)
        {
            createAddress = ((delegate* unmanaged<byte*, IntPtr>)getProcAddress)(n);
        }

        if (createAddress == IntPtr.Zero)
        {
            return "GLX cannot make OpenGL 3.3 core contexts (glXCreateContextAttribsARB is missing)";
        }

        int* attributes = stackalloc int[]
        {
            ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, ContextCoreProfileBit, 0,
        };
        errors = 0;
        var context = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)createAddress)(display, config, IntPtr.Zero, 1, attributes);
        _ = sync(display, 0);
        if (context == IntPtr.Zero || errors > 0)
        {
            return "the display gives no OpenGL 3.3 core context";
        }

        try
        {
            // A 3.0 or later context may be made current without a drawable.
            var made = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, int>)makeCurrent)(display, IntPtr.Zero, IntPtr.Zero, context);
            _ = sync(display, 0);
            if (made == 0 || errors > 0)
            {
                return "the display's OpenGL 3.3 context cannot be used";
            }

            var version = Marshal.PtrToStringUTF8(((delegate* unmanaged<int, IntPtr>)getString)(GlVersion)) ?? "";
            _ = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, int>)makeCurrent)(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
            return AtLeast33(version) ? null : $"the display's OpenGL is {version}, older than 3.3";
        }
        finally
        {
            ((delegate* unmanaged<IntPtr, IntPtr, void>)destroyContext)(display, context);
            _ = sync(display, 0);
        }
    }

    /// <summary>Whether an OpenGL version string ("4.5 (Core Profile) Mesa 25.0.7") names 3.3 or later.</summary>
    public static bool AtLeast33(string version)
    {
        var numbers = version.Split(' ', 2)[0].Split('.');
        return numbers.Length >= 2
            && int.TryParse(numbers[0], out var major)
            && int.TryParse(numbers[1], out var minor)
            && (major > 3 || (major == 3 && minor >= 3));
    }

    // Xlib's own handler ends the process on any error; a refused context is an answer here.
    [UnmanagedCallersOnly]
    private static int CountError(IntPtr display, IntPtr error)
    {
        errors++;
        return 0;
    }
}
