/*
 * Shows one fleet member's record, with a column for identity and a scrolling list of scores and
 * fleet rights. Build creates the labels and, through Permission, records each rights line in
 * permissions together with its caption and test. UpdateProfile then fills everything from a
 * member and runs those tests to write Yes or No, so Build must have run first. The info buttons
 * beside the scores and the rights heading open short explanations, and Back calls whatever action
 * the owner has put in back.
 */
namespace Vantor.Game;

/// <summary>A fellow member's record inside the fleet window: rank, league, ship, dates, scores and fleet rights.</summary>
public sealed class AllianceMenuMemberProfile : Component
{
    private Image captainHeadIcon = null!;
    private Image playerBadgeIcon = null!;
    private Label playerNameText = null!;
    private Image leagueIcon = null!;
    private Label leagueText = null!;
    private Label playerRankingText = null!;
    private Label playerShipText = null!;
    private Label lastOnlineText = null!;
    private Label joinDateText = null!;
    private Label championshipScoreText = null!;
    private Label tournamentScoreText = null!;
    private Label contributionScoreText = null!;
    private Label crewDonatedText = null!;
    private Label crewBorrowedText = null!;
    /// <summary>
    /// One entry for each rights line, added while Build runs. Key is the untranslated caption, and
    /// Right picks the flag to show from a member's permissions.
    /// </summary>
    private readonly List<(Label Line, string Key, Func<AlliancePermissions, bool> Right)> permissions = [];

    /// <summary>The fleet window's way back to its main view.</summary>
    public Action? back { get; set; }

    public void UpdateProfile(VnUser member)
    {
        // The head is looked up among the captain's character parts. A member with no captain
        // design, or a design without a head part, leaves the icon as it was.
        if (
            member.CaptainCharacterDesign?.CharacterParts.Find(part =>
                part.CharacterPartType == CharacterPartType.Head
            ) is
            { } head
        )
            captainHeadIcon.Show(head.StandardSprite);
        playerBadgeIcon.Show(member.IconSprite);
        playerNameText.Text = $"{member.AllianceMembership.GetMembershipString().Translate()} {member.Name}";
        leagueIcon.Show(member.VnLeague?.LogoSprite);
        // Members without a league get an empty name, so the league of the member shown before
        // does not linger.
        leagueText.Text = member.VnLeague?.LeagueName ?? "";
        playerRankingText.Text = $"#{member.UserRanking}";
        playerRankingText.Color = ((AllianceMembership)member.UserRanking).MembershipColor();
        // Without a ship design the line keeps its present text.
        if (member.ShipDesign is { } ship)
            playerShipText.Text = $"{"Lv.".Translate()}{ship.ShipLevel} {ship.ShipDesignName}";
        // Whole seconds since the last login, the fraction cut off: 90.7 seconds become 90.
        var away = (int)(SharedManager.CurrentTime() - member.LastLoginDate).TotalSeconds;
        // Putting the time into the sentence can leave two spaces side by side, as in "2h  ago",
        // which the replacement narrows to one.
        lastOnlineText.Text = "Last Online {0} ago"
            .Translate(SharedManager.ConvertTimeToString(away, showSeconds: false))
            .Replace("  ", " ", StringComparison.Ordinal);
        var joined = member.AllianceJoinDate;
        joinDateText.Text = $"{"Join Date".Translate()}: {SharedManager.DayMonthYear(joined)}";
        championshipScoreText.Text = Line("Championship Score", member.ChampionshipScore);
        tournamentScoreText.Text = Line("Tournament Score", member.AllianceScore);
        contributionScoreText.Text = Line("Resource Contribution Score", member.AllianceSupplyDonation);
        crewDonatedText.Text = Line("Total Crews Donated", member.CrewDonated);
        crewBorrowedText.Text = Line("Total Crews Borrowed", member.CrewReceived);
        // Rights are read from the member on each call, and every recorded line is written again,
        // so nothing remains from the member shown before. With canDeployCrew set, for instance,
        // the first line reads "Deploy Crew: Yes", the answer in lime; without it, "No" in red.
        var rights = member.AlliancePermissions;
        foreach (var (line, key, right) in permissions)
            line.Text =
                $"{key.Translate()}: "
                + (
                    right(rights)
                        ? $"<color=lime>{"Yes".Translate()}</color>"
                        : $"<color=red>{"No".Translate()}</color>"
                );
    }

    public void ShowTournamentScoreInfo() => Explain("Tournament Score", "Total points gained in current Tournament.");

