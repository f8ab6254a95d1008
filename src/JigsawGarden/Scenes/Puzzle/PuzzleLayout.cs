using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;

namespace JigsawGarden.Scenes.Puzzle;

/// <summary>
/// Where the puzzle screen's parts stand: the world's picture and camera, and the screen's buttons
/// and panel in canvas units of the 1280 × 720 reference screen.
/// </summary>
internal static class PuzzleLayout
{
    // The picture is 9 × 6 world units; the camera shows it with the scatter areas at both sides.
    // Scattered pieces hang right and down from their top-left corner, so the view reaches further
    // right and down than the areas themselves, and above them by the height of the row of
    // buttons: every piece stays in sight and in reach, and none hides under a button.
    public static readonly Vec3 PictureCentre = new(4.5f, -3f, 0);
    public const float PictureHeight = 6f;
    public static readonly Vec3 CameraPosition = new(6.35f, -2.9f, -10f);
    public const float CameraSize = 7.7f;

    // The wooden board under the pieces, and the cream mount with its shadow that the picture
    // shows on before it becomes a puzzle, in world units around the picture's middle.
    public static readonly Vec2 BoardSize = new(9.8f, 6.8f);
    public static readonly Vec2 MountSize = new(9.4f, 6.4f);
    public static readonly Vec2 MountShadowSize = new(9.5f, 6.5f);
    public static readonly Vec2 MountShadowShift = new(0.1f, -0.14f);

    // How far the board may be panned (x, y) and zoomed (in, out) in world units: a little, never out of sight.
    public static readonly Vec2 PanLimits = new(4, 3);
    public static readonly Vec2 ZoomLimits = new(2.5f, -2.5f);

    /// <summary>Seconds without a touch after which a zoomed or moved view glides back to the whole board.</summary>
    public const float SettleViewSeconds = 4f;

    /// <summary>
    /// The magnet of the child-first way of playing: a piece let go within this share of its own size
    /// of home glides home (a little more than a third, so that a release at a third surely lands).
    /// </summary>
    public const float MagnetShare = 0.36f;

    /// <summary>Half the picture's height in world units, where the win screen's stars stand above.</summary>
    public const float PictureHalfHeight = 3.2f;

    // The meadow behind the board covers the view with this scale at the reference view size.
    public const float BackdropScalePerSize = 2.2f / 7f;

    // The row of round buttons along the top edge.
    public const float TopButtonSize = 110;
    public const float TopRowY = -16;
    public const float EdgeGap = 24;
    public const float ButtonPitch = 124;

    public const float StartButtonSize = 180;

    public const float PanelOpenX = 350;

    // Just beyond the left edge, so not even the panel's shadow peeks in.
    public const float PanelClosedX = -16;

    public static readonly Vec2 PanelSize = new(330, 430);
    public const float PanelBelowPictureGap = 24;

    // The panel's tab, and how far its pictures sit right of its middle: clear of the window's edge
    // while the panel is away, and still in the middle of the part beside the open panel.
    public const float TabWidth = 112;
    public const float TabHeight = 176;
    public const float TabPictureShift = 8;

    // The piece slider: wide stops and a knob a small finger can find, which stays on the card
    // even at an end stop, where it hangs out beyond the track by half the slider's height.
    public const float SliderWidth = 224;
    public const float SliderHeight = 76;
    public const float SliderMiddle = 66;
    public const float SliderReach = 0.5f;
    public const int SliderStops = 5;

    // The panel's label above, the preview of the cut in the middle, and the tab's two pictures.
    public const int PanelLabelFontSize = 54;
    public static readonly Vec2 PanelLabelPosition = new(0, -22);
    public static readonly Vec2 PanelLabelSize = new(300, 64);
    public static readonly Vec2 PreviewPosition = new(0, 14);
    public static readonly Vec2 PreviewSize = new(246, 164);
    public const float TabInset = 8;
    public const float TabPiecesSize = 80;
    public const float TabArrowSize = 68;
    public const float TabArrowLift = 10;

    // The pause screen: a big button to go on, beside a smaller one home.
    public const float ResumeButtonSize = 230;
    public const float ResumeButtonX = 90;
    public const float PauseHomeButtonSize = 150;
    public const float PauseHomeButtonX = -150;

