using JigsawGarden.Platform.Ads;
using JigsawGarden.Platform.Files;
using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Links;
using JigsawGarden.Platform.Net;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Storage;

namespace JigsawGarden.Platform;

public sealed partial class Engine
{
    /// <summary>
    /// Seconds of real time a change to the settings waits before the store is written: soon enough
    /// that a crash or a kill loses no choice, late enough that a run of changes makes one write.
    /// </summary>
    public const float SettingsWriteDelay = 0.5f;

    /// <summary>The data folder's subfolder where downloads are kept with their validators.</summary>
    public const string DownloadsFolder = "downloads";

    private float? settingsChangedAt;
    private FilePicker files = FilePicker.None;

    /// <summary>The key-value settings store in the data folder, written to the device soon after a change, on quit and by <c>Save</c>.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The save-file library's default file in the data folder.</summary>
    public SaveFile SaveFile { get; }

    /// <summary>HTTP(S) downloads that complete between frames.</summary>
    public HttpFetcher Http { get; }

    /// <summary>PNG and JPEG decoding (with a size limit) and PNG encoding.</summary>
    public ImageCodec Images { get; } = new();

    /// <summary>
    /// The desktop's own dialog for choosing photos; none in a headless engine (the window host sets
    /// the system's, tests a stand-in). The engine closes a dialog still open when it is disposed.
    /// </summary>
    public FilePicker Files
    {
        get => files;
        set
        {
            files.Dispose();
            files = value;
        }
    }

    /// <summary>Opens http, https and mailto links with the system's handler.</summary>
    public UrlOpener Urls { get; }

    /// <summary>
    /// The absolute address of <paramref name="path"/> on the maker's web server, or "" when the engine
    /// knows no such server (a download of "" then fails like any unreachable address).
    /// </summary>
    public string MakerAddress(string path) =>
        Options.MakerUrl is { } root ? new Uri(root, path).AbsoluteUri : "";

    /// <summary>The ad networks and the screen their ads appear on.</summary>
    public AdServices Ads { get; }

    /// <summary>The app's persistent data folder.</summary>
    public string DataFolder => Options.DataFolder;

    private Texture? DecodeContentImage(byte[] bytes, string name)
    {
        var texture = Images.TryDecode(bytes, name, out var error);
        if (texture is null)
        {
            Log.Warning($"picture {name} cannot be decoded: {error}");
        }

        return texture;
    }

    /// <summary>Finished downloads become done, so a routine sees a download complete only between frames; the ad networks move on with theirs.</summary>
    private void CompleteDownloads()
    {
        Http.Poll();
        Ads.Poll();
    }

    private void WriteSettingsSoonAfterChange()
    {
        if (!Settings.IsDirty)
        {
            settingsChangedAt = null;
            return;
        }

        settingsChangedAt ??= Time.UnscaledTime;
        if (Time.UnscaledTime - settingsChangedAt >= SettingsWriteDelay)
        {
            // A failed write keeps the changes pending, and the next try waits as long again.
            settingsChangedAt = null;
            Settings.Save();
        }
    }
}
