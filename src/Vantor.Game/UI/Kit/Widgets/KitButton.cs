namespace Vantor.Game;

/// <summary>Whether a button stands out from its surface.</summary>
public enum ButtonShape
{
    Raised,

    /// <summary>For list cells and tabs, where a tone only washes the face.</summary>
    Flat,
}

/// <summary>A button or list cell drawn from the theme. Change its look through its tone and its switches.</summary>
public class KitButton : Button
{
    private const float EdgeDepth = 1.5f;

    private ButtonShape shape;
    private Box face = null!;
    private DrawGroup fade = null!;

    /// <summary>The caption, on a button that has one.</summary>
    public Label? Label { get; private set; }

    public string Text
    {
        get => Label?.Text ?? "";
        set => Label?.Text = value;
    }

    public Tone Tone
    {
        get;
        set => Restyle(ref field, value);
    }
    public bool Selected
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>Looks disabled but still takes clicks, so that it can explain why it is locked.</summary>
    public bool Dimmed
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>Outlines the face in a colour of its own, such as a rarity's.</summary>
    public Color? Accent
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>A face colour of its own for each state, in place of the tone's; the caption is dark on it.</summary>
    public (Color Normal, Color Hovered, Color Pressed)? Faces
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>A caption colour of its own, such as red on a price that the player cannot cover.</summary>
    public Color? Ink
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>Switches the face off, as a button whose picture is off: the caption stands alone.</summary>
    public bool Faceless
    {
        get;
        set => Restyle(ref field, value);
    }

    /// <summary>For a handler that plays no sound, or one of its own even where it could click.</summary>
    public bool Silent { get; set; }

    public KitButton Primary() => Toned(Tone.Primary);

    public KitButton Amber() => Toned(Tone.Amber);

    public KitButton Cyan() => Toned(Tone.Cyan);

    public KitButton Danger() => Toned(Tone.Danger);

    public KitButton Quiet() => Toned(Tone.Quiet);

    /// <summary>Makes Enter press the button while nothing lies over it, as the answer its screen expects.</summary>
    public KitButton Default() => this.Set(self => self.IsDefault = true);

    public KitButton Toned(Tone tone) => this.Set(self => self.Tone = tone);

    /// <summary>The size for rows and title bars.</summary>
    public KitButton Small()
    {
        Label?.FontSize(Theme.CaptionSize);
        return Label is null ? this.Size(16) : this.Height(17).MinWidth(32).Pad(6, 0);
    }

    public KitButton WithIcon(Glyph glyph) => Restyled(Icon(glyph, 10).PutFirstIn(this));

    public KitButton WithIcon(string spriteKey) => Restyled(Icon(spriteKey).PutFirstIn(this));

    public KitButton WithIcon(out Image icon, string spriteKey) => Restyled((icon = Icon(spriteKey)).PutFirstIn(this));

    public KitButton WithCost(out CostLabel cost) => Restyled(CostLabel(out cost));

    public KitButton WithBadge(out Badge badge) => this.With(Badge(out badge).Anchor(Alignment.TopRight, -3, -4));

    internal void Compose(ButtonShape buttonShape, Action? onClick)
    {
        (shape, Clicked) = (buttonShape, onClick);
        Label = Owner.ChildCount == 1 ? Owner.GetChild(0).GetComponent<Label>() : null;
        face = Owner.AddComponent<Box>(box => box.Radius = Theme.Radius);
        fade = Owner.AddComponent<DrawGroup>();
        Restyle();
    }

    // The handler goes first: a sound that it plays stands for the click.
    protected override void OnClicked() => KitHooks.ClickAfter(base.OnClicked, Silent);

    protected override void OnStateChanged()
    {
        Restyle();
        base.OnStateChanged();
    }

    private KitButton Restyled(ISceneNode added)
    {
        this.With(added).Restyle();
        return this;
    }

    private void Restyle<T>(ref T field, T value)
    {
        field = value;
        Restyle();
    }

    private void Restyle()
    {
        var muted = Dimmed || State == ControlState.Disabled;
        var tone = muted && Tone != Tone.Quiet ? Tone.Neutral : Tone;
        var solid = shape == ButtonShape.Raised && Theme.IsBright(tone);
        var accent =
            Selected && !solid ? Theme.Cyan : Accent ?? (Theme.IsBright(tone) && !solid ? Theme.ColorOf(tone) : null);
        var fill =
            solid ? Theme.ColorOf(tone)
            : accent is { } wash ? Theme.Washed(Theme.Raised, wash)
            : Theme.Raised;
        var bare = tone == Tone.Quiet && accent is null;

        face.Enabled = !Faceless;
        face.Color = (State, Faces) switch
        {
            (ControlState.Hovered, { } own) => own.Hovered,
            (ControlState.Pressed, { } own) => own.Pressed,
            (_, { } own) => own.Normal,
            (ControlState.Hovered, _) => solid
                ? Theme.Lighten(fill, 0.22f)
                : Color.Lerp(fill, accent ?? Theme.Dim, 0.14f),
            (ControlState.Pressed, _) => Theme.Darken(fill, 0.18f),
            _ => bare ? Color.Clear : fill,
        };
        face.BorderColor = solid
            ? Theme.Lighten(fill, Selected ? 1 : 0.3f)
            : accent
                ?? (
                    shape == ButtonShape.Flat || bare ? Color.Clear
                    : State == ControlState.Hovered ? Theme.Dim
                    : Theme.Edge
                );
        face.EdgeDepth = shape == ButtonShape.Raised && tone != Tone.Quiet ? EdgeDepth : 0;
        face.EdgeColor = Theme.Darken(fill, solid ? 0.5f : 0.6f);
        face.Sink = State == ControlState.Pressed ? Math.Min(1, face.EdgeDepth) : 0;
        GetComponent<LayoutGroup>()!.ContentOffset = new(0, face.EdgeDepth / 3 - face.Sink);
        fade.Tint = Color.White.WithAlpha(muted ? 0.5f : 1);
        Letter(
            (solid || Faces is not null) && !Faceless ? Theme.Void
                : bare && State == ControlState.Normal ? Theme.Dim
                : Theme.Ink,
            solid
        );
    }

    private void Letter(Color ink, bool onBrightFace)
    {
        if (shape == ButtonShape.Flat && Label is not { AllCaps: true })
            return;
        Label?.Color = Ink ?? ink;
        // By index: a loop over the children as a list would box its enumerator, and buttons restyle every frame.
        for (var i = 0; i < Owner.ChildCount; i++)
        {
            var child = Owner.GetChild(i);
            child.GetComponent<VectorIcon>()?.Color = ink;
            child.GetComponent<CostLabel>()?.OnBrightFace = onBrightFace;
        }
    }
}
