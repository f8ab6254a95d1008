using System.Collections;
using JigsawGarden.Platform.Json;
using JigsawGarden.Platform.Net;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Storage;
using JigsawGarden.Shell;

namespace JigsawGarden.CrossPromo;

// The cache side: the version check, the load of the kept or downloaded document, and the 31 image
// loads that fill the slots from the versioned cache files or from the maker's server.
public sealed partial class CanvasCrossPromo
{
    /// <summary>
    /// Downloads the document and, when its version differs from the stored one, stores the version
    /// and replaces the kept document. The slots are not rebuilt: the new document is used from the
    /// next start.
    /// </summary>
    public IEnumerator OnCheckUpdate()
    {
        var request = Download(Engine.Http.GetText(url, caching: HttpCaching.Document));
        yield return request;
        if (request.Error is not null)
        {
            // No network is a normal state of a child's tablet, not a fault: a plain line says what happened.
            Engine.Log.Line($"the promotion's version check failed: {request.Error} ({Where})");
            yield break;
        }

        if (ReadVersion(request.Text, "downloaded promotion document") is not { } version)
        {
            yield break;
        }

        jsonVersion = version;
        if (Engine.Settings.GetString(SettingsKeys.DocumentVersion) == jsonVersion)
        {
            yield break;
        }

        Engine.Settings.SetString(SettingsKeys.DocumentVersion, jsonVersion);
        JsonString = request.Text;
        KeepDocument(JsonString);
    }

    /// <summary>
    /// Builds the slots from the kept document, or, without one, from a fresh download that is then
    /// kept. Run in the first frame, it uses the document an earlier run kept.
    /// </summary>
    public IEnumerator OnStart()
    {
        if (ReadKeptDocument() is { } kept)
        {
            JsonString = kept.Text;
            jsonVersion = kept.Version;
            OnDoneDownloadJson();
            yield break;
        }

        var request = Download(Engine.Http.GetText(url, caching: HttpCaching.Document));
        yield return request;
        if (request.Error is not null)
        {
            Engine.Log.Line($"the promotion document could not be downloaded: {request.Error} ({Where})");
            yield break;
        }

        if (ReadVersion(request.Text, "downloaded promotion document") is not { } version)
        {
            yield break;
        }

        JsonString = request.Text;
        jsonVersion = version;
        KeepDocument(JsonString);
        OnDoneDownloadJson();
    }

    /// <summary>Parses the document and begins the 31 image loads, in slot order, all at once.</summary>
    public void OnDoneDownloadJson()
    {
        itemData = JsonValue.Parse(JsonString);
        for (var k = 0; k < PromoImages.Count; k++)
        {
            StartRoutine(btn(k, k + 1));
        }
    }

