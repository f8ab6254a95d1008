using System.Globalization;
using System.Text.Json;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Shell.OwnPictures;

/// <summary>
/// The family's own pictures, kept as PNG files in a folder of the data folder under names the game
/// makes, and listed in order in one small file there. Every change writes the picture first and the
/// list last, each in one step, so a kill at any moment leaves the old list or the new one, and the
/// list never names a picture that is not whole. Numbers are never given twice, so a new picture
/// never inherits the progress of a removed one.
/// </summary>
internal sealed class OwnPictureAlbum
{
    /// <summary>Four pages of the menu: enough for a family's favourites, and the menu stays quick to build.</summary>
    public const int Maximum = 24;

    public const string FolderName = "my-pictures";
    public const string ListFileName = "list.json";
    public const string NamePrefix = "mine-";

    private readonly List<OwnPicture> pictures = [];
    private readonly Log log;
    private readonly ImageCodec codec;
    private readonly string dataFolder;
    private int next = 1;

    private OwnPictureAlbum(string dataFolder, Log log, ImageCodec codec)
    {
        this.dataFolder = dataFolder;
        Folder = Path.Combine(dataFolder, FolderName);
        this.log = log;
        this.codec = codec;
    }

    public string Folder { get; }

    public string ListPath => Path.Combine(Folder, ListFileName);

    public IReadOnlyList<OwnPicture> Pictures => pictures;

    public bool IsFull => pictures.Count >= Maximum;

    /// <summary>The engine's album, read from the data folder the first time it is asked for.</summary>
    public static OwnPictureAlbum Of(Engine engine)
    {
        if (engine.GetInstance<OwnPictureAlbum>() is { } album)
        {
            return album;
        }

        album = new OwnPictureAlbum(engine.DataFolder, engine.Log, engine.Images);
        album.Load();
        engine.SetInstance(album);
        return album;
    }

    /// <summary>Keeps a picture made by <see cref="PictureShaper"/> at the end of the album.</summary>
    /// <exception cref="IOException">The picture or the list could not be written; the album is unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be written.</exception>
    public OwnPicture Add(Texture picture)
    {
        if (IsFull)
        {
            throw new InvalidOperationException($"the album already holds {Maximum} pictures");
        }

        RefuseFolderOutside();
        var name = NamePrefix + next.ToString("D4", CultureInfo.InvariantCulture);
        var path = PicturePath(name);
        codec.SavePng(picture, path);
        try
        {
            WriteList([.. pictures.Select(p => p.Name), name], next + 1);
        }
        catch
        {
            TryDelete(path);
            throw;
        }

        next++;
        picture.Name = name;
        picture.IsContent = true;
        var kept = new OwnPicture(name, picture);
        pictures.Add(kept);
        log.Line($"my pictures: {name} added");
        return kept;
    }

    /// <summary>Takes a picture out of the album: out of the list first, then its file goes.</summary>
    /// <exception cref="IOException">The list could not be written; the album is unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be written.</exception>
    public void Remove(OwnPicture picture)
    {
        if (!pictures.Contains(picture))
        {
            return;
        }

        RefuseFolderOutside();
        WriteList([.. pictures.Where(p => p != picture).Select(p => p.Name)], next);
        pictures.Remove(picture);
        TryDelete(PicturePath(picture.Name));
        log.Line($"my pictures: {picture.Name} removed");
    }

    private void Load()
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }

        if (LeadsOutside)
        {
            log.Warning($"my pictures: {Folder} is a link that leads out of the data folder; the game neither reads nor changes what is there");
            return;
        }

        RemoveUnfinishedWrites();
        var onDisk = NumbersOnDisk();
        var names = ReadList(onDisk);
        next = Math.Max(next, onDisk.Count == 0 ? 1 : onDisk.Max() + 1);
        foreach (var name in names.Distinct(StringComparer.Ordinal))
        {
            if (LoadPicture(name) is { } texture)
            {
                pictures.Add(new OwnPicture(name, texture));
            }
        }
    }

    private List<string> ReadList(List<int> onDisk)
    {
        if (!File.Exists(ListPath))
        {
            return [];
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(ListPath));
            var root = document.RootElement;
            next = root.GetProperty("next").GetInt32();
            return [.. root.GetProperty("pictures").EnumerateArray().Select(e => e.GetString() ?? "")];
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException or UnauthorizedAccessException)
        {
            // The pictures themselves are whole (each was written in one step): list them again in
            // the order they were added rather than lose them with the list.
            log.Warning($"my pictures: the list {ListPath} is unreadable ({e.Message}); listing the {onDisk.Count} pictures found in its folder");
            TryMoveAside(ListPath);
            next = 1;
            return [.. onDisk.Order().Select(n => NamePrefix + n.ToString("D4", CultureInfo.InvariantCulture))];
        }
    }

    private Texture? LoadPicture(string name)
    {
        if (NumberOf(name) is null)
        {
            log.Warning($"my pictures: the list names \"{name}\", which is not a name the game gives; skipped");
            return null;
        }

        var path = PicturePath(name);
        try
        {
            if (!RegularFile.TryRead(path, PictureImport.MaxFileBytes, out var bytes, out var refused, stayInside: Folder))
            {
                log.Warning($"my pictures: {name} is skipped: its file {refused}");
                return null;
            }

            var texture = codec.TryDecode(bytes, name, out var error);
            if (texture is null)
            {
                log.Warning($"my pictures: {name} is damaged and skipped ({error})");
                return null;
            }

            if (texture.Width != PictureShaper.Width || texture.Height != PictureShaper.Height)
            {
                texture = PictureShaper.Shape(texture, name);
            }

            texture.IsContent = true;
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"my pictures: {name} is missing and skipped ({e.Message})");
            return null;
        }
    }

    private void WriteList(IReadOnlyList<string> names, int nextNumber)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("next", nextNumber);
            writer.WriteStartArray("pictures");
            foreach (var name in names)
            {
                writer.WriteStringValue(name);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        AtomicFile.WriteAllBytes(ListPath, buffer.ToArray());
    }

    private string PicturePath(string name) => DataFolder.PathInside(Folder, name + ".png");

    // A link in place of the album's folder would have the game write and delete wherever it leads.
    private bool LeadsOutside => !RegularFile.StaysInside(Folder, dataFolder);

    private void RefuseFolderOutside()
    {
        if (LeadsOutside)
        {
            throw new IOException($"{Folder} is a link that leads out of the data folder");
        }
    }

    private static int? NumberOf(string name) =>
        name.StartsWith(NamePrefix, StringComparison.Ordinal)
        && name.Length > NamePrefix.Length
        && name.Length <= NamePrefix.Length + 9
        && name[NamePrefix.Length..].All(char.IsAsciiDigit)
            ? int.Parse(name[NamePrefix.Length..], CultureInfo.InvariantCulture)
            : null;

    private List<int> NumbersOnDisk() =>
        [.. Directory.EnumerateFiles(Folder, NamePrefix + "*.png")
            .Select(f => NumberOf(Path.GetFileNameWithoutExtension(f)))
            .OfType<int>()];

    // A kill in the middle of a write leaves the write's temporary file behind; nothing lists it.
    private void RemoveUnfinishedWrites()
    {
        foreach (var file in Directory.EnumerateFiles(Folder, ".*.tmp"))
        {
            TryDelete(file);
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"my pictures: {path} could not be deleted ({e.Message})");
        }
    }

    private void TryMoveAside(string path)
    {
        try
        {
            File.Move(path, path + ".damaged", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"my pictures: {path} could not be moved aside ({e.Message})");
        }
    }
}
