using System.Globalization;
using System.Numerics;
using JigsawGarden.Platform;
using JigsawGarden.Platform.Ads;
using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Ui;
using Raylib_cs;

namespace JigsawGarden.Desktop.Rendering;

/// <summary>
/// Draws the ad a network is showing above everything else: a dimmed window, the creative in a white
/// frame, the "Ad" mark, the countdown and then the close control, and a video's progress bar. The
/// parts' places come from the engine's layout, which also decides what a press hits.
/// </summary>
internal sealed class AdRenderer(Painter painter, TextureCache textures, TextDrawer text)
{
    private static readonly Color Backdrop = new(24, 18, 44, 235);
    private static readonly Rgba Ink = new(0.16f, 0.12f, 0.25f, 1f);
    private static readonly Rgba MarkColour = new(1f, 0.85f, 0.2f, 1f);
    private static readonly Color Coral = new(240, 76, 90, 255);

    private Platform.Rendering.Texture? closeIcon;
    private bool closeIconLooked;

    public void Draw(Engine engine, int width, int height)
    {
        var screen = engine.Ads.Screen;
        // A picture still being decoded (a frame or so) shows nothing yet: the ad then comes whole.
        if (screen.Creative is not { Texture: { } strip } creative)
        {
            return;
        }

        var layout = screen.Layout(width, height);
        painter.NoClip();
        painter.Rectangle(new Rectangle(0, 0, width, height), Backdrop);

        var picture = ToRaylib(layout.Creative, height);
        var rim = Math.Max(6f, picture.Width * 0.012f);
        painter.Rounded(new Rectangle(picture.X - rim, picture.Y - rim, picture.Width + (2 * rim), picture.Height + (2 * rim)), 0.04f, Color.White);
        if (textures.Get(strip) is { } gpu)
        {
            var frame = creative.FrameRect(screen.CurrentFrame);
            var uv = new Vector4(frame.X / creative.Width, 0, frame.XMax / creative.Width, 1);
            painter.Quad(gpu.Id, new Vector2(picture.X, picture.Y), new Vector2(picture.X, picture.Y + picture.Height),
                new Vector2(picture.X + picture.Width, picture.Y + picture.Height), new Vector2(picture.X + picture.Width, picture.Y), uv, Color.White);
        }

        var mark = ToRaylib(layout.Mark, height);
        painter.Rounded(mark, 0.5f, RaylibColor.From(MarkColour));
        text.Draw("Ad", mark, mark.Height * 0.7f, true, TextAlign.Center, Ink, Rgba.Clear);

        if (creative.IsVideo)
        {
            var track = ToRaylib(layout.Progress, height);
            painter.Rounded(track, 1f, new Color(255, 255, 255, 90));
            painter.Rounded(track with { Width = MathF.Max(track.Height, track.Width * screen.VideoProgress) }, 1f, RaylibColor.From(MarkColour));
        }

        DrawClose(engine, screen, ToRaylib(layout.Close, height));
    }

    private void DrawClose(Engine engine, AdScreen screen, Rectangle box)
    {
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        var radius = box.Width / 2f;
        if (!screen.CloseVisible)
        {
            // Until the close control comes, the seconds left count down where it will appear.
            var left = Math.Max(1, (int)MathF.Ceiling(AdScreen.CloseDelaySeconds - screen.ShownSeconds));
            painter.Circle(centre, radius * 0.55f, new Color(255, 255, 255, 60));
            text.Draw(left.ToString(CultureInfo.InvariantCulture), box, radius * 0.6f, true, TextAlign.Center, Rgba.White, Rgba.Clear);
            return;
        }

        painter.Circle(centre + new Vector2(0, radius * 0.08f), radius, new Color(0, 0, 0, 90));
        painter.Circle(centre, radius, Coral);
        if (CloseIcon(engine) is { } icon && textures.Get(icon) is { } gpu)
        {
            var side = radius * 1.5f;
            painter.Quad(gpu.Id, new Rectangle(centre.X - (side / 2f), centre.Y - (side / 2f), side, side), Color.White);
        }
        else
        {
            text.Draw("X", box, radius, true, TextAlign.Center, Rgba.White, Rgba.Clear);
        }
    }

    private Platform.Rendering.Texture? CloseIcon(Engine engine)
    {
        if (!closeIconLooked)
        {
            closeIconLooked = true;
            closeIcon = engine.Content.LoadTexture("ui/close");
        }

        return closeIcon;
    }

    private static Rectangle ToRaylib(RectF r, int height) => new(r.X, height - r.YMax, r.Width, r.Height);
}
