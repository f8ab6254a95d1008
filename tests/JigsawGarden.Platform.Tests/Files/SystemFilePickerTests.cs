/*
 * Checks how a file dialog run as an outside program is turned into a FilePick. A shell script
 * takes the dialog's place: its standard output, exit code and error output decide the paths and
 * the problem, and the test polls IsDone until the script has ended. A picker without any dialog
 * is covered as well.
 */
using JigsawGarden.Platform.Files;

namespace JigsawGarden.Platform.Tests.Files;

public sealed class SystemFilePickerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("jigsaw-garden-picker-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Carriage returns and empty lines are dropped from the output. Exit code 1 without output
    /// means cancelled and is no problem, while code 3 is reported together with the program's
    /// error text.
    /// </summary>
    public static TheoryData<string, string[], string?> Dialogs => new()
    {
        // what the dialog program does, the files the game gets, the problem it reports
        { "printf '%s\\n' '/photos/a b.jpg' '/photos/c.png'", ["/photos/a b.jpg", "/photos/c.png"], null },
        { "printf '%s\\r\\n\\n' '/photos/d.jpg'", ["/photos/d.jpg"], null },
        { "exit 1", [], null },
        { "echo 'cannot open display' >&2; exit 3", [], "ended with code 3: cannot open display" },
    };

    /// <summary>The stand-in a variable names is run as the desktop's dialog tools are: its lines are the chosen files.</summary>
    [SkippableTheory]
    [MemberData(nameof(Dialogs))]
    public async Task A_dialog_program_gives_its_printed_files_nothing_when_cancelled_and_its_own_words_when_it_fails(string script, string[] files, string? problem)
    {
        Skip.If(OperatingSystem.IsWindows(), "the stand-in is a shell script");
        var program = Path.Combine(folder, "choose.sh");
        File.WriteAllText(program, "#!/bin/sh\n" + script + "\n");
        if (!OperatingSystem.IsWindows())
        {
            // Without the execute right the script could not be started as a program.
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // The lookup answers for one variable only, so the picker takes the script and sees
        // nothing of the machine's real settings.
        using var picker = SystemFilePicker.Find(name => name == SystemFilePicker.StandInVariable ? program : null);

        var pick = picker.Open("Add photos");
        // Asking again returns the pick already under way, so a second request does not open a
        // second dialog.
        Assert.Same(pick, picker.Open("Add photos"));
        await WaitFor(pick);

        Assert.Equal(files, pick.Paths);
        if (problem is null)
        {
            Assert.Null(pick.Problem);
        }
        else
        {
            // Only the end is compared, so the message may begin with other words.
            Assert.EndsWith(problem, pick.Problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_system_without_a_dialog_has_none_to_open()
    {
        using var picker = FilePicker.None;

        Assert.False(picker.IsAvailable);
        // Callers have to check IsAvailable first, because opening without a dialog throws.
        Assert.Throws<InvalidOperationException>(() => picker.Open("Add photos"));
    }

    private static async Task WaitFor(FilePick pick)
    {
        // Polls up to 500 times with 10 ms between, so a script that hangs fails the test after
        // about 5 seconds.
        for (var i = 0; i < 500 && !pick.IsDone; i++)
        {
            await Task.Delay(10);
        }

        Assert.True(pick.IsDone, "the dialog program did not end");
    }
}
