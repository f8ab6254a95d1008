using JigsawGarden.Gate;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Shell;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// Everything of the menu that is for grown-ups: the settings button, the settings and credits
/// panels, the family's pictures, the rate popup and the parental gate in front of every link and
/// of the pictures. Each has a canvas of its own
/// above the menu's, the gate's on top, because the rate popup and the settings both ask it.
/// </summary>
internal static class GrownUpPanels
{
    // The canvases' sorting orders, the gate's on top; the promotion's popup lies between the settings and the rate popup.
    private const int SettingsOrder = 20;
    private const int RateOrder = 30;
    private const int GateOrder = 40;

    /// <summary>Builds the panels; the back key's list is returned, so other panels of the menu can join it.</summary>
    public static BackKeyClosesPanels Build(UiBuilder ui, Transform menuCanvas, MainMenu menu)
    {
        var engine = ui.Engine;
        var links = LinkSettingsFile.Load(Path.Combine(engine.Content.Root, LinkSettingsFile.FileName), engine.Log);

        var settings = engine.CreateObject("SettingController").AddComponent<SettingController>();
        settings.links = links;
        settings.titleApp = links.TitleApp;
        settings.GplayBundleId = links.GplayBundleId;

        var open = ui.RoundButton(menuCanvas, GrownUpNames.SettingsButton, "settings", KidPalette.Tangerine, MenuLayout.TopButtonSize, UiBuilder.TopLeft, MenuLayout.LeftCorner);
        open.Clicked += () =>
        {
            settings.BtnTapped(ButtonWords.SettingOpen);
            settings.RefreshMusicLabel();
        };

        var settingsCanvas = ui.Canvas("SettingsCanvas", SettingsOrder).Transform;
        var inStep = engine.CreateObject("MusicSwitchesInStep").AddComponent<MusicSwitchesInStep>();
        inStep.menu = menu;
        inStep.settings = settings;
        settings.settingObj = SettingsPanelBuilder.Build(ui, settingsCanvas, settings, inStep.AfterSettingsSwitch);
        settings.creditObj = CreditsPanelBuilder.Build(ui, settingsCanvas, settings);

        var pictures = MyPicturesScreen.Build(ui, menu);
        settings.myPicturesPanel = pictures;
        pictures.Closed += settings.ReturnFromMyPictures;

        var popup = RatePopupBuilder.Build(ui, ui.Canvas("RateCanvas", RateOrder).Transform, links.TitleApp);
        var gate = GatePanelBuilder.Build(ui, ui.Canvas("GateCanvas", GateOrder).Transform, engine.Content.LoadClip("sfx/whoosh"));

        // The gate's own sound follows the menu's effects switch.
        menu.soundPlayer ??= gate.GetComponent<Platform.Audio.AudioSource>();

        var back = engine.CreateObject("GrownUpBackKey").AddComponent<BackKeyClosesPanels>();
        back.panels =
        [
            (gate.popUpPanel!, gate.closeTapped),
            (popup.RateUsPanel!, popup.hideRatePopup),
            (pictures.framing!.root!, pictures.framing.KeepAsItIs),
            (pictures.panel!, pictures.Close),
            (settings.creditObj, () => settings.BtnTapped(ButtonWords.CloseCredits)),
            (settings.settingObj, () => settings.BtnTapped(ButtonWords.CloseSettings)),
        ];

        engine.CreateObject("RateUsOffer").AddComponent<RateUsOffer>().grownUpPanel = settings.settingObj;
        return back;
    }
}
