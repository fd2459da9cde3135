/*
 * Lays out the legend league window and keeps the controls that the panel's logic fills, shows and
 * hides. Build stacks two layers: the main column, with the day switcher, the two battle lists and
 * the action buttons, and over it the rules card, which starts hidden. The History helper makes
 * both lists and hands their labels and containers back through out parameters. Build has to run
 * before UpdateUI or UpdateBattleHistory, since both write to these fields.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/LegendaryPvPMenuPanel")]
public sealed partial class LegendaryPvPMenuPanel
{
    /// <summary>
    /// UpdateBattleHistory hides each arrow at its end of the history, so the buttons themselves
    /// bound the days that can be reached.
    /// </summary>
    private KitButton previousDayButton = null!;
    private KitButton nextDayButton = null!;
    private Label dayText = null!;
    /// <summary>
    /// Trophies won less trophies lost on the day shown, in red when negative.
    /// </summary>
    private Label trophyBalanceText = null!;
    /// <summary>
    /// Reads as attacks over the daily limit, such as "3/8", while the count of defences stands
    /// alone.
    /// </summary>
    private Label attackCountText = null!;
    private Label totalTrophiesWonText = null!;
    private Label defenseCountText = null!;
    private Label totalTrophiesLostText = null!;
    /// <summary>
    /// This list and the one for defences are emptied and refilled on each UpdateBattleHistory, so
    /// anything else placed in them is lost.
    /// </summary>
    private SceneObject attackStarlogContainer = null!;
    private SceneObject defenseStarlogContainer = null!;
    /// <summary>
    /// Shown while the day still has legend battles left and no reward is waiting.
    /// </summary>
    private KitButton optoutButton = null!;
    /// <summary>
    /// Shares its place with collectButtonPanel: UpdateUI shows one and hides the other, depending
    /// on whether a reward is waiting.
    /// </summary>
    private SceneObject matchButtonPanel = null!;
    private KitButton matchButton = null!;
    /// <summary>
    /// Tells how many battles are left, or that the day's battles are done.
    /// </summary>
    private Label matchSubText = null!;
    private SceneObject collectButtonPanel = null!;
    private KitButton collectButton = null!;
    /// <summary>
    /// A fixed 16 by 16 stack, so that CollectCompleted can lay the reward animation over the icon
    /// without moving the button.
    /// </summary>
    private SceneObject collectButtonIcon = null!;
    /// <summary>
    /// ShowInfoPanel writes both texts from the settings each time before it shows this card.
    /// </summary>
    private SceneObject infoPanel = null!;
    private Label infoRulesText = null!;
    private Label infoRewardsText = null!;

    /// <summary>
    /// The Rules button is silent because ShowInfoPanel plays the click itself, which it also does
    /// when the panel opens it unasked.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "Legend League",
                Stack(
                        Column(
                                Row(
                                    IconButton(Glyph.Left, PreviousDayClicked)
                                        .Capture(out previousDayButton)
                                        .Named("PreviousDay"),
                                    Heading(out dayText).Center().Width(110),
                                    IconButton(Glyph.Right, NextDayClicked).Capture(out nextDayButton).Named("NextDay"),
                                    Spacer(),
                                    Caption("Trophy balance"),
                                    Icon("iconTrophy", 14),
                                    Text(out trophyBalanceText).Bold(),
                                    Button("Rules", ShowInfoPanel).Quiet().Small().Set(rules => rules.Silent = true)
                                ),
                                Row(
                                        History(
                                            "Attacks",
                                            out attackCountText,
                                            out totalTrophiesWonText,
                                            out attackStarlogContainer
                                        ),
                                        History(
                                            "Defences",
                                            out defenseCountText,
                                            out totalTrophiesLostText,
                                            out defenseStarlogContainer
                                        )
                                    )
                                    .Stretch()
                                    .Grow(),
                                Row(
                                    Button(out optoutButton, "Opt-Out", OptoutButtonClicked).Danger(),
                                    Spacer(),
                                    matchButtonPanel = Row(
                                        Caption(out matchSubText),
                                        Button(out matchButton, "Match", MatchButtonClicked)
                                            .Primary()
                                            .Named("LegendMatch")
                                    ),
                                    collectButtonPanel = Row(
                                            collectButtonIcon = Stack(Icon("DoveGlowIcon", 16)).Size(16, 16),
                                            Button(out collectButton, "Collect", CollectButtonClicked).Amber()
                                        )
                                        .Hidden()
                                )
                            )
                            .Gap(Theme.Gap),
                        infoPanel = Card(
                                Title("Legend League"),
                                Section("Rules"),
                                Paragraph(out infoRulesText),
                                Section("Rewards"),
                                Paragraph(out infoRewardsText),
                                Row(Spacer(), Button("Got it", CloseInfoPanel).Primary())
                            )
                            .Pad(12)
                            .Gap(4)
                            .Width(380)
                            .Anchor(Alignment.Center)
                            .Owner.Hidden()
                    )
                    .Grow()
            )
            .Large();

    /// <summary>
    /// Builds one side of the history: a heading with the count and trophies, above a scrolling
    /// list. The caller gets the three changing pieces through the out parameters and fills them
    /// later.
    /// </summary>
    private static SceneObject History(string title, out Label count, out Label trophies, out SceneObject list) =>
        Well(
                Row(Section(title), Text(out count).Bold(), Spacer(), Icon("iconTrophy", 12), Text(out trophies)),
                ScrollList(out list, empty: "")
            )
            .Pad(6)
            .Grow();
}
