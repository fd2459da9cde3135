/*
 * Draws one battle as a row and carries out its four buttons. SetBattleLog must run before a
 * button is used, since it stores the VnBattle and the entry that the handlers, the badge and the
 * rewards read. ViewReplay, InspectShip and Revenge pass through Leave, which clears the old
 * encounter, sets up the new one and changes to the inspect scene. ShareReplay runs
 * shareReplayAction for a fleet member and otherwise turns to the friend picker.
 */
namespace Vantor.Game;

/// <summary>One battle of the starlog, from which to watch it, look at the opponent, share it or strike back.</summary>
public sealed class StarlogMenuItem : Component
{
    /// <summary>
    /// The league id for which LeagueBadge shows the logo of the league behind it instead of its
    /// own.
    /// </summary>
    private const int LegendLeagueId = 16;

    private const string StarBattleRow = "TourBattleStarlog";
    private const string StarBattleBackground = "TourBattleStarlogBg";
    private const string RevengeBackground = "RevengeBattleStarlogBg";
    private const string LostRow = "BattleLogLose";
    private const string PlainRow = "chatTextBox";

    private Image rowImage = null!,
        background = null!;
    private Image infoIcon = null!,
        challengeResultIcon = null!;
    private Label infoText = null!;
    private SceneObject resultPanel = null!,
        buttonsPanel = null!;
    private KitButton replayButton = null!,
        inspectButton = null!,
        shareButton = null!,
        revengeButton = null!;
    /// <summary>
    /// Null until SetBattleLog has run; InspectShip and ShowRewards rely on it.
    /// </summary>
    private StarlogEntry entry = null!;

    public VnBattle VnBattle { get; private set; } = null!;

    /// <summary>How a member of a fleet shares the replay.</summary>
    public Action? shareReplayAction { get; set; }

    /// <summary>The row's Replay button, by which the starlog's share popup places itself.</summary>
    public SceneObject replayButtonObject => replayButton.Owner;

    private static VnUser Player => UserManager.Instance.user;

    /// <summary>
    /// Battle and entry are stored before anything is drawn, because LeagueBadge and ShowRewards
    /// read the fields. showButtons governs the league icon as well as the buttons, and showTime
    /// the age in front of the sentence.
    /// </summary>
    public void SetBattleLog(
        VnBattle thisBattle,
        bool showButtons = true,
        bool showTime = true,
        bool showTrophyRewardsOnly = false,
        bool hasDefeatWins = false
    )
    {
        (VnBattle, entry) = (thisBattle, new(thisBattle, ShipManager.Instance.PlayerShip.ShipId, hasDefeatWins));
        // The row's own picture tells of a star battle or a loss; the background behind it, of a star battle or a revenge.
        if (thisBattle.IsStarBattle)
        {
            Wear(rowImage, StarBattleRow, DrawMode.Sliced);
            Wear(background, StarBattleBackground, DrawMode.Tiled);
            background.Owner.SetActive(true);
        }
        else
        {
            Wear(background, RevengeBackground, DrawMode.Sliced);
            // The picture is set in any case, but only a revenge shows it. A star battle that is
            // also a revenge never gets here and keeps the star background.
            background.Owner.SetActive(thisBattle.BattleType == BattleType.PVPRevenge);
            Wear(rowImage, entry.PlayerLost ? LostRow : PlainRow, DrawMode.Sliced);
        }
        infoIcon.Hidden(!showButtons).Show(LeagueBadge());
        // The cast drops the fraction of a second, so 90.9 becomes 90.
        var age = SharedManager.ConvertTimeToString(
            (int)(ServerClock.Now - thisBattle.BattleDate).TotalSeconds,
            showSeconds: false
        );
        // The age is trimmed because a space at its end would double the one before "ago".
        infoText.Text = showTime ? $"{"{0} ago".Translate(age.TrimEnd())}: {entry.Sentence}" : entry.Sentence;
        // The key is null for an ordinary or pending battle; the icon is then left alone, and
        // Build made it hidden.
        if (entry.ChallengeIconKey is { } verdict)
            challengeResultIcon.Hidden(false).SetImageSprite(SpriteManager.Instance.GetSpriteByKey(verdict));
        ShowRewards(showTrophyRewardsOnly);

        buttonsPanel.SetActive(showButtons);
        // A seed of 0 disables both buttons, as sharing hands on the same replay that Replay would
        // show.
        shareButton.Interactable = replayButton.Interactable = thisBattle.RandomSeed != 0;
        revengeButton.Interactable = thisBattle.CanBeRevenged;
    }

    public void ViewReplay() => Leave(replayButton, () => BattleManager.Instance.replayId = VnBattle.BattleId);

    /// <summary>
    /// Picks the other side of the battle: the defending user if the player attacked, otherwise the
    /// attacking user.
    /// </summary>
    public void InspectShip() =>
        Leave(
            inspectButton,
            () =>
                MatchmakingController.inspectedUserId = entry.PlayerAttacked
                    ? VnBattle.DefendingUserId
                    : VnBattle.AttackingUserId
        );

    /// <summary>
    /// The battle to avenge and the battle type are set together, before the scene changes.
    /// </summary>
    public void Revenge() =>
        Leave(
            revengeButton,
            () =>
                (BattleManager.Instance.RevengeVnBattle, BattleSceneController.battleType) = (
                    VnBattle,
                    BattleType.PVPRevenge
                )
        );

