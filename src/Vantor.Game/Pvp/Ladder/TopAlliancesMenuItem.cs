/*
 * Shows one fleet as a leaderboard row and offers what the player can do with it: raid it, join
 * it, or neither. Build makes the controls; SetData then stores the fleet, fills them and ends in
 * ShowActions, which picks the button or the immunity timer. Browsing, raiding and joining act on
 * the fleet SetData last stored. In the finals, OnFrame fades between trophies and score by a
 * start time shared between rows, which EndCrossfade clears. A join goes through AllianceManager
 * and is answered in AllianceJoined.
 */
namespace Vantor.Game;

/// <summary>A fleet on a leaderboard, to browse, raid or join.</summary>
public sealed class TopAlliancesMenuItem : Component
{
    private const int MostMembers = 100;
    /// <summary>
    /// Seconds from full trophies to full score; the round there and back takes twice this, 6
    /// seconds.
    /// </summary>
    private const float CrossfadeSeconds = 3;

    private KitButton cell = null!,
        raidButton = null!,
        joinButton = null!;
    private Label indexText = null!,
        allianceNameText = null!,
        trophyAmountText = null!,
        scoreAmountText = null!,
        membersAmountText = null!,
        raidImmunityTimerText = null!;
    private Image divisionBackgroundBanner = null!,
        allianceIcon = null!,
        scoreAmountIcon = null!;
    private CanvasGroup trophyPanelGroup = null!,
        scorePanelGroup = null!;
    private VnAlliance fleet = null!;
    /// <summary>
    /// True in the finals on a board that is not seasonal. While false, OnFrame leaves the two
    /// panels as SetData set them.
    /// </summary>
    private bool alternates;

    // The first row to show in the finals starts the clock that every row follows, until the hub closes.
    private static float? crossfadeStart;

    private static VnUser Player => UserManager.Instance.user;
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>
    /// The fleet needs a ship with no immunity left and must not be the player's own. The
    /// StarbaseRaid bit must still be clear in the player's daily status, and a station login rules
    /// raids out.
    /// </summary>
    private bool CanBeRaided =>
        fleet is { AllianceShipUserId: not 0, ImmunityTimeRemaining: <= 0 }
        && fleet.AllianceId != Player.AllianceId
        && !UserManager.stationLogin
        && (Player.ClientDailyRewardStatus & (int)DailyRewardStatus.StarbaseRaid) == 0;

    /// <param name="isSeasonal">Shows the year's championship score in place of the trophies.</param>
    public SceneObject SetData(int dataIndex, VnAlliance alliance, bool isSeasonal)
    {
        var inFinals = TournamentManager.Instance.IsLastTournamentPhase;
        (fleet, alternates) = (alliance, inFinals && !isSeasonal);
        if (alternates)
            crossfadeStart ??= Time.Elapsed;
        indexText.Text = $"{dataIndex + 1}.";
        allianceIcon.Show(SpriteDesign.Find(fleet.AllianceSpriteId));
        // The picture is built 0 by 0 and takes its size from the sprite, so the sprite has to be
        // shown first.
        allianceIcon.SetNativeSize();
        allianceNameText.Text = fleet.AllianceName;
        membersAmountText.Text = $"{fleet.NumberOfMembers}/{MostMembers}";
        trophyAmountText.Text = $"{fleet.Trophy}";
        scoreAmountText.Text = $"{(isSeasonal ? fleet.ChampionshipScore : fleet.Score)}";
        scoreAmountIcon.Show(isSeasonal ? "Tour_Point_Icon" : "TourPoint_Star_icon");
        (trophyPanelGroup.Alpha, scorePanelGroup.Alpha) = isSeasonal ? (0, 1) : (1, 0);
        cell.Accent = fleet.AllianceId == Player.AllianceId ? TopCaptainsMenuItem.OwnRowColor : null;

        // The division is looked up in the finals only; an id missing from the dictionary gives
        // null.
        var division = inFinals
            ? TournamentManager.Instance.GetDivisionDesignDictionary().GetValueOrDefault(fleet.DivisionDesignId)
            : null;
        divisionBackgroundBanner.Hidden(!inFinals);
        if (division is not null)
        {
            divisionBackgroundBanner.Show(SpriteDesign.Find(division.BackgroundSpriteId));
            divisionBackgroundBanner.SetNativeSize();
        }
        ShowActions();
        return Owner.Named($"{fleet.AllianceName}[dataIndex: {dataIndex}]");
    }

