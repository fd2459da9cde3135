namespace Vantor.Game;

[Template("MenuPrefabs/" + PanelName)]
public sealed partial class AiEditMenuPanel
{
    private const float ChoiceWidth = 174;
    private const float ChoiceHeight = 21;
    private const int LineArrows = 4;
    private const float ArrowSize = 8;
    private const float ArrowPitch = 7;

    private KitButton conditionTab = null!;
    private KitButton actionTab = null!;
    private KitButton readyTab = null!;
    private TabLineAnimator conditionLine = null!;
    private TabLineAnimator actionLine = null!;
    private VectorIcon readyTick = null!;
    private SceneObject choicePage = null!;
    private KitScroll choiceScroll = null!;
    private SceneObject choiceList = null!;
    private Label descriptionText = null!;
    private KitButton confirmButton = null!;
    private SceneObject confirmPage = null!;
    private SceneObject sentence = null!;

    protected override SceneObject Build() =>
        Window(
                "",
                Row(
                    conditionTab = Tab(CurrentAIEditStep.Condition).Set(AIMenuSelection.ShareEqually),
                    TabLine("ConditionLine", out conditionLine),
                    actionTab = Tab(CurrentAIEditStep.Action).Set(AIMenuSelection.ShareEqually),
                    TabLine("ActionLine", out actionLine),
                    readyTab = Tab(CurrentAIEditStep.Confirm)
                        .With(readyTick = Icon(Glyph.Tick), Text("Ready").Bold())
                        .Rigid()
                ),
                choicePage = Column(
                        Well(
                                choiceScroll = ScrollList(
                                    out choiceList,
                                    empty: "Nothing goes with this condition. Try another."
                                )
                            )
                            .Grow(),
                        Row(
                                Paragraph(out descriptionText).Tint(Theme.Ink).Lines(2).Grow(),
                                Button(out confirmButton, "Next", ConfirmAISelection).Cyan().Width(84)
                            )
                            .Height(26)
                    )
                    .Grow(),
                confirmPage = Column(
                        Well(Spacer(), sentence = Column().Width(340).Gap(6), Spacer()).Center().Grow(),
                        Row(Spacer(), Button("Save", ConfirmAICommand).Primary().Default().Width(84)).Height(26)
                    )
                    .Grow()
            )
            .Size(AIMenuPanel.WindowSize.X, AIMenuPanel.WindowSize.Y);

    private KitButton Tab(CurrentAIEditStep step) =>
        Cell(() => TabClicked(step))
            .Named($"{step}Tab")
            .Height(AIMenuSelection.Height)
            .Pad(6, 0)
            .Set(tab => tab.Silent = true);

    private static void FillTab(KitButton tab, string leadIn, RulePhrase? phrase, string prompt)
    {
        const string Name = "Phrase";
        tab.Owner.Find(Name)?.DestroyImmediate();
        tab.With((phrase?.Words(leadIn) ?? Row(RulePhrase.LeadIn(leadIn), Text(prompt).Dim())).Named(Name));
    }

    private static SceneObject ChoiceGrid(List<KitButton> cells) =>
        Grid(ChoiceWidth, ChoiceHeight, cells).Columns(3).Gap(2);

    /// <summary>A row of arrows that run from one tab towards the next.</summary>
    private static SceneObject TabLine(string name, out TabLineAnimator line)
    {
        Graphic[] arrows =
        [
            .. Enumerable
                .Range(0, LineArrows)
                .Select(place =>
                    Icon(Glyph.Arrow, ArrowSize).Tint(Theme.Edge).Anchor(Alignment.Left, place * ArrowPitch)
                ),
        ];
        var holder = Stack(arrows)
            .Named(name)
            .Size(ArrowPitch * (LineArrows - 1) + ArrowSize, ArrowSize)
            .Rigid()
            .Attach(out line);
        line.lineArrows = arrows;
        return holder;
    }

    private void ShowSentence(RulePhrase when, RulePhrase then)
    {
        sentence.PureDestroyChildren();
        sentence.With(Clause(RulePhrase.If, when), Row(Icon(Glyph.Down).Dim()).Center(), Clause(RulePhrase.Then, then));
    }

    private static KitCard Clause(string leadIn, RulePhrase phrase) =>
        Card(
                Row(
                        Title(leadIn).AllCaps().Tint(phrase.Color).Width(38),
                        Picture(phrase.Picture?.RenderSprite, 30, 30),
                        Column(
                                Title()
                                    .Set(name => name.AllCaps = false)
                                    .Literal()
                                    .Set(name => name.Text = phrase.Name),
                                Paragraph().Set(text => text.Text = phrase.Description)
                            )
                            .Gap(1)
                            .Grow()
                    )
                    .Gap(Theme.Margin)
            )
            .Pad(Theme.Margin)
            .Set(card => card.Accent = phrase.Color);
}
