/*
 * Fills the profile window from a VnUser. ShowMenu passes viewedUser to UpdateProfile, which
 * writes the lines that suit any captain and calls ShowOwnLines when the record belongs to the
 * signed-in player. That adds subscription, client tier and rank, and the rank may have to wait
 * for a download that ends in UpdatePlayerRankings. The handler for that download is kept in a
 * field and invalidated when the menu closes, when the panel is destroyed and when a newer handler
 * replaces it.
 */
namespace Vantor.Game;

/// <summary>The captain's record: who they are, their fleet and league, their ship, dates, scores and battles.</summary>
[Template("MenuPrefabs/UserProfileMenuPanel")]
public sealed partial class UserProfileMenuPanel : MenuPanel
{
    /// <summary>
    /// ExpiryText compares with a strict "greater than", so an exact day or hour stays in the
    /// smaller unit: 1440 minutes read as 24 hours and 1441 as 1 day, while 60 stay 60 minutes.
    /// Division drops the rest, so 2000 minutes read as 1 day.
    /// </summary>
    private const int MinutesPerDay = 1440;
    private const int MinutesPerHour = 60;

    /// <summary>
    /// Stays null until the signed-in player's own record is shown, hence the null checks wherever
    /// it is invalidated.
    /// </summary>
    private VnsDownloadCompletionHandler? rankingUpdateHandler;

    /// <summary>The record shown; the signed-in player's unless the opener says otherwise.</summary>
    public VnUser viewedUser { get; set; } = UserManager.Instance.user;

    /// <summary>
    /// The lines are filled before the base class shows the menu, so it does not open on empty or
    /// earlier text.
    /// </summary>
    public override void ShowMenu()
    {
        UpdateProfile(viewedUser);
        base.ShowMenu();
    }

    public override void CloseMenu()
    {
        base.CloseMenu();
        rankingUpdateHandler?.Invalidate();
    }

    /// <summary>
    /// Can be called again for an open panel. A user without a head part or a ship design leaves
    /// the portrait or the ship line as it was, while a missing league blanks the league's name.
    /// </summary>
    public void UpdateProfile(VnUser thisUser)
    {
        if (
            thisUser.CaptainCharacterDesign?.CharacterParts.Find(part =>
                part.CharacterPartType == CharacterPartType.Head
            ) is
            { } head
        )
            captainHeadIcon.Show(head.StandardSprite);
        playerBadgeIcon.Show(thisUser.IconSprite);
        // A candidate already carries the fleet's id but is not yet a member, so the name is shown
        // plain, with neither a membership title nor the fleet row.
        if (thisUser.AllianceId != 0 && thisUser.AllianceMembership != AllianceMembership.Candidate)
        {
            playerNameText.Text = $"{thisUser.AllianceMembership.GetMembershipString().Translate()} {thisUser.Name}";
            fleetPanel.SetActive(true);
            fleetNameText.Text = thisUser.AllianceName;
            fleetIcon.Show(SpriteDesign.Find(thisUser.AllianceSpriteId));
        }
        else
            playerNameText.Text = thisUser.Name;
        leagueIcon.Show(thisUser.PlayerLeague?.LogoSprite);
        leagueText.Text = thisUser.PlayerLeague?.LeagueName ?? "";
        if (thisUser.ShipDesign is { } ship)
            playerShipText.Text = $"{"Lv.".Translate()}{ship.ShipLevel} {ship.ShipDesignName}";
        var start = thisUser.CreationDate;
        startDateText.Text = $"{"Start Date".Translate()}: {SharedManager.DayMonthYear(start)}";
        championshipScoreText.Text = Line("Championship Score", thisUser.ChampionshipScore);
        tournamentScoreText.Text = Line("Tournament Score", thisUser.AllianceScore);
        fleetContributionScoreText.Text = Line("Fleet Contribution Score", thisUser.TotalSupplyDonation);
        totalCrewsDonatedText.Text = Line("Total Crews Donated", thisUser.CrewDonated);
        totalCrewsBorrowedText.Text = Line("Total Crews Borrowed", thisUser.CrewReceived);
        languageText.Text = Line(
            "Language",
            LocalizationManager.Instance.GetLocalizedLanguageName(thisUser.LanguageKey)
        );
        // Compared by id and not by reference, so another VnUser object for the signed-in player
        // still gets the private lines.
        if (thisUser.Id == UserManager.Instance.user.Id)
            ShowOwnLines(thisUser);
        else
            playerRankText.Text = "";
        campaignProgressText.Text = $"{"Campaign Progress".Translate()}: {CampaignProgress(thisUser)}%";
        rewardPointsText.Text = Line("Reward Points Collected", thisUser.TotalRewardPoints);
        highestTrophyText.Text = Line("Highest Trophy", thisUser.HighestTrophy);
        totalShipsUnlockedText.Text = Line("Total Ships Unlocked", thisUser.UnlockedShipDesigns.Count);
        totalCrewsUnlockedText.Text = Line("Total Crews Unlocked", thisUser.UnlockedCharacterDesigns.Count);
        pvpAttacksWonText.Text = Line("PvP Attacks Won", thisUser.PVPAttackWins);
        pvpAttacksLostText.Text = Line("PvP Attacks Lost", thisUser.PVPAttackLosses);
        pvpAttacksDrawnText.Text = Line("PvP Attacks Drawn", thisUser.PVPAttackDraws);
        pvpDefensesWonText.Text = Line("PvP Defenses Won", thisUser.PVPDefenceWins);
        pvpDefensesLostText.Text = Line("PvP Defenses Lost", thisUser.PVPDefenceLosses);
        pvpDefensesDrawnText.Text = Line("PvP Defenses Drawn", thisUser.PVPDefenceDraws);
    }

