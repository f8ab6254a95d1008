/*
 * Follows the my-pictures button from the settings through the gate to the family's pictures panel
 * and back. The request and return messages are recorded on the bus, so a test sees what was asked
 * and answered as well as which panel is up. Leaving the panel has to lead back to the settings,
 * whether by Escape or its close button, and also when an added photo makes the menu open afresh.
 */
using JigsawGarden.Gate;
using JigsawGarden.Platform.Input;
using JigsawGarden.Scenes.Menu;
using JigsawGarden.Shell;
using JigsawGarden.Shell.OwnPictures;
using JigsawGarden.Tests.Shell.OwnPictures;
using SkiaSharp;

namespace JigsawGarden.Tests.Gate;

public sealed class MyPicturesGateTests
{
    /// <summary>
    /// The first text doubles as the instruction: the test's switch matches the two closing answers
    /// whole and types whatever follows "types " in the others.
    /// </summary>
    public static TheoryData<string, bool> Answers => new()
    {
        // what the grown-up does at the gate, whether the pictures open
        { "types 1990", true },
        { "types 2015", false },
        { "types 19a0", false },
        { "closes the gate", false },
        { "presses Escape", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_my_pictures_button_opens_the_familys_pictures_only_after_the_right_year(string answer, bool opens)
    {
        using var host = GrownUpSteps.MenuOnly();
        host.OpenSettings();
        // Recording starts before the tap, since a recorder only hears messages sent after it is
        // registered.
        var requests = host.Record(MessageNames.ParentGate);
        var returns = host.Record(MessageNames.ParentGateReturn);

        host.TapSetting(ButtonWords.MyPictures);
        Assert.Equal([RequestWords.MyPictures], requests);
        Assert.True(host.Gate().IsOpen);
        Assert.False(Panel(host).IsOpen);

        switch (answer)
        {
            case "closes the gate":
                host.Tap(GrownUpNames.CloseGate);
                break;
            case "presses Escape":
                host.TapKey(Key.Escape);
                break;
            default:
                // "types 19a0" types 19a0; the field drops the letter, and the 190 left is too
                // short to be a year.
                host.TypeYear(answer["types ".Length..]);
                break;
        }

        // Waited out for all answers, so a gate refused for its year has also closed before the
        // state is compared.
        host.WaitOutTheShake();
        Assert.Equal(opens, Panel(host).IsOpen);
        Assert.Equal(opens ? [ReturnWords.MyPictures] : [], returns);
        // The settings give way to the pictures panel when it opens, and stay up behind a gate
        // that was refused or closed.
        Assert.Equal(opens, !host.Settings().settingObj!.ActiveSelf);
        Assert.Empty(host.OpenedLinks());
    }

    [Fact]
    public void Escape_closes_the_my_pictures_panel_like_its_close_button()
    {
        using var host = GrownUpSteps.MenuOnly();
        host.TapSetting(ButtonWords.MyPictures);
        host.TypeYear("1990");
        Assert.True(Panel(host).IsOpen);

        host.TapKey(Key.Escape);

        Assert.False(Panel(host).IsOpen);
        Assert.False(host.Gate().IsOpen);
        Assert.True(host.Settings().settingObj!.ActiveSelf, "Escape did not come back to the settings");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_my_pictures_panel_comes_back_to_the_settings_it_was_opened_from(bool addsAPhoto)
    {
        // Declared before the host, so the photo files outlive the game that reads them.
        using var photos = new PhotoFiles();
        using var host = GrownUpSteps.MenuOnly();
        host.TapSetting(ButtonWords.MyPictures);
        host.TypeYear("1990");
        if (addsAPhoto)
        {
            host.DropFiles(photos.Plain("garden.png", 600, 400, SKColors.Orange));
            host.ImportKeepingFrames(Panel(host));
        }

        host.Tap("MyPicturesClose");
        // Without a new photo the menu is already the active scene and this costs little more than
        // a frame; with one it waits for the reloaded menu.
        host.WaitForScene(MainMenuScene.Name);

        // A new photo is on a page of its own in the menu opened afresh, with the settings up over it.
        Assert.Equal(addsAPhoto, host.Engine.FindComponent<LevelManagerScript>()!.morePages.Count > 0);
        Assert.False(Panel(host).IsOpen);
        Assert.True(host.Settings().settingObj!.ActiveSelf, "the settings did not come back");

        // Only that once: the next menu opens as ever.
        host.Tap(GrownUpNames.CloseSettings);
        // A second load of the menu shows that the return to the settings is used up and does not
        // repeat at each later menu.
        host.Engine.LoadScene(MainMenuScene.Name);
        host.WaitForScene(MainMenuScene.Name);
        Assert.False(host.Settings().settingObj!.ActiveSelf);
    }

    /// <summary>
    /// Inactive objects are searched too, so IsOpen can be read while the panel is hidden.
    /// </summary>
    private static OwnPicturesPanel Panel(Platform.Hosting.HeadlessHost host) => host.Engine.FindComponent<OwnPicturesPanel>(includeInactive: true)!;
}
