using Raylib_cs;

namespace JigsawGarden.Desktop.Automation;

/// <summary>Saves what the window shows as a PNG, replacing the file in one step so a reader never sees half of it.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Saves the frame drawn so far (call before it is shown); false when it could not be written.</summary>
    public static bool Save(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(file)!;
            Directory.CreateDirectory(folder);

            // raylib picks the format by the extension, so the temporary name ends in .png too.
            var partial = Path.Combine(folder, $".{Path.GetFileName(file)}.{Environment.ProcessId}.png");
            if (!Raylib.ExportImage(image, partial))
            {
                return false;
            }

            File.Move(partial, file, overwrite: true);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
