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
