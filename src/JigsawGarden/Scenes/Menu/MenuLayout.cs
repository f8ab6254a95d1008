using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Scenes.Menu;

/// <summary>Where the menu's parts stand, in canvas units of the 1280 × 720 reference screen.</summary>
internal static class MenuLayout
{
    // The row of round buttons along the top edge, as on the puzzle screen.
    public const float TopButtonSize = 110;
    public static readonly Vec2 LeftCorner = new(24, -16);
    public static readonly Vec2 MoreGamesButton = new(148, -16);
    public static readonly Vec2 MusicSwitch = new(-148, -16);
    public static readonly Vec2 SoundSwitch = new(-24, -16);

    public static readonly Vec2 TitlePosition = new(0, -22);
    public static readonly Vec2 TitleSize = new(640, 96);
    public const int TitleFontSize = 64;

    // The two stars beside the title, in world units: this far left and right of the middle and
    // below the view's top edge, and this big.
    public const float StickerX = 2.15f;
    public const float StickerDrop = 0.65f;
    public const float StarStickerSize = 0.9f;
    public const float PinkStarStickerSize = 0.75f;

    /// <summary>The pictures take the whole window below this band along the top, which holds the buttons and the title.</summary>
    public const float TopBand = 132;

    // A picture button: the picture (3 : 2, 288 × 192 on the reference screen) in a coloured frame,
    // in a grid with a gap between. The grid grows with the window; see PictureGridPlan.
    public const float ThumbWidth = 288;
    public const float ThumbHeight = 192;
    public const float FrameWidth = 14;
    public const float Gap = 32;

    public const float PageArrowSize = 100;

    // The page dots under the pictures: their spacing, and the square around each that takes a tap.
    public const float DotPitch = 72;
    public const float DotHitSize = 64;
}
