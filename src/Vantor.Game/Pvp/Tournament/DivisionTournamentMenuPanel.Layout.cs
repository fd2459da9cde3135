/*
 * Builds the tournament window: a loading text and, stacked with it, a hidden container holding
 * the phase timeline, the tab row and the tab pages. Build fills the fields and arrays that the
 * rest of the class works on, so nothing may use them earlier. The container stays hidden until
 * AssetDownloadFinished uncovers it.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/DivisionTournamentMenuPanel")]
public sealed partial class DivisionTournamentMenuPanel
{
    private SceneObject tournamentMenuContainer = null!;
    private Label loadingText = null!;
    private SceneObject phaseTimelineContainer = null!;
    private SceneObject phaseArrow = null!;
    private Label phaseArrowText = null!;
    private readonly Label[] phaseLabels = new Label[4];
    private readonly KitButton[] tabButtons = new KitButton[3];
    /// <summary>
    /// Indexed like tabButtons: 0 rules, 1 rewards, 2 shop. The shop's entry is an empty column,
    /// since ShowTab opens a separate panel for it, but the slot must be filled because ShowTab
    /// hides every entry.
    /// </summary>
    private readonly SceneObject[] tabPanels = new SceneObject[3];
    private Label shopTabText = null!;
    private Label rulesText = null!;
    private Image rulesImage = null!;
    private SceneObject rewardList = null!;

    /// <summary>
    /// Listed in the order of the phase numbers, which start at 1, so phase 2 is at index 1. The
    /// length must match phaseLabels.
    /// </summary>
    private static readonly string[] PhaseNames = ["Preseason", "Drafting", "Qualifying", "Finals"];

    protected override SceneObject Build() =>
        Window(
                "Tournament",
                Stack(
                        Text(out loadingText).Center(),
                        tournamentMenuContainer = Column(
                                Timeline(),
                                Row(
                                    Tab(0, "Rules"),
                                    Tab(1, "Rewards"),
                                    Tab(2, "Reward Shop"),
                                    Icon("Tour_Point_Icon", 12),
                                    Text(out shopTabText).Bold()
                                ),
                                Stack(RulesPage(), RewardsPage(), Column().Capture(out tabPanels[2])).Grow()
                            )
                            .Gap(Theme.Gap)
                            .Hidden()
                    )
                    .Grow()
            )
            .Large();

    /// <summary>
    /// The captions share the width left inside sidePadding on both sides, the same span that
    /// UpdatePhaseArrow divides by four; change both together. The arrow is anchored at the left,
    /// and its x is rewritten there.
    /// </summary>
    private SceneObject Timeline() =>
        Column(
                Row(PhaseNames.Select((name, i) => Caption(out phaseLabels[i], name).Center().Grow()))
                    .Pad(sidePadding, 0),
                phaseTimelineContainer = Stack(
                        Block(Theme.Sunken).Height(6),
                        phaseArrow = Column(Icon(Glyph.Down, 10), Caption(out phaseArrowText).Center())
                            .Gap(0)
                            .Snug()
                            .Anchor(Alignment.Left, 0, 0)
                    )
                    .Height(26)
            )
            .Gap(2);

    private KitButton Tab(int index, string title) =>
        Button(out tabButtons[index], title, () => TabClicked(index)).Quiet().Small();

    private SceneObject RulesPage() =>
        Row(ScrollList(Paragraph(out rulesText).Tint(Theme.Ink)).Grow(), Picture(out rulesImage, 96, 96))
            .Align(Alignment.TopLeft)
            .Capture(out tabPanels[0]);

    private SceneObject RewardsPage() => ScrollRow(out rewardList, empty: "").Owner.Capture(out tabPanels[1]);
}
