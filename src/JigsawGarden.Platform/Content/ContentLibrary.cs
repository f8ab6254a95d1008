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
            texture = DecodeImage(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file));
            if (texture is null)
            {
                log.Warning($"content picture cannot be decoded: {path}");
            }
            else
            {
                texture.IsContent = true;
            }
        }

        textures[path] = texture;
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
