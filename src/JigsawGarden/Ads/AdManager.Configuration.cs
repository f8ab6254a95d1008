using System.Collections;
using System.Globalization;
using System.Text.Json;
using JigsawGarden.Platform.Json;
using JigsawGarden.Platform.Net;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Storage;
using JigsawGarden.Shell;

namespace JigsawGarden.Ads;

public sealed partial class AdManager
{
    /// <summary>The stored copy of the ad configuration in the data folder.</summary>
    public const string FileName = "JsonFile.json";

    /// <summary>The largest ad configuration accepted; the real one is a few hundred bytes.</summary>
    public const long MaxDocumentBytes = 64 * 1024;

    /// <summary>The longest a download of the ad configuration may take.</summary>
    public static readonly TimeSpan DocumentTimeout = TimeSpan.FromSeconds(10);

    private static readonly string[] WeightKeys = ["admob", "saVideo", "saIntertitial", "UnityIntertitial", "UnityVideo"];

    private string FilePath => Path.Combine(Engine.DataFolder, FileName);

    /// <summary>Downloads the configuration, keeps a new version in the data folder, then loads and applies it.</summary>
    private IEnumerator OnCheckUpdate()
    {
        var request = Engine.Http.GetText(url, MaxDocumentBytes, DocumentTimeout, HttpCaching.Document);
        yield return request;
        if (request.Error is not null)
        {
            // Offline or the server is down: the build's own weights and flags stay in force.
            Engine.Log.Line($"ad configuration not downloaded from {url}: {request.Error}");
            StartRoutine(DelaySetup());
            yield break;
        }

        Engine.Log.Line("good");
        if (ParseOrSay(request.Text, url) is not { } document)
        {
            yield break;
        }

        var update = document["update"];
        if (update.Kind is not (JsonValueKind.String or JsonValueKind.Number))
        {
            Engine.Log.Warning($"the ad configuration from {url} has no \"update\" text or number; nothing is applied");
            yield break;
        }

        jsonVersion = update.ToString();
        if (Engine.Settings.GetString(SettingsKeys.DocumentVersion) != jsonVersion)
        {
            JsonString = request.Text;
            if (Store(request.Bytes))
            {
                Engine.Settings.SetString(SettingsKeys.DocumentVersion, jsonVersion);
            }
        }

        StartRoutine(OnStartJson());
    }

    /// <summary>Loads the stored configuration, or downloads it again when there is none, and applies it.</summary>
    private IEnumerator OnStartJson()
    {
        if (File.Exists(FilePath))
        {
            if (ReadStored() is not { } text || ParseOrSay(text, FilePath) is not { } stored)
            {
                yield break;
            }

            JsonString = text;
            itemData = stored;
            OnDoneLoadedJson();
            yield break;
        }

        var request = Engine.Http.GetText(url, MaxDocumentBytes, DocumentTimeout, HttpCaching.Document);
        yield return request;
        JsonString = request.Text;
        if (ParseOrSay(JsonString, url) is not { } downloaded)
        {
            yield break;
        }

        Store(request.Bytes);
        itemData = downloaded;
        OnDoneLoadedJson();
    }

    /// <summary>Applies <see cref="itemData"/>; a missing key or a weight that is not decimal text stops it there.</summary>
    private void OnDoneLoadedJson()
    {
        var weights = itemData!["interstitial"];
        Action<int>[] setWeight =
        [
            w => AdmobWeight = w,
            w => SuperAVideoWeight = w,
            w => SuperAIntertitialWeight = w,
            w => UnityIntertitialWeight = w,
            w => UnityVideoWeight = w,
        ];
        for (var i = 0; i < WeightKeys.Length; i++)
        {
            var value = weights[WeightKeys[i]];
            if (!IsScalar(value) || !int.TryParse(value.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var weight))
            {
                Engine.Log.Warning($"the ad configuration's \"interstitial\" / \"{WeightKeys[i]}\" is {Describe(value)}, not a whole number; applying stops here");
                return;
            }

            setWeight[i](weight);
        }

        Engine.Log.Line("added to load ");
        var banners = itemData["banners"];
        if (Flag(banners, "admobBanner") is not { } admob)
        {
            return;
        }

        admobBanner = admob;
        if (Flag(banners, "saBanner") is not { } superAwesome)
        {
            return;
        }

        saBanner = superAwesome;

        if (!admobBanner && !saBanner)
        {
            admobBanner = true;
        }

        Engine.Log.Line("added to load  Admob - " + admobBanner + " SA - " + saBanner);
        StartRoutine(DelaySetup());
        Engine.Log.Line("Admob Banner : " + admobBanner);
        Engine.Log.Line("SA Banner : " + saBanner);
        Engine.Log.Line("Admob Weight : " + AdmobWeight);
        Engine.Log.Line("SA Video Weight : " + SuperAVideoWeight);
        Engine.Log.Line("SA Intertitial Weight : " + SuperAIntertitialWeight);
    }

    /// <summary>A second after the configuration, the banners start and every network preloads.</summary>
    private IEnumerator DelaySetup()
    {
        yield return new WaitForSeconds(1.0f);
        if (admobBanner)
        {
            Raise(nameof(StartBanners));
            Raise(nameof(InitAds));
        }
        else if (saBanner)
        {
            Engine.Log.Line("Admanager SA Start Banners");
            Raise(nameof(SuperAStartBanners));
        }

        loadAllInterstituals();
    }

    private void loadAllInterstituals()
    {
        Raise(nameof(LoadAdmobInterstitual));
        Raise(nameof(LoadUnityAdsInterstitual));
        Raise(nameof(LoadChartboostInterstitual));
    }

    /// <summary>A banner flag is on only when its text form is exactly "True"; null, and said, when it is missing.</summary>
    private bool? Flag(JsonValue banners, string key)
    {
        var value = banners[key];
        if (value.Exists)
        {
            return value.ToString() == "True";
        }

        Engine.Log.Warning($"the ad configuration has no \"banners\" / \"{key}\"; applying stops here");
        return null;
    }

    private JsonValue? ParseOrSay(string text, string from)
    {
        try
        {
            return JsonValue.Parse(text);
        }
        catch (FormatException e)
        {
            Engine.Log.Warning($"the ad configuration from {from} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Replaces the stored copy in one step with the bytes exactly as served; false, and said, when it cannot.</summary>
    private bool Store(byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"the ad configuration could not be kept in {FilePath}: {e.Message}");
            return false;
        }
    }

    private string? ReadStored()
    {
        if (!RegularFile.TryReadText(FilePath, MaxDocumentBytes, out var text, out var refused))
        {
            Engine.Log.Warning($"the stored ad configuration {FilePath} {refused}; it is not read");
            return null;
        }

        return text;
    }

    private static bool IsScalar(JsonValue value) => value.Kind is JsonValueKind.Number or JsonValueKind.String;

    private static string Describe(JsonValue value) => value.Exists ? $"\"{value}\"" : "missing";
}
