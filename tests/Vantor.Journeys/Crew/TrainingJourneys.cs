using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The gym: choosing a training, paying for it, watching it and collecting its gains.</summary>
public class TrainingJourneys
{
    private const int Gas = 150;

    private static List<CharacterMainEntity> Trainees =>
        [
            .. Scenes
                .FindAll<CharacterMainEntity>()
                .Where(figure => figure.CurrentRoom?.RoomDesign.RoomType == RoomType.Training)
                .OrderBy(figure => figure.Character.CharacterId),
        ];

    private static VnMainCharacter Member(int id) =>
        PlayerContext.Current.Ship.VnMainCharacters.Single(member => member.CharacterId == id);

    private static int HeldGas => PlayerContext.Current.Ship.TotalGas;

    [Fact]
    public void ATrainingIsBoughtWatchedAndCollected()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(Seed);
            game.Wait(3);
            var (first, second) = (Trainees[0].Character, Trainees[1].Character);
            game.Select(first);
            game.Click("Train");
            var gym = game.WaitFor<GymMenuPanel>();
            game.Look("gym");
            Assert.Equal(4, gym.ValidTrainingDesigns.Count);
            Assert.All(gym.ValidTrainingDesigns, design => Assert.Equal(1, design.Rank));
            Assert.True(game.Sees(SharedManager.ConvertTimeToString(60)));
            game.Wait(5.6f);
            game.Screenshot("gym-trained-view");
            game.Resize(1024, 768);
            game.Look("gym-small");
            game.Resize(1280, 720);

            var price = gym.currentTrainingDesignSelection!.GasCost;
            game.Click("StartTraining");
            game.WaitUntil(() => first.TrainingDesignId != 0 && !MenuPanelController.IsMenuPanelOpen);
            Assert.Equal(Gas - price, HeldGas);
            game.Wait(1);
            game.Screenshot("training");

            // The second crew member is short of gas: the shortfall is offered, bought, and the training starts.
            game.Select(second);
            game.Click("Train");
            game.WaitFor<GymMenuPanel>();
            game.Click("StartTraining");
            game.WaitFor("Not enough resources");
            game.Screenshot("short-of-gas");
            game.Click("Buy");
            game.WaitUntil(() => second.TrainingDesignId != 0 && !MenuPanelController.IsMenuPanelOpen);
            Assert.Equal(0, HeldGas);

            game.Wait(25);
            game.Select(first);
            game.Click("Progress");
            game.WaitFor("Training In Progress");
            game.Look("in-progress");
            game.Click("Close");
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);

            game.Wait(40);
            // Both have finished by now, and whoever is under the pointer shows what they gained.
            game.ClickAt(game.PointOn(first));
            game.WaitFor("Training Complete");
            var trained = TrainingResultsMenuPanel.selectedCharacterEntity!.Character;
            game.Wait(0.4f);
            game.Screenshot("counting-up");
            game.Wait(1);
            game.Screenshot("complete");
            game.Click("Close");
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            Assert.Equal(0, trained.TrainingDesignId);
            Assert.InRange(trained.TrainingUsed, 1, 60);
            game.Remember("trained", trained.TrainingUsed);
            game.Remember("trainee", trained.CharacterId);
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.Wait(3);
            Assert.Equal(game.Recall<int>("trained"), Member(game.Recall<int>("trainee")).TrainingUsed);
        });
    }

    private static void Seed(Player player) =>
        player
            .AtShipLevel(5)
            .WithRoom(RoomType.Training)
            .WithCrew(Rarity.Elite, level: 5, RoomType.Training)
            .WithCrew(Rarity.Elite, level: 5, RoomType.Training)
            .WithStocks(gas: Gas, ravuvez: 200);
}
