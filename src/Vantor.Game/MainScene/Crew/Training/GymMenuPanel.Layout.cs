/*
 * Builds the gym window: the crew member's portrait, training gauge and stat rows on the left, the
 * trainings with their details, possible gains and price on the right. Build runs first and fills
 * the fields that the panel's logic later writes to, so none of them can be used before it.
 * GymStatRow is the reusable stat line; the panel hands it a GymStatView and the picture keys to
 * wear. Rows and chips carry no stat of their own and are matched to the training stats by
 * position.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class GymMenuPanel
{
    private Image characterPortrait = null!;
    private Label trainingTitleText = null!;
    private PictureGauge trainingBar = null!;
    private Label trainingText = null!;
    private CanvasGroup statsGroup = null!;
    private GymStatRow[] statRows = [];
    private GymStatRow shieldRow = null!;
    private SceneObject itemsList = null!;
    private FollowObject itemsSelector = null!;
    private Image selectedPicture = null!;
    private Label selectedItemNameText = null!;
    private Label selectedItemDescriptionText = null!;
    private SceneObject trainingTime = null!;
    private Label trainingTimeText = null!;
    private KitButton confirmTrainingButton = null!;
    private CostLabel priceText = null!;
    private TrainingResultsPanel chips = null!;

    /// <summary>
    /// The order is a contract: SelectGymItem zips this array with TrainingStats.Of, so a chip
    /// moved here would show another stat's chance. Zip also stops at the shorter side without
    /// complaint, leaving a surplus chip untouched.
    /// </summary>
    private GymMenuTrainingResultPanel[] StatChips =>
        [
            chips.hpTrainingResult,
            chips.attackTrainingResult,
            chips.repairTrainingResult,
            chips.abilityTrainingResult,
            chips.staminaTrainingResult,
            chips.pilotTrainingResult,
            chips.scienceTrainingResult,
            chips.engineTrainingResult,
            chips.weaponTrainingResult,
        ];

    private GymMenuTrainingResultPanel xpTrainingResult => chips.xpTrainingResult;

    protected override SceneObject Build()
    {
        // The rows in the order they are read, the shield in its place among them; stats fill them in training order.
        var rows = TrainingStats.Of(new()).Select(stat => GymStatRow.Create(stat.Label)).ToArray();
        // Kept out of statRows, because the stat loops pair those rows with training stats by
        // index. It has to exist before Crew places it.
        shieldRow = GymStatRow.Create("DEF");
        statRows = rows;
        return Window("", Row(Crew(rows).Width(230), Trainings().Grow()).Gap(10).Stretch().Grow()).Size(570, 300);
    }

    /// <summary>
    /// Takes the rows in training order and places them in display order: the shield comes seventh,
    /// and index 7 stands before index 6. Moving a row here changes its place on screen only, not
    /// the stat it shows. At least nine rows are needed, or the indexing throws.
    /// </summary>
    private SceneObject Crew(GymStatRow[] rows) =>
        Column(
                Row(
                    Well(Picture(out characterPortrait, 36, 36)).Pad(2),
                    Column(
                            Row(Caption(out trainingTitleText).Grow(), Text(out trainingText).Bold()),
                            PictureGauge(out trainingBar, GymStatRow.FrameKey, GymStatRow.BlueKey).Height(5)
                        )
                        .Gap(2)
                        .Grow()
                ),
                Column(rows[0], rows[1], rows[2], rows[3], rows[4], rows[5], shieldRow, rows[7], rows[6], rows[8])
                    .Gap(2)
                    .Named("Stats")
                    .Attach(out statsGroup)
            )
            .Gap(6);

    // The frame behind the selected training, which follows it and takes its size.
    private SceneObject ItemsSelector()
    {
        // Starts hidden and without a size; ActivateTrainingSelector shows it and gives it a
        // button to follow.
        var frame = Picture(KitHooks.FindSprite("roomSelectionBG"), 0, 0).Named("ItemsSelector").Hidden();
        (frame.KeepAspect, frame.Mode) = (false, DrawMode.Sliced);
        frame.SetNativeSize();
        // Without this the row would reserve a place for the frame and push the trainings aside.
        frame.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        itemsSelector = frame.Owner.AddComponent<FollowObject>(follower => follower.ShouldResize = true);
        return frame.Owner;
    }

    /// <summary>
    /// The selector sits beside itemsList rather than inside it, because UpdateGymList destroys the
    /// list's children and the frame has to outlive them. The list itself starts empty, and the
    /// texts and pictures are filled by SelectGymItem.
    /// </summary>
    private SceneObject Trainings() =>
        Column(
                Section("Trainings"),
                Row(ItemsSelector(), itemsList = Row().Gap(4).Named("Trainings")).Height(40),
                Column(
                    Card(
                            Row(
                                    Well(Picture(out selectedPicture, 44, 44)).Pad(2),
                                    Column(
                                            Heading(out selectedItemNameText),
                                            Paragraph(out selectedItemDescriptionText).Lines(3),
                                            trainingTime = Row(
                                                    Icon("clock").Set(clock => clock.SetNativeSize()),
                                                    Caption(out trainingTimeText)
                                                )
                                                .Gap(3)
                                        )
                                        .Gap(2)
                                        .Grow()
                                )
                                .Gap(8)
                                .Align(Alignment.TopLeft)
                        )
                        .Pad(6),
                    Section("Possible gains"),
                    chips = Templates.Create<TrainingResultsPanel>()
                ),
                Spacer(),
                Row(
                        Spacer(),
                        CostLabel(out priceText),
                        Button(out confirmTrainingButton, "Train", ConfirmTraining).Primary().Named("StartTraining")
                    )
                    .Gap(6)
            )
            .Gap(5);
}

/// <summary>One stat of the gym: its bar of two fills, what it reads and the note beside it.</summary>
public sealed class GymStatRow : Component
{
    private Label titleText = null!;
    private Image upgradeIcon = null!;
    /// <summary>
    /// Picture keys for the gauge. The caller of Show chooses among the three fills, since the same
    /// bar changes meaning between the two views.
    /// </summary>
    public const string FrameKey = "statusBarBG";
    public const string BlueKey = "statusBarShield";
    public const string YellowKey = "attributeBarCellDarkYellow";
    public const string GreenKey = "upgradeBar";

    private PictureGauge bar = null!;
    private Label barText = null!;
    private Label upgradeText = null!;

    /// <summary>
    /// The title is translated here, so callers pass the plain label. It is set once at creation,
    /// and Show leaves it alone.
    /// </summary>
    public static GymStatRow Create(string title) =>
        Templates.Create<GymStatRow>(configure: row => row.titleText.Text = title.Translate());

    /// <param name="current">The picture of the stat as it is, in front.</param>
    /// <param name="upgrade">The picture of what training adds, behind it.</param>
    /// <param name="ink">The note's colour where it stands out; white otherwise.</param>
    public void Show(GymStatView view, string current, string iconKey, string upgrade, Color ink)
    {
        upgradeIcon.Show(iconKey);
        // Both pictures are replaced on each call, because the two views share one bar: blue over
        // yellow for the stat as it is, blue or yellow over green for the stat after training.
        PictureGauge.Wear(bar.Fill, current);
        PictureGauge.Wear(bar.Level, upgrade);
        (bar.FillAmount, bar.LevelAmount) = (view.CurrentFill, view.UpgradeFill);
        barText.Text = view.BarText;
        (upgradeText.Text, upgradeText.Color) = (view.UpgradeText, view.Lit ? ink : Color.White);
    }

    /// <summary>
    /// For a row with no training stat behind it: the shield gets its icon this way, while its bar
    /// and texts stay as built.
    /// </summary>
    public void ShowIcon(string iconKey) => upgradeIcon.Show(iconKey);

    protected override SceneObject Build() =>
        Row(
                Icon(out upgradeIcon, 11),
                Caption(out titleText).Width(24),
                PictureGauge(out bar, FrameKey, BlueKey, YellowKey).Height(4).Grow(),
                Text(out barText).Width(62).Right().Literal(),
                Text(out upgradeText).Width(40).Right().Literal()
            )
            .Gap(4)
            .Height(15);
}
