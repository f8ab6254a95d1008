/*
 * Checks the geometry of the grown-ups' four cards (settings, credits, gate and rate popup) at
 * each window shape. The panels are switched on directly in a menu started without the splash, so
 * no gate has to be passed to reach them. Each card must lie inside the window, then its buttons
 * and text inputs are measured against a smallest size, the window, the card and one another.
 */
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;
using static JigsawGarden.Tests.Fixtures.ScreenRects;

namespace JigsawGarden.Tests.Gate;

public sealed class GrownUpLayoutTests
{
    // A grown-up's fingertip: no control of these panels is smaller on any window shape below.
    private const float SmallestControl = 60;

    public static TheoryData<int, int> Shapes => WindowShapes.With((1600, 720), (960, 900));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_control_of_every_panel_is_on_its_card_big_enough_for_a_finger_and_clear_of_the_others(int width, int height)
    {
        using var host = GrownUpSteps.MenuOnly();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        var screen = new RectF(0, 0, width, height);
        // The four panels are up together, though they may cover each other: host.Object finds
        // only active objects, and controls are compared only within their own card.
        host.Settings().settingObj!.SetActive(true);
        host.Settings().creditObj!.SetActive(true);
        host.Gate().popUpPanel!.SetActive(true);
        host.RatePopup().RateUsPanel!.SetActive(true);

        foreach (var card in new[] { "SettingsPanelCard", "CreditsPanelCard", GrownUpNames.GateCard, "RateUsPanelCard" })
        {
            var cardRect = Rect(host.Object(card));
            Assert.True(Inside(cardRect, screen), $"{card} {cardRect} leaves the {width} x {height} window");

            var controls = Descendants(host.Object(card))
                .Where(c => c.GetComponent<Button>() is not null || c.GetComponent<TextInput>() is not null)
                .Select(c => (c.Name, Rect: Rect(c)))
                .ToList();
            Assert.NotEmpty(controls);
            foreach (var (name, rect) in controls)
            {
                // The size has no half-pixel allowance, unlike Inside and Overlap, so a width of
                // 59.6 fails although the message rounds it to 60.
                Assert.True(rect.Width >= SmallestControl && rect.Height >= SmallestControl, $"{name} is only {rect.Width:0} x {rect.Height:0} pixels");
                Assert.True(Inside(rect, screen), $"{name} {rect} leaves the window");
                // A close button may stick out over its card's edge; it only has to stay in the
                // window.
                if (!name.StartsWith("Close", StringComparison.Ordinal))
                {
                    Assert.True(Inside(rect, cardRect), $"{name} {rect} leaves {card} {cardRect}");
                }
            }

            // Takes each pair once by pairing a control with those after it: three controls give
            // (0,1), (0,2) and (1,2).
            foreach (var (a, b) in controls.SelectMany((a, i) => controls.Skip(i + 1).Select(b => (a, b))))
            {
                Assert.False(Overlap(a.Rect, b.Rect), $"{a.Name} {a.Rect} and {b.Name} {b.Rect} overlap");
            }
        }
    }
}
