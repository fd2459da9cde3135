/*
 * Fills and submits the two forms for changing a fleet: its settings, with the badge list, and its
 * announcement. OpenEditAlliance loads the player's own fleet into the fields, ConfirmEdit checks
 * them, writes them into VnAlliance and sends it, and EditCompleted spreads the accepted result to
 * the player and ship. The type waits in editAllianceIsPrivate until ConfirmEdit, whereas a chosen
 * badge goes straight into VnAlliance. An announcement is sent through MessageManager and returns
 * to the main view from its callback.
 */
namespace Vantor.Game;

// The fleet's settings, its badge, and the announcement.
public sealed partial class AllianceMenuPanel
{
    /// <summary>
    /// The type as chosen in the form. It is loaded from RequiresApproval on opening and written
    /// back in ConfirmEdit once the numbers have parsed.
    /// </summary>
    public bool editAllianceIsPrivate { get; private set; }

    private void PrepareEditing()
    {
        // Clearing the container first lets this run again without doubling the badges.
        SharedManager.DestroyAllChildObjects(allianceMenuBadgeSelectionsContainer);
        foreach (var id in SettingsManager.Instance.settings.AllianceBadgeSpriteIds)
        {
            // An id without a sprite is passed over, so the grid can hold fewer badges than the
            // settings list.
            if (SpriteDesign.Find(id) is not { } badge)
                continue;
            AllianceMenuBadgeSelectionItem.Make(allianceMenuBadgeSelectionsContainer, badge, ChangeBadge);
        }
    }

