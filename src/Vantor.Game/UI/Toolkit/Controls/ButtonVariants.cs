namespace Vantor.Game;

/// <summary>A button that also reports the pointer coming and going.</summary>
public sealed class ButtonExtended : Button
{
    private bool wasPointedAt;

    public Action? onEnter { get; set; }
    public Action? onExit { get; set; }

    protected override void OnStateChanged()
    {
        base.OnStateChanged();
        var pointedAt = State is ControlState.Hovered or ControlState.Pressed;
        if (pointedAt != wasPointedAt)
            (pointedAt ? onEnter : onExit)?.Invoke();
        wasPointedAt = pointedAt;
    }
}

/// <summary>A button made of several graphics, which all take the shade of its state.</summary>
public sealed class MultiGraphicButton : Button
{
    public const string IgnoreTag = "IgnoreMultiGraphicButton";
    public const string IgnoreEventTag = "IgnoreMultiGraphicButtonEvent";

    protected override void OnStateChanged()
    {
        if (Owner.Tag == IgnoreEventTag)
            return;
        base.OnStateChanged();
        Owner.GetOrAddComponent<DrawGroup>().Tint = State switch
        {
            ControlState.Pressed => Theme.Darken(Color.White, 0.25f),
            ControlState.Disabled => Color.White.WithAlpha(0.5f),
            _ => Color.White,
        };
        foreach (var spared in Owner.SelfAndDescendants().Where(child => child.Tag == IgnoreTag))
            spared.GetOrAddComponent<DrawGroup>().IgnoreParentGroups = true;
    }
}

/// <summary>A world sprite that lights up under the pointer. Its object needs a collider.</summary>
public sealed class SpriteButton : Button
{
    public Color buttonNColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1);
    public Color buttonHColor { get; set; } = Color.White;

    protected override void OnStarted() => OnStateChanged();

    protected override void OnStateChanged() =>
        GetComponent<SpriteRenderer>()?.Color = State is ControlState.Hovered or ControlState.Pressed
            ? buttonHColor
            : buttonNColor;
}

/// <summary>A world sprite that changes to another while it is held. Its object needs a collider.</summary>
public sealed class SpriteRendererButton : Button
{
    public string SPRITE_KEY_BUTTON_ON { get; set; } = "skill_button_Active";
    public string SPRITE_KEY_BUTTON_OFF { get; set; } = "skill_button_standard";

    protected override void OnStarted() => OnStateChanged();

    protected override void OnStateChanged() =>
        GetComponent<SpriteRenderer>()?.Sprite = KitHooks.FindSprite(
            State == ControlState.Pressed ? SPRITE_KEY_BUTTON_ON : SPRITE_KEY_BUTTON_OFF
        );
}

/// <summary>Gives the button of its object an action and a sound to go with it.</summary>
public sealed class GenericUIButton : Component
{
    private Action? buttonAction;
    private string buttonSound = SoundManager.ClickSound;

    public void SetButtonAction(Action? action, string sound = SoundManager.ClickSound) =>
        (buttonAction, buttonSound) = (action, sound);

    public void ButtonClicked()
    {
        if (buttonAction is null)
            return;
        SoundManager.Instance.PlaySound(buttonSound);
        buttonAction();
    }

    protected override void OnCreated()
    {
        GetComponent<KitButton>()?.Silent = true;
        Owner.GetOrAddComponent<Button>().Clicked += ButtonClicked;
    }
}
