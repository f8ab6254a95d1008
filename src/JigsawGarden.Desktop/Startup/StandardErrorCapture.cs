using System.Runtime.InteropServices;
using System.Text;

namespace JigsawGarden.Desktop.Startup;

/// <summary>
/// Holds back what the process writes to its standard error, native libraries included, until
/// <see cref="End"/>: a graphics driver that is asked for something it cannot give says why on
/// standard error, in lines of its own that the game would rather fold into one message.
/// </summary>
internal sealed partial class StandardErrorCapture : IDisposable
{
    private const int StandardError = 2;
    private const int SeekSet = 0;
    private readonly int saved;
    private readonly int memory;
    private bool ended;

    private StandardErrorCapture(int saved, int memory)
    {
        this.saved = saved;
        this.memory = memory;
    }

    /// <summary>Starts holding back; null (and nothing held back) where the system does not allow it.</summary>
    public static StandardErrorCapture? Begin()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        Console.Error.Flush();
        var memory = MemfdCreate("standard-error", 0);
        if (memory < 0)
        {
            return null;
        }

        var saved = Dup(StandardError);
        if (saved < 0 || Dup2(memory, StandardError) < 0)
        {
            _ = Close(memory);
            if (saved >= 0)
            {
                _ = Close(saved);
            }

            return null;
        }

        return new StandardErrorCapture(saved, memory);
    }

    /// <summary>Puts standard error back and gives what was written meanwhile.</summary>
    public unsafe string End()
    {
        if (ended)
        {
            return "";
        }

        ended = true;
        Console.Error.Flush();
        _ = Dup2(saved, StandardError);
        _ = Close(saved);
        var text = new MemoryStream();
        var buffer = new byte[4096];
        _ = Lseek(memory, 0, SeekSet);
        fixed (byte* b = buffer)
        {
            for (var n = Read(memory, b, buffer.Length); n > 0; n = Read(memory, b, buffer.Length))
            {
                text.Write(buffer, 0, (int)n);
            }
        }

        _ = Close(memory);
        return Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length);
    }

    public void Dispose() => End();

    [LibraryImport("libc", EntryPoint = "memfd_create", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MemfdCreate(string name, uint flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "lseek")]
    private static partial long Lseek(int descriptor, long offset, int whence);

    [LibraryImport("libc", EntryPoint = "read")]
    private static unsafe partial nint Read(int descriptor, byte* buffer, nint count);
}
