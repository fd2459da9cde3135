namespace Vantor.Engine;

/// <summary>The look that a control should have.</summary>
public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>
/// A widget worked with the left button. A disabled one still swallows its clicks. The callbacks of controls are
/// properties, so they can be replaced with = as well as added to with +=.
/// </summary>
public abstract class Control : Component, IPointerHandler
{
    private bool isPressed;

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            RefreshState();
        }
    } = true;

    /// <summary>Whether neither this nor a group above it is disabled.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(Owner);
    public ControlState State { get; private set; }
    public Action<ControlState>? StateChanged { get; set; }

    public virtual bool Handles(PointerEventType type) =>
        type is PointerEventType.Down or PointerEventType.Up or PointerEventType.Click;

    public void OnPointer(PointerEventType type, PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left)
            return;
        if (type is PointerEventType.Down or PointerEventType.Up)
            isPressed = type == PointerEventType.Down;
        if (IsInteractable)
            OnUsed(type, pointer);
    }

    /// <summary>A left-button event while the control can be used.</summary>
    protected abstract void OnUsed(PointerEventType type, PointerEvent pointer);

    protected virtual void OnStateChanged() => StateChanged?.Invoke(State);

    protected override void OnActivated() => RefreshState();

    protected override void OnDeactivated() => isPressed = false;

    protected override void OnLateFrame() => RefreshState();

    private void RefreshState()
    {
        var isOver = Owner is not null && Pointer.IsOver(Owner);
        var state =
            !IsInteractable ? ControlState.Disabled
            : isPressed && (Pointer.IsDragging ? Handles(PointerEventType.Drag) : isOver) ? ControlState.Pressed
            : isOver && !Pointer.IsDragging ? ControlState.Hovered
            : ControlState.Normal;
        if (state == State)
            return;
        State = state;
        OnStateChanged();
    }
}
