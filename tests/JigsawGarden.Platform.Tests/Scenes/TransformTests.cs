/*
 * Checks how a transform converts between local and world values under a moved, turned and scaled
 * parent. The constructor builds parent and child as two separate roots, and each test then
 * attaches the child in the way it needs. Results are compared through Near, because the rotations
 * leave small rounding errors.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = TestScenes.StartEmpty();
    private readonly Transform parent;
    private readonly Transform child;

    public TransformTests()
    {
        // With this pose a local point (x, y) lands at world (10 - 2y, 2x), from which the
        // expected numbers below follow.
        parent = host.Engine.CreateObject("parent").Transform;
        parent.Position = new Vec3(10, 0, 0);
        parent.Rotation = Quat.Euler(0, 0, 90);
        parent.LocalScale = new Vec3(2, 2, 1);
        child = host.Engine.CreateObject("child").Transform;
        child.Position = new Vec3(11, 1, 0);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Reparenting_that_keeps_the_world_pose_changes_the_local_values()
    {
        child.SetParent(parent, worldPositionStays: true);

        Near.Equal(new Vec3(11, 1, 0), child.Position);
        // The child is (1, 1) away from the parent. Undoing the quarter turn gives (1, -1), and
        // halving for the scale gives (0.5, -0.5).
        Near.Equal(new Vec3(0.5f, -0.5f, 0), child.LocalPosition);
        Near.Equal(Vec3.One, child.LossyScale);
        Near.Equal(new Vec3(1, 0, 0), child.Rotation * new Vec3(1, 0, 0));
        Assert.Same(parent, child.Parent);
        // The scene's roots list holds objects without a parent, so attaching the child must take
        // it off.
        Assert.DoesNotContain(child.SceneObject, host.Engine.ActiveScene.Roots);
    }

    [Fact]
    public void Reparenting_that_keeps_the_local_values_moves_the_object()
    {
        child.SetParent(parent, worldPositionStays: false);

        Near.Equal(new Vec3(11, 1, 0), child.LocalPosition);
        // The local (11, 1) is now read in the parent's space: 10 - 2 x 1 = 8 and 2 x 11 = 22.
        Near.Equal(new Vec3(8, 22, 0), child.Position);

        // Without the second argument the world pose is kept, so the position stays at (8, 22).
        child.SetParent(null);

        Near.Equal(new Vec3(8, 22, 0), child.Position);
        Assert.Contains(child.SceneObject, host.Engine.ActiveScene.Roots);
    }

    [Fact]
    public void Points_go_to_world_space_and_back_through_a_chain_of_parents()
    {
        child.SetParent(parent, false);
        child.LocalRotation = Quat.Euler(30, 0, -45);
        // Uneven scale under a rotation makes the order of the steps matter, so an inverse that
        // undoes them in the wrong order does not return the starting point.
        child.LocalScale = new Vec3(0.5f, 3, 1);
        var grandchild = host.Engine.CreateObject("grandchild", child).Transform;
        grandchild.LocalPosition = new Vec3(1, 2, 0);

        foreach (var local in new[] { Vec3.Zero, new Vec3(1, 0, 0), new Vec3(-3, 7, 2), new Vec3(0.25f, -0.5f, -4) })
        {
            Near.Equal(local, grandchild.InverseTransformPoint(grandchild.TransformPoint(local)), 1e-3f);
        }

        Near.Equal(grandchild.Position, grandchild.TransformPoint(Vec3.Zero));
        // Setting a world position has to go back through both parents to a local value, and
        // reading it again goes forward through them.
        grandchild.Position = new Vec3(-6, 4, 1);
        Near.Equal(new Vec3(-6, 4, 1), grandchild.Position, 1e-3f);
    }

    [Fact]
    public void Rotate_turns_about_the_objects_own_axes()
    {
        var piece = host.Engine.CreateObject("piece").Transform;
        piece.Rotation = Quat.Euler(0, 0, 90);

        piece.Rotate(90, 0, 0);

        // Its own x axis points along world y now, so the turn sends its forward axis to world x.
        Near.Equal(new Vec3(1, 0, 0), piece.Rotation * new Vec3(0, 0, 1));
        // A turn about the world x axis would instead have sent the forward axis to (0, -1, 0) and
        // the y axis to (-1, 0, 0).
        Near.Equal(new Vec3(0, 0, 1), piece.Rotation * new Vec3(0, 1, 0));
    }
}
