namespace Vantor.Engine;

/// <summary>The pictures an image shows in place of its own while its button is in each state.</summary>
public readonly record struct StateSprites(Sprite? Hovered = null, Sprite? Pressed = null, Sprite? Disabled = null);

/// <summary>A control that reports clicks.</summary>
public class Button : Control
{
    public Action? Clicked { get; set; }

    /// <summary>For a button drawn by an <see cref="Image"/> on the same object.</summary>
    public StateSprites StateSprites
    {
        get;
        set
        {
            field = value;
            ShowStateSprite();
        }
    }

    /// <summary>Whether Enter presses the button while nothing lies over it: the answer its screen expects.</summary>
    public bool IsDefault { get; set; }

    /// <summary>
    /// Presses the default button that can be pressed and that the pointer would reach at its centre, within the given
    /// object if there is one. False when there is none.
    /// </summary>
    public static bool PressDefault(SceneObject? within = null)
    {
        var buttons = within is null ? Scenes.FindAll<Button>() : within.GetComponentsInChildren<Button>();
        foreach (var button in buttons)
            if (button is { IsDefault: true, IsActiveAndEnabled: true, IsInteractable: true } && button.IsUncovered())
            {
                button.Press();
                return true;
            }
        return false;
    }

    private bool IsUncovered() =>
        Pointer.HitTest(Owner.ScreenRect().Center)?.Target is { } hit
        && Pointer.ReceiverOf(hit, PointerEventType.Click) is { } receiver
        && (receiver == Owner || receiver.IsChildOf(Owner));

    /// <summary>Acts as a click would, for a key that stands for the button.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable)
            OnClicked();
    }

    protected virtual void OnClicked() => Clicked?.Invoke();

    protected override void OnUsed(PointerEventType type, PointerEvent pointer)
    {
        if (type == PointerEventType.Click)
            OnClicked();
    }

    protected override void OnStateChanged()
    {
        ShowStateSprite();
        base.OnStateChanged();
    }

    private void ShowStateSprite() =>
        Owner
            ?.GetComponent<Image>()
            ?.OverrideSprite = State switch
            {
                ControlState.Hovered => StateSprites.Hovered,
                ControlState.Pressed => StateSprites.Pressed,
                ControlState.Disabled => StateSprites.Disabled,
                _ => null,
            };
}
