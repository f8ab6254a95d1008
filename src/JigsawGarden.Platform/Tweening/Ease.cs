namespace JigsawGarden.Platform.Tweening;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    /// <summary>Even speed.</summary>
    Linear,
    /// <summary>Fast start, gentle stop.</summary>
    OutQuad,
    /// <summary>Gentle start and stop.</summary>
    InOutQuad,
    /// <summary>Overshoots a little and settles back: a bounce into place.</summary>
    OutBack,
}
