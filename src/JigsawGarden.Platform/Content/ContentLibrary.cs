using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Platform.Content;

/// <summary>
/// The game's packaged content (pictures, sounds, fonts) under one root folder. Content is named by
/// a path without extension, such as "audio/5" or "pictures/1"; loaded items are cached and shared,
/// so scene loads never dispose them.
/// </summary>
public sealed class ContentLibrary
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] SoundExtensions = [".wav", ".ogg", ".mp3"];

    /// <summary>
    /// Pictures of at least this many pixels (the game's pictures, the backgrounds) are read again from
    /// their files when they are needed again, instead of being kept in memory beside their GPU copy.
    /// </summary>
    public const int ReadAgainFromPixels = 500_000;

    private readonly Log log;
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<Texture?>> prepared = new(StringComparer.Ordinal);

    // Every preparation joins one line of work, so pictures come ready in the order they were asked
    // for: whoever sends them on as they come (the splash's uploads ahead) sends them in that order.
    private Task preparing = Task.CompletedTask;

    /// <summary>A library over the content folder <paramref name="root"/>; what is missing is logged to <paramref name="log"/>.</summary>
    public ContentLibrary(string root, Log log)
    {
        Root = Path.GetFullPath(root);
        this.log = log;
    }

    /// <summary>The content folder's full path.</summary>
    public string Root { get; }

    /// <summary>Decodes image bytes into a texture (set by the engine to its image codec).</summary>
    public Func<byte[], string, Texture?> DecodeImage { get; internal set; } = (_, _) => null;

    /// <summary>The full path of a content file, or null when it does not exist or would leave the content folder.</summary>
    public string? FindFile(string path, params string[] extensions)
    {
        var full = Path.GetFullPath(Path.Combine(Root, path));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return null;
        }

        if (File.Exists(full))
        {
            return full;
        }

        return extensions.Select(e => full + e).FirstOrDefault(File.Exists);
    }

    /// <summary>A picture of the content, or none (logged) when it is missing or cannot be decoded.</summary>
    public Texture? LoadTexture(string path)
    {
        if (textures.TryGetValue(path, out var cached))
        {
            return cached;
        }

        // A picture the worker is decoding is waited for; one it has not reached is decoded here.
        var texture = Read(path, file => prepared.Remove(path, out var early) ? early.Value : Decode(file));
        textures[path] = texture;
        return texture;
    }

    /// <summary>
    /// A picture that only one scene shows (the splash), decoded for it and not kept: it goes with the
    /// scene instead of staying for the run; none (logged) when it is missing or cannot be decoded.
    /// </summary>
    public Texture? LoadForOneScene(string path) =>
        Read(path, file => DecodeImage(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file)));

    /// <summary>
    /// Starts decoding pictures on a worker, one after another and after those asked for before, so
    /// that a scene loading them later finds them ready (<see cref="LoadTexture"/> logs what is
    /// missing or damaged, as ever); <paramref name="finish"/>, when given, is done to each there too.
    /// </summary>
    public void Prepare(IEnumerable<string> paths, Action<Texture>? finish = null)
    {
        var work = new List<Lazy<Texture?>>();
        foreach (var path in paths)
        {
            if (!textures.ContainsKey(path) && !prepared.ContainsKey(path) && FindFile(path, ImageExtensions) is { } file)
            {
                var early = new Lazy<Texture?>(() => Decode(file) is { } texture ? Finished(texture, finish) : null, LazyThreadSafetyMode.ExecutionAndPublication);
                prepared[path] = early;
                work.Add(early);
            }
        }

        if (work.Count > 0)
        {
            preparing = preparing.ContinueWith(_ => work.ForEach(Settle), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    // A file that cannot be read fails the scene that loads it, on the frame thread, as it always did.
    private static void Settle(Lazy<Texture?> early)
    {
        try
        {
            _ = early.Value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private Texture? Read(string path, Func<string, Texture?> decode)
    {
        if (FindFile(path, ImageExtensions) is not { } file)
        {
            log.Warning($"content picture not found: {path}");
            return null;
        }

        var texture = decode(file);
        if (texture is null)
        {
            log.Warning($"content picture cannot be decoded: {path}");
        }

        return texture;
    }

    private static Texture Finished(Texture texture, Action<Texture>? finish)
    {
        finish?.Invoke(texture);
        return texture;
    }

    private Texture? Decode(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var texture = DecodeImage(File.ReadAllBytes(file), name);
        if (texture is not null)
        {
            texture.IsContent = true;
            if (texture.Width * (long)texture.Height >= ReadAgainFromPixels)
            {
                texture.Source = () => ReadAgain(file, name);
                texture.LetGoOnceUploaded = true;
            }
        }

        return texture;
    }

    /// <summary>
    /// The picture when it is loaded already, or when the worker has decoded it early and it came out
    /// whole; otherwise null, without waiting for the worker and without a line in the log.
    /// </summary>
    public Texture? DecodedTexture(string path)
    {
        if (textures.TryGetValue(path, out var loaded))
        {
            return loaded;
        }

        return prepared.TryGetValue(path, out var early) && early.IsValueCreated && early.Value is not null ? LoadTexture(path) : null;
    }

    // The content folder is the game's own: a file gone during the run leaves its picture blank, with a warning.
    private Texture? ReadAgain(string file, string name)
    {
        try
        {
            return DecodeImage(File.ReadAllBytes(file), name) ?? Missing(file, "it cannot be decoded any more");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Missing(file, e.Message);
        }
    }

    private Texture? Missing(string file, string why)
    {
        log.Warning($"content picture cannot be read again: {file} ({why})");
        return null;
    }

    /// <summary>A sound of the content, or none when no sound exists at that path.</summary>
    public AudioClip? LoadClip(string path)
    {
        if (clips.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var file = FindFile(path, SoundExtensions);
        var clip = file is null ? null : new AudioClip(path, WaveLength.Seconds(file, log), file);
        clips[path] = clip;
        return clip;
    }
}
