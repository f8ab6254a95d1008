/*
 * Checks how the painter tells whether, and where, a frame differs from the one last shown. Each
 * test records a frame between BeginFrame and Shown, records a second one after another
 * BeginFrame, and then asks for Changed, DirtyArea or DirtyAreas. Frame supplies the common
 * picture, and its optional arguments alter one detail at a time. The commands are only recorded
 * and compared here, so no window is opened.
 */
using System.Numerics;
using JigsawGarden.Desktop.Rendering;
using Raylib_cs;

namespace JigsawGarden.Desktop.Tests.Rendering;

public class PainterTests
{
    private static readonly Rectangle Box = new(10, 20, 30, 40);

    /// <summary>
    /// Each entry records the second frame, and all but the first must count as a change. The
    /// differences are kept as small as they can matter: an alpha of 254 for 255, or another font
    /// size while the text is still drawn at 32. The last two entries share their opening commands
    /// with the frame before, so they are caught only if the number of commands is compared too.
    /// </summary>
    private static readonly Dictionary<string, Action<Painter>> Frames = new()
    {
        { "the same frame", p => Frame(p) },
        { "a quad moved by a hundredth of a pixel", p => Frame(p, quadX: 10.01f) },
        { "another texture", p => Frame(p, texture: 8) },
        { "another tint", p => Frame(p, tint: new Color(255, 255, 255, 254)) },
        { "another text", p => Frame(p, text: "Jigsaw Gardem") },
        { "text in a font of another size", p => Frame(p, fontSize: 33) },
        { "a clip", p => Frame(p, clip: true) },
        { "one command more", p => { Frame(p); p.Circle(Vector2.One, 3, Color.Red); } },
        { "one command fewer", p => p.Clear(Color.SkyBlue) },
    };

    /// <summary>
    /// The theory is given names and looks the action up, because xunit can serialize strings but
    /// not delegates, and so can list each case by itself.
    /// </summary>
    public static TheoryData<string> FrameNames => [.. Frames.Keys];

    [Theory]
    [MemberData(nameof(FrameNames))]
    public void A_frame_counts_as_changed_only_when_it_would_draw_something_else(string frame)
    {
        var painter = new Painter();
        painter.BeginFrame();
        Frame(painter);
        Assert.True(painter.Changed, "the first frame is always drawn");
        // Makes the recorded frame the one on the screen; the next frame is compared with it.
        painter.Shown();

        painter.BeginFrame();
        Frames[frame](painter);

        Assert.Equal(frame != "the same frame", painter.Changed);
    }

    [Fact]
    public void A_frame_is_drawn_again_though_nothing_changed_when_the_screen_may_have_lost_it()
    {
        var painter = new Painter();
        painter.BeginFrame();
        Frame(painter);
        painter.Shown();
        painter.BeginFrame();
        Frame(painter);
        // Both frames hold the same commands, so only this call can make Changed true.
        painter.Invalidate();

        Assert.True(painter.Changed);
    }

    /// <summary>
    /// The defaults are the reference frame, so changing one alters both sides of every comparison.
    /// The tint is nullable because a Color cannot be a constant default.
    /// </summary>
    private static void Frame(Painter p, float quadX = 10, uint texture = 7, Color? tint = null, string text = "Jigsaw Garden", int fontSize = 32, bool clip = false)
    {
        p.Clear(Color.SkyBlue);
        p.Quad(texture, Box with { X = quadX }, tint ?? Color.White);
        if (clip)
        {
            p.Clip(0, 0, 100, 100);
        }

        p.Rounded(Box, 0.5f, Color.Gold);
        p.Text(new Font { BaseSize = fontSize }, text, new Vector2(5, 5), 32, 0, Color.DarkBlue);
    }

