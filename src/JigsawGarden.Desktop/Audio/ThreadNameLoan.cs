using System.Runtime.InteropServices;
using System.Text;

namespace JigsawGarden.Desktop.Audio;

/// <summary>
/// Gives the calling thread another name at the system's level for a while, and its own back at the
/// end. A thread that a native library starts takes the name of the thread that started it: the sound
/// library's mixing thread would otherwise carry the name of whichever of the game's threads opened the
/// device, and a look at the process's threads could not tell the two apart. Linux only; elsewhere
/// nothing changes.
/// </summary>
internal sealed unsafe class ThreadNameLoan : IDisposable
{
    private const int SetName = 15;
    private const int GetName = 16;

    // The kernel keeps 16 bytes of a thread's name, the closing zero included.
    private const int NameBytes = 16;

    private readonly byte[]? own;

    private ThreadNameLoan(string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var kept = new byte[NameBytes];
        fixed (byte* k = kept)
        {
            if (prctl(GetName, (nint)k, 0, 0, 0) != 0)
            {
                return;
            }
        }

        var wanted = new byte[NameBytes];
        Encoding.ASCII.GetBytes(name, 0, Math.Min(name.Length, NameBytes - 1), wanted, 0);
        fixed (byte* w = wanted)
        {
            if (prctl(SetName, (nint)w, 0, 0, 0) == 0)
            {
                own = kept;
            }
        }
    }

    /// <summary>Names the calling thread <paramref name="name"/> (at most 15 ASCII letters are kept) until disposed.</summary>
    public static ThreadNameLoan Lend(string name) => new(name);

    public void Dispose()
    {
        if (own is null)
        {
            return;
        }

        fixed (byte* o = own)
        {
            _ = prctl(SetName, (nint)o, 0, 0, 0);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int prctl(int option, nint arg2, nint arg3, nint arg4, nint arg5);
}
