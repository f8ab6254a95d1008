using System.Diagnostics;

namespace JigsawGarden.Platform.Tests.Storage;

/// <summary>
/// A folder on a tiny file system that is already full: a 64 KiB tmpfs, which only root may mount.
/// <see cref="TryMount"/> gives null elsewhere, and the tests there use a <see cref="FullStream"/>.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private FullDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Mounts the file system; <paramref name="before"/> writes files into it while it still has room.</summary>
    public static FullDisk? TryMount(Action<string>? before = null)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return null;
        }

        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "jigsaw-garden-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            return null;
        }

        var disk = new FullDisk(path);
        before?.Invoke(path);
        disk.Fill();
        return disk;
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        _ = Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path);
        }
        catch (IOException)
        {
            // A folder still busy in a failing test must not hide that test's own message.
        }
    }

    private void Fill()
    {
        try
        {
            using var filler = new FileStream(File("filler"), FileMode.CreateNew);
            var block = new byte[4096];
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full now.
        }
    }

    private static int Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