    // The win screen: the big star this far above the picture's top edge, a little one at each side,
    // and the way to the next picture at the right.
    public static readonly Vec2 WinStarAbove = new(0, 85);
    public const float WinStarSize = 170;
    public static readonly Vec2 LittleStarAbove = new(150, 60);
    public const float LittleStarSize = 96;
    public const float NextButtonSize = 200;
    public static readonly Vec2 NextButtonPosition = new(-40, -40);

    // On a square window the camera frames the board closer: a view this many world units wide
    // (and as high) around this middle still holds the largest pieces beside and below the board,
    // clear of the top row, and the picture stays right of the open piece panel.
    public const float SquareViewSize = 18f;
    public static readonly Vec2 SquareViewCentre = new(3.9f, -6.2f);

    // A very wide window's view is never shorter than this, so the meadow below the board keeps
    // room for a row of pieces.
    public const float LeastWideViewHeight = 11f;

    // A tall window's view holds the board in its middle and the loose pieces below it, where its
    // sides have no room for them. It is never narrower than this, so two of the widest pieces (a
    // quarter of the picture with a knob, 5.44 units) lie side by side below the board, apart and
    // clear of the view's edges, and the board keeps a margin at either side. Below the picture it
    // keeps at least this much meadow, three rows of the tallest of nine, twelve or fifteen pieces.
    public const float LeastTallViewWidth = 11.4f;
    public const float LeastTallRoomBelow = 9.6f;

    // The band above the picture's top edge, in canvas units: the same as on the reference screen,
    // so the top row of buttons and the win stars have their room over the picture.
    public const float TallBandAbove = 224f;

    private const float ReferenceAspect = 1280f / 720f;

    /// <summary>Canvas units per world unit on the reference screen.</summary>
    public static float UnitsOnScreen => 720 / (2 * CameraSize);

    /// <summary>The picture's middle on the reference screen, from the screen's middle, in canvas units.</summary>
    public static Vec2 PictureOnScreen =>
        new((PictureCentre.X - CameraPosition.X) * UnitsOnScreen, (PictureCentre.Y - CameraPosition.Y) * UnitsOnScreen);

    /// <summary>
    /// The camera's normal view on this window: its middle and its size (half its height). A
    /// squarer window than the reference goes from the reference view towards the square view as
    /// its shape does, so the board grows and the loose pieces find their room below it as well as
    /// beside it. A window wider than the reference, or taller than square, keeps the share of the
    /// window the picture has on the reference (or the square) window: its view shrinks as the
    /// square root of how much wider (or taller) the window is, towards the picture's top edge, so
    /// the band above the board keeps its height in canvas units (room for the buttons and the win
    /// stars) and the rest is the board and the meadow beside or below it, where the pieces lie. A
    /// tall view has the board in its middle across, the pieces below it.
    /// </summary>
    public static (Vec2 Centre, float Size) ViewFor(Screen screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return (CameraPosition.XY, CameraSize);
        }

        var aspect = screen.Width / (float)screen.Height;
        if (aspect > ReferenceAspect)
        {
            return WideView(aspect);
        }

        if (aspect < 1)
        {
            return TallView(aspect);
        }

        var t = TowardsSquare(aspect);
        if (t <= 0)
        {
            return (CameraPosition.XY, CameraSize);
        }

