using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Scenes;

/// <summary>How the world's view follows a window that is not shaped like the 16:9 reference screen.</summary>
internal static class ScreenFit
{
    private const float ReferenceAspect = 1280f / 720f;

    /// <summary>
    /// How much taller the view must be to keep the reference's width in sight: 1 on a reference or
    /// wider window, more on a squarer one. The canvas scales the same way, so world and screen
    /// elements stay where they belong to each other.
    /// </summary>
    public static float WidthKeepingFactor(Screen screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return 1;
        }

        var aspect = screen.Width / (float)screen.Height;
        return aspect >= ReferenceAspect ? 1 : ReferenceAspect / aspect;
    }

    /// <summary>
    /// How much wider than the reference a wider window's view is, at the same height: 1 on a
    /// reference or squarer window. A backdrop that covers the reference view grows by it.
    /// </summary>
    public static float HeightKeepingWidthExcess(Screen screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return 1;
        }

        var aspect = screen.Width / (float)screen.Height;
        return aspect <= ReferenceAspect ? 1 : aspect / ReferenceAspect;
    }
}
