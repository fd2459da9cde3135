/*
 * Builds a row of clickable cards on an overlay and animates the pick. Create makes the component
 * and its cards, and AddCard records each card's button, group, portrait and frame in one list,
 * whose order is that of the options. ShowPortraits, Reset and Spotlight find cards by that
 * position, and the click callback reports the same number. Create sets no spacing, so Reset must
 * run to lay the row out, and again after Spotlight has moved, scaled and faded the cards.
 */
namespace Vantor.Game;

/// <summary>A row of portrait cards, of which the chosen one steps into the middle while the others fade.</summary>
public sealed class PortraitChoice : Component
{
    public const float CardWidth = 140;
    private const float CardHeight = 190;
    private const float PortraitSide = 128;
    private const float Height = -24;
    private const float ChosenScale = 1.5f;

    /// <summary>How far apart the cards stand when they are put back in place.</summary>
    public float Pitch { get; set; } = CardWidth + 16;

    private readonly List<(KitButton Button, CanvasGroup Group, Image Portrait, Image Frame)> cards = [];

    public static PortraitChoice Create(Action<int> chosen, params Option[] options)
    {
        var choice = Overlay().AddComponent<PortraitChoice>();
        // Select is lazy, so AddCard runs and the list fills only as With walks the sequence.
        choice.Owner.With(options.Select((option, index) => choice.AddCard(option, () => chosen(index))));
        return choice;
    }

    public void ShowPortraits(params IEnumerable<int> spriteIds)
    {
        // Zip stops at the shorter side: with fewer ids than cards, the remaining cards keep the
        // portrait they had.
        foreach (var (card, spriteId) in cards.Zip(spriteIds))
            card.Portrait.Show(SpriteManager.Instance.GetSpriteById(spriteId));
    }

    /// <summary>Sets a frame, drawn sliced, behind every portrait.</summary>
    public void FramePortraits(SpriteDesign? frame)
    {
        foreach (var card in cards)
            card.Frame.SetImageSprite(frame, nativeSize: false, DrawMode.Sliced);
    }

    /// <summary>Puts every card back in its place.</summary>
    public void Reset()
    {
        foreach (var (index, (button, group, _, _)) in cards.Index())
        {
            // Centres the row on zero. At the default pitch of 156, three cards stand at -156, 0
            // and 156, and two at -78 and 78; dividing by 2f keeps that half step.
            button.Owner.AnchoredPosition = new((index - (cards.Count - 1) / 2f) * Pitch, Height);
            button.Owner.LocalScale = Vector3.One;
            group.Alpha = 1;
        }
    }

    /// <summary>
    /// The index must be that of an existing card, or the list lookup throws.
    /// </summary>
    public void Spotlight(int chosen)
    {
        foreach (var other in cards.Where((_, index) => index != chosen))
            other.Group.TweenAlpha(0, 0.5f);
        var card = cards[chosen].Button;
        card.Owner.TweenScale(ChosenScale, 1).Eased(Ease.Out);
        card.Owner.TweenAnchoredPosition(new(0, Height), 1).Eased(Ease.Out);
    }

    private KitButton AddCard(Option option, Action clicked)
    {
        // The column's padding is (140 - 128) / 2 = 6, which leaves the portrait's own width
        // between the two sides.
        var button = Cell(
                clicked,
                Column(
                        Stack(Picture(out var portrait, PortraitSide, PortraitSide))
                            .Pad(3)
                            .Named("Frame")
                            .Attach(out Image frame)
                            .Set(_ => (frame.HideWhenEmpty, frame.TakesPointer) = (true, false)),
                        Spacer(4),
                        Title(option.Name).Tint(option.Accent).Center(),
                        Paragraph(option.Description).Dim().Center()
                    )
                    .Gap(0)
                    .Pad((CardWidth - PortraitSide) / 2)
                    .Fill()
            )
            .Size(CardWidth, CardHeight)
            .Anchor(Alignment.Center)
            .Attach(out CanvasGroup group);
        cards.Add((button, group, portrait, frame));
        return button;
    }

    public sealed record Option(string Name, string Description, Color Accent);
}