    /// <summary>Fills slot <paramref name="slot"/> with image <paramref name="number"/>, from its cache file or the server.</summary>
    public IEnumerator btn(int slot, int number)
    {
        var key = PromoImages.Key(number);
        if (getItem(AppID, key) is not { } name)
        {
            Engine.Log.Warning($"the promotion document has no {key} in the section {AppID}; image {number} stays empty");
            yield break;
        }

        AppName[slot] = name;

        // The file name is fixed here: a version check that lands meanwhile does not move this image.
        if (PromoFileName.TryMake(AppID, name, jsonVersion, out var problem) is not { } fileName)
        {
            Engine.Log.Warning($"promotion image {number} ({key}) is not loaded: its cache file name is refused because {problem}");
            yield break;
        }

        var path = saveImage + fileName;
        if (File.Exists(path))
        {
            if (slotFiles[slot] == fileName && UIObj[slot] is not null)
            {
                yield break;
            }

            // A visit before this one in the same run has read it already.
            if (KeptPromoImages.Of(Engine).Find(slot, path) is { } known)
            {
                Fill(slot, known, fileName);
                yield break;
            }

            while (!PromoDecodePacing.Of(Engine).HasRoom(Engine.Time.FrameCount))
            {
                yield return null;
            }

            if (ReadCachedImage(path, name, number) is { } cached)
            {
                Fill(slot, cached, fileName);
                KeptPromoImages.Of(Engine).Keep(slot, path, LetGoUntilShown(cached, path, name, number));
                yield break;
            }
        }

        if (getItem(AppID, PromoImages.DownloadUrlKey(number)) is not { } given)
        {
            Engine.Log.Warning($"the promotion document has no {PromoImages.DownloadUrlKey(number)} in the section {AppID}; image {number} stays empty");
            yield break;
        }

        var address = AgainstDocument(given);

        var request = Download(Engine.Http.GetBytes(address, caching: new HttpCaching(HttpReuse.Revalidate, url)));
        yield return request;
        if (request.Error is { } failure)
        {
            Engine.Log.Line($"{failure} {AppID} {address}");
            LoadAgain();
            yield break;
        }

        var keeping = DecodeAndKeep(request.Bytes, name, number, path);
        yield return keeping;
        if (keeping.Value is { Texture: { } texture } kept)
        {
            Fill(slot, texture, fileName);
            if (kept.Problem is { } notKept)
            {
                // Without its cache file the picture cannot be read again: it keeps its pixels.
                Engine.Log.Warning(notKept);
                KeptPromoImages.Of(Engine).Keep(slot, path, texture);
                yield break;
            }

            KeptPromoImages.Of(Engine).Keep(slot, path, LetGoUntilShown(texture, path, name, number));
            yield break;
        }

        // A picture that does not decode (a bomb, a cut-off file) fails like its download.
        Engine.Log.Warning($"{keeping.Value.Problem} {AppID} {address}");

        LoadAgain();
    }

    /// <summary>
    /// Once every slot is filled, the cache files of other versions (and the kept downloads of
    /// pictures the document no longer names) are removed, once per version and run: only a complete
    /// new set replaces the old one, so a start that is cut off or offline still finds a whole popup.
    /// </summary>
    private void PruneOtherVersions()
    {
        var kept = KeptPromoImages.Of(Engine);
        if (kept.PrunedFor == saveImage + jsonVersion)
        {
            return;
        }

        kept.PrunedFor = saveImage + jsonVersion;
        var current = new HashSet<string>(slotFiles.OfType<string>(), StringComparer.Ordinal);
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(saveImage, AppID + "_*.png"))
            {
                var name = Path.GetFileName(file);
                if (!current.Contains(name) && name.Contains("_v", StringComparison.Ordinal))
                {
                    File.Delete(file);
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"old promotion images could not all be removed from {saveImage}: {e.Message}");
        }

        if (removed > 0)
        {
            Engine.Log.Line($"removed {removed} promotion images of other versions than {jsonVersion}");
        }

        var addresses = new HashSet<string>(StringComparer.Ordinal);
        for (var number = 1; number <= PromoImages.Count; number++)
        {
            if (getItem(AppID, PromoImages.DownloadUrlKey(number)) is { } given)
            {
                addresses.Add(AgainstDocument(given));
            }
        }

