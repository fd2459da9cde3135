/*
 * Shows the fleet's members and carries out what the player does to one of them. Pressing a row
 * calls MemberSelected, which sets selectedMember, redraws the rows and opens the options; the
 * option buttons then act on that member. Promotions, demotions and a new Fleet Admiral change the
 * VnUser objects at once, so the rows show them, while a routine holds back the request.
 * CheckIfNeedUpdateMembership sends a held request early and must run before work on another
 * member begins. Approvals and kicks are sent without that delay.
 */
using System.Collections;

namespace Vantor.Game;

// The member list, the member options and the rank changes, which wait a second so that quick presses send one change.
public sealed partial class AllianceMenuPanel
{
    /// <summary>
    /// In seconds. Another call to UpdateMembershipOnServer during the wait starts the count again.
    /// </summary>
    private const float MembershipDelay = 1;
    /// <summary>
    /// Must equal the constant of the same name in AllianceMenuMembersSelection, so that "Idle"
    /// appears here for the members marked inactive there.
    /// </summary>
    private const int InactiveDays = 14;

    /// <summary>The member whose options are open.</summary>
    public static VnUser? selectedMember { get; private set; }

    /// <summary>The member whose new rank waits to be sent.</summary>
    public static VnUser? updatingMember { get; private set; }

    /// <summary>
    /// True while a change waits. Clearing it is also what stops the waiting routine.
    /// </summary>
    public bool updatingMembership { get; private set; }

    public float updateMembershipTimer { get; private set; }

    /// <summary>Where the inactivity note begins: the first day of last month.</summary>
    public static DateTime InactivityCutOff(DateTime now) => new DateTime(now.Year, now.Month, 1).AddMonths(-1);

    /// <summary>
    /// During the finals members are ordered by rank, then by score, highest first, in a new list.
    /// Otherwise the given list is kept as it is, and a later kick removes the member from that
    /// same list. VnAlliance must be set before this is called.
    /// </summary>
    private void BuildMemberList(List<VnUser> members)
    {
        allianceMembers = TournamentManager.Instance.IsLastTournamentPhase
            ?
            [
                .. members
                    .OrderByDescending(member => member.AllianceMembership)
                    .ThenByDescending(member => member.AllianceScore),
            ]
            : members;
        SharedManager.DestroyAllChildObjects(allianceMenuMembersList);
        foreach (var (index, member) in allianceMembers.Index())
        {
            // Index counts from zero, the rows from one. Null draws them with none selected.
            AllianceMenuMembersSelection.Make(allianceMenuMembersList, VnAlliance!, member, index + 1).UpdateUI(null);
        }
    }

    /// <summary>Renumbers and redraws the rows, dropping the rows of members who are no longer in the fleet.</summary>
    public void UpdateAllianceMembers()
    {
        if (!allianceMenuMembersList.Exists())
            return;
        var number = 1;
        foreach (var row in allianceMenuMembersList.GetComponentsInChildren<AllianceMenuMembersSelection>())
        {
            // KickSuccessful sets the member's AllianceId to 0, which is how the row is found
            // here. With no fleet loaded the comparison holds for every row and the list empties.
            if (row.VnUser.AllianceId != VnAlliance?.AllianceId)
            {
                row.Owner.Destroy();
                continue;
            }
            // The number moves on only for rows that stay: if the third of five goes, the old
            // fourth becomes 3.
            row.indexText.Text = $"{number++}";
            row.UpdateUI(selectedMember);
        }
    }

    public void MemberSelected(VnUser member)
    {
        // While a change waits, UpdateMembershipOnServer keeps the earlier member and just resets
        // the timer. Without this call, a change to the newly selected member would not be sent.
        CheckIfNeedUpdateMembership();
        if (member.AllianceId != _playerVnUser.AllianceId)
            return;
        selectedMember = member;
        UpdateAllianceMembers();
        OpenMembersOptionsPanel();
    }

    public void OpenMembersOptionsPanel()
    {
        SoundManager.Instance.PlaySound(SoundManager.OpenSound);
        // The buttons are settled and the overlay made active before placing, which measures the
        // frame.
        UpdateMembersOptionsPanel();
        allianceMenuMembersOptionsPanel.SetActive(true);
        PlaceOptionsBesideRow();
    }