        var width = ReferenceViewWidth + (t * (SquareViewSize - ReferenceViewWidth));
        var centre = CameraPosition.XY + ((SquareViewCentre - CameraPosition.XY) * t);
        return (centre, width / aspect / 2);
    }

    /// <summary>Canvas units per world unit in the normal view on this window.</summary>
    public static float UnitsOnScreenFor(Screen screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return UnitsOnScreen;
        }

        // The canvas keeps the reference's height on a wider window and its width on a squarer one.
        var aspect = screen.Width / (float)screen.Height;
        var canvasHeight = aspect >= ReferenceAspect ? 720 : 1280 / aspect;
        var (_, size) = ViewFor(screen);
        return canvasHeight / (2 * size);
    }

    /// <summary>The picture's middle in the normal view on this window, from the screen's middle, in canvas units.</summary>
    public static Vec2 PictureOnScreenFor(Screen screen)
    {
        var (centre, _) = ViewFor(screen);
        var units = UnitsOnScreenFor(screen);
        return new Vec2((PictureCentre.X - centre.X) * units, (PictureCentre.Y - centre.Y) * units);
    }

    private static float ReferenceViewWidth => 2 * CameraSize * ReferenceAspect;

    // The reference view shrunk about the picture's top edge below the camera's x: the picture
    // keeps its share of the window, the band above it its canvas height.
    private static (Vec2 Centre, float Size) WideView(float aspect)
    {
        var shrink = MathF.Max(MathF.Sqrt(ReferenceAspect / aspect), LeastWideViewHeight / (2 * CameraSize));
        return (new Vec2(CameraPosition.X, CameraPosition.Y * shrink), CameraSize * shrink);
    }

    // The board in the middle across. The view is as narrow (the board as big) as lets the
    // window's height hold the band above the picture, the picture and the room for the pieces
    // below it, but never narrower than lets the widest pieces lie two abreast below the board: a
    // taller window has more meadow below. The band keeps its canvas height, as everywhere.
    private static (Vec2 Centre, float Size) TallView(float aspect)
    {
        var pictureTop = PictureCentre.Y + (PictureHeight / 2);
        var bandShare = TallBandAbove / 1280f;

        // The canvas keeps the 1280 units across on a tall window, so the band is this share of the width.
        var heightFits = (PictureHeight + LeastTallRoomBelow) / ((1 / aspect) - bandShare);
        var width = Math.Clamp(heightFits, LeastTallViewWidth, SquareViewSize);
        var top = pictureTop + (width * bandShare);
        var height = width / aspect;
        return (new Vec2(PictureCentre.X, top - (height / 2)), height / 2);
    }

    // How far the view has gone from the reference (0) to the square view (1). Width and height
    // both change linearly with it, so the shape in between is found exactly.
    private static float TowardsSquare(float aspect)
    {
        var referenceHeight = 2 * CameraSize;
        var t = (ReferenceViewWidth - (aspect * referenceHeight)) / ((aspect * (SquareViewSize - referenceHeight)) - (SquareViewSize - ReferenceViewWidth));
        return Math.Clamp(t, 0, 1);
    }

    /// <summary>
    /// The piece panel's middle from the canvas's middle height, in canvas units: at the middle,
    /// unless a tall window's picture reaches down there, then this gap below the picture's mount.
    /// </summary>
    public static float PanelHeightFor(Screen screen)
    {
        if (screen.Width <= 0 || screen.Height <= screen.Width)
        {
            return 0;
        }

        return MathF.Min(0, MountBottomFor(screen) - PanelBelowPictureGap - (PanelSize.Y * PanelGrowthFor(screen) / 2));
    }

    /// <summary>
    /// How much larger than its canvas size the piece panel is drawn: 1 on a wide or square window. A
    /// tall window's canvas keeps its 1280 units across, so the panel would shrink with the window's
    /// width to below a fingertip; there it keeps the size in pixels it has on the reference screen,
    /// as far as the room below the picture and the window's width let it.
    /// </summary>
    public static float PanelGrowthFor(Screen screen)
    {
        if (screen.Width <= 0 || screen.Height <= screen.Width)
        {
            return 1;
        }

        var canvasBottom = -1280f * screen.Height / screen.Width / 2;
        var room = MountBottomFor(screen) - PanelBelowPictureGap - canvasBottom - PanelBelowPictureGap;
        var across = 1280f / (PanelOpenX + TabWidth);
        return Math.Clamp(MathF.Min(MathF.Min(1280f / screen.Width, across), room / PanelSize.Y), 1, float.MaxValue);
    }

    private static float MountBottomFor(Screen screen) =>
        PictureOnScreenFor(screen).Y - (MountSize.Y / 2 * UnitsOnScreenFor(screen));

    /// <summary>A place in the top row, counted in buttons from the left (positive) or the right (negative) edge.</summary>
    public static Vec2 TopRow(int fromLeft) =>
        fromLeft >= 0
            ? new Vec2(EdgeGap + (fromLeft * ButtonPitch), TopRowY)
            : new Vec2(-EdgeGap - ((-fromLeft - 1) * ButtonPitch), TopRowY);
}
