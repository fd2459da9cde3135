/*
 * Lays out the window that shows a finished training: who was trained on the left, the stats and
 * gains on the right. Build runs first and fills the fields that the rest of the panel writes to;
 * the chip accessors read through chips and fail before that. The cancel button and the loading
 * overlay start hidden, and both flash components start disabled. ResultsFlash supplies the
 * highlight: enabling one of them lays a fading green sheet over its panel.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/TrainingResultsMenuPanel")]
public sealed partial class TrainingResultsMenuPanel
{
    private Image characterPortrait = null!;
    private Label characterName = null!;
    private SceneObject rarityContainer = null!;
    private Label characterLevelText = null!;
    private Label characterXPTitleText = null!;
    private Bar characterXPBar = null!;
    private Label characterXPBarText = null!;
    private SceneObject loadingPanel = null!;
    private KitButton cancelButton = null!;
    private Label trainingNameText = null!;
    private Label characterTrainingStatsTitleText = null!;
    private Bar characterTrainingStatsBar = null!;
    private Label characterTrainingStatsBarText = null!;
    private Label statsHpText = null!;
    private Label statsAttackText = null!;
    private Label statsRepairText = null!;
    private Label statsAbilityText = null!;
    private Label statsStaminaText = null!;
    private Label statsPilotText = null!;
    private Label statsScienceText = null!;
    private Label statsEngineText = null!;
    private Label statsWeaponText = null!;
    private TrainingResultsPanel chips = null!;
    private ResultsFlash trainingStatPanelAnimator = null!;
    private ResultsFlash trainingResultGainPanelAnimator = null!;

    /// <summary>
    /// Lists the stats in the order health, attack, repair, ability, stamina, pilot, science,
    /// engine, weapon, the same order as the grid in Results. Code that walks this array by index
    /// depends on it, so a new stat has to be added in both places. The array is built anew on each
    /// read.
    /// </summary>
    private Label[] StatTexts =>
        [
            statsHpText,
            statsAttackText,
            statsRepairText,
            statsAbilityText,
            statsStaminaText,
            statsPilotText,
            statsScienceText,
            statsEngineText,
            statsWeaponText,
        ];

    /// <summary>
    /// Taken from the chips panel itself, so the order is decided there and not by the accessors
    /// below.
    /// </summary>
    private GymMenuTrainingResultPanel[] StatChips => chips.StatChips;

    private GymMenuTrainingResultPanel hpTrainingResult => chips.hpTrainingResult;
    private GymMenuTrainingResultPanel attackTrainingResult => chips.attackTrainingResult;
    private GymMenuTrainingResultPanel repairTrainingResult => chips.repairTrainingResult;
    private GymMenuTrainingResultPanel abilityTrainingResult => chips.abilityTrainingResult;
    private GymMenuTrainingResultPanel staminaTrainingResult => chips.staminaTrainingResult;
    private GymMenuTrainingResultPanel pilotTrainingResult => chips.pilotTrainingResult;
    private GymMenuTrainingResultPanel scienceTrainingResult => chips.scienceTrainingResult;
    private GymMenuTrainingResultPanel engineTrainingResult => chips.engineTrainingResult;
    private GymMenuTrainingResultPanel weaponTrainingResult => chips.weaponTrainingResult;
    private GymMenuTrainingResultPanel xpTrainingResult => chips.xpTrainingResult;

    /// <summary>
    /// The loading overlay is the last child and fills the window with a backdrop, so it is laid
    /// out over the content rather than beside it. It and the cancel button stay hidden until other
    /// code shows them.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "Training Complete",
                Row(Identity().Width(160), Results().Grow()).Gap(10).Stretch().Grow(),
                Row(Spacer(), Button(out cancelButton, "Cancel Training", CancelTrainingClicked).Danger().Hidden()),
                loadingPanel = Overlay(
                        Block(Theme.Backdrop).Fill(),
                        Column(Icon(Glyph.Clock, 20), Caption("Please wait...")).Gap(4).Anchor(Alignment.Center)
                    )
                    .Named("Loading")
                    .Hidden()
            )
            .Size(470, 250);

    /// <summary>
    /// The portrait is created with no size and the rarity row empty, so both depend on being
    /// filled after Build. The flash is attached to the whole card, so its glow covers the portrait
    /// and both gauges. It is switched off at once, so that enabling it later is what sets it off.
    /// </summary>
    private SceneObject Identity() =>
        Card(
                Row(
                    Picture(out characterPortrait, 0, 0),
                    Column(
                            Title(out characterName).Literal(),
                            Row().Gap(1).CaptureObject(out rarityContainer),
                            Heading(out characterLevelText)
                        )
                        .Gap(2)
                        .Grow()
                ),
                Spacer(),
                Gauge(out characterXPTitleText, out characterXPBar, out characterXPBarText),
                Gauge(
                    out characterTrainingStatsTitleText,
                    out characterTrainingStatsBar,
                    out characterTrainingStatsBarText
                )
            )
            .Gap(6)
            .Pad(8)
            .Attach(out trainingStatPanelAnimator)
            .Set(_ => trainingStatPanelAnimator.Enabled = false);

    /// <summary>
    /// Shared by the experience and training gauges. The three parts go back through out
    /// parameters, so each caller keeps its own fields and a change here alters both gauges alike.
    /// </summary>
    private static SceneObject Gauge(out Label title, out Bar bar, out Label value)
    {
        var gauge = Column(Row(Caption(out title).Grow(), Text(out value).Bold()), ProgressBar(out bar).Height(5))
            .Gap(2);
        // Gives the preview part of the bar the green also used for gains, setting it apart from
        // the main fill.
        bar.PreviewColor = Theme.Green;
        return gauge;
    }

    /// <summary>
    /// Nine texts in three columns make three rows. The columns take 3 * 92 = 276, which has to fit
    /// in what the window leaves: 470 less 160 for the identity card and 10 for the gap is 300. The
    /// gains panel carries the second flash, disabled in the same way as the first.
    /// </summary>
    private SceneObject Results() =>
        Column(
                Heading(out trainingNameText).Tint(Theme.Amber),
                Grid(
                        92,
                        16,
                        Text(out statsHpText).Tint(Color.White),
                        Text(out statsAttackText).Tint(Color.White),
                        Text(out statsRepairText).Tint(Color.White),
                        Text(out statsAbilityText).Tint(Color.White),
                        Text(out statsStaminaText).Tint(Color.White),
                        Text(out statsPilotText).Tint(Color.White),
                        Text(out statsScienceText).Tint(Color.White),
                        Text(out statsEngineText).Tint(Color.White),
                        Text(out statsWeaponText).Tint(Color.White)
                    )
                    .Columns(3),
                Divider(),
                Section("Gains"),
                (chips = Templates.Create<TrainingResultsPanel>())
                    .Owner.Attach(out trainingResultGainPanelAnimator)
                    .Set(_ => trainingResultGainPanelAnimator.Enabled = false)
            )
            .Gap(5);
}

/// <summary>Lights its panel up for a moment whenever it is switched on.</summary>
public sealed class ResultsFlash : Component
{
    /// <summary>
    /// The glow's whole life, since it is destroyed when the tween completes.
    /// </summary>
    private const float Seconds = 0.6f;

    protected override void OnActivated()
    {
        // Each activation makes a new glow, so the component can be switched off and on again to
        // repeat the flash. Its alpha of 0.35 matches the tween's starting value below; with
        // different values the glow would jump at the start.
        var glow = Block(Theme.Green.WithAlpha(0.35f)).Fill();
        glow.Owner.SetParent(Owner);
        // The sheet covers the whole panel, so it must let the pointer through or it would block
        // what lies beneath while it fades.
        glow.TakesPointer = false;
        // Removing the glow on completion keeps spent, invisible sheets from piling up under the
        // panel.
        glow.Owner.TweenValue(0.35f, 0, Seconds, alpha => glow.Alpha = alpha).OnComplete(() => glow.Owner.Destroy());
    }
}