    /// <summary>The outcome is not looked at: a failed download leaves the last rank known.</summary>
    public void UpdatePlayerRankings(string message, bool success, ErrorCode errorCode, string source)
    {
        // The answer can arrive after the label has been destroyed, and there is nothing to write
        // to then.
        if (!playerRankText.Exists())
            return;
        // The rank is read from viewedUser and not from the callback's arguments, which is why
        // ShowOwnLines can invoke the handler with an empty message.
        var rank = viewedUser.UserRanking;
        playerRankText.Text = $"#{rank}";
        playerRankText.Color = ((AllianceMembership)rank).MembershipColor();
    }

    public void ShowTournamentScoreInfo() => Explain("Tournament Score", "Total points gained in current Tournament.");

    public void ShowChampionshipScoreInfo() =>
        Explain("Championship Score", "Total points gained in all Tournaments to date.");

    public void ShowFleetContributionScoreInfo() =>
        Explain(
            "Fleet Contribution Score",
            "Combined resource contributions(supply/ravuvez donations and raid loots) provided to joined Fleets in entire career."
        );

    public void ShowClientTierInfo() =>
        Explain("Client Tier", "The current customer loyalty level that increases with every Ravuvez pack purchases.");

    /// <summary>Whole days, else whole hours, else minutes.</summary>
    public static string ExpiryText(int minutes) =>
        minutes > MinutesPerDay ? Expires(minutes / MinutesPerDay, "daysSymbol")
        : minutes > MinutesPerHour ? Expires(minutes / MinutesPerHour, "hoursSymbol")
        : Expires(minutes, "minutesSymbol");

    /// <summary>Single-player missions completed, as a whole percentage of 0 to 100.</summary>
    public static int CampaignProgress(VnUser user)
    {
        // Multiplying before dividing keeps the integer percentage: 7 of 30 gives 700 / 30 = 23,
        // where 7 / 30 would give 0. The cap holds the result at 100 if there are more completed
        // ids than missions counted, and an empty mission list gives 0 instead of a division by
        // zero.
        var missions = MissionManager.Instance.GetSinglePlayMissions().Count;
        return missions == 0 ? 0 : Math.Min(100, user.CompletedMissionDesignIds.Count * 100 / missions);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        titleText?.Text = "Profile".Translate();
    }

    protected override void OnDestroyed()
    {
        // A panel can be destroyed without CloseMenu having run, so the handler is dropped here as
        // well.
        rankingUpdateHandler?.Invalidate();
        base.OnDestroyed();
    }

    /// <summary>
    /// The placeholder goes in before the handler is invoked or handed over, otherwise it could
    /// overwrite a rank that arrives at once. The previous handler is invalidated first, as the
    /// field can hold just one.
    /// </summary>
    private void ShowOwnLines(VnUser user)
    {
        subscriptionText.Owner.SetActive(true);
        clientTierText.Owner.SetActive(true);
        playerRankText.Text = $"#{"Updating...".Translate()}";
        rankingUpdateHandler?.Invalidate();
        rankingUpdateHandler = new(Owner, UpdatePlayerRankings);
        // Rankings that are already up to date need no request, so the handler is run directly.
        if (UserManager.PlayerRankingsUpdated)
            rankingUpdateHandler.Invoke("", success: true);
        else
            UserManager.Instance.GetPlayerRankings(rankingUpdateHandler);
        // Fractions of a minute are cut off. For a lapsed subscription the number can be negative,
        // but ExpiryText sees it only while IsVIP is true.
        var minutes = (int)(user.VipExpiryDate - SharedManager.CurrentTime()).TotalMinutes;
        subscriptionText.Text =
            $"{"Subscription".Translate()}: {(user.IsVIP ? ExpiryText(minutes) : "None".Translate())}";
        clientTierText.Text =
            $"{"Client Tier".Translate()}: {PromotionManager.Instance.GetCurrentVipLevel()?.Name ?? "None".Translate()}";
    }

    private static string Line(string label, object value) => $"{label.Translate()}: {value}";

    /// <summary>
    /// The sentence itself is translated before it is formatted, so a translation has to keep {0}
    /// for the amount and {1} for the unit. A placeholder numbered above {1} would make
    /// string.Format throw.
    /// </summary>
    private static string Expires(int amount, string symbol) =>
        string.Format(CultureInfo.InvariantCulture, "Expires in {0}{1}".Translate(), amount, symbol.Translate());

    private static void Explain(string title, string text) =>
        AlertController.ShowAlert(title.Translate(), text.Translate());
}
