/*
 * Generates the content folder under one root, kind by kind, and gathers the outcome in a single
 * ContentReport that Build passes to every step and returns. Each step writes a file and only then
 * adds it to the report, because the report reads the file's length from disk. Sounds go through
 * WriteOneShot or WriteLoop, which also measure the samples and record problems. A recorded
 * problem neither stops the run nor removes the file, so the caller has to look at the report; an
 * exception ends the run.
 */
using JigsawGarden.ContentTool.Audio;
using JigsawGarden.ContentTool.Drawing;
using JigsawGarden.ContentTool.Icon;
using JigsawGarden.ContentTool.Pictures;
using JigsawGarden.ContentTool.Pieces;
using JigsawGarden.ContentTool.Ui;

namespace JigsawGarden.ContentTool;

/// <summary>Writes every generated file of the game's content folder.</summary>
internal static class ContentBuilder
{
    public static ContentReport Build(string root)
    {
        // The report prints files in the order they were added, so the order of these calls is
        // also the order of the listing.
        var report = new ContentReport(root);
        WritePictures(root, report);
        WriteKnob(root, report);
        WriteUi(root, report);
        WriteIcons(root, report);
        WriteVictoryTunes(root, report);
        WriteMusic(root, report);
        WriteSoundEffects(root, report);
        Credits.Write(root, report);
        return report;
    }

    private static void WriteKnob(string root, ContentReport report)
    {
        var path = Path.Combine(root, "knob.png");
        PngFile.Write(path, KnobPicture.Width, KnobPicture.Height, KnobPicture.Draw);
        report.Add(path, $"{KnobPicture.Width}x{KnobPicture.Height} white knob, base on the lowest row");
    }

    private static void WriteUi(string root, ContentReport report)
    {
        foreach (var image in UiCatalog.All)
        {
            var path = Path.Combine(root, "ui", image.FileName);
            PngFile.Write(path, image.Width, image.Height, image.Draw);
            report.Add(path, $"{image.Width}x{image.Height}");
        }
    }

    // The window's icon and the release packages' (the Windows icon file holds the sizes Windows shows).
    private static void WriteIcons(string root, ContentReport report)
    {
        var forWindows = new List<(int Size, byte[] Png)>();
        foreach (var size in AppIcon.Sizes)
        {
            var path = Path.Combine(root, "icons", $"icon-{size}.png");
            PngFile.Write(path, size, size, p => AppIcon.Draw(p, size));
            report.Add(path, $"{size}x{size}");
            // Sizes 64, 128 and 512 become loose PNG files only and stay out of the Windows icon.
            if (size is 16 or 32 or 48 or 256)
            {
                // Reading back the PNG just written puts the very same bytes into the icon file,
                // without drawing again.
                forWindows.Add((size, File.ReadAllBytes(path)));
            }
        }

        var ico = Path.Combine(root, "icons", "JigsawGarden.ico");
        // IcoFile.Write does not create folders, so this has to follow the loop, which has already
        // put PNG files in the same one.
        IcoFile.Write(ico, forWindows);
        report.Add(ico, string.Join(", ", forWindows.Select(i => $"{i.Size}x{i.Size}")));
    }

    private static void WriteVictoryTunes(string root, ContentReport report)
    {
        for (var i = 0; i < VictoryTunes.All.Count; i++)
        {
            // The name is the tune's place in the list counted from 1, as with the pictures, so
            // reordering the list renames the files. The limits sit just outside the 2.6 to 3.9 s
            // that VictoryTune.Render clamps to.
            WriteOneShot(Path.Combine(root, "audio", $"{i + 1}.wav"), VictoryTunes.All[i].Render(), 2.5, 4.0, report);
        }
    }

    private static void WriteMusic(string root, ContentReport report)
    {
        WriteLoop(Path.Combine(root, "music", "game.wav"), BackgroundMusic.Game(), 20, 30, report);
        WriteLoop(Path.Combine(root, "music", "menu.wav"), BackgroundMusic.Menu(), 15, 25, report);
    }

    private static void WriteSoundEffects(string root, ContentReport report)
    {
        (string Name, float[] Samples, double Longest)[] effects =
        [
            ("click", SoundEffects.Click(), 0.15),
            ("grab", SoundEffects.Grab(), 0.25),
            ("drop", SoundEffects.Drop(), 0.25),
            ("place", SoundEffects.Place(), 0.6),
            ("wrong", SoundEffects.Wrong(), 0.3),
            ("whoosh", SoundEffects.Whoosh(), 0.4),
            ("cheer", SoundEffects.Cheer(), 1.5),
        ];
        foreach (var (name, samples, longest) in effects)
        {
            // A lower limit of 0 leaves only the upper one in force for effects.
            WriteOneShot(Path.Combine(root, "sfx", $"{name}.wav"), samples, 0, longest, report);
        }
    }

    private static void WriteOneShot(string path, float[] samples, double shortest, double longest, ContentReport report)
    {
        WavFile.Write(path, samples, Instruments.SampleRate);
        var seconds = AudioCheck.Seconds(samples);
        report.Add(path, $"{seconds:F2} s, peak {AudioCheck.PeakDecibels(samples):F1} dBFS");
        // The upper limit itself is already too long: a click of exactly 0.15 s is reported.
        // WriteLoop, by contrast, accepts its upper limit.
        if (seconds < shortest || seconds >= longest)
        {
            report.Problem(path, $"lasts {seconds:F2} s, outside {shortest}..{longest} s");
        }

        if (!AudioCheck.EdgesAreQuiet(samples))
        {
            report.Problem(path, "starts or ends away from silence and would click");
        }
    }

    private static void WriteLoop(string path, float[] samples, double shortest, double longest, ContentReport report)
    {
        WavFile.Write(path, samples, Instruments.SampleRate);
        var seconds = AudioCheck.Seconds(samples);
        var seam = AudioCheck.SeamRoughness(samples);
        // The loudness at both ends is only printed for a person to compare; no problem is raised
        // from it.
        var (end, start) = AudioCheck.EdgeLoudness(samples);
        report.Add(path, $"{seconds:F2} s, peak {AudioCheck.PeakDecibels(samples):F1} dBFS, seam step {seam:F3} of the largest, RMS end/start {end:F3}/{start:F3}");
        if (seconds < shortest || seconds > longest)
        {
            report.Problem(path, $"lasts {seconds:F2} s, outside {shortest}..{longest} s");
        }

        // A loop is judged by its seam instead of by quiet edges, since its end runs straight into
        // its start. A ratio of 0.5 still passes, while 0.6 is reported.
        if (seam > 0.5)
        {
            report.Problem(path, "the loop point jumps");
        }
    }

    private static void WritePictures(string root, ContentReport report)
    {
        for (var i = 0; i < PictureCatalog.All.Count; i++)
        {
            var picture = PictureCatalog.All[i];
            var path = Path.Combine(root, "pictures", $"{i + 1}.png");
            PngFile.Write(path, PictureCatalog.Width, PictureCatalog.Height, picture.Draw);
            report.Add(path, picture.Description);
        }
    }
}
