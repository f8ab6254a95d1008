using System.Security.Cryptography;

namespace JigsawGarden.ContentTool.Site;

/// <summary>
/// Names a site picture by its content: "lion.png" becomes "lion.3f2a9c41d07b.png", the first 12 hex
/// digits of its SHA-256. A picture that changes gets a new name, so the server and every CDN may
/// keep a picture for a year, and the document naming it is what tells devices to fetch the new one.
/// </summary>
internal static class ContentNamed
{
    /// <summary>Renames the written file <paramref name="path"/> after its content; returns the new file name.</summary>
    public static string Rename(string path)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)))[..12];
        var named = Path.GetFileNameWithoutExtension(path) + "." + hash + Path.GetExtension(path);
        File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, named), overwrite: true);
        return named;
    }

    /// <summary>Empties <paramref name="folder"/> of what an earlier run wrote, so no picture of an old name is left to serve.</summary>
    public static void Clear(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
