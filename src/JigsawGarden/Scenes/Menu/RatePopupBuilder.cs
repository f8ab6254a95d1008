/*
 * Builds the rate panel under the given canvas and connects its buttons to a RatePopup component,
 * which sits on an object of its own outside the panel. The component is returned with its star
 * pictures, star list and panel filled in, and its methods answer the taps.
 */
using JigsawGarden.Gate;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Scenes.Menu;

/// <summary>The rate popup: a friendly question, five big stars, the rate button and the close button.</summary>
internal static class RatePopupBuilder
{
    private const float StarSize = 120;
    private const float StarGap = 18;

    public static RatePopup Build(UiBuilder ui, Transform canvas, string title)
    {
        var popup = ui.Engine.CreateObject("RatePopup").AddComponent<RatePopup>();
        var (shade, card) = PanelParts.ShadeWithCard(ui, canvas, "RateUsPanel", new Vec2(860, 500));
        PanelParts.Title(ui, card, title.Length > 0 ? $"Do you like {title}?" : "Do you like this game?", 46);
        var close = PanelParts.CloseButton(ui, card, GrownUpNames.CloseRate);
        ui.Clicking(close).Clicked += popup.hideRatePopup;

        popup.fillStar = ui.Icon("star");
        popup.emptyStar = ui.Icon("star_empty");
        for (var i = 0; i < RatePopup.StarCount; i++)
        {
            // The taps come after the loop has ended, when the shared i equals StarCount, so each
            // handler needs its own copy.
            var index = i;
            // Names count from 1 but the index from 0. Subtracting 2 centres a row of five:
            // centres lie 138 apart, from -276 to 276.
            var star = ui.Node(card.Transform, GrownUpNames.RateStar(i + 1), UiBuilder.Centre, new Vec2((i - 2) * (StarSize + StarGap), 30), new Vec2(StarSize, StarSize));
            var image = star.AddComponent<UiImage>();
            image.Texture = popup.emptyStar;
            image.PreserveAspect = true;
            ui.Clicking(star.AddComponent<Button>()).Clicked += () => popup.goRateStar(index);
            popup.stars.Add(star);
        }

        var rate = PanelParts.Key(ui, card.Transform, GrownUpNames.RateButton, new Vec2(0, -150), new Vec2(320, 110), KidPalette.Leaf, "Rate", fontSize: 54);
        ui.Clicking(rate).Clicked += popup.RateBtn;
        PanelParts.GrownUpBadge(ui, rate);
        popup.RateUsPanel = shade;
        return popup;
    }
}
