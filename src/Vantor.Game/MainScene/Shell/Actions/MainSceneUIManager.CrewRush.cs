namespace Vantor.Game;

// Rushing a crew member's training or merge.
public sealed partial class MainSceneUIManager
{
    private const string TrainingResultsPanel = "TrainingResultsMenuPanel";

    public void RushCharacterClicked()
    {
        if (selectedObject?.GetComponent<CharacterMainEntity>() is not { } crew)
            return;
        if (!crew.Character.IsAvailable)
            OfferRush(
                crew.Character.AvailableDate,
                "Speed up crew prestige merge for {0} Ravuvez?",
                price => RushCharacterMerge(crew, price)
            );
        else if (crew.CurrentRoom?.RoomDesign.RoomType == RoomType.Training)
            OfferTrainingRush(crew);
    }

    private static void OfferRush(DateTime end, string question, Action<VnResourceGroup> rush)
    {
        // Priced again on a yes: the price falls while the question is open, and the server charges what is due.
        int Price() => SharedManager.GetSpeedUpCostWithConstructionTime((end - ServerClock.Now).TotalSeconds);
        var price = Price();
        if (price < 1)
            rush(0.ToRavuvezObject());
        else
            AlertController.ShowOptionPanel(
                "Rush".Translate(),
                question.Translate(price),
                () => rush(Price().ToRavuvezObject())
            );
    }

    private void OfferTrainingRush(CharacterMainEntity crew)
    {
        var end = crew.Character.TrainingEndDate;
        var remaining = (end - ServerClock.Now).TotalSeconds;
        if (!BoostGaugeUI.CanUseBoostGauge || SharedManager.GetSpeedUpCostWithConstructionTime(remaining) < 1)
        {
            OfferRush(end, "Speed up crew training for {0} Ravuvez?", price => RushCharacterTraining(crew, price));
            return;
        }
        var saved = BoostGaugeUI.GetCappedTimeString(Math.Min(BoostGaugeUI.GetBoostGaugeAmount(), remaining));
        AlertController.ShowOptionPanel(
            "Rush".Translate(),
            "Speed up crew training by {0}?".Translate(saved),
            () => RushCharacterTrainingBoostGauge(crew)
        );
    }

    private void RushCharacterTraining(CharacterMainEntity crew, VnResourceGroup price)
    {
        // The results panel settles the rush with the server, so nothing is charged unless it opens.
        if (!CanSpend(price))
            return;
        TrainingResultsMenuPanel.Request(crew, crew.Character.TrainingDesign, rush: true);
        if (OpenMenuPanel(TrainingResultsPanel) is null)
            return;
        UserManager.Ravuvez -= price.quantity;
        crew.StopTraining();
        ClearSelection();
    }

    private void RushCharacterTrainingBoostGauge(CharacterMainEntity crew) =>
        TrainingManager.Instance.RushTrainingBoostGauge(
            crew.Character.CharacterId,
            new(
                crew.Owner,
                (returned, _, handler, error) => RushCharacterTrainingBoostGaugeComplete(crew, returned, handler, error)
            )
        );

    private void RushCharacterTrainingBoostGaugeComplete(
        CharacterMainEntity crew,
        VnCharacter? returned,
        CompletionHandler? handler,
        VnServerMessage? error
    )
    {
        // Straight to the loading scene, which reloads whichever ship is being played.
        if (error is not null)
            AlertController.ShowError(
                error.Message,
                () =>
                    GameController.CurrentSceneController?.LoadNextScene(
                        nameof(GameController.GameSceneName.LoadingScene)
                    )
            );
        else if (returned?.TrainingEndDate < ServerClock.Now)
        {
            crew.StopTraining();
            TrainingResultsMenuPanel.Request(crew, crew.Character.TrainingDesign);
            (
                TrainingResultsMenuPanel.boostGaugeRush,
                TrainingResultsMenuPanel.gaugeRushCharacter,
                TrainingResultsMenuPanel.gaugeRushHandler,
                TrainingResultsMenuPanel.gaugeRushError
            ) = (true, returned, handler, null);
            OpenMenuPanel(TrainingResultsPanel);
        }
        else if (returned is not null)
            ShortenTraining(crew, returned.TrainingEndDate);
    }

    private void ShortenTraining(CharacterMainEntity crew, DateTime end)
    {
        ClearSelection();
        crew.Character.TrainingEndDate = end;
        crew.ResetTrainTimer();
        NotificationController.Instance.SendNotification(
            "Crew Training Complete".Translate(),
            "Training for {0} is now complete.".Translate(crew.Character.CharacterName),
            Application.UtcNow + (end - ServerClock.Now),
            NotificationType.Training,
            crew.Character.CharacterId
        );
    }

    private void RushCharacterMerge(CharacterMainEntity crew, VnResourceGroup price)
    {
        if (!CanSpend(price))
            return;
        AlertController.ShowWaitPanel("Please wait..".Translate());
        // Charged with the request, as the server charges it: the answer to any later request counts it already, and
        // a refusal reloads the game.
        UserManager.Ravuvez -= price.quantity;
        UpdateResourcePanel();
        CharacterManager.Instance.SpeedUpMerge(
            crew.Character.CharacterId,
            error => RushCharacterMergeComplete(crew, error)
        );
    }

    private void RushCharacterMergeComplete(CharacterMainEntity crew, VnServerMessage? error)
    {
        AlertController.HideWaitPanel();
        if (error is not null)
        {
            ShowErrorAndRestart(error);
            return;
        }
        if (!crew.Exists())
            return;
        crew.RushMerge();
        ClearSelection();
        UpdateResourcePanel();
    }
}
