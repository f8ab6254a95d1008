using JigsawGarden.Gate;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;

namespace JigsawGarden.Tests.Gate;

/// <summary>What a grown-up (or a child) does with the settings, the gate and the rate popup of the real menu.</summary>
internal static class GrownUpSteps
{
    /// <summary>The menu started on its own, one frame in: quicker than through the splash, but without the app's music.</summary>
    public static HeadlessHost MenuOnly()
    {
        var host = GameSteps.NewGame();
        host.Start(MainMenuScene.Name);
        host.RunFrame();
        return host;
    }

    public static ParentLock Gate(this HeadlessHost host) => host.Engine.FindComponent<ParentLock>()!;

    public static SettingController Settings(this HeadlessHost host) => host.Engine.FindComponent<SettingController>()!;

    public static RatePopup RatePopup(this HeadlessHost host) => host.Engine.FindComponent<RatePopup>()!;

    public static IReadOnlyList<string> OpenedLinks(this HeadlessHost host) => host.Engine.Urls.Opened;

    public static void OpenSettings(this HeadlessHost host)
    {
        host.Tap(GrownUpNames.SettingsButton);
        Assert.True(host.Settings().settingObj!.ActiveSelf, "the settings panel did not open");
    }

    /// <summary>Opens the settings and taps the button of a button word.</summary>
    public static void TapSetting(this HeadlessHost host, string buttonWord)
    {
        if (!host.Settings().settingObj!.ActiveSelf)
        {
            host.OpenSettings();
        }

        host.Tap(GrownUpNames.Tile(buttonWord));
    }

    /// <summary>Types a year on the keyboard and presses Enter.</summary>
    public static void TypeYear(this HeadlessHost host, string year)
    {
        host.Type(year);
        host.TapKey(Key.Enter);
    }

    /// <summary>Taps a year on the gate's digit pad and its OK key.</summary>
    public static void TapYear(this HeadlessHost host, string year)
    {
        foreach (var digit in year)
        {
            host.Tap(GrownUpNames.GateKey(digit));
        }

        host.Tap("GateSubmit");
    }

    /// <summary>Runs frames until a shake has surely ended.</summary>
    public static void WaitOutTheShake(this HeadlessHost host) => host.RunSeconds(host.Gate().ShakeTime + 0.1f);

    public static string FieldText(this HeadlessHost host) => host.Gate().textInput!.Text;

    /// <summary>Records every message of one name from now on, with its payload.</summary>
    public static List<object?> Record(this HeadlessHost host, string message)
    {
        var payloads = new List<object?>();
        host.Engine.Bus.Register(message, m => payloads.Add(m.Payload));
        return payloads;
    }

    public static TextLabel MusicLabel(this HeadlessHost host) => host.Settings().musicText!.GetComponent<TextLabel>()!;
}
