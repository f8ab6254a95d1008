using System.Runtime.Versioning;

namespace JigsawGarden.Platform.Files;

/// <summary>
/// Finds the file dialog of the desktop the game runs on: the system's open dialog on Windows and
/// macOS; on Linux the desktop's dialog tool (kdialog first on KDE, then zenity, which GNOME and
/// most other desktops carry). A variable of the environment may name a program to use instead,
/// which prints the chosen files one a line: how tests stand in for a grown-up at the dialog.
/// </summary>
public static class SystemFilePicker
{
    /// <summary>Names a program run (with no arguments, no shell) in place of the desktop's dialog.</summary>
    public const string StandInVariable = "JIGSAW_GARDEN_FILE_PICKER";

    private static readonly string[] Patterns = ["*.png", "*.jpg", "*.jpeg", "*.PNG", "*.JPG", "*.JPEG"];

    /// <summary>The picker for this system, or <see cref="FilePicker.None"/> when it has none.</summary>
    public static FilePicker Find(Func<string, string?> environment)
    {
        if (environment(StandInVariable) is { Length: > 0 } standIn)
        {
            return new FilePicker(standIn, (_, closing) => DialogProcess.Run(standIn, [], closing));
        }

        if (OperatingSystem.IsWindows())
        {
            return WindowsPicker();
        }

        if (OperatingSystem.IsMacOS())
        {
            return new FilePicker("the macOS open dialog", (title, closing) => DialogProcess.Run("/usr/bin/osascript", MacArguments(title), closing));
        }

        return LinuxTool(environment);
    }

    private static FilePicker LinuxTool(Func<string, string?> environment)
    {
        var onKde = (environment("XDG_CURRENT_DESKTOP") ?? "").Contains("KDE", StringComparison.OrdinalIgnoreCase);
        string[] order = onKde ? ["kdialog", "zenity"] : ["zenity", "kdialog"];
        foreach (var tool in order)
        {
            if (OnPath(tool, environment("PATH")) is not { } program)
            {
                continue;
            }

            return tool == "kdialog"
                ? new FilePicker(tool, (title, closing) => DialogProcess.Run(program, KdialogArguments(title, environment("HOME")), closing))
                : new FilePicker(tool, (title, closing) => DialogProcess.Run(program, ZenityArguments(title), closing));
        }

        return FilePicker.None;
    }

    private static string[] ZenityArguments(string title) =>
        ["--file-selection", "--multiple", "--separator=\n", "--title=" + title, "--file-filter=Photos | " + string.Join(' ', Patterns)];

    private static string[] KdialogArguments(string title, string? home) =>
        ["--title", title, "--getopenfilename", home ?? ".", "Photos (" + string.Join(' ', Patterns) + ")", "--multiple", "--separate-output"];

    [SupportedOSPlatform("windows")]
    private static FilePicker WindowsPicker() => new("the Windows open dialog", WindowsOpenDialog.Show);

    // The title goes in through an argument, never into the script's text.
    private static string[] MacArguments(string title) =>
    [
        "-e", "on run argv",
        "-e", "set picked to choose file with prompt (item 1 of argv) of type {\"public.png\", \"public.jpeg\"} with multiple selections allowed",
        "-e", "set out to \"\"",
        "-e", "repeat with f in picked",
        "-e", "set out to out & POSIX path of f & linefeed",
        "-e", "end repeat",
        "-e", "return out",
        "-e", "end run",
        title,
    ];

    private static string? OnPath(string program, string? path)
    {
        foreach (var folder in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
