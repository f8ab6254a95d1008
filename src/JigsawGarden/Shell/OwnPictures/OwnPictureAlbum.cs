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

    /// <summary>The largest list read: 24 names and their frames take a few kilobytes.</summary>
    private const long MaxListBytes = 1024 * 1024;

    /// <summary>The photo behind a picture is kept beside it under the picture's name and this ending.</summary>
    public const string PhotoSuffix = ".photo.jpg";

    /// <summary>The highest number a name the game gives can carry (nine digits); the loader accepts no other.</summary>
    public const int MaxNumber = 999_999_999;

    private readonly List<OwnPicture> pictures = [];
    private readonly Dictionary<string, PhotoNote> notes = new(StringComparer.Ordinal);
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
        album.Load(PreparedAlbum.TakeFrom(engine));
        engine.SetInstance(album);
        return album;
    }

    /// <summary>Keeps a picture made by <see cref="PictureShaper"/> at the end of the album.</summary>
    /// <exception cref="IOException">The picture or the list could not be written; the album is unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be written.</exception>
    public OwnPicture Add(Texture picture) => Add(picture, codec.EncodePng(picture), null);

    /// <summary>
    /// The name the next photo will be kept under, given now so that its files can be written off the
    /// frame thread (<see cref="WriteFiles"/>) before <see cref="AddWritten"/> lists it; never given again.
    /// </summary>
    /// <exception cref="IOException">The album's folder cannot be used.</exception>
    public string ReserveName()
    {
        RefuseFolderOutside();
        var number = FreeNumber();
        next = number + 1;
        Directory.CreateDirectory(Folder);
        return NameOf(number);
    }

    /// <summary>The files a reserved name's picture and photo go to.</summary>
    public (string Picture, string Photo) FilesOf(string name) => (PicturePath(name), DataFolder.PathInside(Folder, name + PhotoSuffix));

    /// <summary>Writes a photo's two files, each in one step; safe off the frame thread.</summary>
    /// <exception cref="IOException">A file could not be written (what was written is removed).</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be written.</exception>
    public static void WriteFiles((string Picture, string Photo) files, KeptPhoto photo)
    {
        try
        {
            AtomicFile.WriteAllBytes(files.Picture, photo.PictureFile);
            AtomicFile.WriteAllBytes(files.Photo, photo.PhotoFile);
        }
        catch
        {
            File.Delete(files.Picture);
            throw;
        }
    }

    /// <summary>Lists a photo whose files <see cref="WriteFiles"/> wrote under a reserved name, at the end of the album.</summary>
    /// <exception cref="IOException">The list could not be written; the album is unchanged and the files are removed.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be written.</exception>
    public OwnPicture AddWritten(KeptPhoto photo, string name)
    {
        if (IsFull)
        {
            Discard(name);
            throw new InvalidOperationException($"the album already holds {Maximum} pictures");
        }

        notes[name] = photo.Note;
        try
        {
            WriteList([.. pictures.Select(p => p.Name), name], next);
        }
        catch
        {
            notes.Remove(name);
            Discard(name);
            throw;
        }

        return Listed(photo.Picture, name);
    }

    /// <summary>Removes a reserved name's files, quietly; safe off the frame thread.</summary>
    public static void DeleteFiles((string Picture, string Photo) files)
    {
        foreach (var file in new[] { files.Picture, files.Photo })
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Never listed, so never read: a leftover only takes room.
            }
        }
    }

    /// <summary>Removes the files written under a reserved name that is not kept after all, and takes the name back.</summary>
    public void Discard(string name)
    {
        var (picture, photo) = FilesOf(name);
        TryDelete(picture);
        TryDelete(photo);

        // The last name given goes to the next photo instead; it was never listed.
        if (NumberOf(name) is { } number && number == next - 1)
        {
            next = number;
        }
    }

    /// <summary>The checksum of the photo behind a picture; null for a picture kept without its photo.</summary>
    public string? SumOf(OwnPicture picture) => notes.TryGetValue(picture.Name, out var note) ? note.Sum : null;

    /// <summary>The picture already made from a photo with these bytes, if any.</summary>
    public OwnPicture? WithSum(string sum) =>
        pictures.FirstOrDefault(p => notes.TryGetValue(p.Name, out var note) && note.Sum == sum);

    /// <summary>The picture with exactly these pixels, if any: a photo added before the album kept checksums.</summary>
    public OwnPicture? WithPixels(Texture picture) =>
        pictures.FirstOrDefault(p => !notes.ContainsKey(p.Name) && SamePixels(p.Texture, picture));

    // The album's pixels are read again for the comparison and let go of after it, as they were.
    private static bool SamePixels(Texture kept, Texture picture)
    {
        var held = kept.HoldsPixels;
        var same = kept.RawReadOnly.SequenceEqual(picture.RawReadOnly);
        if (!held)
        {
            kept.LetGoOfPixels();
        }

        return same;
    }

    /// <summary>The frame the picture shows of its photo; null for a picture kept without its photo.</summary>
    public PhotoFrame? FrameOf(OwnPicture picture) => notes.TryGetValue(picture.Name, out var note) ? note.Frame : null;

    /// <summary>Where the photo behind a picture is kept (it may be missing for pictures added before).</summary>
    public string PhotoPath(OwnPicture picture) => DataFolder.PathInside(Folder, picture.Name + PhotoSuffix);

    /// <summary>
    /// Shows another part of the picture's photo: the new picture replaces the old file in one step,
    /// then the list records the frame. The picture's texture is updated in place, so every screen
    /// that shows it shows the new frame.
    /// </summary>
    /// <exception cref="IOException">The picture or the list could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The data folder may not be written.</exception>
    public void Reframe(OwnPicture picture, Texture framed, byte[] framedFile, PhotoFrame frame)
    {
        if (!pictures.Contains(picture) || !notes.TryGetValue(picture.Name, out var note))
        {
            return;
        }

        AtomicFile.WriteAllBytes(PicturePath(picture.Name), framedFile);
        notes[picture.Name] = note with { Frame = frame };
        WriteList([.. pictures.Select(p => p.Name)], next);
        framed.RawReadOnly.CopyTo(picture.Texture.Raw);
        picture.Texture.Apply();

        // The small copy shows the new frame now; the whole picture is read again from the new file.
        picture.Texture.LetGoOfPixels();
        log.Line($"my pictures: {picture.Name} framed anew");
    }

    /// <summary>
    /// Reads and decodes the photo kept behind a picture, scaled down to fit <paramref name="side"/>
    /// pixels; null when it is missing or damaged. Safe off the frame thread.
    /// </summary>
    public static Texture? OpenPhoto(string path, ImageCodec codec, int side) =>
        RegularFile.TryRead(path, PictureImport.MaxFileBytes, out var bytes, out _)
            ? codec.TryDecode(bytes, Path.GetFileName(path), new DecodeBudget(side, side, PictureImport.MaxPhotoPixels, PictureImport.MaxWholePixels), out _)
            : null;

    private OwnPicture Add(Texture picture, byte[] pictureFile, KeptPhoto? photo)
    {
        if (IsFull)
        {
            throw new InvalidOperationException($"the album already holds {Maximum} pictures");
        }

        RefuseFolderOutside();
        var number = FreeNumber();
        var name = NameOf(number);
        var path = PicturePath(name);
        var photoPath = DataFolder.PathInside(Folder, name + PhotoSuffix);
        Directory.CreateDirectory(Folder);
        AtomicFile.WriteAllBytes(path, pictureFile);
        try
        {
            if (photo is not null)
            {
                AtomicFile.WriteAllBytes(photoPath, photo.PhotoFile);
                notes[name] = photo.Note;
            }

            WriteList([.. pictures.Select(p => p.Name), name], number + 1);
        }
        catch
        {
            notes.Remove(name);
            TryDelete(path);
            TryDelete(photoPath);
            throw;
        }

        next = number + 1;
        return Listed(picture, name);
    }

    private OwnPicture Listed(Texture picture, string name)
    {
        picture.Name = name;
        picture.IsContent = true;
        KeepSmall(picture, name);
        var kept = new OwnPicture(name, picture);
        pictures.Add(kept);
        log.Line($"my pictures: {name} added");
        return kept;
    }

    // The number after the last one given, unless that would make a name the loader skips: then the
    // lowest one in use by nothing (an album never holds more than a few dozen).
    private int FreeNumber()
    {
        var used = pictures.Select(p => NumberOf(p.Name) ?? 0).Concat(Directory.Exists(Folder) ? NumbersOnDisk() : []).ToHashSet();
        if (next is >= 1 and <= MaxNumber && !used.Contains(next))
        {
            return next;
        }

        return Enumerable.Range(1, used.Count + 1).First(n => !used.Contains(n));
    }

    private static string NameOf(int number) => NamePrefix + number.ToString("D4", CultureInfo.InvariantCulture);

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
        var note = notes.GetValueOrDefault(picture.Name);
        notes.Remove(picture.Name);
        try
        {
            WriteList([.. pictures.Where(p => p != picture).Select(p => p.Name)], next);
        }
        catch
        {
            if (note is not null)
            {
                notes[picture.Name] = note;
            }

            throw;
        }

        pictures.Remove(picture);
        TryDelete(PicturePath(picture.Name));
        TryDelete(PhotoPath(picture));
        log.Line($"my pictures: {picture.Name} removed");
    }

    /// <summary>
    /// Reads and decodes every picture the album's folder holds, by name, touching nothing; safe off
    /// the frame thread (see <see cref="PreparedAlbum"/>).
    /// </summary>
    internal static Func<IReadOnlyDictionary<string, (Texture? Texture, string? Warning)>> Reader(Engine engine)
    {
        var album = new OwnPictureAlbum(engine.DataFolder, engine.Log, engine.Images);
        return () =>
        {
            var read = new Dictionary<string, (Texture? Texture, string? Warning)>(StringComparer.Ordinal);
            if (Directory.Exists(album.Folder) && !album.LeadsOutside)
            {
                // A folder crowded with pictures the list no longer names is left to the album's own reading.
                foreach (var number in album.NumbersOnDisk().Order().Take(2 * Maximum))
                {
                    read[NameOf(number)] = album.ReadPicture(NameOf(number));
                }
            }

            return read;
        };
    }

    private void Load(IReadOnlyDictionary<string, (Texture? Texture, string? Warning)> prepared)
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
        var highest = names.Select(NumberOf).OfType<int>().Concat(onDisk).DefaultIfEmpty(0).Max();
        if (next < 1 || next > MaxNumber)
        {
            log.Warning($"my pictures: the list's next number {next} is not one a picture's name can carry; numbering goes on from {highest + 1}");
            next = 1;
        }

        // Past the highest number a name can carry, FreeNumber takes the lowest one no picture uses.
        next = Math.Max(next, highest >= MaxNumber ? 0 : highest + 1);
        // Each picture is read and decoded apart from the others, on every core at once: one after
        // another, a family's 24 pictures held the menu's first frame for a good tenth of a second.
        // The log hears of them in the list's order all the same. Those the splash's worker already
        // decoded are taken as they are.
        var unique = names.Distinct(StringComparer.Ordinal).ToArray();
        var read = new (Texture? Texture, string? Warning)[unique.Length];
        Parallel.For(0, unique.Length, i => read[i] = prepared.TryGetValue(unique[i], out var done) ? done : ReadPicture(unique[i]));
        for (var i = 0; i < unique.Length; i++)
        {
            if (read[i].Warning is { } warning)
            {
                log.Warning(warning);
            }

            if (read[i].Texture is { } texture)
            {
                pictures.Add(new OwnPicture(unique[i], texture));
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
            // A pipe or a device in the list's place would hold the album's opening for good.
            if (!RegularFile.TryReadText(ListPath, MaxListBytes, out var listed, out var refused, stayInside: Folder))
            {
                throw new IOException($"the file {refused}");
            }

            using var document = JsonDocument.Parse(listed);
            var root = document.RootElement;
            // A number too big for an int is as wrong as one too big for a name: both start afresh.
            next = root.GetProperty("next").TryGetInt32(out var number) ? number : 0;
            ReadNotes(root);
            return [.. root.GetProperty("pictures").EnumerateArray().Select(e => e.GetString() ?? "")];
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or IOException or UnauthorizedAccessException)
        {
            // The pictures themselves are whole (each was written in one step): list them again in
            // the order they were added rather than lose them with the list.
            log.Warning($"my pictures: the list {ListPath} is unreadable ({e.Message}); listing the {onDisk.Count} pictures found in its folder");
            TryMoveAside(ListPath);
            next = 1;
            return [.. onDisk.Order().Select(NameOf)];
        }
    }

    // Notes that do not make sense are left out: the picture stays, it only cannot be framed again.
    private void ReadNotes(JsonElement root)
    {
        if (!root.TryGetProperty("photos", out var photos) || photos.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        foreach (var photo in photos.EnumerateObject())
        {
            if (photo.Value.ValueKind == JsonValueKind.Object
                && photo.Value.TryGetProperty("sum", out var sum) && sum.ValueKind == JsonValueKind.String
                && photo.Value.TryGetProperty("frame", out var frame) && frame.ValueKind == JsonValueKind.Array && frame.GetArrayLength() == 3
                && frame.EnumerateArray().All(f => f.ValueKind == JsonValueKind.Number))
            {
                var f = frame.EnumerateArray().Select(v => v.GetSingle()).ToArray();
                notes[photo.Name] = new PhotoNote(sum.GetString()!, new PhotoFrame(f[0], f[1], f[2]));
            }
        }
    }

    // The picture, or why it is skipped; touches nothing but its own file, so pictures may be read side by side.
    private (Texture? Texture, string? Warning) ReadPicture(string name)
    {
        var read = ReadPixels(name);
        if (read.Texture is { } texture)
        {
            KeepSmall(texture, name);
        }

        return read;
    }

    // Shown small until a puzzle needs the whole picture, which is then read again from its file.
    private void KeepSmall(Texture picture, string name)
    {
        picture.Source = () =>
        {
            var (again, warning) = ReadPixels(name);
            return again ?? Unreadable(warning);
        };
        PictureThumbnail.Keep(picture);
    }

    private Texture? Unreadable(string? warning)
    {
        log.Warning(warning ?? "my pictures: a picture cannot be read again");
        return null;
    }

    private (Texture? Texture, string? Warning) ReadPixels(string name)
    {
        if (NumberOf(name) is null)
        {
            return (null, $"my pictures: the list names \"{name}\", which is not a name the game gives; skipped");
        }

        var path = PicturePath(name);
        try
        {
            if (!RegularFile.TryRead(path, PictureImport.MaxFileBytes, out var bytes, out var refused, stayInside: Folder))
            {
                return (null, $"my pictures: {name} is skipped: its file {refused}");
            }

            var texture = codec.TryDecode(bytes, name, out var error);
            if (texture is null)
            {
                return (null, $"my pictures: {name} is damaged and skipped ({error})");
            }

            if (texture.Width != PictureShaper.Width || texture.Height != PictureShaper.Height)
            {
                texture = PictureShaper.Shape(texture, name);
            }

            texture.IsContent = true;
            return (texture, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"my pictures: {name} is missing and skipped ({e.Message})");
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
            writer.WriteStartObject("photos");
            foreach (var name in names)
            {
                if (notes.TryGetValue(name, out var note))
                {
                    writer.WriteStartObject(name);
                    writer.WriteString("sum", note.Sum);
                    writer.WriteStartArray("frame");
                    writer.WriteNumberValue(note.Frame.Left);
                    writer.WriteNumberValue(note.Frame.Bottom);
                    writer.WriteNumberValue(note.Frame.Width);
                    writer.WriteEndArray();
                    writer.WriteEndObject();
                }
            }

            writer.WriteEndObject();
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
