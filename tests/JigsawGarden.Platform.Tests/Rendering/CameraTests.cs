/*
 * Checks the conversion between screen pixels and world units for an orthographic camera, using a
 * headless engine built anew for each case and disposed after it. The constructor places the
 * camera off the origin, so an ignored position would show up in the results.
 */
using JigsawGarden.Platform.Hosting;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Tests.Fixtures;

namespace JigsawGarden.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = TestScenes.StartEmpty();
    private readonly Camera camera;

    public CameraTests()
    {
        var o = host.Engine.CreateObject("Main Camera");
        o.Transform.Position = new Vec3(3, -2, -10);
        camera = o.AddComponent<Camera>();
        camera.OrthographicSize = 5;
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Screen_and_world_points_convert_both_ways_for_the_window_size(int width, int height)
    {
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        // The orthographic size is half the visible height, so at 1280 x 720 half the width is 5 *
        // 1280 / 720, about 8.89 units.
        var halfWidth = 5f * width / height;

        // Depth 10 from a camera at z = -10 lands on z = 0. Screen y grows upwards: the top edge
        // is -2 + 5 = 3, the bottom -2 - 5 = -7.
        Near.Equal(new Vec3(3, -2, 0), camera.ScreenToWorldPoint(new Vec3(width / 2f, height / 2f, 10)));
        Near.Equal(new Vec3(3, 3, 0), camera.ScreenToWorldPoint(new Vec3(width / 2f, height, 10)));
        Near.Equal(new Vec3(3 - halfWidth, -7, 0), camera.ScreenToWorldPoint(new Vec3(0, 0, 10)));
        Near.Equal(new RectF(3 - halfWidth, -7, 2 * halfWidth, 10), camera.ViewRect);
        foreach (var screen in new[] { new Vec3(0, 0, 10), new Vec3(17, 333, 10), new Vec3(width, height, 10), new Vec3(-40, 2000, 3) })
        {
            // The points include one outside the window, which must survive the round trip too.
            Near.Equal(screen, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen)), 1e-2f);
        }

        Assert.Same(camera, host.Engine.MainCamera);
    }
}
