using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Scenes;

namespace JigsawGarden.Platform.Ui;

/// <summary>
/// A horizontal slider. Its value is always clamped to <see cref="MinValue"/>..<see cref="MaxValue"/>
/// and, with <see cref="WholeNumbers"/>, rounded to a whole number; changing those settings pulls the
/// value along (and tells the listeners when it moves). Pressing or dragging along the track sets the
/// value under the pointer.
/// </summary>
public sealed class Slider : UiElement
{
    private float value;
    private float minValue;
    private float maxValue = 1;
    private bool wholeNumbers;

    /// <summary>The lowest value.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    /// <summary>The highest value.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
        }
    }

    /// <summary>Whether the pointer moves the slider.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The colour of the track.</summary>
    public Rgba TrackColor { get; set; } = new(1, 1, 1, 0.6f);

    /// <summary>The colour of the track's part up to the value.</summary>
    public Rgba FillColor { get; set; } = new(1f, 0.75f, 0.2f, 1);

    /// <summary>The colour of the handle.</summary>
    public Rgba HandleColor { get; set; } = Rgba.White;

    /// <summary>
    /// When set on a slider of whole numbers, the colour of a dot drawn on the track at every stop,
    /// above the track and below the handle.
    /// </summary>
    public Rgba? StopColor { get; set; }

    /// <summary>
    /// How far beyond each end the slider still takes a press, as a share of its height: the handle
    /// of an end stop hangs out there, and a finger on it must be able to drag it back.
    /// </summary>
    public float ReachBeyondEnds { get; set; }

    /// <summary>The value; written values are constrained and tell the listeners when they change it.</summary>
    public float Value
    {
        get => value;
        set
        {
            var v = Constrain(value);
            if (v == this.value)
            {
                return;
            }

            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Where the value stands between the bounds, 0..1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Removes every listener of <see cref="ValueChanged"/>.</summary>
    public void RemoveAllListeners() => ValueChanged = null;

    /// <summary>Sets the value (constrained) without telling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => value = Constrain(v);

    internal override bool Interactive => Interactable;

    /// <summary>The slider's rectangle, widened at both ends by <see cref="ReachBeyondEnds"/>.</summary>
    public override bool ContainsScreenPoint(Vec2 screen)
    {
        var r = RectTransform.ScreenRect;
        var reach = Math.Max(0, ReachBeyondEnds) * r.Height;
        return new RectF(r.X - reach, r.Y, r.Width + (2 * reach), r.Height).Contains(screen);
    }

    internal override void PointerDown(PointerEvent e) => SetFromPointer(e);

    internal override void Drag(PointerEvent e) => SetFromPointer(e);

    private void SetFromPointer(PointerEvent e)
    {
        var r = RectTransform.ScreenRect;
        if (r.Width <= 0)
        {
            return;
        }

        var t = Math.Clamp((e.ScreenPosition.X - r.X) / r.Width, 0f, 1f);
        Value = MinValue + (t * (MaxValue - MinValue));
    }

    /// <summary>Copies the bounds, colours and value without telling anyone; the copy starts without listeners.</summary>
    protected internal override void CopySettingsFrom(Component source)
    {
        base.CopySettingsFrom(source);
        var s = (Slider)source;
        minValue = s.minValue;
        maxValue = s.maxValue;
        wholeNumbers = s.wholeNumbers;
        value = s.value;
        Interactable = s.Interactable;
        TrackColor = s.TrackColor;
        FillColor = s.FillColor;
        HandleColor = s.HandleColor;
        StopColor = s.StopColor;
        ReachBeyondEnds = s.ReachBeyondEnds;
    }

    private float Constrain(float v)
    {
        var c = Math.Clamp(v, MinValue, Math.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(c) : c;
    }
}
