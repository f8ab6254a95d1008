using System.Numerics;
using JigsawGarden.Desktop.Rendering;
using Raylib_cs;

namespace JigsawGarden.Desktop.Tests.Rendering;

public class PainterTests
{
    private static readonly Rectangle Box = new(10, 20, 30, 40);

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

    public static TheoryData<string> FrameNames => [.. Frames.Keys];

    [Theory]
    [MemberData(nameof(FrameNames))]
    public void A_frame_counts_as_changed_only_when_it_would_draw_something_else(string frame)
    {
        var painter = new Painter();
        painter.BeginFrame();
        Frame(painter);
        Assert.True(painter.Changed, "the first frame is always drawn");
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
        painter.Invalidate();

        Assert.True(painter.Changed);
    }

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
}
