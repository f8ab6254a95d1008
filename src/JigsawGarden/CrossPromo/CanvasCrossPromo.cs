using JigsawGarden.Platform.Json;
using JigsawGarden.Platform.Net;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;

namespace JigsawGarden.CrossPromo;

/// <summary>
/// The popup that shows the maker's other apps. Its document and 31 images come from the maker's
/// server and are kept in the data folder under the document's version (the cache side); once every
/// image is in, a ready control offers the popup, whose app pictures lead to their store pages through
/// the parental gate (the presentation side).
/// <para>The component must sit on an object that is never hidden: the popup root and the ready
/// control are hidden and shown by it, and it stops listening for the gate's answer when disabled.</para>
/// </summary>
public sealed partial class CanvasCrossPromo : Component
{
    /// <summary>The kept copy of the promotion document in the data folder.</summary>
    public const string DocumentFileName = "crosspromo.json";

    /// <summary>The document's version member.</summary>
    public const string VersionMember = "lastNetworkUpdate";

    /// <summary>The scene points a closed popup is worth to the ad manager.</summary>
    public const float ClosingScenePoints = 8.0f;

    /// <summary>Image and name slots: slot k holds image number k + 1; the last one stays empty.</summary>
    public const int SlotCount = 32;

    public string JsonString = "";
    public JsonValue itemData = JsonValue.Empty;
    public Texture?[] UIObj = [];
    public string?[] AppName = [];
    public string url = "";
    public string AppID = "";
    public string jsonVersion = "";
    public string saveImage = "";
    public string?[] stringlink = [];

    public SceneObject? CrossPromoCanvas;
    public UiImage? Background;
    public UiImage? Header;
    public UiImage? closebtn;
    public UiImage? MainHeadline;
    public UiImage? MainDownLoadBtn;
    public UiImage? WhiteLine;
    public UiImage? WhiteLineText;
    public UiImage?[] Iconbg = new UiImage?[PromoImages.IconCount];
    public UiImage?[] Icon = new UiImage?[PromoImages.IconCount];
    public TextLabel?[] IconName = new TextLabel?[PromoImages.IconCount];
    public bool showBtn;
    public bool IsReady;
    public bool showing;
    public SceneObject? btnReady;
    public bool OnGplay = true;
    public bool OnIOS = true;
    public string linktogo = "";

    private readonly RestartPacing pacing = new();
    private readonly List<HttpRequest> inFlight = [];

    // The cache file each image slot was last filled from, so a restarted load keeps what it has.
    private readonly string?[] slotFiles = new string?[SlotCount];

    /// <summary>The kept document's full path.</summary>
    public string DocumentPath => saveImage + DocumentFileName;

    /// <summary>
    /// The text form of member <paramref name="type"/> of the root member <paramref name="name"/>:
    /// nothing when that section has no members, and nothing when it lacks the member, so a missing
    /// key ends whatever needed it.
    /// </summary>
    public string? getItem(string name, string type)
    {
        var section = itemData[name];
        if (section.Count < 1)
        {
            return null;
        }

        var member = section[type];
        return member.Exists ? member.ToString() : null;
    }

    protected override void OnCreated() => Engine.Bus.Register(MessageNames.OnGoToLink, OnGoToLink);

    protected override void OnDisabled() => Engine.Bus.Unregister(MessageNames.OnGoToLink, OnGoToLink);

    protected override void OnFirstFrame()
    {
        CrossPromoCanvas?.SetActive(false);
        btnReady?.SetActive(false);
        UIObj = new Texture?[SlotCount];
        stringlink = new string?[SlotCount];
        AppName = new string?[SlotCount];
        IsReady = false;
        saveImage = Path.TrimEndingDirectorySeparator(Engine.DataFolder) + "/";
        StartRoutine(OnCheckUpdate());
        StartRoutine(OnStart());
    }

    protected override void OnLateFrame()
    {
        if (IsReady && !showing && showBtn)
        {
            FillWidgets();
            showing = true;
        }

        if (!IsReady && AllImagesIn())
        {
            IsReady = true;
            showing = false;
            pacing.Reset();
            PruneOtherVersions();
            if (OnGplay)
            {
                btnReady?.SetActive(true);
            }
        }
    }

    protected override void OnDestroyed() => CancelDownloads();

    private HttpRequest Download(HttpRequest request)
    {
        inFlight.RemoveAll(r => r.IsDone);
        inFlight.Add(request);
        return request;
    }

    private void CancelDownloads()
    {
        foreach (var request in inFlight)
        {
            request.Cancel();
        }

        inFlight.Clear();
    }

    private bool AllImagesIn()
    {
        if (UIObj.Length < PromoImages.Count)
        {
            return false;
        }

        for (var k = 0; k < PromoImages.Count; k++)
        {
            if (UIObj[k] is null)
            {
                return false;
            }
        }

        return true;
    }
}