    /// <summary>
    /// Makes the options as tall as the selected row and puts them at its height, half a row lower, and across at four
    /// fifths of the window less half a row's width.
    /// </summary>
    private void PlaceOptionsBesideRow()
    {
        var row = allianceMenuMembersList
            .GetComponentsInChildren<AllianceMenuMembersSelection>()
            .FirstOrDefault(shown => shown.VnUser == selectedMember);
        // With no row for this member, the options stay where they last were.
        if (row is null)
            return;
        var (overlay, frame) = (allianceMenuMembersOptionsPanel, allianceMenuMembersFramePanel);
        // Row and overlay have different local coordinates, so the corners pass through screen
        // space; the sizes below use Abs because that may swap their order.
        var rowMin = overlay.ScreenToLocal(row.Owner.LocalToScreen(row.Owner.Rect.Min));
        var rowMax = overlay.ScreenToLocal(row.Owner.LocalToScreen(row.Owner.Rect.Max));
        var (rowWidth, rowHeight) = (Math.Abs(rowMax.X - rowMin.X), Math.Abs(rowMax.Y - rowMin.Y));
        frame.Height(rowHeight);
        // The new height has to be laid out before the frame's Rect is read below.
        LayoutPass.Rebuild(overlay);
        // In an overlay 500 wide starting at 0, a row 300 wide gives 400 - 150 = 250. A row
        // between heights 200 and 220 gives 210 - 10 = 200.
        var target = new Vector2(
            overlay.Rect.Min.X + SharedManager.GetRectPositionX(80, overlay.Rect) - rowWidth / 2,
            (rowMin.Y + rowMax.Y) / 2 - rowHeight / 2
        );
        var centre = overlay.ScreenToLocal(frame.LocalToScreen(frame.Rect.Center));
        // The target is in overlay coordinates but AnchoredPosition counts from the anchor, so the
        // frame is moved by the difference.
        frame.AnchoredPosition += target - centre;
    }

    public void UpdateMembersOptionsPanel()
    {
        if (selectedMember is not { } member)
            return;
        var (player, rank, rights) = (PlayerRank, member.AllianceMembership, _playerVnUser.AlliancePermissions);
        var now = SharedManager.CurrentTime();
        // The player cannot change their own rank or kick themselves here; their profile stays
        // available.
        if (member.Id == _playerVnUser.Id)
        {
            Status("Active", AllianceMenuMembersSelection.Green);
            allianceMenuMembersProfileButton.Hidden(false);
            allianceMenuMembersFounderButton.Hidden();
            allianceMenuMembersApproveButton.Hidden();
            allianceMenuMembersPromoteButton.Hidden(false).Interactable = false;
            allianceMenuMembersDemoteButton.Hidden(false).Interactable = false;
            allianceMenuMembersKickButton.Interactable = false;
            return;
        }
        // The longer absence is tested first, as it would also pass the test for idle.
        if (member.LastLoginDate < InactivityCutOff(now))
            Status("Away", new(1, 0, 0));
        else if ((int)(now - member.LastLoginDate).TotalDays > InactiveDays)
            Status("Idle", new(0.5f, 0.5f, 0.5f));
        else
            Status("Active", AllianceMenuMembersSelection.Green);

        allianceMenuMembersProfileButton.Hidden(player <= AllianceMembership.Candidate);
        allianceMenuMembersFounderButton.Hidden(player != AllianceMembership.FleetAdmiral);
        // A Starbase player cannot promote, demote or kick a ranked member, whatever the rank
        // comparisons say.
        var station = player == AllianceMembership.Starbase;
        // A Candidate can be approved or refused on the player's rights alone, without comparing
        // ranks.
        if (rank == AllianceMembership.Candidate)
        {
            allianceMenuMembersApproveButton.Hidden(false).Interactable = rights.canApprove;
            allianceMenuMembersPromoteButton.Hidden();
            allianceMenuMembersDemoteButton.Hidden();
            allianceMenuMembersKickButton.Interactable = rights.canKick;
            return;
        }
        allianceMenuMembersApproveButton.Hidden();
        // The member must be at least two steps below the player, so that they are still below
        // after rising one. Fleet Admiral is handed over through MakeMemberFounder instead.
        allianceMenuMembersPromoteButton.Hidden(false).Interactable =
            !station && rank != AllianceMembership.ViceAdmiral && rank < player - 1;
        allianceMenuMembersDemoteButton.Hidden(false).Interactable =
            !station && rank != AllianceMembership.Ensign && rank < player;
        allianceMenuMembersKickButton.Interactable = !station && rights.canKick && rank < player;

        void Status(string key, Color color)
        {
            allianceMenuMembersActivityStatusText.Text = key.Translate().ToUpper(CultureInfo.CurrentCulture);
            allianceMenuMembersActivityStatusText.Color = color;
        }
    }

