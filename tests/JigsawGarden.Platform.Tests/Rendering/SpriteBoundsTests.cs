/*
 * Checks the axis-aligned world box that a sprite renderer reports once pivot, rotation, scale and
 * a parent's transform are applied. Each test builds its sprite through Piece in a fresh headless
 * engine, sets the transform and compares the box with sizes worked out by hand.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Rendering;

public sealed class SpriteBoundsTests : IDisposable
{
    private readonly HeadlessHost host = TestScenes.StartEmpty();

    public void Dispose() => host.Dispose();

    // A 200 x 100 pixel sprite at 100 pixels per unit: 2 x 1 world units, standing at (5, 5).
    [Theory]
    [InlineData(0, 0, 0, 1, 1, 0.5f, 0.5f, 5, 5, 2, 1)]
    [InlineData(0, 0, 90, 1, 1, 0.5f, 0.5f, 5, 5, 1, 2)]
    [InlineData(0, 0, 45, 1, 1, 0.5f, 0.5f, 5, 5, 2.12132f, 2.12132f)]
    [InlineData(60, 0, 0, 1, 1, 0.5f, 0.5f, 5, 5, 2, 0.5f)]
    [InlineData(0, 0, 0, 2, 3, 0.5f, 0.5f, 5, 5, 4, 3)]
    [InlineData(0, 0, 90, 1, 1, 0, 0, 4.5f, 6, 1, 2)]
    public void The_bounding_box_covers_the_sprite_turned_and_scaled(
        float aboutX, float aboutY, float aboutZ, float scaleX, float scaleY, float pivotX, float pivotY,
        float centreX, float centreY, float width, float height)
    {
        var renderer = Piece(new Vec2(pivotX, pivotY));
        renderer.Transform.Position = new Vec3(5, 5, 0);
        renderer.Transform.Rotation = Quat.Euler(aboutX, aboutY, aboutZ);
        renderer.Transform.LocalScale = new Vec3(scaleX, scaleY, 1);

        var bounds = renderer.Bounds;

        // With the pivot at the corner and a 90 degree turn, the sprite spans x from -1 to 0 and y
        // from 0 to 2 around (5, 5), so its centre is (4.5, 6).
        Near.Equal(new Vec3(centreX, centreY, 0), bounds.Center);
        // Depth is compared with itself, so only width and height count. At 45 degrees both are (2
        // + 1) * 0.7071 = 2.12132; tilting 60 degrees about x halves the height.
        Near.Equal(new Vec3(width, height, bounds.Size.Z), bounds.Size);
    }

    [Fact]
    public void A_parents_turn_and_the_childs_stretch_both_count()
    {
        var parent = host.Engine.CreateObject("Puzzle").Transform;
        parent.Rotation = Quat.Euler(0, 0, 90);
        var renderer = Piece(new Vec2(0.5f, 0.5f));
        renderer.Transform.SetParent(parent, false);
        renderer.Transform.LocalScale = new Vec3(2, 1, 1);

        // The child's stretch makes the sprite 4 x 1, then the parent's quarter turn makes it 1 x
        // 4.
        Near.Equal(new Vec3(1, 4, 0), renderer.Bounds.Size);
    }

    private SpriteRenderer Piece(Vec2 pivot)
    {
        var renderer = host.Engine.CreateObject("piece").AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Whole(new Texture(200, 100, "piece"), pivot);
        return renderer;
    }
}
