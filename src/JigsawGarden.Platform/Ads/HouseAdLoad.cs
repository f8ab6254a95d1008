using JigsawGarden.Platform.Imaging;
using JigsawGarden.Platform.Json;
using JigsawGarden.Platform.Net;

namespace JigsawGarden.Platform.Ads;

/// <summary>
/// One house-ad load: the list of creatives the maker's server answers for the request, then the
/// chosen creative's picture, decoded through the engine's image checks. Both documents come from
/// outside, so sizes are capped, the picture must live on the same server as the list, and anything
/// malformed is a failed load, never an exception. The list is asked for once per run. All the pictures
/// it names are kept on the device, as the promotion's are, until the list changes: then each is asked
/// for again with its validators (a picture the new list still names costs no body), and those it no
/// longer names are removed.
/// </summary>
internal sealed class HouseAdLoad
{
    public const long MaxListBytes = 64 * 1024;
    public const long MaxImageBytes = 8 * 1024 * 1024;

    /// <summary>
    /// What an ad's picture may cost to decode: a strip of up to eight frames as large as the screen
    /// (about 33 MB decoded). It is never scaled, which would leave frames of unequal width, so a larger
    /// one is refused from its header.
    /// </summary>
    public static DecodeBudget Budget { get; } = new(8192, 1024, MaxClaimedPixels: 8192 * 1024, MaxWholePixels: 8192 * 1024);
    public const int MaxFrames = 64;
    public const float MaxVideoSeconds = 30f;

