using JigsawGarden.Gate;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell.Look;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// The settings panel: ten big picture buttons, each with a short word for the grown-up, and the
/// close button. Every button calls <see cref="SettingController.BtnTapped"/> with its button word;
/// those that leave the app wear a padlock, because the grown-ups' question comes first.
/// </summary>
internal static class SettingsPanelBuilder
{
    // Two rows of buttons; a longer list gets more, narrower columns within the card's width.
    private const float Column = 232;
    private const float RowWidth = 930;
    private const float TopRow = 92;
    private const float BottomRow = -146;

    /// <summary>The buttons in reading order: their word, picture, caption, and whether they leave the app.</summary>
    private static readonly (string Word, string Icon, string Caption, bool LeavesApp)[] Tiles =
    [
        (ButtonWords.Music, "music_on", "Music", false),
        (ButtonWords.RateMe, "star", "Rate us", true),
        (ButtonWords.LikeUs, "heart", "Like us", true),
        (ButtonWords.MoreGames, "games", "More games", true),
        (ButtonWords.Privacy, "privacy", "Privacy", true),
        (ButtonWords.ContactUs, "mail", "Contact us", true),
        (ButtonWords.MoreApps, "globe", "Our web site", true),
        (ButtonWords.MyPictures, "photos", "My pictures", true),
        (ButtonWords.ClassicRules, "rules", "Classic rules", true),
        (ButtonWords.Credits, "info", "Credits", false),
    ];

    private static readonly Rgba[] TileColors =
        [KidPalette.Grape, KidPalette.Sun, KidPalette.Coral, KidPalette.Ocean, KidPalette.Leaf, KidPalette.Tangerine, KidPalette.Berry, KidPalette.Ocean];

    /// <summary>
    /// The panel's shade (the settings panel itself); the tiles are named by their button words. The
    /// music tile calls <paramref name="afterMusicSwitch"/> once the settings have switched the music.
    /// </summary>
    public static SceneObject Build(UiBuilder ui, Transform canvas, SettingController settings, Action afterMusicSwitch)
    {
        var (shade, card) = PanelParts.ShadeWithCard(ui, canvas, "SettingsPanel", PanelParts.LargeCard);
        PanelParts.Title(ui, card, "Settings");
        var close = PanelParts.CloseButton(ui, card, GrownUpNames.CloseSettings);
        close.Clicked += () => settings.BtnTapped(ButtonWords.CloseSettings);

        for (var i = 0; i < Tiles.Length; i++)
        {
            var (word, icon, caption, leavesApp) = Tiles[i];
            var tile = PanelParts.Tile(ui, card.Transform, GrownUpNames.Tile(word), icon, TileColors[i % TileColors.Length], TilePosition(i), caption);
            tile.Clicked += () => settings.BtnTapped(word);
            if (leavesApp)
            {
                PanelParts.GrownUpBadge(ui, tile);
            }

            if (word == ButtonWords.Music)
            {
                settings.musicText = MusicBadge(ui, tile);
                tile.Clicked += afterMusicSwitch;
            }

            if (word == ButtonWords.ClassicRules)
            {
                settings.classicRulesText = OnOffBadge(ui, tile, "ClassicRulesText").GetComponent<TextLabel>();
            }
        }

        return shade;
    }

    private static Vec2 TilePosition(int index)
    {
        var columns = (Tiles.Length + 1) / 2;
        var column = Math.Min(Column, RowWidth / columns);
        return new Vec2(((index % columns) - ((columns - 1) / 2f)) * column, index < columns ? TopRow : BottomRow);
    }

    // The music tile says "On" or "Off" on a badge and shows its note crossed out while off.
    private static SceneObject MusicBadge(UiBuilder ui, Button tile)
    {
        var badge = OnOffBadge(ui, tile, "MusicText");
        var label = badge.GetComponent<TextLabel>()!;
        var look = badge.AddComponent<MusicLabelIcon>();
        look.label = label;
        look.icon = tile.Transform.GetChild(0).SceneObject.GetComponent<UiImage>();
        look.onIcon = ui.Icon("music_on");
        look.offIcon = ui.Icon("music_off");
        return badge;
    }

    private static SceneObject OnOffBadge(UiBuilder ui, Button tile, string name)
    {
        var badge = ui.Node(tile.Transform, name, new Vec2(1, 0), new Vec2(22, -4), new Vec2(82, 48));
        ui.Panel(badge, KidPalette.Ink, 24, 3).RaycastTarget = false;
        var label = badge.AddComponent<TextLabel>();
        label.FontSize = 30;
        label.Bold = true;
        label.Color = Rgba.White;
        label.Text = SettingController.MusicOn;
        return badge;
    }
}
