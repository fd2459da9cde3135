/*
 * Builds the controls of a mission's card: a title row with a lock, the attempts bar, the
 * description, and a row with the start and close buttons. Build stores these parts in fields, and
 * the rest of the class fills, shows, hides and restyles them as the card changes state. The card
 * and its buttons are made faceless, as their pictures come from sprites set later.
 */
namespace Vantor.Game;

public sealed partial class GSMissionLayerCanvas
{
    private const string LockedFrame = "LockedMissionFrame";
    private const string StartSprite = "StartMissionButton";
    private const float CardWidth = 122;
    private const float InsetX = 6;

    private KitButton card = null!;
    private KitButton startButton = null!;
    private KitButton closeButton = null!;
    private VectorIcon lockedForeground = null!;
    private Label title = null!;
    private Label description = null!;
    private GSMissionProgressBar attempts = null!;
    private SceneObject attemptsRow = null!;
    private SceneObject buttons = null!;
    /// <summary>
    /// Face swaps its children by position, so it must keep exactly two: the lock first, the title
    /// second.
    /// </summary>
    private SceneObject titleRow = null!;

    protected override SceneObject Build() =>
        Cell(
                out card,
                OnPanelClick,
                Column(
                        Row(lockedForeground = Icon(Glyph.Lock, 9).Tint(Theme.Dim), Text(out title).Bold().Grow())
                            .CaptureObject(out titleRow),
                        Row((attempts = AttemptsBar()).Owner).Align(Alignment.Left).CaptureObject(out attemptsRow),
                        Paragraph(out description).FontSize(Theme.CaptionSize).Dim(),
                        Row(
                                Button(out startButton, "Start", OnButtonStartClick).Set(Faceless).Grow(),
                                IconButton(Glyph.Close, Toggle).Capture(out closeButton).Set(Faceless)
                            )
                            .CaptureObject(out buttons)
                    )
                    .Gap(3)
                    .Grow()
            )
            .Pad(InsetX, 5)
            .Width(CardWidth)
            .Hug()
            .Set(cell => (cell.Silent, cell.Faceless) = (true, true));

    private static void Faceless(KitButton button) => button.Faceless = true;

    /// <summary>However many attempts a day the mission allows, their row stays within the card.</summary>
    private static GSMissionProgressBar AttemptsBar()
    {
        var bar = Templates.Create<GSMissionProgressBar>();
        // The card's width less the inset on both sides: 122 - 2 * 6 = 110.
        bar.MaxRowWidth = CardWidth - 2 * InsetX;
        return bar;
    }
}