    public void ShareReplay()
    {
        SoundManager.PlayClick();
        // An AllianceId of 0 means no fleet, and the popup's choice between friend and fleet is
        // skipped. The friend check below uses the same three excluded types as the list in
        // ShareReplayFriendsTab; keep them in step, or the picker could open empty.
        if (Player.AllianceId != 0)
            shareReplayAction?.Invoke();
        else if (
            UserManager.Instance.userFriends.Exists(friend =>
                friend.FriendType is not (FriendType.Ignore or FriendType.Approval or FriendType.Abuse)
            )
        )
            ShareReplayToFriend(VnBattle);
        else
            AlertController.ShowAlert(
                "No Friends Available".Translate(),
                "You have no available friends to share this replay with!".Translate()
            );
    }

    /// <summary>Opens the friend picker for the battle, with a click of its own.</summary>
    public static void ShareReplayToFriend(VnBattle battle)
    {
        SoundManager.PlayClick();
        ShareReplayFriendPanel.Open(battle);
    }

    /// <summary>
    /// The native size is turned off because Build stretches both pictures over the row, and a
    /// sprite's own size would undo that.
    /// </summary>
    private static void Wear(Image image, string spriteKey, DrawMode mode) =>
        image.SetImageSprite(SpriteManager.Instance.GetSpriteByKey(spriteKey), nativeSize: false, mode);

    /// <summary>
    /// Fills the picture, label and button fields through its out arguments, so SetBattleLog can
    /// only work once this has run.
    /// </summary>
    protected override SceneObject Build() =>
        Card(
            Picture(out rowImage, 0, 0).Set(image => image.KeepAspect = false).Fill().Named("RowImage"),
            Picture(out background, 0, 0).Set(image => image.KeepAspect = false).Fill().Named("Backdrop").Hidden(),
            Row(
                    Picture(out infoIcon, 24, 24),
                    Column(Paragraph(out infoText).Dim(), Row().Gap(8).CaptureObject(out resultPanel)).Gap(2).Grow(),
                    Icon(out challengeResultIcon, 0).Hidden(),
                    Row(
                            Button(out replayButton, "Replay", ViewReplay).Cyan().Small(),
                            Button(out inspectButton, "Inspect", InspectShip).Small(),
                            Button(out shareButton, "Share", ShareReplay).Small(),
                            Button(out revengeButton, "Revenge", Revenge).Danger().Small()
                        )
                        .Rigid()
                        .CaptureObject(out buttonsPanel)
                )
                .Gap(6)
        );

    private static void Leave(KitButton pressed, Action setUpEncounter)
    {
        // Disabled first, so that a second press cannot start the change of scene again.
        pressed.Interactable = false;
        MatchmakingController.ClearEncounter();
        // Runs after ClearEncounter, so that the clearing cannot undo what is set up here, and
        // before the scene change.
        setUpEncounter();
        LadderMenuPanel.GoToInspectScene();
    }

    /// <summary>
    /// The first match wins, so a star battle in the legendary league shows the tournament icon.
    /// The last two cases go by the player's present league, not the battle's, and give null for a
    /// player without one.
    /// </summary>
    private SpriteDesign? LeagueBadge() =>
        VnBattle.IsStarBattle ? WorldParts.Keyed("GxyTournamentIcon")
        : VnBattle.LeagueType == LeagueType.Legendary ? WorldParts.Keyed("PvP_Badge_Legend")
        : Player.VnLeague is { LeagueId: LegendLeagueId } legend
            ? LeagueManager.Instance.GetBehindLeagueFromLeague(legend)?.LogoSprite
        : Player.VnLeague?.LogoSprite;

    private void ShowRewards(bool trophiesOnly)
    {
        // Hidden and emptied before the check for null, so a battle without spoils leaves no
        // earlier cells behind.
        resultPanel.Hidden().PureDestroyChildren();
        // The pattern fails only when Rewards is null; otherwise it unpacks the three parts in one
        // step.
        if (entry.Rewards is not var (won, trophies, goods))
            return;
        List<(string Icon, int Amount)> cells = [("iconTrophy", trophies)];
        if (!trophiesOnly)
            cells.AddRange(
                (CurrencyIcons.Minerals, goods.Minerals),
                (CurrencyIcons.Gas, goods.Gas),
                (CurrencyIcons.Supply, goods.Supply),
                ("TourPoint_Star_icon", won ? goods.Score : 0)
            );
        // Drops amounts of zero or less. A loss of 12 trophies and 500 minerals, with no gas or
        // supply, keeps two cells; the star score was already set to 0 because only a winner is
        // shown it.
        cells.RemoveAll(cell => cell.Amount <= 0);
        // With no cell left the panel stays hidden, so the heading never shows without an amount.
        resultPanel
            .Hidden(cells.Count == 0)
            .With(Caption($"{(won ? "YOU WON" : "YOU LOST").Translate()}:"))
            .With(
                cells.Select(cell =>
                    Row(
                            Icon(cell.Icon),
                            Text(won ? cell.Amount.ToFormattedString() : $"<color=red>{cell.Amount}</color>").Bold()
                        )
                        .Gap(2)
                )
            );
    }
}
