namespace Vantor.Game;

/// <summary>A row of portrait cards, of which the chosen one steps into the middle while the others fade.</summary>
public sealed class PortraitChoice : Component
{
    private const float CardWidth = 132;
    private const float CardHeight = 160;
    private const float Pitch = CardWidth + 16;
    private const float PortraitSide = 96;
    private const float ChosenScale = 1.5f;

    private readonly List<(KitButton Button, CanvasGroup Group, Image Portrait)> cards = [];

    public static PortraitChoice Create(Action<int> chosen, params Option[] options)
    {
        var choice = Overlay().AddComponent<PortraitChoice>();
        choice.Owner.With(options.Select((option, index) => choice.AddCard(option, () => chosen(index))));
        return choice;
    }

    public void ShowPortraits(params IEnumerable<int> spriteIds)
    {
        foreach (var (card, spriteId) in cards.Zip(spriteIds))
            card.Portrait.Show(SpriteManager.Instance.GetSpriteById(spriteId));
    }

    /// <summary>Puts every card back in its place.</summary>
    public void Reset()
    {
        foreach (var (index, (button, group, _)) in cards.Index())
        {
            button.Owner.AnchoredPosition = new((index - (cards.Count - 1) / 2f) * Pitch, 0);
            button.Owner.LocalScale = Vector3.One;
            (button.Selected, group.Alpha) = (false, 1);
        }
    }

    public void Spotlight(int chosen)
    {
        foreach (var other in cards.Where((_, index) => index != chosen))
            other.Group.TweenAlpha(0, 0.5f);
        var card = cards[chosen].Button;
        card.Selected = true;
        card.Owner.TweenScale(ChosenScale, 1).Eased(Ease.Out);
        card.Owner.TweenAnchoredPosition(Vector2.Zero, 1).Eased(Ease.Out);
    }

    private KitButton AddCard(Option option, Action clicked)
    {
        var glow = Block(Color.White).Set(box => box.TakesPointer = false);
        glow.Gradient = GradientFill.Vertical(Theme.Sunken, Color.Lerp(Theme.Sunken, option.Accent, 0.45f));
        var button = Cell(
                clicked,
                Column(
                        Overlay(
                                glow.Fill(),
                                Picture(out var portrait, PortraitSide, PortraitSide).Anchor(Alignment.Bottom)
                            )
                            .Set(frame => frame.Anchor(Alignment.Top, 0, 6).Size(CardWidth - 12, PortraitSide + 6)),
                        Spacer(PortraitSide + 8),
                        Title(option.Name).Tint(option.Accent).Center(),
                        Paragraph(option.Description).FontSize(Theme.CaptionSize).Dim().Center()
                    )
                    .Gap(2)
                    .Pad(6)
                    .Fill()
            )
            .Size(CardWidth, CardHeight)
            .Anchor(Alignment.Center)
            .Attach(out CanvasGroup group);
        cards.Add((button, group, portrait));
        return button;
    }

    public sealed record Option(string Name, string Description, Color Accent);
}
