/*
 * Shows one line of fleet chat and lets high-ranking members answer an application from it. Build
 * extends the base cell with a gift part beside the message text and three buttons, all hidden at
 * first. UpdateUI fills the base cell, then CheckMessageActivity picks colour and visible parts
 * from the message's ActivityType. A press on Accept or Reject only asks AllianceManager for a
 * rank; AllianceChatTab calls AllianceJoinApproved or AllianceJoinRejected once the matching rank
 * line arrives.
 */
namespace Vantor.Game;

/// <summary>A line of the fleet's chat, coloured by what it tells, with the officers' answer to an application.</summary>
public sealed class AllianceChatCell : ChatCell
{
    private static readonly Color Yellow = new(1, 235 / 255f, 4 / 255f, 1);
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Red = new(1, 0, 0, 1);

    public AllianceChatCell() => shouldCapTime = true;

    public KitButton acceptButton { get; private set; } = null!;
    public KitButton rejectButton { get; private set; } = null!;
    public KitButton replayButton { get; private set; } = null!;
    public AllianceGiftUI allianceGiftUI { get; private set; } = null!;

    public override void UpdateUI()
    {
        base.UpdateUI();
        CheckMessageActivity();
    }

    /// <summary>
    /// Puts the replay, gift and text parts back to their plain state before looking at the
    /// message, so a cell that showed a gift or replay earlier does not keep those parts for its
    /// next message.
    /// </summary>
    public void CheckMessageActivity()
    {
        replayButton.Owner.SetActive(false);
        allianceGiftUI.Owner.SetActive(false);
        messageText.Owner.SetActive(true);
        if (VnMessageModel is not { } message)
            return;
        // Compares the enum by numeric order, so the order of AllianceMembership matters here.
        // Major itself may not answer; only ranks above it see the two buttons.
        var canAnswer = UserManager.Instance.user.AllianceMembership > AllianceMembership.Major;
        usernameText.Owner.SetActive(message.ActivityType != ActivityType.AllianceAnnouncement);
        acceptButton.Owner.SetActive(message.ActivityType == ActivityType.Application && canAnswer);
        rejectButton.Owner.SetActive(message.ActivityType == ActivityType.Application && canAnswer);
        switch (message.ActivityType)
        {
            case ActivityType.AllianceAnnouncement or ActivityType.None:
                messageText.Color = Color.White;
                break;
            case ActivityType.Application:
                messageText.Color = Green;
                break;
            case ActivityType.MembershipChanged:
                messageText.Color = Red;
                break;
            case ActivityType.Replay:
                messageText.Color = Yellow;
                replayButton.Owner.SetActive(true);
                break;
            case ActivityType.AllianceSettingsUpdated:
                messageText.Color = Yellow;
                break;
            case ActivityType.Gift:
                // The gift's text is its collectors' names, which the gift part shows in its own way.
                messageText.Owner.SetActive(false);
                allianceGiftUI.Owner.SetActive(true);
                allianceGiftUI.UpdateUI(message);
                break;
            // Kinds without a case of their own, such as Joined and Donated, end up green.
            default:
                messageText.Color = Green;
                break;
        }
    }

    /// <summary>
    /// Accepting means giving the applicant the rank Ensign, and rejecting means None.
    /// CheckForAllianceMembershipChange in the tab looks for these same two ranks, so change both
    /// places together.
    /// </summary>
    public void AcceptButtonPressed() => Answer(AllianceMembership.Ensign);

    public void RejectButtonPressed() => Answer(AllianceMembership.None);

    public void ReplayButtonPressed() => WatchReplay();

    public void AllianceJoinApproved() => Settle(" has been approved");

    public void AllianceJoinRejected() => Settle(" has been rejected");

    /// <summary>The cell changes only when the server's rank line comes back.</summary>
    private void Answer(AllianceMembership rank)
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (VnMessageModel is { } message)
            AllianceManager.Instance.SetMembership(message.UserId, rank, null);
    }

    /// <summary>
    /// Only an Application has its text replaced, so "Ann" becomes "Ann has been approved"; the
    /// outcome brings its own leading space. Hiding the buttons also marks the cell as settled,
    /// because the tab skips cells whose accept button is off.
    /// </summary>
    private void Settle(string outcome)
    {
        if (VnMessageModel is { ActivityType: ActivityType.Application } message)
            messageText.Text = message.UserName + outcome;
        acceptButton.Owner.SetActive(false);
        rejectButton.Owner.SetActive(false);
    }

    /// <summary>
    /// The base cell must be built first, since the gift part is added to the parent of
    /// messageText, which does not exist before that.
    /// </summary>
    protected override SceneObject Build() =>
        base.Build()
            .Set(cell =>
                messageText.Owner.Parent!.With(
                    Templates.Create<AllianceGiftUI>().Capture(out AllianceGiftUI gift).Owner.Named("GiftPart").Hidden()
                )
            )
            .With(
                Column(
                        Button(out var accept, "Accept", AcceptButtonPressed)
                            .Primary()
                            .Small()
                            .Named("AcceptApplicantButton")
                            .Hidden(),
                        Button(out var reject, "Reject", RejectButtonPressed)
                            .Danger()
                            .Small()
                            .Named("RejectApplicantButton")
                            .Hidden(),
                        Button(out var replay, "Replay", ReplayButtonPressed).Small().Named("ReplayButton").Hidden()
                    )
                    .Gap(2)
            )
            .Set(_ =>
            {
                (acceptButton, rejectButton, replayButton) = (accept, reject, replay);
                // The gift part is still hidden at this point, so the search has to include
                // inactive objects to find it.
                allianceGiftUI = messageText.Owner.Parent!.GetComponentInChildren<AllianceGiftUI>(
                    includeInactive: true
                )!;
            });
}