    public static void EndCrossfade() => crossfadeStart = null;

    public void JoinAlliance()
    {
        // Locked until the answer comes, so that a second press cannot send a second request.
        joinButton.Interactable = false;
        AlertController.ShowWaitPanel("Joining...".Translate());
        AllianceManager.Instance.JoinAlliance(AllianceJoined, fleet.AllianceId);
    }

    protected override SceneObject Build() =>
        Cell(
                out cell,
                BrowseAlliance,
                Heading(out indexText).Center().Width(24),
                Picture(out divisionBackgroundBanner, 0, 0),
                Picture(out allianceIcon, 0, 0).Named("FleetEmblem"),
                Heading(out allianceNameText).Literal().Grow(),
                Row(Icon("iconCrew"), Text(out membersAmountText)).Width(60),
                Stack(
                        Row(Icon("iconTrophy"), Text(out trophyAmountText).Bold()).Attach(out trophyPanelGroup),
                        Row(Icon(out scoreAmountIcon), Text(out scoreAmountText).Bold()).Attach(out scorePanelGroup)
                    )
                    .Width(60),
                Button(out raidButton, "Raid", RaidAlliance).Danger().Small().Width(56),
                Button(out joinButton, "Join", JoinAlliance).Primary().Small().Width(56),
                Caption(out raidImmunityTimerText).Center().Width(56)
            )
            .Pad(6, 2);

    /// <summary>In the finals, trophies and score take turns. All rows follow one clock, so they stay in step.</summary>
    protected override void OnFrame()
    {
        if (!alternates)
            return;
        // A row still running after EndCrossfade starts the clock again here.
        var elapsed = Time.Elapsed - (crossfadeStart ??= Time.Elapsed);
        // A triangle wave, from 0 up to 3 and back over 6 seconds. Trophies show while it is below
        // 1 and score while it is above 2: at 0.5 seconds trophies stand at 0.5, at 1.5 both are
        // clear, at 2.5 score stands at 0.5, and at 3 it is full.
        var phase = CrossfadeSeconds - Math.Abs(Maths.Repeat(elapsed, 2 * CrossfadeSeconds) - CrossfadeSeconds);
        (trophyPanelGroup.Alpha, scorePanelGroup.Alpha) = (Math.Max(0, 1 - phase), Math.Max(0, phase - 2));
    }

    private void BrowseAlliance() => AllianceMenuPanel.OpenAlliance(fleet);

    private void RaidAlliance() => MainSceneUIManager.Instance?.RaidAlliance(fleet);

    private void ShowActions()
    {
        var hasFleet = AllianceManager.Instance.PlayerVnAlliance is not null;
        // Raiding needs a fleet and joining needs none, so at most one button shows. A fleet with
        // 100 members is full and gets no join button.
        var (canRaid, canJoin) = (
            hasFleet && CanBeRaided,
            !hasFleet && fleet.NumberOfMembers < MostMembers && Ship.HasRoomOfType(RoomType.Council)
        );
        raidButton.Hidden(!canRaid);
        // Unlocks the button again when a row is refilled after JoinAlliance locked it.
        joinButton.Hidden(!canJoin).Interactable = true;
        // The timer appears only when neither button does, and stays blank if the fleet has no
        // ship or its immunity is over.
        raidImmunityTimerText.Hidden(canRaid || canJoin).Text = fleet
            is { AllianceShipUserId: not 0, ImmunityTimeRemaining: > 0 and var seconds }
            ? SharedManager.ConvertTimeToString((int)seconds)
            : "";
    }

    private void AllianceJoined(VnAlliance? joined, string error)
    {
        AlertController.HideWaitPanel();
        if (joined is null)
        {
            AlertController.ShowError(error);
            // The row may be gone by the time the answer arrives, so the button is checked before
            // it is unlocked.
            joinButton.OrNull()?.Interactable = true;
            return;
        }
        AllianceManager.Instance.EnterAlliance(joined);
        if (Scenes.Find<ShipMainEntity>() is { } view)
        {
            view.roomEntities.FindAll(room => room.RoomDesign.RoomType == RoomType.Council)
                .ForEach(room => room.CheckNotifications());
        }
        GameController.CurrentUIManager?.UpdateUI();
        AlertController.ShowAlert(
            "Fleet".Translate(),
            "You sent the application to \"{0}\"!".Translate(RichText.Escape(joined.AllianceName))
        );
    }
}
