using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Ui;

namespace JigsawGarden.Platform.Tests.Ui;

/// <summary>A small child's double tap on a control that changes the screen must not press what comes to lie under the finger.</summary>
public sealed class SettlingTests : IDisposable
{
    private static readonly Vec2 Spot = new(640, 360);

    private readonly List<string> clicks = [];
    private readonly HeadlessHost host;
    private SceneObject? panel;

    public SettlingTests()
    {
        host = HeadlessHost.ForTests([FirstScreen(), SecondScreen()]);
        host.Start("First");
    }

    public void Dispose() => host.Dispose();

    /// <summary>What the first screen's button does, and who hears a double tap on it and then a tap once the screen stands still.</summary>
    public static TheoryData<string, string[], string[]> Changes => new()
    {
        { "nothing", ["first", "first"], ["first", "first", "first"] },
        { "opens a panel over itself", ["first"], ["first", "panel"] },
        { "hides itself, uncovering the panel", ["first"], ["first", "panel"] },
        { "loads the next scene", ["first"], ["first", "second"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_second_tap_of_a_double_tap_reaches_only_the_control_it_began_on(string change, string[] afterDoubleTap, string[] afterLaterTap)
    {
        Wire(change);

        DoubleTap(Spot);
        Assert.Equal(afterDoubleTap, clicks);

        host.WaitUntilScreenSettles();
        host.Click(Spot);
        Assert.Equal(afterLaterTap, clicks);
    }

    /// <summary>
    /// Where a finger tapped just before the next scene loaded (off the first screen's button), and
    /// whether a press on the new scene's button a moment later is held back: only a second tap near
    /// the first is, a press well away from it is a child reaching for the new screen.
    /// </summary>
    public static TheoryData<string, float, float, bool> TapsBeforeALoad => new()
    {
        { "just below the button the new scene puts there", 0, -80, true },
        { "a finger's width off that", 30, -70, true },
        { "far off, in a corner", -540, -260, false },
        { "across the screen", 400, -260, false },
    };

    [Theory]
    [MemberData(nameof(TapsBeforeALoad))]
    public void A_scene_that_loads_under_a_tapping_finger_holds_back_only_a_press_near_that_finger(string tapped, float dx, float dy, bool heldBack)
    {
        var tap = Spot + new Vec2(dx, dy);
        Assert.Null(host.Engine.Ui.HitTest(tap));
        host.Click(tap);
        host.Engine.LoadScene("Second");
        host.RunSeconds(0.15f);

        host.Click(Spot);
        Assert.True(heldBack == (clicks.Count == 0), $"a tap {tapped}: the press on the new button was {(heldBack ? "taken" : "held back")}");

        host.RunSeconds(UiSystem.SettleSeconds);
        host.Click(Spot);
        Assert.Equal(heldBack ? ["second"] : ["second", "second"], clicks);
    }

    [Fact]
    public void A_scene_that_loads_while_nobody_taps_takes_the_first_press_at_once()
    {
        host.RunSeconds(1);
        host.Engine.LoadScene("Second");
        host.RunFrame();

        host.Click(Spot);

        Assert.Equal(["second"], clicks);
    }

    private void Wire(string change)
    {
        var first = host.Engine.Find("first")!.GetComponent<Button>()!;
        switch (change)
        {
            case "opens a panel over itself":
                panel!.Transform.Parent!.SceneObject.GetComponent<Canvas>()!.SortingOrder = 1;
                first.Clicked += () => panel.SetActive(true);
                break;
            case "hides itself, uncovering the panel":
                panel!.SetActive(true);
                first.Clicked += () => first.SceneObject.SetActive(false);
                break;
            case "loads the next scene":
                first.Clicked += () => host.Engine.LoadScene("Second");
                break;
        }
    }

    // Taps a sixth of a second apart, as a child's double tap comes.
    private void DoubleTap(Vec2 at)
    {
        host.Click(at);
        host.RunSeconds(1f / 6);
        host.Click(at);
        host.RunFrame();
    }

    private SceneDefinition FirstScreen() => new("First", e =>
    {
        // The panel's canvas lies below the button's until a case lifts it above.
        var below = e.CreateObject("panel canvas").AddComponent<Canvas>();
        below.SortingOrder = -1;
        panel = ButtonAt(below, "panel").SceneObject;
        panel.SetActive(false);
        ButtonAt(e.CreateObject("canvas").AddComponent<Canvas>(), "first");
    });

    private SceneDefinition SecondScreen() => new("Second", e => ButtonAt(e.CreateObject("canvas").AddComponent<Canvas>(), "second"));

    private Button ButtonAt(Canvas canvas, string name)
    {
        var rect = canvas.Engine.CreateObject(name, canvas.Transform).AddComponent<UiRect>();
        rect.Place(Vec2.Zero, Vec2.Zero, new Vec2(0.5f, 0.5f), Spot, new Vec2(200, 100));
        var button = rect.SceneObject.AddComponent<Button>();
        button.Clicked += () => clicks.Add(name);
        return button;
    }
}
