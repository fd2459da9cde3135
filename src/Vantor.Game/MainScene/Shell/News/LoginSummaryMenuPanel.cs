/*
 * Gathers unseen defence battles, finished training, sold items and finished mining drones into
 * static totals, and shows them in a welcome window. CalculateSummaries fills the totals from
 * BattleManager and AnnouncementsMenuPanel, HasSummaries tells whether there is anything to
 * report, and ShowMenu writes the totals into the window through Fill. Because the totals are
 * static, they can be computed and checked before a panel exists. Fill only reads them, so
 * CalculateSummaries has to run first; otherwise the window shows zeros or the figures of an
 * earlier run.
 */
namespace Vantor.Game;

/// <summary>A short welcome back: the attacks since the last login and what they brought in, and what finished.</summary>
[Template("MenuPrefabs/LoginSummaryMenuPanel")]
public sealed class LoginSummaryMenuPanel : MenuPanel
{
    /// <summary>
    /// Sits inside the defence battles card, so it can be seen only while that card is active too.
    /// </summary>
    private SceneObject awayEarningsPanel = null!;
    private SceneObject awayEarningsMineralsPanel = null!;
    private Label awayEarningsMineralsText = null!;
    private SceneObject awayEarningsGasPanel = null!;
    private Label awayEarningsGasText = null!;
    private SceneObject defenseBattlesSummaryPanel = null!;
    private Label defenseBattlesSummaryText = null!;
    private SceneObject trainingSummaryPanel = null!;
    private Label trainingSummaryText = null!;
    private SceneObject marketSaleSummaryPanel = null!;
    private Label marketSaleSummaryText = null!;
    private SceneObject miningDronesSummaryPanel = null!;
    private Label miningDronesSummaryText = null!;
    private Label noNewsText = null!;
    private Image profileImage = null!;

    /// <summary>
    /// Static, so it outlives the panel that set it. ShowMenu turns it on and nothing turns it off
    /// again while the program runs.
    /// </summary>
    public static bool alreadySeenThisSession { get; private set; }
    public static List<VnBattle> unseenDefenseBattles { get; private set; } = [];
    public static int defenseBattlesCount { get; private set; }
    public static int totalMineralsGained { get; private set; }
    public static int totalGasGained { get; private set; }
    public static int totalTrainingCompletedCrews { get; private set; }
    public static int totalSoldItems { get; private set; }
    public static int totalMiningDronesCompleted { get; private set; }

    /// <summary>The attacks not yet seen in the battle log, with what their defences won, and what finished.</summary>
    public static void CalculateSummaries()
    {
        // The list is kept as well as its count, and both earnings totals are summed from this
        // same list, so the four figures agree with each other. With no unseen battles the sums
        // are 0.
        unseenDefenseBattles = BattleManager.Instance.GetUnseenStarlogBattles();
        defenseBattlesCount = unseenDefenseBattles.Count;
        totalMineralsGained = unseenDefenseBattles.Sum(battle => battle.DefenderWin.Minerals);
        totalGasGained = unseenDefenseBattles.Sum(battle => battle.DefenderWin.Gas);
        // The three totals below are copied from AnnouncementsMenuPanel's static properties, so
        // its calculation has to come first; in the other order they would carry the figures of
        // its previous run.
        AnnouncementsMenuPanel.CalculateSummaries();
        totalTrainingCompletedCrews = AnnouncementsMenuPanel.totalTrainingCompletedCrews;
        totalSoldItems = AnnouncementsMenuPanel.totalSoldItems;
        totalMiningDronesCompleted = AnnouncementsMenuPanel.totalMiningDronesCompleted;
    }

    /// <summary>
    /// Earnings need no test of their own: they are sums over the unseen battles, so without a
    /// battle both are 0.
    /// </summary>
    public static bool HasSummaries() =>
        defenseBattlesCount > 0
        || totalSoldItems > 0
        || totalMiningDronesCompleted > 0
        || totalTrainingCompletedCrews > 0;

    public override void ShowMenu()
    {
        // The flag is set last, once the window has been filled, so it stays false if filling
        // throws.
        base.ShowMenu();
        Fill();
        alreadySeenThisSession = true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var user = UserManager.Instance.user;
        // Empty for a player without an alliance and for one who is still a candidate. Otherwise
        // it ends in a space, so the name can follow directly and no gap is left when there is no
        // rank.
        var rank =
            user.AllianceId != 0 && user.AllianceMembership != AllianceMembership.Candidate
                ? $"{user.AllianceMembership.GetMembershipString().Translate()} "
                : "";
        // The name is escaped because it stands inside rich text, where tags typed into a name
        // would otherwise be read as markup. The colour tag around it is meant to be read, so it
        // is added after escaping.
        titleText?.Text = "Welcome back, {0}!".Translate($"<color=lime>{rank}{RichText.Escape(user.Name)}</color>");
    }

