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

    private readonly Log log;
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<Texture?>> prepared = new(StringComparer.Ordinal);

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

        Texture? texture = null;
        var file = FindFile(path, ImageExtensions);
        if (file is null)
        {
            log.Warning($"content picture not found: {path}");
        }
        else
        {
            // A picture the worker is decoding is waited for; one it has not reached is decoded here.
            texture = prepared.Remove(path, out var early) ? early.Value : Decode(file);
            if (texture is null)
            {
                log.Warning($"content picture cannot be decoded: {path}");
            }
        }

        textures[path] = texture;
        return texture;
    }

    /// <summary>
    /// Starts decoding pictures on a worker, one after another, so that a scene loading them later
    /// finds them ready (<see cref="LoadTexture"/> logs what is missing or damaged, as ever).
    /// </summary>
    public void Prepare(IEnumerable<string> paths)
    {
        var work = new List<Lazy<Texture?>>();
        foreach (var path in paths)
        {
            if (!textures.ContainsKey(path) && !prepared.ContainsKey(path) && FindFile(path, ImageExtensions) is { } file)
            {
                var early = new Lazy<Texture?>(() => Decode(file), LazyThreadSafetyMode.ExecutionAndPublication);
                prepared[path] = early;
                work.Add(early);
            }
        }

        if (work.Count > 0)
        {
            Task.Run(() => work.ForEach(Settle));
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

    private Texture? Decode(string file)
    {
        var texture = DecodeImage(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file));
        if (texture is not null)
        {
            texture.IsContent = true;
        }

        return texture;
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