    public void CloseMembersOptionsPanel()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        // Cleared before the redraw, or the row would stay green.
        selectedMember = null;
        allianceMenuMembersOptionsPanel.SetActive(false);
        UpdateAllianceMembers();
    }

    /// <summary>
    /// A member's options close before the fleet's window, and the list of badges goes back to the settings being edited,
    /// with what was typed in them, as its Back does.
    /// </summary>
    public override bool CloseOverlay()
    {
        if (allianceMenuBadgeSelectionsPanel.ActiveSelf)
        {
            CloseBadgeSelectionsPanel();
            return true;
        }
        // False reports that nothing lay over the window, so the back key may close the window
        // itself.
        if (!allianceMenuMembersOptionsPanel.ActiveSelf)
            return false;
        CloseMembersOptionsPanel();
        return true;
    }

    /// <summary>
    /// Unlike CloseMembersOptionsPanel, this plays no sound and keeps selectedMember. It also copes
    /// with a window destroyed before an answer came.
    /// </summary>
    private void HideMembersOptionsPanel() => allianceMenuMembersOptionsPanel.OrNull()?.SetActive(false);

    public void ApproveMember()
    {
        if (selectedMember is not { } member)
            return;
        Alliances.ApproveMember(member.Id);
        member.AllianceMembership = AllianceMembership.Ensign;
        UpdateAllianceMembers();
        CloseMembersOptionsPanel();
    }

    /// <summary>
    /// Rises one step, capped one below the player's own rank.
    /// </summary>
    public void PromoteMember() =>
        ChangeSelectedRank(rank => (AllianceMembership)Math.Min((int)rank + 1, (int)PlayerRank - 1));

    /// <summary>
    /// Falls one step and stops at Ensign, so a demotion cannot turn a member back into a
    /// Candidate.
    /// </summary>
    public void DemoteMember() =>
        ChangeSelectedRank(rank => (AllianceMembership)Math.Max((int)rank - 1, (int)AllianceMembership.Ensign));

    private void ChangeSelectedRank(Func<AllianceMembership, AllianceMembership> change)
    {
        if (selectedMember is not { } member)
            return;
        member.AllianceMembership = change(member.AllianceMembership);
        // The routine takes its member from selectedMember, so it must start before
        // CloseMembersOptionsPanel clears that.
        UpdateMembershipOnServer();
        UpdateAllianceMembers();
        CloseMembersOptionsPanel();
    }

    public void KickMember()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        CheckIfNeedUpdateMembership();
        if (selectedMember is not { } member)
            return;
        var question = string.Format(
            CultureInfo.InvariantCulture,
            "Are you sure you want to kick {0} from the Fleet?".Translate()
                + "\n\n<color=red>"
                + "WARNING: This player will no longer be able to rejoin your fleet during the tournament finals until the start of the next month.".Translate()
                + "</color>",
            member.Name
        );
        // The action keeps the member named in the question, even if selectedMember changes before
        // the answer. A kick is sent as the rank None.
        AlertController.ShowOptionPanel(
            "Fleet Membership".Translate(),
            question,
            yesAction: () =>
            {
                AlertController.ShowWaitPanel("Please wait...".Translate());
                Alliances.SetMembership(member.Id, AllianceMembership.None, error => ConfirmKick(error, member));
            },
            countdownTime: ConfirmCountdown
        );
    }

    public void ConfirmKick(VnServerMessage? error, VnUser kicked)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            // The list is redrawn when the player closes the error, by which time the window may
            // have gone.
            AlertController.ShowError(
                error.Message,
                () =>
                {
                    if (!this.Exists())
                        return;
                    UpdateAllianceMembers();
                    HideMembersOptionsPanel();
                }
            );
            return;
        }
        if (this.Exists())
            KickSuccessful(kicked);
    }

    /// <summary>
    /// Corrects the fleet's totals by hand instead of loading it again: 50 members become 49, and
    /// the member's trophies come off the sum. AllianceId must be 0 before the redraw, since that
    /// is what drops the row.
    /// </summary>
    public void KickSuccessful(VnUser kicked)
    {
        if (VnAlliance is { } alliance)
        {
            alliance.NumberOfMembers -= 1;
            alliance.Trophy -= kicked.Trophy;
        }
        kicked.AllianceMembership = AllianceMembership.None;
        kicked.AllianceId = 0;
        allianceMembers.Remove(kicked);
        UpdateAllianceInfo();
        UpdateAllianceMembers();
        HideMembersOptionsPanel();
    }

    public void MakeMemberFounder()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (selectedMember is not { } member)
            return;
        AlertController.ShowOptionPanel(
            "Fleet Membership".Translate(),
            "Are you sure you want to make {0} the Fleet Admiral of the Fleet? You will lose Fleet Admiral privileges and become a Vice Admiral instead.".Translate(
                member.Name
            ),
            yesAction: ConfirmFounder,
            countdownTime: ConfirmCountdown
        );
    }

    /// <summary>
    /// Reads the selection again on confirmation, so nothing happens if it was cleared while the
    /// question was open.
    /// </summary>
    public void ConfirmFounder()
    {
        if (selectedMember is not { } member || !this.Exists())
            return;
        member.AllianceMembership = AllianceMembership.FleetAdmiral;
        _playerVnUser.AllianceMembership = AllianceMembership.ViceAdmiral;
        // The player's entry in the list may be a different object from _playerVnUser, so it is
        // found by id and changed too. The request itself carries the selected member's new rank
        // alone.
        allianceMembers
            .Find(listed => listed.Id == _playerVnUser.Id)
            ?.AllianceMembership = AllianceMembership.ViceAdmiral;
        UpdateMembershipOnServer();
        UpdateAllianceMembers();
        HideMembersOptionsPanel();
    }

    public void ShowMemberProfile()
    {
        if (selectedMember is not { } member)
            return;
        AlertController.ShowWaitPanel("Please wait...".Translate());
        Alliances.GetAllianceUser(member.Id, ShowMemberProfileComplete);
    }

    public void ShowMemberProfileComplete(VnServerMessage? error, VnUser? member)
    {
        // Hidden before the check on the window, because the wait panel does not belong to it.
        AlertController.HideWaitPanel();
        if (!this.Exists())
            return;
        if (error is not null || member is null)
        {
            AlertController.ShowError(error?.Message ?? "An error has occurred.".Translate());
            return;
        }
        allianceMenuMainPanel.SetActive(false);
        allianceMenuMemberProfilePanel.Owner.SetActive(true);
        HideMembersOptionsPanel();
        allianceMenuMemberProfilePanel.UpdateProfile(member);
    }

    /// <summary>Sends the selected member's new rank a second after the last press, or at once when another begins.</summary>
    public void UpdateMembershipOnServer()
    {
        // Prolongs the present wait and leaves updatingMember alone; the rank is read when it is
        // sent, so the latest one goes out.
        if (updatingMembership)
        {
            updateMembershipTimer = MembershipDelay;
            return;
        }
        StartRoutine(WaitToSendMembership());
    }

    private IEnumerator WaitToSendMembership()
    {
        (updatingMember, updatingMembership, updateMembershipTimer) = (selectedMember, true, MembershipDelay);
        // The count starts on the next frame, leaving out the time of the frame in which the
        // button was pressed.
        yield return null;
        // Also ends when CheckIfNeedUpdateMembership was called from elsewhere, as that clears the
        // flag, and so the change is not sent twice.
        while (updatingMembership)
        {
            updateMembershipTimer -= Time.Delta;
            if (updateMembershipTimer <= 0)
            {
                CheckIfNeedUpdateMembership();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Sends a waiting rank change now.</summary>
    public void CheckIfNeedUpdateMembership()
    {
        // Callers need not know whether a change is waiting; without one this does nothing.
        if (!updatingMembership)
            return;
        (updatingMembership, updateMembershipTimer) = (false, 0);
        if (updatingMember is { } member)
            Alliances.SetMembership(member.Id, member.AllianceMembership, null);
        updatingMember = null;
    }
}
