using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Messaging;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;
using JigsawGarden.Shell.OwnPictures;

namespace JigsawGarden.Gate;

/// <summary>
/// The settings panel and its credits panel, the background-music switch, and the one place that
/// opens links. A link button only asks the parental gate (<see cref="ButtonWords.GateRequests"/>);
/// the gate's answer on "PARENTGATERETURN" opens the address of <see cref="OpenLink"/>, or, for
/// "mypictures", the grown-ups' panel of the family's own pictures, whose closing brings the settings back.
/// </summary>
public sealed class SettingController : Component
{
    public const string MusicOn = "On";
    public const string MusicOff = "Off";

    public SceneObject? settingObj;
    public SceneObject? creditObj;
    public string titleApp = "";
    public string GplayBundleId = "";
    public SceneObject? musicText;

    /// <summary>The badge of the classic-rules tile, which says "On" or "Off".</summary>
    public TextLabel? classicRulesText;

    /// <summary>The family's pictures, which the "mypictures" answer opens in place of the settings.</summary>
    public OwnPicturesPanel? myPicturesPanel;

    /// <summary>Where the links lead, apart from the title and the app id above.</summary>
    public LinkSettings links = LinkSettings.None;

    private SceneObject? musicManager;

    private AudioSource? MusicSource => musicManager?.GetComponent<AudioSource>();

    /// <summary>Escapes a text for use inside a URL (see <see cref="UrlText.Escape"/>).</summary>
    public static string MyEscapeURL(string url) => UrlText.Escape(url);

    /// <summary>A button of the two panels, or the one that opens settings, with its button word.</summary>
    public void BtnTapped(string btnName)
    {
        Engine.Bus.Send(MessageNames.PopButton, 1, this);
        if (ButtonWords.GateRequests.TryGetValue(btnName, out var request))
        {
            Engine.Bus.Send(MessageNames.ParentGate, request, this);
            return;
        }

        switch (btnName)
        {
            case ButtonWords.Music:
                SwitchMusic();
                break;
            case ButtonWords.CloseSettings:
                settingObj?.SetActive(false);
                break;
            case ButtonWords.Credits:
                creditObj?.SetActive(true);
                settingObj?.SetActive(false);
                break;
            case ButtonWords.CloseCredits:
                creditObj?.SetActive(false);
                settingObj?.SetActive(true);
                break;
            case ButtonWords.SettingOpen:
                settingObj?.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// The family's pictures closed: the grown-up came to them from the settings and expects to be
    /// back there, so the settings come back, in the menu opened afresh too when the album changed.
    /// </summary>
    public void ReturnFromMyPictures(bool menuOpensAfresh)
    {
        if (!menuOpensAfresh)
        {
            settingObj?.SetActive(true);
            RefreshMusicLabel();
        }
        else if (MainAppManager.Instance is { } app)
        {
            app.settingsOnNextMenu = true;
        }
    }

    /// <summary>The address a return word opens, or null when it opens nothing.</summary>
    public string? AddressFor(string returnWord)
    {
        var store = links.StoreAddress.TrimEnd('/');
        var address = returnWord switch
        {
            ReturnWords.LikeUs => links.SocialPage,
            ReturnWords.MoreGames => Join(store, links.StoreDeveloperName, name => $"{store}/store/apps/developer?id={MyEscapeURL(name)}&hl=en"),
            ReturnWords.Privacy => links.PrivacyPolicy,
            ReturnWords.ContactUs => links.SupportEmail.Length == 0 ? ""
                : $"mailto:{links.SupportEmail}?subject={MyEscapeURL("Feedback for " + titleApp + " Gplay")}&body={MyEscapeURL("Your Message:")}",
            ReturnWords.RateMe => Join(store, GplayBundleId, id => $"{store}/store/apps/details?id={id}"),
            ReturnWords.Site => links.WebSite,
            _ => null,
        };
        return string.IsNullOrEmpty(address) ? null : address;
    }

    /// <summary>What the music label says: "On", "Off", or "" without a label.</summary>
    public string MusicLabel => musicText?.GetComponent<TextLabel>()?.Text ?? "";

    /// <summary>Sets the music label from whether the music plays now.</summary>
    public void RefreshMusicLabel() => SetMusicLabel(MusicSource is { IsPlaying: true } ? MusicOn : MusicOff);

    /// <summary>Sets the classic-rules badge from the kept choice.</summary>
    public void RefreshClassicRulesLabel()
    {
        if (classicRulesText is not null)
        {
            classicRulesText.Text = ClassicRules.IsOn(Engine.Settings) ? MusicOn : MusicOff;
        }
    }

    protected override void OnEnabled() => Engine.Bus.Register(MessageNames.ParentGateReturn, OnGateReturn);

    protected override void OnDisabled()
    {
        Engine.Bus.Unregister(MessageNames.ParentGateReturn, OnGateReturn);
        StoreMusicChoice();
    }

    // The choice is kept when the menu is left; a game closed from the menu keeps it too.
    protected override void OnQuit() => StoreMusicChoice();

    protected override void OnFirstFrame()
    {
        creditObj?.SetActive(false);
        var app = MainAppManager.Instance;
        settingObj?.SetActive(app is { settingsOnNextMenu: true });
        if (app is not null)
        {
            app.settingsOnNextMenu = false;
        }

        musicManager = Engine.Find(MusicManager.ObjectName);
        RefreshMusicLabel();
        RefreshClassicRulesLabel();
    }

    private static string Join(string store, string value, Func<string, string> address) =>
        store.Length == 0 || value.Length == 0 ? "" : address(value);

    private void OnGateReturn(Message message)
    {
        var word = message.Payload as string ?? "";
        if (word == ReturnWords.MyPictures)
        {
            OpenMyPictures();
            return;
        }

        if (word == ReturnWords.ClassicRules)
        {
            ClassicRules.Set(Engine.Settings, !ClassicRules.IsOn(Engine.Settings));
            RefreshClassicRulesLabel();
            return;
        }

        OpenLink(word);
    }

    private void OpenMyPictures()
    {
        if (myPicturesPanel is null)
        {
            return;
        }

        settingObj?.SetActive(false);
        myPicturesPanel.Open();
    }

    private void OpenLink(string returnWord)
    {
        if (AddressFor(returnWord) is { } address)
        {
            Engine.Urls.Open(address);
        }
        else if (ReturnWords.All.Contains(returnWord))
        {
            Engine.Log.Line($"the \"{returnWord}\" link has no address in {LinkSettingsFile.FileName}: nothing opens");
        }
    }

    private void SwitchMusic()
    {
        if (MusicSource is not { } source)
        {
            return;
        }

        if (source.IsPlaying)
        {
            SetMusicLabel(MusicOff);
            source.Stop();
        }
        else
        {
            SetMusicLabel(MusicOn);
            source.Play();
        }
    }

    private void SetMusicLabel(string text)
    {
        if (musicText?.GetComponent<TextLabel>() is { } label)
        {
            label.Text = text;
        }
    }

    // A player disabled by the menu's own music switch (kept under "MusicPlayer") says nothing about
    // this choice: it is left as it was.
    private void StoreMusicChoice()
    {
        if (MusicSource is { Enabled: true } source)
        {
            Engine.SaveFile.SaveInt(MusicManager.MusicCheckTag, source.IsPlaying ? 1 : 2);
        }
    }
}
