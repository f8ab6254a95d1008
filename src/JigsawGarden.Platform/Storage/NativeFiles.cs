using System.ComponentModel;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace JigsawGarden.Platform.Storage;

/// <summary>
/// The few file operations .NET does not offer: opening a file without following a symbolic link,
/// opening one for reading without waiting on a pipe, and flushing a folder so that a rename inside it
/// survives a power cut. They use the C library on Linux (and macOS for reading); elsewhere the nearest
/// portable form stands in.
/// </summary>
internal static partial class NativeFiles
{
    private const int ReadOnly = 0x0;
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NoSuchLink = 40; // ELOOP: the last part of the path is a symbolic link.
    private const int MacNonBlocking = 0x4;
    private const int MacNoFollow = 0x100;
    private const int MacCloseOnExec = 0x1000000;
    private const int MacNoSuchLink = 62;

    // Linux gives O_NOFOLLOW a different value on Arm than on every other processor.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;

    /// <summary>Opens the file for appending, creating it when missing, and never through a symbolic link.</summary>
    /// <exception cref="IOException">The file cannot be opened, or it is a symbolic link.</exception>
    public static FileStream OpenAppendNoFollow(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            // No race-free form here: refuse a link found now, which covers the link planted beforehand.
            if (new FileInfo(path).LinkTarget is not null)
            {
                throw new IOException($"{path} is a symbolic link");
            }

            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }

        var fd = Open(path, WriteOnly | Create | Append | CloseOnExec | NoFollow, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno == NoSuchLink ? new IOException($"{path} is a symbolic link") : Failure(path, errno);
        }

        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// Opens the file for reading without waiting: a pipe under the file's name would otherwise hold
    /// the opening until someone writes into it. A link is followed unless <paramref name="noFollow"/>.
    /// </summary>
    /// <exception cref="IOException">The file cannot be opened, or it is a link and <paramref name="noFollow"/> is set.</exception>
    public static FileStream OpenReadNonBlocking(string path, bool noFollow = false)
    {
        // Windows keeps no pipes among its files; the other systems do, and give the flags other values.
        var flags = OperatingSystem.IsLinux() ? ReadOnly | NonBlocking | CloseOnExec | (noFollow ? NoFollow : 0)
            : OperatingSystem.IsMacOS() ? MacNonBlocking | MacCloseOnExec | (noFollow ? MacNoFollow : 0)
            : -1;
        if (flags < 0)
        {
            if (noFollow && new FileInfo(path).LinkTarget is not null)
            {
                throw new IOException($"{path} is a symbolic link");
            }

            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        }

        var fd = Open(path, flags, 0);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno == (OperatingSystem.IsMacOS() ? MacNoSuchLink : NoSuchLink) && noFollow
                ? new IOException($"{path} is a symbolic link")
                : Failure(path, errno);
        }

        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>Asks the file system to put the folder's entries on the device; best effort.</summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var fd = Open(folder, CloseOnExec, 0);
        if (fd < 0)
        {
            return;
        }

        // A file system that cannot flush folders (some network ones) still renamed the file.
        _ = FileSync(fd);
        _ = Close(fd);
    }

    private static Exception Failure(string path, int errno) => errno switch
    {
        13 or 1 => new UnauthorizedAccessException($"access to {path} is denied"),
        _ => new IOException($"{path}: {new Win32Exception(errno).Message}"),
    };

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
