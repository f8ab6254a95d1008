using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Ui;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly PointerScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_press_on_a_button_above_a_world_piece_goes_to_the_button_only(bool interactable, int clicks)
    {
        scene.Button.Interactable = interactable;

        scene.Ui.Drag(PointerScene.OnButton, PointerScene.OnButton + new Vec2(5, 0));

        Assert.Equal(clicks, scene.Clicks);
        Assert.Empty(scene.Piece.Heard);
        Assert.Empty(scene.Engine.Log.Warnings);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_its_release_clicks_nothing_and_never_reaches_the_world()
    {
        scene.Ui.Drag(PointerScene.OnButton, PointerScene.OnPieceBesideButton);

        Assert.Equal(0, scene.Clicks);
        Assert.Empty(scene.Piece.Heard);
    }

    [Fact]
    public void A_drag_on_a_world_piece_reaches_its_pointer_handler()
    {
        scene.Ui.Drag(PointerScene.OnPieceBesideButton, new Vec2(800, 380), new Vec2(800, 380), new Vec2(820, 380));

        Assert.Equal(["down (760, 360)", "drag (40, 20)", "drag (20, 0)", "up (820, 380)"], scene.Piece.Heard);
        Assert.Equal(0, scene.Clicks);
        Assert.Empty(scene.Engine.Log.Warnings);
    }

    public static TheoryData<string, Action<SceneObject>> WaysToLeave => new()
    {
        { "destroyed", o => o.Destroy() },
        { "deactivated", o => o.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
#pragma warning disable xUnit1026 // the situation names the case in the test list
    public void A_piece_that_leaves_during_its_drag_hears_nothing_more(string situation, Action<SceneObject> leave)
#pragma warning restore xUnit1026
    {
        var host = scene.Ui.Host;
        host.MovePointer(PointerScene.OnPieceBesideButton);
        host.PressPrimary();
        host.RunFrame();

        leave(scene.Piece.SceneObject);
        host.MovePointer(new Vec2(800, 400));
        host.RunFrame();
        host.ReleasePrimary();
        host.RunFrame();

        Assert.Equal(["down (760, 360)"], scene.Piece.Heard);
    }
}
