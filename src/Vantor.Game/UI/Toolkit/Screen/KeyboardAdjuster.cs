namespace Vantor.Game;

/// <summary>Lifts the lower edge of its panel above an on-screen keyboard while a field is being edited.</summary>
public sealed class KeyboardAdjuster : Component
{
    private Vector2 originalOffset;
    private float originalHeight;
    private float appliedRatio;

    public TextField? inputField { get; set; }
    public List<KeyboardAjustAction> actions { get; } = [];

    public static float GetKeyboardHeightRatio() => (float)Screen.KeyboardHeight / Screen.Height;

    protected override void OnStarted() => (originalOffset, originalHeight) = (Owner.OffsetMin, Owner.Size.Y);

    public void CallbackAction(bool reset) =>
        actions.ForEach(reset ? action => action.Reset() : action => action.Action());

    protected override void OnLateFrame()
    {
        if (inputField is { IsFocused: true })
        {
            var ratio = GetKeyboardHeightRatio();
            if (ratio == appliedRatio)
                return;
            VnsDebug.Log($"InputFieldForScreenKeyboardPanelAdjuster: Adjust to keyboard height ratio: {ratio}");
            appliedRatio = ratio;
            Owner.OffsetMin = originalOffset with { Y = ratio * originalHeight };
            CallbackAction(reset: false);
        }
        else if (appliedRatio != 0)
        {
            // A panel already back where it started has nothing to undo.
            if (Owner.OffsetMin != originalOffset)
            {
                Owner.OffsetMin = originalOffset;
                CallbackAction(reset: true);
            }
            appliedRatio = 0;
        }
    }
}

/// <summary>Moves its object, or draws its edges in, while a <see cref="KeyboardAdjuster"/> makes room.</summary>
public sealed class KeyboardAjustAction : Component
{
    private Vector2 originalPosition;

    /// <summary>Where to move to; without it, the insets apply.</summary>
    public Vector2? Position { get; set; }

    /// <summary>An inset of 0 leaves its edge alone.</summary>
    public Padding Insets { get; set; }

    public void Action()
    {
        if (Position is { } position)
            Owner.AnchoredPosition = position;
        else
            Owner.SetOffsets(
                new(Or(Insets.Left, Owner.OffsetMin.X), Or(Insets.Bottom, Owner.OffsetMin.Y)),
                new(Or(-Insets.Right, Owner.OffsetMax.X), Or(-Insets.Top, Owner.OffsetMax.Y))
            );

        static float Or(float inset, float current) => inset != 0 ? inset : current;
    }

    public void Reset() => Owner.AnchoredPosition = originalPosition;

    protected override void OnStarted() => originalPosition = Owner.AnchoredPosition;
}
