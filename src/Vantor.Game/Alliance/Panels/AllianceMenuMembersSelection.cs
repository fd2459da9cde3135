/*
 * Draws one member's row in the fleet window and passes presses on it to the window. Make creates
 * the row and stores the alliance and member; Build lays out the cells and fills the control
 * fields; UpdateUI then copies the member's present state into them. The panel calls UpdateUI
 * again after a selection, a rank change or a removal, so it sets every mark afresh from the
 * shared VnUser object. Pressing the row calls MemberSelected on the panel, and pressing a figure
 * opens an explanation of it.
 */
namespace Vantor.Game;

/// <summary>One member in the fleet window's list: rank, how long in the fleet or how long away, and what they gave.</summary>
public sealed class AllianceMenuMembersSelection : Component
{
    /// <summary>
    /// Whole days since joining must be below this: the mark shows 0 to 7 and is gone on day 8.
    /// </summary>
    private const int NewMemberDays = 8;
    /// <summary>
    /// More whole days than this away count as inactive, so 15 is the first that does.
    /// AllianceMenuPanel has its own constant of the same name for the options strip; the two must
    /// agree, or row and strip will judge a member differently.
    /// </summary>
    private const int InactiveDays = 14;

    /// <summary>The selected row's colour, and that of an active member's status.</summary>
    internal static readonly Color Green = new(0, 1, 0);

    private KitButton rowButton = null!;
    private const float InspectWidth = 16;

    private KitButton inspectButton = null!;
    private Image playerLogoIcon = null!;
    private Label playerNameText = null!;
    private Label playerRoleText = null!;
    private SceneObject nameColumn = null!;
    private SceneObject daysJoinedPanel = null!;
    private Image daysJoinedIcon = null!;
    private Label daysJoinedText = null!;
    private Label crewDonatedText = null!;
    private Label suppliesDonatedText = null!;
    private Label trophyText = null!;
    private SceneObject scoreIcon = null!;
    private Label scoreText = null!;

    /// <summary>
    /// Readable from outside because UpdateAllianceMembers renumbers the rows that stay after one
    /// is dropped.
    /// </summary>
    public Label indexText { get; private set; } = null!;

    /// <summary>
    /// The panel changes this same object's rank and AllianceId, then redraws; a copy here would
    /// leave the row out of date.
    /// </summary>
    public VnUser VnUser { get; private set; } = new();

    public VnAlliance VnAlliance { get; private set; } = new();

    /// <summary>
    /// The callback writes to nameColumn and indexText, so it relies on Build having filled them.
    /// It sets no figures: the caller must follow with UpdateUI.
    /// </summary>
    public static AllianceMenuMembersSelection Make(SceneObject list, VnAlliance alliance, VnUser member, int number) =>
        Templates.Create<AllianceMenuMembersSelection>(
            list,
            row =>
            {
                (row.VnAlliance, row.VnUser) = (alliance, member);
                row.Owner.Named($"MemberRow {member.Name}");
                row.nameColumn.Named($"Member {member.Name}");
                row.indexText.Text = $"{number}";
            }
        );

    /// <summary>
    /// Pass null when no row is selected. The method may run any number of times on one row.
    /// </summary>
    public void UpdateUI(VnUser? selectedMember)
    {
        var member = VnUser;
        var now = SharedManager.CurrentTime();
        var player = UserManager.Instance.user;
        playerNameText.Text = member.Name;
        playerNameText.Color = member.AllianceMembership.MembershipColor();
        playerRoleText.Text = member.AllianceMembership.GetMembershipString().Translate();
        playerLogoIcon.SetImageSprite(member.IconSprite);

        // The cast drops the part day: 7 days and 23 hours give 7, which still counts as new.
        var days = (int)(now - member.AllianceJoinDate).TotalDays;
        var shownDays = member.AllianceMembership != AllianceMembership.FleetAdmiral && days < NewMemberDays;
        daysJoinedPanel.SetActive(shownDays);
        if (shownDays)
        {
            daysJoinedIcon.Show("NewJoinIcon");
            daysJoinedText.Text = $"{days}";
        }
        var shade = 1f;
        var away = (int)(now - member.LastLoginDate).TotalDays;
        // This test must come first, because whoever passes it has also been away more than 14
        // days. On 20 May the cut-off is 1 April: a last login on 31 March gives ">1mo", while one
        // on 1 April is 49 days ago and passes 35 to the second branch.
        if (member.LastLoginDate < AllianceMenuPanel.InactivityCutOff(now))
        {
            Inactive(">1mo".Translate());
            shade = 0.5f;
        }
        else if (away > InactiveDays)
            Inactive(SharedManager.ConvertTimeToInactivityDateString(away - InactiveDays));

        var isPlayer = member.Id == player.Id;
        var selected = selectedMember is not null && selectedMember.Id == member.Id;
        // The rank test at the end reads this same user object, so rows drawn after the player's
        // own go by the rank in the list.
        if (isPlayer)
            player.AllianceMembership = member.AllianceMembership;
        // The first match wins: a selected row is green even if it is the player's own, and the
        // player's own keeps its colour even when the member would be grey. Null sets no accent,
        // which is also the case for someone away 15 days but not past the cut-off.
        rowButton.Accent =
            selected ? Green
            : isPlayer ? Rarity.Legendary.RarityColor()
            : shade < 1 ? new Color(shade, shade, shade)
            : null;
        inspectButton.Hidden(isPlayer);

        var tint = new Color(shade, shade, shade);
        crewDonatedText.Text = $"{member.CrewDonated}";
        suppliesDonatedText.Text = $"{member.AllianceSupplyDonation}";
        (trophyText.Text, trophyText.Color) = ($"{member.Trophy}", tint);
        var finals = TournamentManager.Instance.IsLastTournamentPhase;
        scoreIcon.SetActive(finals);
        scoreText.Hidden(!finals).Text = $"{member.AllianceScore}";

        // The player's own row can be pressed whatever their rank. Others need a player of the
        // same fleet, ranked above Ensign and not on a station login; the comparison depends on
        // the numeric order of AllianceMembership.
        rowButton.Interactable =
            isPlayer
            || (
                player.AllianceId == VnAlliance.AllianceId
                && !UserManager.stationLogin
                && player.AllianceMembership > AllianceMembership.Ensign
            );

        // Shares the panel, icon and text with the new-member mark, so it must run after that mark
        // is set: it turns the panel back on and replaces what it showed.
        void Inactive(string text)
        {
            daysJoinedPanel.SetActive(true);
            daysJoinedIcon.Show("InactiveIcon");
            daysJoinedText.Text = text;
        }
    }