    public void OpenEditAlliance()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        titleText?.Text = "Edit".Translate();
        allianceMenuMainPanel.SetActive(false);
        allianceMenuEditPanel.SetActive(true);
        // The window can also hold a fleet the player might join, so editing goes back to the
        // player's own. When there is none, the fields keep their contents and ConfirmEdit ends in
        // ForceReconnect.
        VnAlliance = Alliances.PlayerVnAlliance;
        if (VnAlliance is not { } alliance)
            return;
        editAllianceIsPrivate = alliance.RequiresApproval;
        allianceMenuEditNameText.Text = alliance.AllianceName;
        allianceMenuEditBadgeIcon.Show(SpriteDesign.Find(alliance.AllianceSpriteId));
        allianceMenuEditMinTrophyField.SetTextWithoutNotify($"{alliance.MinTrophyRequired}");
        allianceMenuEditMinScoreField.SetTextWithoutNotify($"{alliance.MinScoreContribution}");
        // Other ranks see the score but cannot type in it; ConfirmEdit still parses the field and
        // sends the number that was loaded.
        allianceMenuEditMinScoreField.ReadOnly = PlayerRank != AllianceMembership.FleetAdmiral;
        allianceMenuEditMinScoreField.Interactable = PlayerRank == AllianceMembership.FleetAdmiral;
        allianceMenuEditTypeButton.Text = TypeName(editAllianceIsPrivate);
        allianceMenuEditDescriptionField.SetTextWithoutNotify(alliance.AllianceDescription);
        allianceMenuEditBadgeButton.Hidden(!_playerVnUser.AlliancePermissions.canEditAlliance);
    }

    /// <summary>
    /// Flips the pending choice and its label; nothing is sent until ConfirmEdit.
    /// </summary>
    public void ChangeAllianceType()
    {
        editAllianceIsPrivate = !editAllianceIsPrivate;
        allianceMenuEditTypeButton.Text = TypeName(editAllianceIsPrivate);
    }

    private static string TypeName(bool isPrivate) => (isPrivate ? "Private" : "Public").Translate();

    /// <summary>
    /// Turns the Change button off while the list is open. CloseBadgeSelectionsPanel and
    /// ChangeBadge both turn it on again, and any new way out of the list must do the same.
    /// </summary>
    public void OpenBadgeSelectionsPanel()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        allianceMenuEditBadgeButton.Owner.SetActive(false);
        allianceMenuBadgeSelectionsPanel.SetActive(true);
    }

    public void CloseBadgeSelectionsPanel()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        allianceMenuEditBadgeButton.Owner.SetActive(true);
        allianceMenuBadgeSelectionsPanel.SetActive(false);
    }

    /// <summary>
    /// Runs when a badge made in PrepareEditing is picked. ConfirmEdit later takes the sprite id
    /// from VnAlliance, not from the icon.
    /// </summary>
    public void ChangeBadge(SpriteDesign badge)
    {
        allianceMenuEditBadgeButton.Owner.SetActive(true);
        allianceMenuBadgeSelectionsPanel.SetActive(false);
        allianceMenuEditBadgeIcon.Show(badge);
        VnAlliance?.AllianceSpriteId = badge.SpriteId;
    }

    /// <summary>The fleet's country is kept as it is and sent back unchanged: there is no choice of location.</summary>
    public void OpenEditLocation() { }

    public void ConfirmEdit()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (VnAlliance is not { } alliance)
        {
            ForceReconnect();
            return;
        }
        // Both numbers are parsed before either is stored, so one bad entry changes neither.
        // Spaces around the digits and a leading sign are accepted; empty text, "1,500" and
        // numbers beyond the range of int are refused.
        if (
            !int.TryParse(
                allianceMenuEditMinTrophyField.Text,
                NumberStyles.Integer,
                CultureInfo.CurrentCulture,
                out var minTrophies
            )
            || !int.TryParse(
                allianceMenuEditMinScoreField.Text,
                NumberStyles.Integer,
                CultureInfo.CurrentCulture,
                out var minScore
            )
        )
        {
            AlertController.ShowError("Please enter whole numbers.".Translate());
            return;
        }
        alliance.AllianceDescription = allianceMenuEditDescriptionField.Text;
        (alliance.MinTrophyRequired, alliance.MinScoreContribution) = (minTrophies, minScore);
        alliance.RequiresApproval = editAllianceIsPrivate;
        AlertController.ShowWaitPanel("Please wait...".Translate());
        // The arguments are read from alliance, so the form's values have to be stored there
        // beforehand. Name and country go back as they were loaded.
        Alliances.UpdateAlliance(
            alliance.AllianceId,
            alliance.AllianceName,
            alliance.AllianceDescription,
            alliance.AllianceCountryCode,
            alliance.AllianceSpriteId,
            alliance.MinTrophyRequired,
            alliance.MinScoreContribution,
            alliance.RequiresApproval,
            new VnsTypedActionCompletionHandler<VnServerMessage?>(Owner, EditCompleted)
        );
    }

    /// <summary>
    /// A null error means success. After an error the form stays open with its entries, ready for
    /// another try.
    /// </summary>
    public void EditCompleted(VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            AlertController.ShowError(error.Message);
            return;
        }
        Alliances.PlayerVnAlliance = VnAlliance;
        if (VnAlliance is { } alliance)
        {
            var player = UserManager.Instance.user;
            // The player carries a separate sprite id. It is set before CopyAlliance takes the
            // player and ship, and the flag icon is refreshed last, so that it follows the new
            // badge.
            player.AllianceSpriteId = alliance.AllianceSpriteId;
            ShipManager.CopyAlliance(player, PlayerContext.Current.Ship);
            Scenes.Find<ShipMainEntity>()?.UpdateFleetFlagIcon();
        }
        ShowMainPanel(playClickSound: false);
        MainSceneUIManager.Instance?.UpdateInfoPanel();
    }

    public void OpenAnnouncementEditPanel()
    {
        titleText?.Text = "Announcement".Translate();
        allianceMenuMainPanel.SetActive(false);
        allianceMenuAnnouncementEditPanel.SetActive(true);
        // A missing fleet, announcement or message text gives an empty field.
        allianceMenuAnnouncementField.SetTextWithoutNotify(VnAlliance?.LatestAllianceAnnouncement?.MessageString ?? "");
    }

    public void ConfirmAnnouncementEdit()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (VnAlliance is null)
        {
            ForceReconnect();
            return;
        }
        var allianceId = UserManager.Instance.user.AllianceId;
        // The id comes from the signed-in user, and zero means no fleet, the value KickSuccessful
        // also sets; the form then closes without sending.
        if (allianceId == 0)
        {
            ShowMainPanel(playClickSound: false);
            return;
        }
        AlertController.ShowWaitPanel("Please wait...".Translate());
        MessageManager.Instance.sendAllianceAnnouncementMessage(
            allianceMenuAnnouncementField.Text,
            allianceId,
            allianceMenuAnnouncementPushToggle.IsOn,
            () =>
            {
                AlertController.HideWaitPanel();
                // The window may be destroyed before the answer comes. The wait panel belongs to
                // AlertController, so it is hidden either way.
                this.OrNull()?.ShowMainPanel(playClickSound: false);
            }
        );
    }

    /// <summary>
    /// Used when there is no fleet object to work on. The connection is dropped when the player
    /// closes the alert, not before.
    /// </summary>
    private static void ForceReconnect() =>
        AlertController.ShowAlert(
            "Error".Translate(),
            "An error has occurred.".Translate(),
            isError: true,
            closeAction: () => AlertController.ForceDisconnect(false)
        );
}
