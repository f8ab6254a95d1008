/*
 * Starts the program, blocks the calling thread until it exits, and turns its exit code and output
 * into a list of paths, an empty list for a cancel, or a PickerProblemException. Cancelling the
 * token kills the program, which ends the blocked read and surfaces as OperationCanceledException.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace JigsawGarden.Platform.Files;

/// <summary>
/// Runs a dialog program that prints the chosen files one a line: the desktop's dialog tools, and
/// a stand-in that tests name. Arguments go to the program as they are, with no shell between.
/// </summary>
internal static class DialogProcess
{
    public static IReadOnlyList<string> Run(string program, IReadOnlyList<string> arguments, CancellationToken closing)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new PickerProblemException($"{program} did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            throw new PickerProblemException($"{program} could not be started: {e.Message}");
        }

        // Disposed in reverse order: the registration goes first and waits for a running Stop, so
        // Stop does not meet a disposed process.
        using (process)
        using (closing.Register(() => Stop(process)))
        {
            process.StandardInput.Close();
            // Error output is drained alongside standard output; otherwise a program filling the
            // error pipe would block while this thread waits on the other one.
            var errors = process.StandardError.ReadToEndAsync(CancellationToken.None);
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            // Checked before the exit code, since a killed program's code would otherwise be
            // reported as a dialog problem.
            closing.ThrowIfCancellationRequested();

            // The dialog tools all end with 1 when the grown-up cancels.
            if (process.ExitCode == 1 && output.Trim().Length == 0)
            {
                return [];
            }

            if (process.ExitCode != 0)
            {
#pragma warning disable RS0030 // The program has ended: its error output is complete.
                var said = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
#pragma warning restore RS0030
                throw new PickerProblemException($"{program} ended with code {process.ExitCode}{(said is null ? "" : ": " + said)}");
            }

            // Splitting on both characters handles either line ending: "a.png\r\nb.png\r\n" gives
            // two paths. Spaces within a kept line stay, as they may belong to the name.
            return [.. output.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries).Where(line => line.Trim().Length > 0)];
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // Already gone.
        }
    }
}
