using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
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

        if (FindSetMouseButtonCallback() is not { } setCallback)
        {
            return "the window library's button callback was not found in raylib";
        }

        var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)setCallback;
        raylibCallback = set(window, &OnButton);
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

    // The address of GLFW's glfwSetMouseButtonCallback inside the loaded raylib library: exported where
    // the library was built so; else (Linux) its offset from the symbol table, made absolute through an
    // exported function whose address the loader gives.
    private static IntPtr? FindSetMouseButtonCallback()
    {
        try
        {
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var loaded)
                && NativeLibrary.TryGetExport(loaded, "glfwSetMouseButtonCallback", out var direct))
            {
                return direct;
            }

            if (!OperatingSystem.IsLinux())
            {
                return null;
            }

            var path = File.ReadLines("/proc/self/maps").Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                .Where(f => f.Length >= 6 && Path.GetFileName(f[5]).StartsWith("libraylib.so", StringComparison.Ordinal))
                .Select(f => f[5]).FirstOrDefault();
            if (path is null || !NativeLibrary.TryLoad(path, out var library)
                || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var exported))
            {
                return null;
            }

            var symbols = ReadSymbols(File.ReadAllBytes(path), ["GetWindowHandle", "glfwSetMouseButtonCallback"]);
            return symbols.TryGetValue("GetWindowHandle", out var known) && symbols.TryGetValue("glfwSetMouseButtonCallback", out var wanted)
                ? exported - (nint)known + (nint)wanted
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    // A 64-bit little-endian ELF file's .symtab: name offset (4), info (1), other (1), section (2), value (8), size (8).
    private static Dictionary<string, ulong> ReadSymbols(ReadOnlySpan<byte> elf, string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sectionTable = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = elf[(sectionTable + (i * sectionSize))..];
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != 2)
            {
                continue; // not SHT_SYMTAB
            }

            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var strings = elf[(sectionTable + (link * sectionSize))..];
            var stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (var at = offset; at + 24 <= offset + size; at += 24)
            {
                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(elf[at..]);
                var end = elf[nameAt..].IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(elf.Slice(nameAt, end));
                if (names.Contains(name) && BinaryPrimitives.ReadUInt64LittleEndian(elf[(at + 8)..]) is var value and not 0)
                {
                    found[name] = value;
                }
            }
        }

        return found;
    }
}
