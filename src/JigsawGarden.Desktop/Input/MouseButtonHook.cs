using System.Runtime.InteropServices;
using Raylib_cs;

namespace JigsawGarden.Desktop.Input;

/// <summary>
/// Hears every mouse button press and release, not only the state once a frame. raylib's window
/// layer (GLFW, built into the raylib library) overwrites a button's state with each event, so two
/// quick clicks between two frames leave nothing to see. GLFW lets a program put its own button
/// callback in front; raylib does not export that call on every system, but where it does not, its
/// library carries the symbol table, from which the call's address follows. On Windows the window's
/// own messages are heard instead (<see cref="WindowMessages"/>). Where neither works (another build,
/// another system), the hook stays out, says why in <see cref="FallbackReason"/>, and the host polls
/// the buttons between frames instead.
/// </summary>
internal static unsafe class MouseButtonHook
{
    /// <summary>Set to "off" to leave the hook out, as on a system where it cannot be put in.</summary>
    public const string SwitchVariable = "JIGSAW_GARDEN_MOUSE_HOOK";

    private const int GlfwPress = 1;
    private const int MaxWaiting = 64;

    private static readonly Queue<(MouseButton Button, bool Down)> Heard = new();
    private static delegate* unmanaged<IntPtr, int, int, int, void> raylibCallback;

    /// <summary>Whether the hook is in place; until it is, <see cref="TakeHeard"/> gives nothing.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Why the hook is not in place, once <see cref="TryInstall"/> gave up; null while it is, or before.</summary>
    public static string? FallbackReason { get; private set; }

    /// <summary>Puts the hook in front of raylib's own button handling; call once the window is open.</summary>
    public static void TryInstall(Func<string, string?> environment)
    {
        if (Installed)
        {
            return;
        }

        FallbackReason = Install(environment);
        Installed = FallbackReason is null;
    }

    /// <summary>A press or release heard outside GLFW (the window's own messages), in the order it came.</summary>
    public static void Hear(MouseButton button, bool down)
    {
        if (Heard.Count < MaxWaiting)
        {
            Heard.Enqueue((button, down));
        }
    }

    // Null once in place, else why not.
    private static string? Install(Func<string, string?> environment)
    {
        if (string.Equals(environment(SwitchVariable), "off", StringComparison.OrdinalIgnoreCase))
        {
            return $"{SwitchVariable} is off";
        }

        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero)
        {
            return "the window has no handle";
        }

        if (OperatingSystem.IsWindows())
        {
            return WindowMessages.Listen(window) ? null : "the window's messages cannot be heard";
        }

        if (FindGlfw(window) is not { } glfw)
        {
            return "the window library's button callback was not found in raylib";
        }

        var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)glfw.SetCallback;
        raylibCallback = set(glfw.Window, &OnButton);
        return null;
    }

    /// <summary>The presses and releases heard and not yet taken, oldest first.</summary>
    public static Queue<(MouseButton Button, bool Down)> TakeHeard() => Heard;

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        Hear((MouseButton)button, action == GlfwPress);

        // raylib keeps its own state (and its gestures) as if the hook were not there.
        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }
    }

    // GLFW's glfwSetMouseButtonCallback inside the loaded raylib library, and GLFW's own handle of the
    // window: exported where the library was built so; else their offsets from the library's symbol
    // table (Linux, macOS), made absolute through an exported function whose address the loader gives.
    // raylib's window handle is GLFW's on Linux; on macOS it is the Cocoa window, and GLFW's is the one
    // whose context is current on this thread, the window's own.
    private static (IntPtr SetCallback, IntPtr Window)? FindGlfw(IntPtr raylibWindow)
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var exported))
            {
                return null;
            }

            if (!OperatingSystem.IsMacOS() && NativeLibrary.TryGetExport(library, "glfwSetMouseButtonCallback", out var direct))
            {
                return (direct, raylibWindow);
            }

            if (RaylibFile() is not { } path)
            {
                return null;
            }

            var symbols = LibrarySymbols.Read(File.ReadAllBytes(path), ["GetWindowHandle", "glfwSetMouseButtonCallback", "glfwGetCurrentContext"]);
            if (!symbols.TryGetValue("GetWindowHandle", out var known) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var wanted))
            {
                return null;
            }

            var loadedAt = exported - (nint)known;
            if (!OperatingSystem.IsMacOS())
            {
                return (loadedAt + (nint)wanted, raylibWindow);
            }

            if (!symbols.TryGetValue("glfwGetCurrentContext", out var current))
            {
                return null;
            }

            var window = ((delegate* unmanaged<IntPtr>)(loadedAt + (nint)current))();
            return window == IntPtr.Zero ? null : (loadedAt + (nint)wanted, window);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    // The raylib library file this process loaded: on Linux the loader's map names it; on macOS it lies
    // beside the game (a published game, a build with the machine's runtime) or in the runtimes folder.
    private static string? RaylibFile()
    {
        if (OperatingSystem.IsLinux())
        {
            return File.ReadLines("/proc/self/maps").Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                .Where(f => f.Length >= 6 && Path.GetFileName(f[5]).StartsWith("libraylib.so", StringComparison.Ordinal))
                .Select(f => f[5]).FirstOrDefault();
        }

        var rid = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "osx-arm64" : "osx-x64";
        return new[]
        {
            Path.Combine(AppContext.BaseDirectory, "libraylib.dylib"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", "libraylib.dylib"),
        }.FirstOrDefault(File.Exists);
    }
}
