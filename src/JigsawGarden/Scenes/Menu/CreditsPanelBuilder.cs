/*
 * Builds the credits card over a shade and hands back the shade, leaving it to the caller to show
 * or hide it; the close button hides nothing itself but sends the CloseCredits word to the
 * settings controller's BtnTapped.
 */
using JigsawGarden.Gate;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Shell;

namespace JigsawGarden.Scenes.Menu;

/// <summary>The credits: what the game is made of, and the way back to the settings.</summary>
internal static class CreditsPanelBuilder
{
    public static string Text { get; } =
        "Pictures, music and sounds: made for this game,\n" +
        "drawn and played in code by the Jigsaw Garden team.\n" +
        "\n" +
        "Letters: the Andika font by SIL International,\n" +
        "under the SIL Open Font License 1.1.\n" +
        "\n" +
        "Built with .NET, raylib and Raylib-cs (zlib licence)\n" +
        "and SkiaSharp (MIT licence).\n" +
        "\n" +
        GameIdentity.TitleAndVersion;

    public static SceneObject Build(UiBuilder ui, Transform canvas, SettingController settings)
    {
        var (shade, card) = PanelParts.ShadeWithCard(ui, canvas, "CreditsPanel", PanelParts.LargeCard);
        PanelParts.Title(ui, card, "Credits");
        var back = PanelParts.CloseButton(ui, card, GrownUpNames.CloseCredits);
        back.Clicked += () => settings.BtnTapped(ButtonWords.CloseCredits);

        var text = ui.Label(card.Transform, GrownUpNames.CreditsText, Text, 30, KidPalette.Ink, UiBuilder.Centre, new Vec2(0, -40), new Vec2(940, 440));
        text.Bold = false;
        text.Align = TextAlign.Center;
        return shade;
    }
}