    /// <summary>
    /// Areas are x, y, width and height. Null means the whole screen must be drawn, four zeros that
    /// nothing need be. For the moved quad, x runs from 10 - 2 = 8 to 140 + 2 = 142, so the width
    /// is 134; y runs from 18 to 62, so the height is 44.
    /// </summary>
    public static TheoryData<string, int[]?> ChangedAreas => new()
    {
        // Old place (10..40 x 20..60) and new one (110..140), 2 pixels around for filtered edges.
        { "the quad moved right by 100", [8, 18, 134, 44] },
        { "another tint", [8, 18, 34, 44] },
        { "the same frame", [0, 0, 0, 0] },
        { "a quad off the screen", [0, 0, 0, 0] },
        { "a clip", null },
        { "another background", null },
    };

    [Theory]
    [MemberData(nameof(ChangedAreas))]
    public void Only_where_commands_changed_is_drawn_again_unless_the_whole_screen_may_differ(string change, int[]? expected)
    {
        var painter = new Painter();
        painter.BeginFrame();
        Frame(painter);
        painter.Shown();
        painter.BeginFrame();
        switch (change)
        {
            case "the quad moved right by 100":
                Frame(painter, quadX: 110);
                break;
            case "another tint":
                Frame(painter, tint: Color.Red);
                break;
            case "a quad off the screen":
                Frame(painter);
                // A command is added, but it lies wholly outside 1280 x 720, so no part of the
                // screen needs drawing.
                painter.Quad(9, new Rectangle(2000, 2000, 10, 10), Color.White);
                break;
            case "a clip":
                Frame(painter, clip: true);
                break;
            case "another background":
                // Apart from the clear colour, these commands repeat Frame's defaults, so the
                // background alone must account for the null; keep the two in step.
                painter.Clear(Color.Pink);
                painter.Quad(7, Box, Color.White);
                painter.Rounded(Box, 0.5f, Color.Gold);
                painter.Text(new Font { BaseSize = 32 }, "Jigsaw Garden", new Vector2(5, 5), 32, 0, Color.DarkBlue);
                break;
            default:
                Frame(painter);
                break;
        }

        var area = painter.DirtyArea(1280, 720);

        Assert.Equal(expected, area is { } a ? [a.X, a.Y, a.Width, a.Height] : null);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(9, Painter.MaxAreas)]
    public void Changes_far_apart_are_drawn_again_apart_and_what_lies_between_them_stays(int moving, int expectedAreas)
    {
        // Small squares along the top of the screen, each 140 pixels from the next, over a still background.
        void Squares(Painter p, float nudge)
        {
            p.Clear(Color.SkyBlue);
            p.Quad(7, new Rectangle(0, 0, 1280, 720), Color.White);
            for (var i = 0; i < moving; i++)
            {
                p.Rounded(new Rectangle(10 + (140 * i) + nudge, 10, 20, 20), 0.5f, Color.Gold);
            }

            p.Text(new Font { BaseSize = 32 }, "Jigsaw Garden", new Vector2(600, 600), 32, 0, Color.DarkBlue);
        }

        var painter = new Painter();
        painter.BeginFrame();
        Squares(painter, 0);
        painter.Shown();
        painter.BeginFrame();
        // Every square moves by one pixel while the background and the text stay, so the squares
        // alone may give areas.
        Squares(painter, 1);

        var areas = painter.DirtyAreas(1280, 720)!;

        Assert.Equal(expectedAreas, areas.Count);
        // The squares end at y = 30, so 40 leaves room for an edge but not for the text at 600.
        Assert.All(areas, a => Assert.True(a.Y + a.Height <= 40, $"{a} reaches below the squares"));
        Assert.True(areas.Sum(a => a.Width) < 140 * moving, "the areas reach over the still screen between the squares");
        for (var i = 0; i < moving; i++)
        {
            // A square's old and new places together span 10 to 31 from its own start, and one
            // area must hold both, or a strip of the old square would stay.
            Assert.Contains(areas, a => a.X <= 10 + (140 * i) && a.X + a.Width >= 31 + (140 * i));
        }
    }
}
