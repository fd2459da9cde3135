namespace Vantor.Game;

/// <summary>A button that also reports the pointer coming and going, whether or not it can be used.</summary>
public sealed class ButtonExtended : Button
{
    private bool wasPointedAt;

    public Action? onEnter { get; set; }
    public Action? onExit { get; set; }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        var pointedAt = Pointer.IsOver(Owner);
        if (pointedAt != wasPointedAt)
            (pointedAt ? onEnter : onExit)?.Invoke();
        wasPointedAt = pointedAt;
    }
}

/// <summary>The shade of a button in each of its states, and the seconds it takes to go over to another.</summary>
public readonly record struct ButtonColors(
    Color Normal,
    Color Highlighted,
    Color Pressed,
    Color Selected,
    Color Disabled,
    float FadeDuration
)
{
    public static readonly ButtonColors Default = new(
        Color.White,
        Color.White,
        Theme.Darken(Color.White, 0.25f),
        Color.White,
        Color.White.WithAlpha(0.5f),
        0.1f
    );
}

/// <summary>A button made of several graphics, which all take the shade of its state but those marked to keep their own.</summary>
public sealed class MultiGraphicButton : Button
{
    public const string IgnoreTag = "IgnoreMultiGraphicButton";
    public const string IgnoreEventTag = "IgnoreMultiGraphicButtonEvent";

    private Tween? fading;

    public ButtonColors colors { get; set; } = ButtonColors.Default;

    protected override void OnStateChanged()
    {
        if (Owner.Tag == IgnoreEventTag)
            return;
        base.OnStateChanged();
        var shade = State switch
        {
            ControlState.Normal => colors.Normal,
            ControlState.Hovered => colors.Highlighted,
            ControlState.Pressed => colors.Pressed,
            ControlState.Disabled => colors.Disabled,
            _ => Color.White,
        };
        // Each graphic shown fades from the shade it has, in real time, so that a paused game still answers.
        var graphics = Owner
            .GetComponentsInChildren<Graphic>()
            .Where(graphic => graphic.Owner.Tag != IgnoreTag)
            .ToArray();
        var from = graphics.Select(graphic => graphic.Shade).ToArray();
        fading?.Stop();
        fading = Owner
            .TweenValue(
                0,
                1,
                colors.FadeDuration,
                t =>
                {
                    for (var i = 0; i < graphics.Length; i++)
                        graphics[i].Shade = t >= 1 ? shade : Color.Lerp(from[i], shade, t);
                }
            )
            .InRealTime();
    }
}

/// <summary>
/// A sprite that lights up while the pointer is over it (on the screen) or in the frame it was hit (in the world), and
/// reports the release of the mouse button there, or a touch, as a click.
/// </summary>
public sealed class SpriteButton : Component, IPointerHandler
{
    private bool _hit;

    public SpriteRenderer? buttonIcon { get; set; }
    public Color buttonNColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1);
    public Color buttonHColor { get; set; } = Color.White;
    public bool isWorldSpace { get; set; } = true;
    public Action? onClicked { get; set; }

    /// <summary>For a button in the world: the pointer has hit it.</summary>
    public void Pressed() => _hit = true;

    public void Action() => onClicked?.Invoke();

    public bool Handles(PointerEventType type) => isWorldSpace && type == PointerEventType.Down;

    public void OnPointer(PointerEventType type, PointerEvent pointer) => Pressed();

    protected override void OnStarted()
    {
        buttonIcon ??= GetComponent<SpriteRenderer>();
        buttonIcon?.Color = buttonNColor;
    }

    protected override void OnFrame()
    {
        if (!isWorldSpace)
        {
            var rect = Owner.ScreenRect();
            var pointer = Input.MousePosition;
            if (pointer.X > rect.X && pointer.X < rect.XMax && pointer.Y > rect.Y && pointer.Y < rect.YMax)
            {
                Press();
                return;
            }
        }
        else if (_hit)
        {
            Press();
            _hit = false;
            return;
        }
        buttonIcon?.Color = buttonNColor;
    }

    private void Press()
    {
        buttonIcon?.Color = buttonHColor;
        if (Configuration.MouseInputEnabled ? Input.GetMouseButtonUp() : Input.TouchCount > 0)
            Action();
    }
}

/// <summary>A world sprite that shows another picture from the press to the release. Its object needs a collider.</summary>
public sealed class SpriteRendererButton : PointerTrigger
{
    public string SPRITE_KEY_BUTTON_ON { get; set; } = "skill_button_Active";
    public string SPRITE_KEY_BUTTON_OFF { get; set; } = "skill_button_standard";
    public Action? ClickEvent { get; set; }

    public SpriteRendererButton()
    {
        Pressed = _ => ClickActive();
        Released = _ => ClickInactive();
        Clicked = _ => ClickEvent?.Invoke();
    }

    public void ClickActive() => Show(SPRITE_KEY_BUTTON_ON);

    public void ClickInactive() => Show(SPRITE_KEY_BUTTON_OFF);

    protected override void OnStarted() => ClickInactive();

    private void Show(string key) => GetComponent<SpriteRenderer>()?.Sprite = KitHooks.FindSprite(key);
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