    /// <summary>The most pictures of one list kept on the device.</summary>
    public const int MaxKeptPictures = 16;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);
    private static readonly string[] Ratings = ["G", "PG", "T", "MA"];

    private readonly string listUrl;
    private readonly string maxRating;
    private readonly int rotation;
    private readonly bool video;
    private readonly Action<AdCreative> loaded;
    private readonly Action<VideoAdLoadError, string> failed;
    private HttpRequest? list;
    private HttpRequest? image;
    private Task<(int Width, int Height, string? Problem)>? checking;
    private (string Id, int Frames, float Seconds) chosen;
    private bool cancelled;

    public HouseAdLoad(string listUrl, string maxRating, int rotation, bool video, Action<AdCreative> loaded, Action<VideoAdLoadError, string> failed)
    {
        this.listUrl = listUrl;
        this.maxRating = maxRating;
        this.rotation = rotation;
        this.video = video;
        this.loaded = loaded;
        this.failed = failed;
    }

    /// <summary>Stops the load without a word to its listener: a newer load has replaced it.</summary>
    public void Cancel()
    {
        // A picture on its way is let arrive: it is kept on the device for the loads after this one.
        cancelled = true;
        list?.Cancel();
    }

    public void Begin(HouseAdFetcher fetcher) => list = fetcher.Http.GetText(listUrl, MaxListBytes, Timeout, HttpCaching.Document);

    /// <summary>Moves the load on; true once it has ended (loaded, failed or cancelled).</summary>
    public bool Step(HouseAdFetcher fetcher)
    {
        if (cancelled)
        {
            return true;
        }

        if (image is null)
        {
            if (list is not { IsDone: true } answered)
            {
                return false;
            }

            if (answered.Error is { } error)
            {
                // Offline the game knows no address at all: the line says so rather than show a gap.
                var where = listUrl.Length > 0 ? listUrl : "(no maker's server is known)";
                return Fail(fetcher, VideoAdLoadError.NetworkError, $"the ad list {where} did not arrive: {error}");
            }

            if (Choose(answered, out var imageUrl, out var named) is { } problem)
            {
                return Fail(fetcher, problem.Error, problem.Message);
            }

            // The first load of a run that finds the list new or changed asks for its picture again
            // (the others of the list are asked for beside it); every other load takes the kept copy.
            var reuse = !answered.Unchanged && fetcher.ListChanged(listUrl, named, imageUrl!) ? HttpReuse.Revalidate : HttpReuse.KeptCopy;
            image = fetcher.Http.GetBytes(imageUrl!, MaxImageBytes, Timeout, new HttpCaching(reuse, listUrl));
            return false;
        }

        if (!image.IsDone)
        {
            return false;
        }

        if (image.Error is { } imageError)
        {
            return Fail(fetcher, VideoAdLoadError.NetworkError, $"the picture of ad {chosen.Id} did not arrive: {imageError}");
        }

        // The picture is decoded once on a worker, through the image checks, to know it can be shown; the
        // creative then keeps only its file, and is decoded again when it is about to be shown.
        var (bytes, id, frames, images) = (image.Bytes, chosen.Id, chosen.Frames, fetcher.Images);
        checking ??= Task.Run(() => Check(images, bytes, id, frames));
        if (!checking.IsCompleted)
        {
            return false;
        }

#pragma warning disable RS0030 // The check has completed: reading its result does not wait.
        var (width, height, refused) = checking.Result;
#pragma warning restore RS0030
        if (refused is not null)
        {
            return Fail(fetcher, VideoAdLoadError.InvalidContent, refused);
        }

        // The network that asked for the creative owns it from here: it disposes it once it is replaced or has been shown.
#pragma warning disable CA2000
        loaded(new AdCreative(id, width, height, () => images.TryDecode(bytes, id, Budget, out _), frames, chosen.Seconds));
#pragma warning restore CA2000
        return true;
    }

    /// <summary>The picture's size once decoded within the budget, or why it cannot be shown.</summary>
    private static (int Width, int Height, string? Problem) Check(ImageCodec images, byte[] bytes, string id, int frames)
    {
        using var texture = images.TryDecode(bytes, id, Budget, out var decodeError);
        if (texture is null)
        {
            return (0, 0, decodeError);
        }

        return texture.Width % frames != 0
            ? (0, 0, $"ad {id}: its strip does not split into {frames} equal frames")
            : (texture.Width, texture.Height, null);
    }

    private (VideoAdLoadError Error, string Message)? Choose(HttpRequest answered, out string? imageUrl, out HashSet<string> named)
    {
        imageUrl = null;
        named = new HashSet<string>(StringComparer.Ordinal);
        JsonValue document;
        try
        {
            document = JsonValue.Parse(answered.Text);
        }
        catch (FormatException e)
        {
            return (VideoAdLoadError.InvalidContent, $"the ad list {listUrl} is not JSON: {e.Message}");
        }

        var usable = new List<JsonValue>();
        var creatives = document["creatives"];
        var list = new Uri(listUrl);
        for (var i = 0; i < creatives.Count; i++)
        {
            if (named.Count < MaxKeptPictures && Uri.TryCreate(list, creatives[i]["image"].ToString(), out var each) && SameServer(each, list))
            {
                named.Add(each.AbsoluteUri);
            }

            // The server answers by rating already; a creative rated above what was asked is never shown.
            if (IsWithin(creatives[i]["rating"].ToString()))
            {
                usable.Add(creatives[i]);
            }
        }

        if (usable.Count == 0)
        {
            return (VideoAdLoadError.NoFill, $"the ad list {listUrl} has no creative rated up to {maxRating}");
        }

        var creative = usable[rotation % usable.Count];
        var id = creative["id"].ToString();
        var frames = video ? creative["frames"].AsInt(-1) : 1;
        var seconds = video ? creative["seconds"].AsFloat(-1f) : 0f;
        if (id.Length == 0 || frames < 1 || frames > MaxFrames || (video && !(seconds > 0f && seconds <= MaxVideoSeconds)))
        {
            return (VideoAdLoadError.InvalidContent, $"the ad list {listUrl} describes a creative it cannot be shown by (id \"{id}\", {frames} frames, {seconds} s)");
        }

        if (!Uri.TryCreate(list, creative["image"].ToString(), out var picture) || !SameServer(picture, list) || creative["image"].ToString().Length == 0)
        {
            return (VideoAdLoadError.InvalidContent, $"ad {id}: its picture \"{creative["image"]}\" is not on the server of its list");
        }

        chosen = (id, frames, seconds);
        imageUrl = picture.AbsoluteUri;
        return null;
    }

    private static bool SameServer(Uri picture, Uri list) =>
        picture.Scheme == list.Scheme && string.Equals(picture.Authority, list.Authority, StringComparison.OrdinalIgnoreCase);

    private bool IsWithin(string rating)
    {
        var index = Array.IndexOf(Ratings, rating);
        return index >= 0 && index <= Array.IndexOf(Ratings, maxRating);
    }

    private bool Fail(HouseAdFetcher fetcher, VideoAdLoadError error, string message)
    {
        fetcher.Log.Line("house ad not loaded: " + message);
        failed(error, message);
        return true;
    }
}
