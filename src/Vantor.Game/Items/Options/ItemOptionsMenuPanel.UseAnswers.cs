namespace Vantor.Game;

// What the server's answer to a use on a crew member or a room changes here, and the training results after it.
public abstract partial class ItemOptionsMenuPanel<TPanel>
{
    /// <summary>Whether a crew item's last unit closes the panel, or leaves the use page on its targets.</summary>
    protected virtual bool ClosesOnLastUnit => true;

    /// <summary>
    /// A room's construction hurried. The alert tells it by the time left as the answer finds it; the date moves
    /// back, once, as the alert is closed.
    /// </summary>
    public void UseItemCompleteGeneric(List<VnResourceGroup> rsGroup, VnServerMessage? error, VnRoom room)
    {
        if (UsedDesign(error) is not { } design)
            return;
        string message;
        if (room.ConstructionTimeRemaining > 0)
            message = "You have successfully sped up construction of {0} by {1}!"
                .Translate()
                .Replace("{0}", RichText.Escape(room.RoomName))
                .Replace("{1}", SharedManager.ConvertTimeToString((int)design.EnhancementValue));
        else
        {
            message = "You have successfully instantly completed the construction of {0}!"
                .Translate()
                .Replace("{0}", RichText.Escape(room.RoomName));
            NotificationController.Instance.CancelNotification(NotificationType.UpgradeRoom, room.RoomId);
        }
        AlertController.ShowAlert(design.ItemDesignName, message, closeAction: AfterSpeedUp);
        ConsumeOne();
        Ui?.UpdateResourcePanel();

        void AfterSpeedUp()
        {
            var seconds =
                design.EnhancementValue > 0
                    ? design.EnhancementValue
                    : room.Design.ConstructionTime + MainSceneUIManager.FinishingMarginSeconds;
            room.ConstructionStartDate = room.ConstructionStartDate.AddSeconds(-seconds);
            if (!this.Exists())
                return;
            if (room.ConstructionTimeRemaining > 0)
                UpdateUseItemPanel();
            else if (!Ship.Rooms.Any(other => other.ConstructionTimeRemaining > 0))
                CloseMenu();
            else
                ShowUseItemPanel();
        }
    }

    /// <summary>
    /// The design of the stack used, once its use has been answered. A refusal shows; a use with no stack left to
    /// account for it cannot be shown and ends the session. Either way the answer is null.
    /// </summary>
    private ItemDesign? UsedDesign(VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            ShowError(error);
            return null;
        }
        if (UsedStack?.ItemDesign is { } design)
            return design;
        AlertController.ShowAlert(
            "Error".Translate(),
            "An error has occurred.".Translate(),
            isError: true,
            () => AlertController.ForceDisconnect(false)
        );
        return null;
    }

    private void UseItemComplete(VnServerMessage? error, VnCharacter? trained, CharacterUIEntity? figure, int quantity)
    {
        if (UsedDesign(error) is not { } design)
            return;
        switch (design.ItemSubType)
        {
            case ItemSubType.ReduceFatigue:
                ReduceFatigueItemUsed(trained, figure);
                break;
            case ItemSubType.ReducePrestige:
                ReducePrestigeItemUsed(trained, figure);
                break;
            case ItemSubType.ResetTraining:
                ResetTrainingItemUsed(trained, figure);
                break;
            default:
                TrainingItemUsed(trained, design, quantity);
                break;
        }
    }

    /// <summary>An answer without the crew member changes nothing, the item's count included.</summary>
    private void ReduceFatigueItemUsed(VnCharacter? trained, CharacterUIEntity? figure)
    {
        if (trained is null)
            return;
        if (figure.Exists())
            figure.Character.Fatigue = trained.Fatigue;
        Reduced(trained, "Fatigue", "{0}'s fatigue level has been successfully restored!");
    }

    private void ReducePrestigeItemUsed(VnCharacter? trained, CharacterUIEntity? figure)
    {
        if (trained is null)
            return;
        if (figure.Exists())
        {
            figure.Character.AvailableDate = trained.AvailableDate;
            figure.StartMergeTimer();
        }
        Reduced(trained, "Prestige", "{0}'s prestige merge successfully sped up!");
    }

    private void ResetTrainingItemUsed(VnCharacter? trained, CharacterUIEntity? figure)
    {
        if (trained is null)
            return;
        if (figure.Exists())
            figure.Character.MapTrainingData(trained);
        Reduced(trained, "Training", "{0}'s training stats have been successfully reset!");
    }

    private void Reduced(VnCharacter trained, string title, string message)
    {
        AlertController.ShowAlert(
            title.Translate(),
            message.Translate().Replace("{0}", $"<color=yellow>{RichText.Escape(trained.CharacterName)}</color>")
        );
        UpdateOriginalCharacter(trained);
        ConsumeOne();
        Ui?.UpdateResourcePanel();
        if (ClosesOnLastUnit && UsedStack is not { QuantityAvailable: >= 1 })
            HandleClose();
    }

    /// <summary>Copies what the item changed onto the crew member's figure on the ship.</summary>
    public static void UpdateOriginalCharacter(VnCharacter selectedVnCharacter)
    {
        if (
            MainSceneController.Instance?.playerShipEntity.GetCharacterEntityByCharacterId(
                selectedVnCharacter.CharacterId
            )
            is not { } entity
        )
            return;
        var member = entity.Character;
        if (member.CharacterId != selectedVnCharacter.CharacterId)
            return;
        member.MapTrainingData(selectedVnCharacter);
        member.Fatigue = selectedVnCharacter.Fatigue;
        member.AvailableDate = selectedVnCharacter.AvailableDate;
        if (!selectedVnCharacter.IsAvailable)
            entity.StartMergeTimer();
    }

    private void TrainingItemUsed(VnCharacter? trained, ItemDesign design, int quantity)
    {
        (TrainingResultsMenuPanel.rushed, TrainingResultsMenuPanel.canceled) = (false, false);
        if (trained is null || MainSceneController.Instance is not { } scene)
            return;
        // The figure keeps its crew member's state before the use: the results count up from it, then take the
        // returned data in.
        if (scene.playerShipEntity.GetCharacterEntityByCharacterId(trained.CharacterId) is { } entity)
        {
            TrainingResultsMenuPanel.selectedCharacterEntity = entity;
            entity.UpdateUI();
        }
        var xpOverride = design.ItemSubType == ItemSubType.InstantXP ? design.ModuleArgument : 0;
        TrainingResultsMenuPanel.trainingDesign = design.TrainingDesign;
        ConsumeOne(quantity);
        Ui?.UpdateResourcePanel();
        if (ClosesOnLastUnit && UsedStack is not { QuantityAvailable: >= 1 })
            HandleClose();
        OpenTrainingResultsMenu(trained, xpOverride > 0, new CompletionHandler(Owner, RefreshUseItemPanel));
    }

    public static void OpenTrainingResultsMenu(
        VnCharacter trainedVnCharacter,
        bool xpOverride,
        CompletionHandler endAction
    )
    {
        if (
            MenuPanelController.CreateMenuPanel("TrainingResultsMenuPanel")?.GetComponent<TrainingResultsMenuPanel>()
            is not { } results
        )
            return;
        results.Owner.SetActive(true);
        results.OpenMenuWithResults(trainedVnCharacter, xpOverride, endAction);
    }
}
