/*
 * Sends the player's requests to join or leave a fleet and handles the answers. JoinAlliance locks
 * the window's views until AllianceJoined releases them, while LeaveAlliance asks first,
 * ConfirmLeaveAlliance sends, and LeaveAllianceSuccessful receives failures as well as successes.
 */
namespace Vantor.Game;

public sealed partial class AllianceMenuPanel
{
    public void JoinAlliance()
    {
        if (VnAlliance is not { } alliance)
            return;
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        allianceMenuInputGroup.Interactable = false;
        AlertController.ToggleStaticLoadingIndicator(true, "Joining...".Translate());
        Alliances.JoinAlliance(AllianceJoined, alliance.AllianceId);
    }

    public void AllianceJoined(VnAlliance? joined, string error)
    {
        AlertController.ToggleStaticLoadingIndicator(false);
        // The window may have gone while the request ran, hence OrNull; a refused application must
        // find the views usable again.
        allianceMenuInputGroup.OrNull()?.Interactable = true;
        if (joined is null)
        {
            AlertController.ShowError(error);
            return;
        }
        Alliances.EnterAlliance(joined);
        AlertController.ShowAlert(
            "Fleet".Translate(),
            "You sent the application to \"{0}\"!".Translate(joined.AllianceName)
        );
        MenuPanelController.CloseAllMenuPanels();
    }

    public void LeaveAlliance()
    {
        // Sends a rank change still waiting out its delay, so that the request goes ahead of the
        // one to leave.
        CheckIfNeedUpdateMembership();
        string question;
        // With no fleet loaded the comparison is false and the ordinary question is asked.
        if (VnAlliance?.NumberOfMembers == 1)
            question = "You are the last member of this Fleet. The Fleet will disband after you leave.".Translate();
        else
        {
            question = "Are you sure you want to leave your Fleet?".Translate();
            // Translate applies to the sentence alone, so the line break before it is not part of
            // the key.
            if (TournamentManager.Instance.IsLastTournamentPhase)
                question = string.Format(
                    CultureInfo.InvariantCulture,
                    "{0}<color=red>{1}</color>",
                    question,
                    "\n"
                        + "Your tournament score will remain with the Fleet but you will lose all potential rewards for the current tournament! You will also not be able to rejoin this fleet for the rest of tournament finals.".Translate()
                );
        }
        AlertController.ShowOptionPanel(
            "Fleet".Translate(),
            question,
            yesAction: ConfirmLeaveAlliance,
            countdownTime: ConfirmCountdown
        );
    }

    public void ConfirmLeaveAlliance()
    {
        AlertController.ShowWaitPanel("Please wait...".Translate());
        Alliances.LeaveAlliance(LeaveAllianceSuccessful);
    }

    public void LeaveAllianceSuccessful(string message, bool success, ErrorCode code)
    {
        AlertController.HideWaitPanel();
        if (!success)
        {
            AlertController.ShowError(message);
            return;
        }
        // Runs even if the window is gone, because the player's fleet has changed regardless; only
        // closing needs the window.
        Alliances.ResetCurrentAlliance();
        // The HUD closes every panel once the fleet is gone; elsewhere the window closes itself.
        if (this.Exists() && isShown)
            HandleClose();
    }
}
