using System.Text;
using JigsawGarden.Platform.Storage;

namespace JigsawGarden.CrossPromo;

/// <summary>
/// The one rule that turns a promotion image's name and the document's version, both downloaded, into
/// the name of its cache file. Looking up and storing both go through it, so a name it refuses is
/// never read or written, and a name it accepts always stays directly inside the data folder.
/// </summary>
public static class PromoFileName
{
    /// <summary>
    /// The longest file name accepted, in UTF-8 bytes. File systems stop at 255, and the atomic
    /// writer's temporary file adds 38 to the name.
    /// </summary>
    public const int MaxBytes = 200;

    /// <summary>
    /// The cache file name <c>appId + "_" + name + "_v" + version + ".png"</c>, or null with the
    /// reason in <paramref name="problem"/> when it holds a path separator, "..", a control
    /// character or a character no file name may have, or is longer than <see cref="MaxBytes"/>.
    /// </summary>
    public static string? TryMake(string appId, string name, string version, out string problem)
    {
        var fileName = appId + "_" + name + "_v" + version + ".png";
        problem = Check(fileName);
        return problem.Length == 0 ? fileName : null;
    }

    private static string Check(string fileName)
    {
        var bytes = Encoding.UTF8.GetByteCount(fileName);
        if (bytes > MaxBytes)
        {
            return $"it would be {bytes} bytes long, more than {MaxBytes}";
        }

        if (fileName.Any(char.IsControl))
        {
            return "it holds a control character";
        }

        // Windows refuses these as well; a name that works on one desktop must work on all of them.
        if (fileName.IndexOfAny([':', '*', '?', '"', '<', '>', '|']) >= 0)
        {
            return "it holds a character file names may not have";
        }

        try
        {
            DataFolder.PathInside(Path.GetTempPath(), fileName);
            return "";
        }
        catch (ArgumentException)
        {
            return "it is not a plain file name inside the data folder";
        }
    }
}