    public void ShowChampionshipScoreInfo() =>
        Explain("Championship Score", "Total points gained in all Tournaments to date.");

    public void ShowResourceDonationScoreInfo() =>
        Explain(
            "Resource Contribution Score",
            "Combined resource contributions(supply/ravuvez donations and raid loots) provided by this member since joining the Fleet."
        );

    public void ShowFleetPermissionsInfo() =>
        Explain(
            "Fleet Permissions",
            "Displays all Fleet-related permissions granted based on the assigned Fleet rank."
        );

    /// <summary>
    /// Callers pass untranslated keys; title and message are both translated here.
    /// </summary>
    private static void Explain(string title, string message) =>
        AlertController.ShowAlert(title.Translate(), message.Translate());

    /// <summary>
    /// Only the caption is translated. Line("Total Crews Donated", 12) gives "Total Crews Donated:
    /// 12" where the key translates to itself.
    /// </summary>
    private static string Line(string key, int value) => $"{key.Translate()}: {value}";

    /// <summary>
    /// The Back button reads back when it is clicked, not when it is built, so the owner may set it
    /// afterwards; while it is unset, a click does nothing. To add a right, add one Permission line
    /// here: UpdateProfile picks it up from the list, in the order written.
    /// </summary>
    protected override SceneObject Build() =>
        Row(
                Column(
                        Row(Picture(out captainHeadIcon, 48, 36), Icon(out playerBadgeIcon, 16)).Gap(6).Center(),
                        Heading(out playerNameText).Literal().Center().Lines(2),
                        Row(Icon(out leagueIcon), Text(out leagueText).Grow()).Gap(4),
                        Title(out playerRankingText).Literal().Center(),
                        Text(out playerShipText).Literal().Center(),
                        Caption(out lastOnlineText).Literal().Center().Lines(2),
                        Caption(out joinDateText).Literal().Center(),
                        Spacer(),
                        Button("Back", () => back?.Invoke()).Named("ProfileBackButton")
                    )
                    .Gap(4)
                    .Width(160),
                ScrollList([
                    Section("Scores"),
                    Explained(Text(out championshipScoreText).Literal(), ShowChampionshipScoreInfo),
                    Explained(Text(out tournamentScoreText).Literal(), ShowTournamentScoreInfo),
                    Explained(Text(out contributionScoreText).Literal(), ShowResourceDonationScoreInfo),
                    Text(out crewDonatedText).Literal(),
                    Text(out crewBorrowedText).Literal(),
                    Explained(Section("Fleet Permissions"), ShowFleetPermissionsInfo),
                    .. Permission("Deploy Crew", rights => rights.canDeployCrew),
                    .. Permission("Deploy Items", rights => rights.canDeployItem),
                    .. Permission("Move Rooms", rights => rights.canMoveRoom),
                    .. Permission("Remove Rooms", rights => rights.canRemoveRoom),
                    .. Permission("Build Rooms", rights => rights.canBuildRoom),
                    .. Permission("Research", rights => rights.canResearch),
                    .. Permission("Upgrade Ship", rights => rights.canUpgradeShip),
                    .. Permission("Buy Ammo", rights => rights.canBuyAmmo),
                    .. Permission("Discard Ammo", rights => rights.canDiscardAmmo),
                    .. Permission("Rush Ammo", rights => rights.canSpeedUpAmmo),
                    .. Permission("Rush Others", rights => rights.canSpeedUpBuild),
                    .. Permission("Edit AI", rights => rights.canEditAI),
                    .. Permission("Edit Fleet", rights => rights.canEditAlliance),
                    .. Permission("Edit Ship Appearance", rights => rights.canPaint),
                ])
            )
            .Gap(10)
            .Named("AllianceMenuMemberProfile");

    /// <summary>
    /// As an iterator this does nothing until it is enumerated, which the spread in Build does
    /// exactly once. A second enumeration would create and record another label; none at all would
    /// leave the right out of both the view and permissions. The label starts empty and gets its
    /// text in UpdateProfile.
    /// </summary>
    private IEnumerable<ISceneNode> Permission(string key, Func<AlliancePermissions, bool> right)
    {
        var line = Text("");
        permissions.Add((line, key, right));
        yield return line;
    }

    /// <summary>
    /// The label takes the spare width, which pushes the info button to the end of the row.
    /// </summary>
    private static SceneObject Explained(Label line, Action explain) =>
        Row(line.Grow(), IconButton(Glyph.Info, explain).Small()).Gap(4);
}
