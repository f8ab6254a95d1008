using JigsawGarden.CrossPromo;
using JigsawGarden.Gate;
using JigsawGarden.MakerServer;
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using JigsawGarden.Scenes.Menu;

namespace JigsawGarden.Tests.CrossPromo;

/// <summary>The promotion's popup as the real menu lays it out, filled from the maker's own site, at several window shapes.</summary>
public sealed class PromoPopupLayoutTests : IDisposable
{
    // The share of a label's height its letters take from the top of a capital to the foot of a "p",
    // measured on screenshots ("Bubble Pop" at 32 px stands 19 px high), so thresholds are in what the eye sees.
    private const float InkShare = 0.6f;

    private readonly MakerSite site = MakerSite.Start();

    public void Dispose() => site.Dispose();

    /// <summary>
    /// Every app's name is big enough for a parent to read at a glance, a long one never shrinks below
    /// that either, and each lies on its own opaque plate, inside the board, clear of the other tiles.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 20)]
    [InlineData(800, 600, 14)]
    [InlineData(1024, 768, 17)]
    [InlineData(1600, 600, 17)]
    public void Each_name_is_readable_on_a_plate_of_its_own_inside_the_board(int width, int height, float leastPixels)
    {
        using var host = OpenPopup(width, height);
        var promo = host.Engine.FindComponent<CanvasCrossPromo>()!;
        var scale = host.Engine.FindComponent<Canvas>()!.Scale;
        var board = Rect(host, "PromoPanel");
        var tiles = Enumerable.Range(1, PromoImages.IconCount).Select(i => Rect(host, $"Iconbg{i}")).ToArray();
        var plates = Enumerable.Range(1, PromoImages.IconCount).Select(i => Rect(host, $"IconNamePlate{i}")).ToArray();
        for (var i = 0; i < PromoImages.IconCount; i++)
        {
            var name = promo.IconName[i]!;
            Assert.NotEqual("", name.Text);
            Assert.True(name.FontSize * scale * InkShare >= leastPixels, $"\"{name.Text}\" stands {name.FontSize * scale * InkShare} px high at {width} × {height}");
            Assert.True(name.MinFontSize * scale * InkShare >= leastPixels * 0.9f, $"a long name may shrink to {name.MinFontSize * scale * InkShare} px at {width} × {height}");

            var box = name.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(box.Height >= name.FontSize * scale, $"\"{name.Text}\" has a box {box.Height} px high for {name.FontSize * scale} px letters");
            Assert.True(Inside(box, plates[i]), $"\"{name.Text}\" {box} leaves its plate {plates[i]}");
            Assert.True(Inside(plates[i], board), $"plate {i + 1} {plates[i]} leaves the board {board}");
            Assert.True(plates[i].Width >= tiles[i].Width, $"plate {i + 1} is narrower than its tile");

            var plate = host.Component<UiImage>($"IconNamePlate{i + 1}");
            Assert.True(plate.Color.A >= 0.9f, "the plate lets the board's picture show through the name");
            for (var other = 0; other < PromoImages.IconCount; other++)
            {
                if (other != i)
                {
                    Assert.False(Overlap(plates[i], tiles[other]) || Overlap(plates[i], plates[other]), $"plate {i + 1} runs into app {other + 1}");
                }
            }
        }
    }

    public static TheoryData<int, int> Shapes => WindowShapes.With();

    /// <summary>
    /// While the gate stands over the popup only the gate's close button shows; a press where the
    /// popup's close button was falls on the gate and closes nothing. The button is back after the gate.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_popups_close_button_hides_while_the_gate_shows_and_comes_back_after(int width, int height)
    {
        using var host = OpenPopup(width, height);
        var promo = host.Engine.FindComponent<CanvasCrossPromo>()!;
        var gate = host.Engine.FindComponent<ParentLock>()!;
        var close = host.Object("CloseButton");
        var closeAt = host.ScreenCentreOf("CloseButton");
        var scenePoints = host.CountMessages("OnSceneOver");

        // The name's plate is part of its app's control.
        host.Tap("IconNamePlate6");
        host.RunFrame();
        Assert.True(gate.IsOpen);
        Assert.False(close.ActiveInHierarchy);
        Assert.True(host.Object(GrownUpNames.CloseGate).ActiveInHierarchy);

        host.Click(closeAt);
        host.RunFrame();
        Assert.True(promo.CrossPromoCanvas!.ActiveSelf);
        Assert.Equal(0, scenePoints());

        host.Tap(GrownUpNames.CloseGate);
        host.RunFrames(2);
        Assert.False(gate.IsOpen);
        Assert.True(close.ActiveInHierarchy);
        Assert.Equal(0, scenePoints());

        host.Tap("CloseButton");
        Assert.False(promo.CrossPromoCanvas.ActiveSelf);
        Assert.Equal(1, scenePoints());
    }

    private HeadlessHost OpenPopup(int width, int height)
    {
        var host = GameSteps.NewGame(configure: o => o with { MakerUrl = site.BaseAddress });
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.StartToMenu();
        var promo = host.Engine.FindComponent<CanvasCrossPromo>()!;
        Assert.True(host.RunUntilDownloaded(() => promo.IsReady), "the promotion never became ready");

        host.RunFrame();
        host.Tap("MoreGames");
        host.RunFrame();
        Assert.True(promo.showing, "the popup was not filled");
        return host;
    }

    private static RectF Rect(HeadlessHost host, string name) => host.Component<UiRect>(name).ScreenRect;

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
