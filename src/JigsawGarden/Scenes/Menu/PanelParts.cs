using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Scenes.Menu;

/// <summary>
/// What the grown-up panels are made of: a calm shade over the menu that takes every press, a soft
/// card on it, big round buttons with a short word beneath, and plain keys with a word or a digit.
/// </summary>
internal static class PanelParts
{
    public const float CaptionSize = 30;

    /// <summary>The card of the settings, the credits and the gate, so switching between them never jumps.</summary>
    public static readonly Vec2 LargeCard = new(1020, 620);

    /// <summary>A shade over the whole screen (so nothing under it can be pressed) with a card in its middle.</summary>
    public static (SceneObject Shade, SceneObject Card) ShadeWithCard(UiBuilder ui, Transform canvas, string name, Vec2 cardSize)
    {
        var shade = ui.Fill(canvas, name);
        ui.Panel(shade, KidPalette.Shade, 0, 0);
        var card = ui.Node(shade.Transform, name + "Card", UiBuilder.Centre, Vec2.Zero, cardSize);
        ui.Panel(card, KidPalette.Cream, 44, 12);
        return (shade, card);
    }

    public static TextLabel Title(UiBuilder ui, SceneObject card, string text, float size = 52)
    {
        var width = card.GetComponent<UiRect>()!.SizeDelta.X - 240;
        return ui.Label(card.Transform, card.Name + "Title", text, size, KidPalette.Ink, new Vec2(0.5f, 1), new Vec2(0, -24), new Vec2(width, size * 1.6f));
    }

    // A portrait window scales the canvas to its width, 720 of the reference's 1280 pixels at
    // the narrowest common shape: this size still gives a grown-up's fingertip 63 pixels there.
    private const float CloseButtonSize = 112;

    /// <summary>The round close button in a card's top-right corner.</summary>
    public static Button CloseButton(UiBuilder ui, SceneObject card, string name, string icon = "close") =>
        ui.RoundButton(card.Transform, name, icon, KidPalette.Coral, CloseButtonSize, UiBuilder.TopRight, new Vec2(18, 18));

    /// <summary>A big round button with a picture and a short word beneath it for the grown-up.</summary>
    public static Button Tile(UiBuilder ui, Transform parent, string name, string icon, Rgba color, Vec2 position, string caption, float size = 140)
    {
        var button = ui.RoundButton(parent, name, icon, color, size, UiBuilder.Centre, position);
        ui.Label(parent, name + "Caption", caption, CaptionSize, KidPalette.Ink, UiBuilder.Centre, position - new Vec2(0, (size / 2) + 26), new Vec2(230, 44));
        return button;
    }

    /// <summary>A small padlock on a button that leaves the app: a grown-up's question comes first.</summary>
    public static void GrownUpBadge(UiBuilder ui, Button button)
    {
        var badge = ui.Node(button.Transform, button.Name + "Lock", UiBuilder.TopRight, new Vec2(10, 6), new Vec2(52, 52));
        ui.Panel(badge, KidPalette.Ink, 26, 3).RaycastTarget = false;
        ui.Picture(badge.Transform, "Picture", ui.Icon("lock"), 7);
    }

    /// <summary>A rounded key that shows a word, a digit or an icon.</summary>
    public static Button Key(UiBuilder ui, Transform parent, string name, Vec2 position, Vec2 size, Rgba color, string? text, string? icon = null, float fontSize = 54)
    {
        var key = ui.Node(parent, name, UiBuilder.Centre, position, size);
        ui.Panel(key, color, 24, 6);
        var button = key.AddComponent<Button>();
        if (icon is not null)
        {
            ui.Picture(key.Transform, name + "Icon", ui.Icon(icon), size.Y * 0.14f);
        }

        if (text is not null)
        {
            ui.Label(key.Transform, name + "Text", text, fontSize, color == KidPalette.Cream || color == Rgba.White ? KidPalette.Ink : Rgba.White, UiBuilder.Centre, Vec2.Zero, size);
        }

        return button;
    }
}
