using JigsawGarden.Platform.Diagnostics;
using JigsawGarden.Platform.Input;
using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Platform.Ads;

/// <summary>
/// The full-window ad a network is showing, above everything the game draws. While it is up the game
/// takes no input: the engine hands the pointer and keys to this screen alone. Its close control
/// appears <see cref="CloseDelaySeconds"/> after the ad began (a video's as well, so a child is never
/// held by one); a video plays through its frames and goes by itself at its end. Nothing on it opens
/// a link. Its clock is unscaled time, so a paused game does not hold an ad on the screen. A creative
/// kept as its file is decoded on a worker as it is put on the screen and drawn from the frame its
/// picture is there (the next, near enough); its pixels go again when the ad goes.
/// </summary>
public sealed class AdScreen
{
    /// <summary>How long the close control stays hidden after an ad appears, in seconds.</summary>
    public const float CloseDelaySeconds = 3f;

    private readonly Log log;
    private Action<bool>? closed;
    private bool closePressed;

    internal AdScreen(Log log) => this.log = log;

    /// <summary>The creative on the screen; null when no ad is shown.</summary>
    public AdCreative? Creative { get; private set; }

    /// <summary>Whether an ad is on the screen.</summary>
    public bool IsShowing => Creative is not null;

    /// <summary>Whether the shown ad's picture is decoded, so a host draws the ad; until then it draws none of it.</summary>
    public bool IsPictureReady => Creative?.Texture is not null;

    /// <summary>Seconds since the ad appeared.</summary>
    public float ShownSeconds { get; private set; }

    /// <summary>Whether the close control can be seen and pressed.</summary>
    public bool CloseVisible => IsShowing && ShownSeconds >= CloseDelaySeconds;

    /// <summary>How far the wait for the close control has come, 0 to 1.</summary>
    public float CloseCountdown => Math.Clamp(ShownSeconds / CloseDelaySeconds, 0f, 1f);

    /// <summary>How far a video has played, 0 to 1; 0 for a still.</summary>
    public float VideoProgress => Creative is { IsVideo: true } video ? Math.Clamp(ShownSeconds / video.VideoSeconds, 0f, 1f) : 0f;

    /// <summary>The frame of the creative to draw now.</summary>
    public int CurrentFrame => Creative is { } c ? Math.Min(c.Frames - 1, (int)(VideoProgress * c.Frames)) : 0;

    /// <summary>Where the shown ad's parts go on a window of the given size.</summary>
    public AdScreenLayout Layout(int width, int height) =>
        AdScreenLayout.For(Creative?.FrameSize ?? new Vec2(16, 9), width, height, Creative?.IsVideo ?? false);

    /// <summary>
    /// Puts the creative on the screen; <paramref name="onClosed"/> hears when it goes, with true when a
    /// video was watched to its end. False, and nothing shown, when another ad is already up.
    /// </summary>
    internal bool TryShow(AdCreative creative, Action<bool> onClosed)
    {
        if (IsShowing)
        {
            log.Line($"ad {creative.Id} not shown: ad {Creative!.Id} is on the screen");
            return false;
        }

        creative.Prepare();
        Creative = creative;
        closed = onClosed;
        ShownSeconds = 0f;
        closePressed = false;
        log.Line($"ad shown: {creative.Id}");
        return true;
    }

    /// <summary>
    /// One frame of the shown ad: its clock moves on, a video that has reached its end goes, and a press
    /// released on the visible close control (or Escape) closes it.
    /// </summary>
    internal void Advance(float unscaledDelta, InputState input, int width, int height)
    {
        if (Creative is not { } creative)
        {
            return;
        }

        ShownSeconds += unscaledDelta;
        if (!creative.TakePicture(out var failed) && failed)
        {
            // The file decoded when the ad was loaded; a picture that no longer does is no ad to hold a child on.
            log.Warning($"ad {creative.Id}: its picture could not be decoded again, the ad goes");
            Finish(watchedToEnd: false);
            return;
        }

        if (creative.IsVideo && ShownSeconds >= creative.VideoSeconds)
        {
            Finish(watchedToEnd: true);
            return;
        }

        var close = Layout(width, height).Close;
        var onClose = CloseVisible && Vec2.Distance(input.PointerPosition, close.Center) <= close.Width / 2f;
        if (input.RawPrimaryPressedThisFrame)
        {
            closePressed = onClose;
        }

        if ((input.RawPrimaryReleasedThisFrame && closePressed && onClose) || (CloseVisible && input.RawKeyPressedThisFrame(Key.Escape)))
        {
            Finish(watchedToEnd: false);
        }
    }

    private void Finish(bool watchedToEnd)
    {
        var creative = Creative!;
        var listener = closed;
        Creative = null;
        closed = null;
        creative.Rest();
        log.Line(watchedToEnd ? $"ad watched to the end: {creative.Id}" : $"ad closed: {creative.Id}");
        listener?.Invoke(watchedToEnd);
    }
}