    /// <summary>
    /// Does nothing when the fleet window has no singleton object or that object lacks the panel.
    /// </summary>
    public void OpenMemberSettings() =>
        AllianceMenuPanel.singletonObject?.GetComponent<AllianceMenuPanel>()?.MemberSelected(VnUser);

    public void InspectShip()
    {
        // The scene change takes no user argument; the id travels in this static field and so is
        // set first.
        MatchmakingController.inspectedUserId = VnUser.Id;
        MainSceneUIManager.Instance?.GoToScene("InspectScene");
    }

    public void ShowDaysJoinedInfo() =>
        Explain("Days Joined", "The number of days this member has been in the Fleet since joining.");

    public void ShowCrewsDonatedInfo() =>
        Explain("Crews Donated", "The amount of times this member has donated a crew to the Fleet.");

    public void ShowSuppliesDonatedInfo() =>
        Explain(
            "Resources Donated",
            "The value representing the amount of resources donated to the Fleet by this member."
        );

    public void ShowTrophyInfo() => Explain("Trophies", "The current amount of trophies possessed by this member.");

    public void ShowScoreInfo() =>
        Explain("Tournament Score", "The current amount of points currently accumulated by this member.");

    private static void Explain(string title, string message) =>
        AlertController.ShowAlert(title.Translate(), message.Translate());

    /// <summary>
    /// Rows are laid out apart from one another, so the fixed widths are what line their figures up
    /// into columns. indexText is a property, which C# does not accept as an out argument; a local
    /// catches the label and the closing Set stores it.
    /// </summary>
    protected override SceneObject Build() =>
        Cell(
                out rowButton,
                OpenMemberSettings,
                Text(out var index).Center().Width(18),
                Picture(out playerLogoIcon, 18, 18),
                // A name of twenty wide letters beside the away mark takes more lines, as many as the portrait's
                // height holds, rather than being cut.
                Column(Text(out playerNameText).Literal().Bold().Lines(3), Caption(out playerRoleText))
                    .Grow()
                    .CaptureObject(out nameColumn),
                Figure(Row(Icon(out daysJoinedIcon), Caption(out daysJoinedText).Literal()), ShowDaysJoinedInfo)
                    .Width(34)
                    .CaptureObject(out daysJoinedPanel),
                Figure(Row(Icon("iconCrew"), Text(out crewDonatedText)), ShowCrewsDonatedInfo).Width(40),
                Figure(Row(Icon("Supply_Icon"), Text(out suppliesDonatedText)), ShowSuppliesDonatedInfo).Width(48),
                Figure(Row(Icon("iconTrophy"), Text(out trophyText)), ShowTrophyInfo).Width(48),
                Figure(Row(Icon("Tour_Point_Icon").CaptureObject(out scoreIcon), Text(out scoreText)), ShowScoreInfo)
                    .Width(50),
                // The player's own row has no such button; its place stays, so that the figures keep their columns.
                Row(
                        IconButton("ReturnToShipIcon", InspectShip)
                            .Small()
                            .Named("InspectMember")
                            .Capture(out inspectButton)
                    )
                    .Width(InspectWidth)
            )
            .Gap(4)
            .Pad(4, 2)
            .Set(_ => indexText = index);

    private static SceneObject Figure(SceneObject figure, Action explain) => figure.Gap(2).OnClick(explain);
}