        // Forty small files to read: off the frame.
        if (Engine.Http.Cache is { } cache)
        {
            var group = url;
            _ = Task.Run(() => cache.Prune(group, addresses));
        }
    }

    private string Where => url.Length > 0 ? url : "no maker's server is known";

    /// <summary>
    /// An image address as the document gives it, a relative one taken from the document's own
    /// address as a web page's links are, so the maker's server can move without a new document.
    /// </summary>
    private string AgainstDocument(string address) =>
        Uri.TryCreate(url, UriKind.Absolute, out var document)
        && (document.Scheme == Uri.UriSchemeHttp || document.Scheme == Uri.UriSchemeHttps)
        && Uri.TryCreate(document, address, out var resolved)
            ? resolved.AbsoluteUri
            : address;

    private IEnumerator LoadAgainAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        yield return OnStart();
    }

    /// <summary>
    /// After a failed image everything starts over (a pending version check included), but only after
    /// a wait that grows with each failure, so a broken server is not asked again every frame.
    /// </summary>
    private void LoadAgain()
    {
        StopAllRoutines();
        CancelDownloads();
        var wait = pacing.NextWait();
        Engine.Log.Line($"the promotion loads again in {wait:0.#} s");
        StartRoutine(LoadAgainAfter(wait));
    }

    private void Fill(int slot, Texture texture, string fileName)
    {
        UIObj[slot] = texture;
        slotFiles[slot] = fileName;
    }

    /// <summary>
    /// Nothing reads a promotion picture's pixels but their upload when the popup opens, and the popup is
    /// seldom opened: the slot keeps the picture's size and lets go of its pixels (all 31: some 6 MB),
    /// read again from the cache file by the upload, which lets go of them once more.
    /// </summary>
    private Texture LetGoUntilShown(Texture texture, string path, string name, int number)
    {
        var (images, folder, budget) = (Engine.Images, Engine.DataFolder, PromoImages.Budget(number));
        texture.Source = () => RegularFile.TryRead(path, PromoImages.MaxFileBytes, out var bytes, out _, stayInside: folder)
            ? images.TryDecode(bytes, name, budget, out _)
            : null;
        texture.LetGoOnceUploaded = true;
        texture.LetGoOfPixels();
        return texture;
    }

    private Texture? Decoded(byte[] bytes, string name, int number, out string error)
    {
        PromoDecodePacing.Of(Engine).Spend(Engine.Time.FrameCount, bytes.Length);
        return Engine.Images.TryDecode(bytes, name, PromoImages.Budget(number), out error);
    }

    private Texture? ReadCachedImage(string path, string name, int number)
    {
        if (!RegularFile.TryRead(path, PromoImages.MaxFileBytes, out var bytes, out var refused, stayInside: Engine.DataFolder))
        {
            Engine.Log.Warning($"the kept promotion image {path} {refused}; it is downloaded again");
            return null;
        }

        if (Decoded(bytes, name, number, out var error) is { } texture)
        {
            return texture;
        }

        // A damaged file must not keep the promotion from ever being ready: it is fetched again.
        Engine.Log.Warning($"the kept promotion image {path} is unreadable ({error}); it is downloaded again");
        return null;
    }

    // Decoded and written to the cache on the worker: the texture, or the decoder's error; with a
    // texture, the problem says why it could not be kept.
    private PromoWork<(Texture? Texture, string? Problem)> DecodeAndKeep(byte[] bytes, string name, int number, string path)
    {
        var images = Engine.Images;
        return PromoDecoder.Of(Engine).Queue<(Texture?, string?)>(() =>
        {
            if (images.TryDecode(bytes, name, PromoImages.Budget(number), out var error) is not { } texture)
            {
                return (null, error);
            }

            try
            {
                images.SavePng(texture, path);
                return (texture, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return (texture, $"the promotion image {path} could not be kept: {e.Message}");
            }
        });
    }

    private (string Text, string Version)? ReadKeptDocument()
    {
        var path = DocumentPath;
        if (!File.Exists(path))
        {
            return null;
        }

        if (!RegularFile.TryReadText(path, Engine.Http.MaxBodyBytes, out var text, out var refused, stayInside: Engine.DataFolder))
        {
            Engine.Log.Warning($"the kept promotion document {path} {refused}; it is downloaded again");
            return null;
        }

        // A damaged copy would otherwise stand until the server's version changes; a fresh one replaces it.
        return ReadVersion(text, $"kept promotion document {path}") is { } version ? (text, version) : null;
    }

    private void KeepDocument(string text)
    {
        try
        {
            AtomicFile.WriteAllText(DocumentPath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"the promotion document {DocumentPath} could not be kept: {e.Message}");
        }
    }

    /// <summary>The text form of the document's version, or null (logged) when it has none.</summary>
    private string? ReadVersion(string text, string what)
    {
        JsonValue document;
        try
        {
            document = JsonValue.Parse(text);
        }
        catch (FormatException e)
        {
            Engine.Log.Warning($"the {what} is not read: {e.Message}");
            return null;
        }

        if (document.Kind != System.Text.Json.JsonValueKind.Object || !document[VersionMember].Exists)
        {
            Engine.Log.Warning($"the {what} is not read: it is not an object with \"{VersionMember}\"");
            return null;
        }

        return document[VersionMember].ToString();
    }
}
