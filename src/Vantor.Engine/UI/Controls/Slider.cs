/*
 * Keeps a number within limits and mirrors it in the anchors of an optional fill and handle.
 * Pointer input, normalized values and limit changes all go through Value, which stores the number
 * and then reports it if it differs. Creation only draws, without a report.
 */
namespace Vantor.Engine;

/// <summary>Picks a number along a horizontal track. It clamps, and reports every change, also one made from code.</summary>
public class Slider : Control
{
    private float current;

    public Action<float>? ValueChanged { get; set; }

    /// <summary>Stretched over the left part of its parent.</summary>
    public SceneObject? Fill { get; set; }

    /// <summary>Moved along its parent, which is the track.</summary>
    public SceneObject? Handle { get; set; }

    public float MinValue
    {
        get;
        set => SetLimit(ref field, value);
    }
    /// <summary>
    /// The initial 1 goes straight to the backing field. Set limits before the value: with 0 to 1
    /// still in force, a value of 5 is stored as 1.
    /// </summary>
    public float MaxValue
    {
        get;
        set => SetLimit(ref field, value);
    } = 1;
    public bool WholeNumbers
    {
        get;
        set => SetLimit(ref field, value);
    }

    public float Value
    {
        get => current;
        set
        {
            var before = current;
            SetValueWithoutNotify(value);
            if (current != before)
                ValueChanged?.Invoke(current);
        }
    }

    public float NormalizedValue
    {
        get => Maths.Clamp01((current - MinValue) / (MaxValue - MinValue));
        set => Value = Maths.Lerp(MinValue, MaxValue, value);
    }

    public void SetValueWithoutNotify(float value)
    {
        // NaN is replaced because it differs even from itself, so Value would report it on each
        // set. Halves round to the even number: 2.5 gives 2.
        current = Maths.Clamp(
            float.IsNaN(value) ? MinValue
                : WholeNumbers ? MathF.Round(value)
                : value,
            MinValue,
            MaxValue
        );
        var share = NormalizedValue;
        Fill?.AnchorMax = Fill.AnchorMax with { X = share };
        Handle?.SetRect(
            Handle.AnchorMin with
            {
                X = share,
            },
            Handle.AnchorMax with
            {
                X = share,
            },
            Handle.AnchoredPosition,
            Handle.SizeDelta
        );
    }

    /// <summary>
    /// Taking drags also keeps the state Pressed when a drag leaves the slider, as Control then
    /// asks about Drag instead of the pointer's place.
    /// </summary>
    public override bool Handles(PointerEventType type) =>
        type is >= PointerEventType.Down and <= PointerEventType.EndDrag;

    protected override void OnCreated() => SetValueWithoutNotify(current);

    protected override void OnUsed(PointerEventType type, PointerEvent pointer)
    {
        if (type is PointerEventType.Down or PointerEventType.Drag)
            Follow(pointer.Position);
    }

    // Following every frame makes small moves count too, which never become a drag.
    protected override void OnFrame()
    {
        // Without the check for movement, a mouse held still would overwrite a value set from
        // code.
        if (State == ControlState.Pressed && Input.GetMouseButton() && Input.MouseDelta != Vector2.Zero)
            Follow(Input.MousePosition);
    }

    private void Follow(Vector2 screen)
    {
        var track = (Handle ?? Fill)?.Parent ?? Owner;
        NormalizedValue = (track.ScreenToLocal(screen).X - track.Rect.X) / track.Rect.Width;
    }

    /// <summary>
    /// Stores the limit first, then assigns the value again to clamp, redraw and report it.
    /// Lowering the maximum from 10 to 5 turns 8 into 5, and raising it again does not bring 8
    /// back.
    /// </summary>
    private void SetLimit<T>(ref T field, T value)
    {
        field = value;
        Value = current;
    }
}
