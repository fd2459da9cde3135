/*
 * Builds the widgets of the rule editor and colours its tabs. Build puts a row of three tabs,
 * joined by two arrow lines, above two pages, one for choosing and one for saving. It fills the
 * widget fields as it goes, so the rest of the class can use them only once it has run. Tab clicks
 * lead to TabClicked, the button under the list to ConfirmAISelection and Save to
 * ConfirmAICommand.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class AiEditMenuPanel
{
    /// <summary>
    /// Three columns with gaps of 2 make a grid 3 * 174 + 2 * 2 = 526 wide, so a wider cell needs a
    /// wider window or fewer columns.
    /// </summary>
    private const float ChoiceWidth = 174;
    private const float ChoiceHeight = 21;
    private const int LineArrows = 4;
    private const float ArrowSize = 8;
    /// <summary>
    /// One less than ArrowSize, so neighbouring arrows overlap by 1.
    /// </summary>
    private const float ArrowPitch = 7;

    /// <summary>
    /// These three colour the tab labels and accents; the arrow lines take the theme colours below.
    /// </summary>
    private static readonly Color LitLabel = new(0, 1, 1);
    private static readonly Color DoneLabel = new(0, 1, 0);
    private static readonly Color NotDoneLabel = new(1, 0, 0);
    private static readonly Color LineLit = Theme.Cyan;
    private static readonly Color Done = Theme.Green;
    private static readonly Color LineAhead = Theme.Edge;

    private KitButton conditionTab = null!;
    private KitButton actionTab = null!;
    private KitButton readyTab = null!;
    private Label conditionLabel = null!;
    private Label actionLabel = null!;
    private Image readyIcon = null!;
    private TabLineAnimator conditionLine = null!;
    private TabLineAnimator actionLine = null!;
    /// <summary>
    /// Shares its space with confirmPage: ShowAISetupMenu and ShowConfirmPanel turn one on and the
    /// other off.
    /// </summary>
    private SceneObject choicePage = null!;
    private SceneObject choiceList = null!;
    private Label descriptionText = null!;
    private KitButton confirmButton = null!;
    private Image confirmIcon = null!;
    private SceneObject confirmPage = null!;
    private Label confirmConditionText = null!;
    private Label confirmActionText = null!;

    private enum TabLook
    {
        NotDone,
        Done,
        Lit,
    }

    protected override SceneObject Build() =>
        Window(
                "",
                Row(
                    conditionTab = Tab(CurrentAIEditStep.Condition)
                        .With(Text(out conditionLabel, "Condition").Bold())
                        .Set(AIMenuSelection.ShareEqually),
                    TabLine("ConditionLine", out conditionLine),
                    actionTab = Tab(CurrentAIEditStep.Action)
                        .With(Text(out actionLabel, "Action").Bold())
                        .Set(AIMenuSelection.ShareEqually),
                    TabLine("ActionLine", out actionLine),
                    readyTab = Tab(CurrentAIEditStep.Confirm).With(Icon(out readyIcon)).Rigid()
                ),
                choicePage = Column(
                        Well(ScrollList(out choiceList, empty: "")).Grow(),
                        Row(
                                Paragraph(out descriptionText).Tint(Theme.Ink).Lines(2).Grow(),
                                confirmButton = ButtonOf(ConfirmAISelection, Icon(out confirmIcon))
                                    .Named("Next")
                                    .Size(84, 26)
                                    // Confirming a step has no sound of its own.
                                    .Set(next => next.Silent = true)
                            )
                            .Height(26)
                    )
                    .Grow(),
                confirmPage = Column(
                        Well(
                                Spacer(),
                                Title(out confirmConditionText).Literal().Center(),
                                Row(Icon(Glyph.Down).Dim()).Center(),
                                Title(out confirmActionText).Literal().Center(),
                                Spacer()
                            )
                            .Center()
                            .Grow(),
                        Row(Spacer(), Button("Save", ConfirmAICommand).Primary().Default().Width(84)).Height(26)
                    )
                    .Grow()
            )
            .Size(AIMenuPanel.WindowSize.X, AIMenuPanel.WindowSize.Y);

    /// <summary>
    /// The click handler keeps the step it was built with. The tab itself is silent because
    /// TabClicked plays the select sound.
    /// </summary>
    private KitButton Tab(CurrentAIEditStep step) =>
        Cell(() => TabClicked(step))
            .Named($"{step}Tab")
            .Height(AIMenuSelection.Height)
            .Pad(6, 0)
            .Set(tab => tab.Silent = true);

    /// <summary>
    /// The ready tab carries an icon instead of text, so it passes a null label and only its accent
    /// changes.
    /// </summary>
    private static void LookTab(KitButton tab, Label? label, TabLook look)
    {
        var color = look switch
        {
            TabLook.Lit => LitLabel,
            TabLook.Done => DoneLabel,
            _ => NotDoneLabel,
        };
        label?.Color = color;
        // A step not done is told by its red label alone; a null accent leaves the tab itself
        // uncoloured.
        tab.Accent = look == TabLook.NotDone ? null : color;
    }

    private void ShowReadyIcon(bool isReady) => ShowMark(readyIcon, isReady);

    /// <summary>A tick where the step may go on, a cross where it may not, each at the size of its picture.</summary>
    private static void ShowMark(Image icon, bool isTick)
    {
        icon.Show(isTick ? "AISettingButtonTick" : "AISettingButtonCross");
        // Must follow Show, since the native size is that of the picture now in the icon.
        icon.SetNativeSize();
    }

    private static SceneObject ChoiceGrid(List<KitButton> cells) =>
        Grid(ChoiceWidth, ChoiceHeight, cells).Columns(3).Gap(2);

    /// <summary>A row of arrows that run from one tab towards the next.</summary>
    private static SceneObject TabLine(string name, out TabLineAnimator line)
    {
        // Made into an array at once, because the holder and the animator must get the same
        // arrows; a lazy query would build new ones at each pass. With a pitch of 7 they start at
        // 0, 7, 14 and 21.
        Graphic[] arrows =
        [
            .. Enumerable
                .Range(0, LineArrows)
                .Select(place =>
                    Icon(Glyph.Arrow, ArrowSize).Tint(Theme.Edge).Anchor(Alignment.Left, place * ArrowPitch)
                ),
        ];
        // The last arrow starts at 21 and is 8 wide, so the holder is 7 * 3 + 8 = 29 wide. Rigid
        // goes with that exact size.
        var holder = Stack(arrows)
            .Named(name)
            .Size(ArrowPitch * (LineArrows - 1) + ArrowSize, ArrowSize)
            .Rigid()
            .Attach(out line);
        // Possible only after Attach has handed out the animator. RunLines later sets its tints
        // and starts it.
        line.lineArrows = arrows;
        return holder;
    }
}
