/*
 * Holds the credits text and writes it as CREDITS.txt in the content root, then enters the file in
 * the caller's ContentReport. Text is a constant, so a change to fonts or art sources has to be
 * made in it by hand.
 */
namespace JigsawGarden.ContentTool;

/// <summary>The credits file shipped beside the content, written with it so it never falls out of step.</summary>
internal static class Credits
{
    public const string Text = """
        Jigsaw Garden - content credits

        Pictures, the jigsaw knob, icons, buttons, backgrounds and the splash art are drawn in code, and the
        victory tunes, music loops and sound effects are synthesised in code, by the content tool in
        tools/JigsawGarden.ContentTool of this repository. No third-party artwork or recordings are used.
        Run `dotnet run --project tools/JigsawGarden.ContentTool -- src/JigsawGarden/Content` to make them again;
        the output is the same on every run.

        Font: Andika (fonts/Andika-Regular.ttf, fonts/Andika-Bold.ttf), version 6.101, by SIL International,
        made for children learning to read. Copyright (c) 2004-2022 SIL International, with Reserved Font Names
        "Andika" and "SIL". Licensed under the SIL Open Font License, Version 1.1: see fonts/OFL.txt.
        Taken unchanged from the Debian package fonts-sil-andika (6.101-2); see fonts/SOURCE.txt.

        """;

    public static void Write(string root, ContentReport report)
    {
        // The order matters: the folder must exist before the write, and report.Add reads the
        // file's length from disk, so it has to follow the write.
        var path = Path.Combine(root, "CREDITS.txt");
        Directory.CreateDirectory(root);
        // The raw string takes its line breaks from this source file, so they are forced to \n to
        // give the same bytes on a CRLF checkout.
        File.WriteAllText(path, Text.ReplaceLineEndings("\n"));
        report.Add(path);
    }
}
