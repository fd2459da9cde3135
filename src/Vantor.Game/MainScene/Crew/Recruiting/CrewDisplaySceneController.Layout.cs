/*
 * Lays out the recruit scene and fills the fields that the other half of the class drives. Build
 * puts the backdrop and the beam stage first, then the counters, the stats panel and the row of
 * choices, and last the panel that fades the scene out. The stats panel, the choices and the fade
 * panel all start at alpha 0; ShowStats, OfferChoices and ReturnToMainScene bring them up.
 */
namespace Vantor.Game;

public sealed partial class CrewDisplaySceneController
{
    private const float InfoWidth = 230;

    /// <summary>
    /// These fields hold null until Build has run, despite their non-nullable types.
    /// </summary>
    private RecruitStage stage = null!;
    private CanvasGroup crewPurchaseInfoPanel = null!,
        buttons = null!,
        fadePanel = null!;
    /// <summary>
    /// Emptied and refilled by ShowStats for each recruit.
    /// </summary>
    private SceneObject statRows = null!,
        drawsRemainingPanel = null!;
    private SceneObject ravuvezPanel = null!,
        mineralPanel = null!,
        gasPanel = null!;
    private Label crewNameText = null!,
        ravuvezText = null!,
        mineralText = null!,
        gasText = null!,
        drawsRemainingText = null!;
    private Image crewCollectionIcon = null!;
    private KitButton redrawCrewButton = null!,
        fireCrewButton = null!,
        crewPurchaseDoneButton = null!;

    protected override SceneObject Build()
    {
        var root = ScreenCanvas(
            "CrewDisplayScene",
            0,
            Block(Theme.Void, 0).Fill(),
            CoverPicture.Create("Props/galaxySky"),
            stage = Templates.Create<RecruitStage>().Anchor(Alignment.Center, -130, -56),
            Counters().Anchor(Alignment.TopRight, Theme.Margin, Theme.Margin),
            Info().Anchor(Alignment.Center, 140, 10).Attach(out crewPurchaseInfoPanel),
            Choices().Dock(Alignment.Bottom, Theme.Margin).Attach(out buttons),
            Block(Theme.Void, 0).Fill().Attach(out fadePanel)
        );
        (crewPurchaseInfoPanel.Alpha, buttons.Alpha, fadePanel.Alpha, fadePanel.BlocksPointer) = (0, 0, 0, false);
        // Alpha only hides the group, so it is switched off as well until the first OfferChoices.
        buttons.Interactable = false;
        return root;
    }

    /// <summary>
    /// Builds all the counters at once; UpdateAllResourcePanels then hides those that do not
    /// concern the current draw.
    /// </summary>
    private SceneObject Counters() =>
        Row(
                drawsRemainingPanel = Plate(Text(out drawsRemainingText).Bold()).Pad(6, 4),
                ravuvezPanel = Counter(CurrencyIcons.Ravuvez, out ravuvezText),
                mineralPanel = Counter(CurrencyIcons.Minerals, out mineralText),
                gasPanel = Counter(CurrencyIcons.Gas, out gasText)
            )
            .Stretch();

    private static KitCard Counter(string iconKey, out Label amount) =>
        Plate(Row(Icon(iconKey), Text(out amount).Bold())).Pad(6, 4);

    private KitCard Info() =>
        Plate(
                Row(Title(out crewNameText).FontSize(18).Literal().Grow(), Icon(out crewCollectionIcon)),
                Divider(),
                statRows = Column().Gap(2)
            )
            .Pad(10)
            .Gap(6)
            .Width(InfoWidth);

    /// <summary>
    /// The captions here are only the first ones: the done button turns to "Return" after a firing
    /// and back to "Accept" with the next recruit.
    /// </summary>
    private SceneObject Choices() =>
        Row(
                Button(out fireCrewButton, "Fire", FireCrew).Danger().WithIcon(Glyph.Trash).Size(84, 28),
                Spacer(),
                Button(out redrawCrewButton, "Redraw", RedrawCrew).Amber().Size(120, 28),
                Button(out crewPurchaseDoneButton, "Accept", ReturnToMainScene).Primary().Default().Size(104, 28)
            )
            .Gap(8);
}