    /// <summary>
    /// Builds the window once and captures, through out parameters, the objects that Fill later
    /// switches on or off. The no-news line starts hidden, and Fill decides about it on each
    /// showing.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "Welcome back",
                Row(
                        Picture(out profileImage, 56, 56),
                        Column(
                                Card(
                                        Text(out defenseBattlesSummaryText),
                                        Row(
                                                Row(Icon(CurrencyIcons.Minerals), Text(out awayEarningsMineralsText))
                                                    .Gap(4)
                                                    .CaptureObject(out awayEarningsMineralsPanel),
                                                Row(Icon(CurrencyIcons.Gas), Text(out awayEarningsGasText))
                                                    .Gap(4)
                                                    .CaptureObject(out awayEarningsGasPanel)
                                            )
                                            .Gap(10)
                                            .CaptureObject(out awayEarningsPanel)
                                    )
                                    .Set(card => defenseBattlesSummaryPanel = card.Owner),
                                Summary("SummaryIcon_Training", out trainingSummaryText, out trainingSummaryPanel),
                                Summary("SummaryIcon_Market", out marketSaleSummaryText, out marketSaleSummaryPanel),
                                Summary("SummaryIcon_Mine", out miningDronesSummaryText, out miningDronesSummaryPanel),
                                Text(out noNewsText, "Nothing happened while you were away.").Dim().Hidden()
                            )
                            .Gap(6)
                            .Grow()
                    )
                    .Gap(10)
                    .Align(Alignment.TopLeft)
            )
            .Width(360)
            .FitHeight();

    /// <summary>
    /// Makes one card of icon and text, handing back the label for its sentence and the card's
    /// object, so that the whole row can be hidden when its count is 0.
    /// </summary>
    private static SceneObject Summary(string iconKey, out Label text, out SceneObject panel) =>
        Card(Row(Icon(iconKey), Paragraph(out text).Grow()).Gap(6)).CaptureObject(out panel);

    private void Fill()
    {
        // Becomes true as soon as one section has something to tell, and decides at the end
        // whether the no-news line appears.
        var shown = false;
        var attacked = defenseBattlesCount > 0;
        defenseBattlesSummaryPanel.SetActive(attacked);
        // The row for both currencies goes when neither was won. Three attacks that brought 500
        // minerals and 0 gas show the row with its minerals part only, since each part is switched
        // by its own total below.
        awayEarningsPanel.SetActive(attacked && (totalMineralsGained > 0 || totalGasGained > 0));
        if (attacked)
        {
            shown = true;
            defenseBattlesSummaryText.Text = "You've been attacked {0} times since last login.".Translate(
                $"<color=yellow>{defenseBattlesCount}</color>"
            );
            awayEarningsMineralsPanel.SetActive(totalMineralsGained > 0);
            awayEarningsMineralsText.Text = totalMineralsGained.ToFormattedString(roundUp: true);
            awayEarningsGasPanel.SetActive(totalGasGained > 0);
            awayEarningsGasText.Text = totalGasGained.ToFormattedString(roundUp: true);
        }
        // The |= operator always evaluates its right side, so Show still runs, and hides an empty
        // card, after an earlier section has set the flag. A short-circuiting || would skip it.
        shown |= Show(
            trainingSummaryPanel,
            trainingSummaryText,
            totalTrainingCompletedCrews,
            "{0} crews have finished training."
        );
        shown |= Show(
            marketSaleSummaryPanel,
            marketSaleSummaryText,
            totalSoldItems,
            "{0} items successfully sold on the market."
        );
        shown |= Show(
            miningDronesSummaryPanel,
            miningDronesSummaryText,
            totalMiningDronesCompleted,
            "{0} Mining Drone ready for collection."
        );
        noNewsText.Owner.SetActive(!shown);
        var captain = UserManager.Instance.user.CaptainCharacterDesign;
        // The pattern fails both when there is no captain design and when the design has no
        // profile sprite, and either case falls back to the named picture.
        if (captain?.ProfileSprite is { } portrait)
            profileImage.Show(portrait);
        else
            profileImage.Show("New-AI-Assistant");
    }

    /// <summary>
    /// Switches the card by its count and returns whether it is visible. The sentence is written
    /// even for 0, which does no harm because the card is then hidden.
    /// </summary>
    private static bool Show(SceneObject panel, Label text, int count, string sentence)
    {
        panel.SetActive(count > 0);
        text.Text = sentence.Translate($"<color=yellow>{count}</color>");
        return count > 0;
    }
}
