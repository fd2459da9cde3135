/*
 * Plays a training through the gym panel, the running countdown and the results panel, and checks
 * gas, ravuvez and stats on the client and against the server. Most tests seed a ship whose crew
 * already stands in a training room, pick a figure from Trainees and open the gym from the
 * selection menu. StartTraining wraps that path for tests that are about what follows, while
 * TrainedGains and AssertGainsMarked hold the results to the crew's data. Values that must survive
 * a restart are remembered in one play and recalled in the next, because the crew objects
 * themselves are loaded anew.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The gym: choosing a training, paying for it, watching it and collecting its gains.</summary>
public class TrainingJourneys
{
    /// <summary>
    /// Enough for one of the seeded ship's trainings but not for a second, which is what brings up
    /// the offer to buy the missing gas.
    /// </summary>
    private const int Gas = 150;

    /// <summary>
    /// Looked up afresh at each use, since figures change with the scene. Sorting by character id
    /// keeps an index on the same crew member from one call to the next, and figures outside a
    /// training room, or in no room, are left out.
    /// </summary>
    private static List<CharacterMainEntity> Trainees =>
        [
            .. Scenes
                .FindAll<CharacterMainEntity>()
                .Where(figure => figure.CurrentRoom?.RoomDesign.RoomType == RoomType.Training)
                .OrderBy(figure => figure.Character.CharacterId),
        ];

    /// <summary>
    /// Finds a crew member by id in the ship as it is loaded now, which is how a trainee from an
    /// earlier play is found again. It throws unless exactly one matches.
    /// </summary>
    private static VnMainCharacter Member(int id) =>
        PlayerContext.Current.Ship.VnMainCharacters.Single(member => member.CharacterId == id);

    private static int HeldGas => PlayerContext.Current.Ship.TotalGas;

    /// <summary>
    /// Follows two trainees who share one gym. The first can be paid for from the stores, the
    /// second needs gas bought, and one of them is then collected and compared with the profile
    /// after a restart.
    /// </summary>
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
            // The seeded gym is expected to offer four trainings of rank 1, whatever else the
            // catalog holds for higher ranks.
            Assert.Equal(4, gym.ValidTrainingDesigns.Count);
            Assert.All(gym.ValidTrainingDesigns, design => Assert.Equal(1, design.Rank));
            Assert.True(game.Sees(SharedManager.ConvertTimeToString(60)));
            game.Wait(5.6f);
            game.Screenshot("gym-trained-view");
            game.Resize(1024, 768);
            game.Look("gym-small");
            game.Resize(1280, 720);

            // Read while the panel is open, because it closes once the training starts.
            var price = gym.currentTrainingDesignSelection!.GasCost;
            // The price is charged once the server has started the training, not while it is asked.
            game.Network.Delay("AddTraining");
            game.Click("StartTraining");
            game.Wait(0.5f);
            Assert.Equal(Gas, HeldGas);
            game.Network.Mend();
            game.WaitUntil(() => first.TrainingDesignId != 0 && !MenuPanelController.IsMenuPanelOpen);
            Assert.Equal(Gas - price, HeldGas);
            game.AgreesWithServer();
            // The figure wears its countdown badge while it trains.
            Assert.Contains(
                game.FigureOf(first).Owner.GetComponentsInChildren<Label>(),
                label => label.Owner.Name == "Countdown" && label.Text != ""
            );
            game.Screenshot("training");

            // The second crew member is short of gas. A refused purchase is told, and nothing starts or reloads.
            game.Select(second);
            game.Click("Train");
            var shortGym = game.WaitFor<GymMenuPanel>();
            game.Network.Refuse("ConvertRavuvezTo", "The exchange is closed.");
            game.Click("StartTraining");
            game.WaitFor("Not enough resources");
            game.Click("Buy");
            game.WaitFor("The exchange is closed.");
            Assert.True(game.Sees("Oops"));
            game.Click("Ok");
            game.Wait(2);
            Assert.True(shortGym.Exists() && MenuPanelController.IsMenuPanelOpen);
            // The single AddTraining is the first member's. The refused purchase must stop the
            // second training before its request is sent.
            Assert.Equal((0, 1), (second.TrainingDesignId, game.Network.Count("AddTraining")));
            game.Network.Mend();

            // Bought this time, the shortfall lets the training start.
            game.Click("StartTraining");
            game.WaitFor("Not enough resources");
            game.Screenshot("short-of-gas");
            game.Click("Buy");
            game.WaitUntil(() => second.TrainingDesignId != 0 && !MenuPanelController.IsMenuPanelOpen);
            // The purchase brings just the missing gas, so the training uses up the stores. With a
            // price of 100, for instance, 50 would be left of 150, another 50 bought, and nothing
            // remain.
            Assert.Equal(0, HeldGas);

            game.Wait(25);
            game.Select(first);
            game.Click("Progress");
            game.WaitFor("Training In Progress");
            game.Look("in-progress");
            // With the training well under way only its cancel is offered; Escape is the way out.
            var progress = MenuPanelController.GetOpenMenuPanelOfType<TrainingResultsMenuPanel>()!;
            game.WaitUntil(() => game.CanClick("Cancel Training"));
            Assert.False(progress.closeButton is { ActiveInHierarchy: true });
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);

            // Together with the 25 seconds above this makes 65 since the second training began,
            // past the 60 that the gym showed.
            game.Wait(40);
            // Both members are noted, since the click below may land on either, and before the
            // results are opened, since the gains are measured from these values.
            var before = new[] { first, second }.ToDictionary(
                member => member.CharacterId,
                member => (member.HpImprovement, member.StaminaImprovement)
            );
            // Both have finished by now, and whoever is under the pointer shows what they gained.
            game.ClickAt(game.PointOn(first));
            game.WaitFor("Training Complete");
            // The panel itself says whose results it shows; the member aimed at may stand behind
            // the other.
            var trained = TrainingResultsMenuPanel.selectedCharacterEntity!.Character;
            game.Wait(0.4f);
            game.Screenshot("counting-up");
            game.Wait(1);
            game.Screenshot("complete");
            // The chips end on what the training added: health first, stamina fifth.
            var chips = MenuPanelController
                .GetOpenMenuPanelOfType<TrainingResultsMenuPanel>()!
                .GetComponentsInChildren<GymMenuTrainingResultPanel>(includeInactive: true);
            var (hp, stamina) = before[trained.CharacterId];
            // Each chip shows the difference and not the new total: health going from 3 to 5 would
            // read +2%. Health carries a percent sign, stamina does not.
            Assert.Equal(
                ($"+{trained.HpImprovement - hp}%", $"+{trained.StaminaImprovement - stamina}"),
                (chips[0].bonusText.Text, chips[4].bonusText.Text)
            );
            game.Click("Close");
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            Assert.Equal(0, trained.TrainingDesignId);
            Assert.InRange(trained.TrainingUsed, 1, 60);
            var gains = TrainedGains(trained);
            Assert.NotEmpty(gains);
            // The restart loads new crew objects, so the id and the plain values are kept for the
            // second play instead of the member.
            game.Remember("trained", trained.TrainingUsed);
            game.Remember("trainee", trained.CharacterId);
            game.Remember("gains", gains);
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.Wait(3);
            var trainee = Member(game.Recall<int>("trainee"));
            Assert.Equal(game.Recall<int>("trained"), trainee.TrainingUsed);
            Assert.Equal(game.Recall<string[]>("gains"), TrainedGains(trainee));

            // The profile shows what the training added. The two share the gym, so the click may land on the other,
            // whose results wait to be collected first.
            game.ClickAt(game.PointOn(trainee));
            game.Wait(1);
            if (game.Sees("Training Complete"))
            {
                game.Wait(1.5f);
                game.Click("Close");
                game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
                game.ClickAt(game.PointOn(trainee));
                game.Wait(0.5f);
            }
            // Whoever ended up selected is the one whose profile opens, so the expected gains
            // follow that choice. For the remembered trainee they come from the first play, which
            // makes it a check of what was stored.
            var chosen = game.ShipView.characterEntities.Single(figure => figure.isSelected).Character;
            var expected = chosen == trainee ? game.Recall<string[]>("gains") : TrainedGains(chosen);
            Assert.NotEmpty(expected);
            game.Click("Profile");
            var profile = game.WaitFor<CharacterMenuPanel>();
            game.Wait(0.6f);
            var labels = profile.GetComponentInChildren<CharacterMenuStatsPanel>()!.GetComponentsInChildren<Label>();
            // Pairs each label with the one after it and keeps the pairs whose second starts with
            // a plus. A name followed by +2 becomes the name, a space and +2, the same form that
            // TrainedGains writes.
            var shown = labels
                .Zip(labels.Skip(1))
                .Where(pair => pair.Second.Text.StartsWith('+'))
                .Select(pair => $"{pair.First.Text} {pair.Second.Text}");
            Assert.Equal(expected, shown);
            game.Look("profile-after-restart");
        });
    }

    /// <summary>
    /// A trainee tapped stops whatever was moving it, and its rush's price is white when the ravuvez held pay it and
    /// red when they fall short.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(0)]
    public void ATappedTraineeStopsMovingAndItsRushPriceSaysWhetherItCanBePaid(int ravuvez) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player
                    .AtShipLevel(5)
                    .WithRoom(RoomType.Training)
                    .WithCrew(Rarity.Elite, level: 5, RoomType.Training)
                    .WithStocks(gas: Gas, ravuvez: ravuvez);
                // The crew member is put in training directly in the seeded data, with three hours
                // to go, so the rush price is on offer from the start and the training cannot run
                // out during the test.
                var member = player.Ship.Characters.Single(member => !member.IsCaptain);
                member.TrainingDesignId = DesignCatalog.Current.TrainingDesigns.First().TrainingDesignId;
                member.TrainingEndDate = player.Store.Now.AddHours(3);
            });
            game.Wait(2);
            var figure = Trainees[0];
            var part = figure.Owner.Children[0];
            // A slow move of 20 seconds would still be under way a second after the tap, so an
            // unchanged position shows that the tap stopped it.
            part.TweenLocalPosition(part.LocalPosition + new Vector3(0, 30, 0), 20);
            game.Select(figure.Character);
            var stopped = part.LocalPosition;
            game.Wait(1);
            Assert.Equal(stopped, part.LocalPosition);
            var price = MainSceneUIManager.Instance!.selectionMenu.characterRushCost;
            Assert.True(price.Owner.ActiveInHierarchy);
            Assert.Equal(ravuvez > 0 ? Color.White : Color.Red, price.Amount.Color);
            game.Screenshot($"rush-{ravuvez}");
        });

    /// <summary>
    /// Takes three trainees through the three early ways out of a training: cancelled for gas,
    /// rushed for ravuvez, and rushed with the gauge. The order of the two rushes matters, as the
    /// first needs the gauge low and the second needs it filled.
    /// </summary>
    [Fact]
    public void ATrainingIsCancelledForHalfItsPriceAndRushedWithRavuvezOrTheGauge()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player
                    .AtShipLevel(5)
                    .WithRoom(RoomType.Training)
                    .WithRoom(RoomType.Training)
                    .WithRoom(RoomType.Training)
                    .WithCrew(Rarity.Elite, level: 5, RoomType.Training)
                    .WithCrew(Rarity.Elite, level: 5, RoomType.Training)
                    .WithCrew(Rarity.Elite, level: 5, RoomType.Training)
                    .WithStocks(gas: 10_000, ravuvez: 300)
                    .WithResearch(_ => true);
                // One to a gym, so that none stands in front of another.
                var gyms = player.Ship.GetRoomsByType(RoomType.Training);
                // Pairs the members with the gyms by position, so there must be at least as many
                // gyms as crew besides the captain; here it is three of each.
                foreach (var (index, member) in player.Ship.Characters.Where(member => !member.IsCaptain).Index())
                    member.RoomId = gyms[index].RoomId;
            });
            game.Wait(3);
            var crew = Trainees.Select(figure => figure.Character).ToList();

            var price = StartTraining(game, crew[0]);
            game.Select(crew[0]);
            game.Click("Progress");
            game.WaitFor("Training In Progress");
            game.Click("Cancel Training");
            game.WaitFor("Are you sure");
            game.Screenshot("cancel-question");
            // Yes stays locked for three seconds.
            game.Wait(2.5f);
            Assert.False(game.CanClick("Yes"));
            game.Wait(0.7f);
            game.Click("Yes");
            game.WaitFor("Training Canceled");
            game.WaitUntil(() => crew[0].TrainingDesignId == 0);
            // Half the price comes back, rounded down by the integer division: a price of 75 would
            // return 37 and leave 9,962. Writing it as minus price / 2 would be one off for odd
            // prices.
            Assert.Equal(10_000 - price + price / 2, HeldGas);
            game.Look("canceled");
            game.Resize(1024, 768);
            game.Look("canceled-small");
            game.Resize(1280, 720);
            game.Click("Close");
            game.AgreesWithServer();

            // The gauge is still nearly empty, so the rush is paid in ravuvez, the same price on both sides.
            StartTraining(game, crew[1]);
            // Noted before the rush, to show afterwards that it was ravuvez that paid.
            var ravuvez = UserManager.Ravuvez;
            game.Select(crew[1]);
            // Paid in ravuvez, the rush shows only its price.
            var rush = MainSceneUIManager.Instance!.selectionMenu.characterRushButton;
            Assert.False(rush.Label!.Owner.ActiveInHierarchy);
            game.Screenshot("rush-priced");
            game.Click(rush);
            game.WaitFor("Speed up crew training for");
            // The question is left open for half of what the training has left: yes pays what is due then, as the
            // server charges.
            game.Idle((crew[1].TrainingEndDate - ServerClock.Now) / 2);
            game.Click("Yes");
            game.WaitFor("Training Complete");
            game.Look("rushed");
            AssertGainsMarked(game);
            game.Click("Close");
            Assert.True(UserManager.Ravuvez < ravuvez);
            game.AgreesWithServer();

            // Half an hour gives the gauge time to fill, so the same button now offers to rush
            // without ravuvez.
            game.Idle(TimeSpan.FromMinutes(30));
            StartTraining(game, crew[2]);
            ravuvez = UserManager.Ravuvez;
            game.Select(crew[2]);
            game.Click("Rush");
            game.WaitFor("Speed up crew training by");
            game.Click("Yes");
            game.WaitUntil(() => game.Network.Count("SpeedUpTrainingUsingBoostGauge") == 1);
            game.Wait(1);
            game.Screenshot("gauge-rush");
            Assert.Equal(ravuvez, UserManager.Ravuvez);
            // The gauge may finish the training or merely shorten it. The results panel opens in
            // the first case, so it is checked and closed only if it is there.
            if (MenuPanelController.IsMenuPanelOpen)
            {
                AssertGainsMarked(game);
                game.Click("Close");
            }
            game.AgreesWithServer();
            // The cancelled and the rushed trainee are free by now; the third counts too if the
            // gauge finished the training. The number is therefore remembered and not written down
            // as a constant.
            game.Remember("untrained", crew.Count(member => member.TrainingDesignId == 0));
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.Wait(3);
            Assert.Equal(
                game.Recall<int>("untrained"),
                Trainees.Count(figure => figure.Character.TrainingDesignId == 0)
            );
        });
    }

    [Fact]
    public void CrewDataAlreadyReceivedIsCountedUpAndAnEarlyCloseShowsItAtOnce() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(Seed);
            game.Wait(3);
            var figure = Trainees[0];
            var before = figure.Character.AttackImprovement;
            // Writing the character to XML and parsing it back gives a separate object, so raising
            // its attack leaves the figure's own character as it was until the panel applies the
            // result.
            var trained = CharacterManager.ParseCharacter<VnMainCharacter>(figure.Character.ToXml());
            trained.AttackImprovement += 2;
            // Names the figure and a training that can raise attack before the panel is created,
            // so the panel opens with both already known.
            TrainingResultsMenuPanel.Request(
                figure,
                DesignCatalog.Current.TrainingDesigns.First(design => design.AttackChance > 0)
            );
            var panel = MenuPanelController.CreateMenuPanel("TrainingResultsMenuPanel")!;
            panel.SetActive(true);
            panel.GetComponent<TrainingResultsMenuPanel>()!.OpenMenuWithResults(trained, false, null);
            game.WaitFor("Crew Improvements");
            // The first close shows the results at once, and the panel stays.
            game.Press(KeyCode.Escape);
            game.Wait(0.1f);
            // The figure's character must hold the new value as soon as the first close has cut
            // the counting short.
            Assert.Equal(before + 2, figure.Character.AttackImprovement);
            Assert.True(panel.Exists());
            game.Wait(1);
            game.Screenshot("crew-improvements");
            game.Click("Close");
            game.WaitUntil(() => !panel.Exists());
        });

    [Fact]
    public void AnAcademyWithNothingToTeachKeepsItsSelectionAreaAndStartsNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithRoom(design => design is { RoomType: RoomType.Training, ItemRank: 2, Level: 1 })
                    .WithCrew(Rarity.Elite, level: 5, RoomType.Training)
            );
            game.Wait(3);
            // Nothing of the academy's rank is taught here.
            foreach (var design in DesignCatalog.Current.TrainingDesigns.Where(design => design.Rank == 2))
                design.Rank = 3;
            var member = Trainees[0].Character;
            game.Select(member);
            game.Click("Train");
            var gym = game.WaitFor<GymMenuPanel>();
            game.Look("academy-empty");
            Assert.Empty(gym.ValidTrainingDesigns);
            Assert.True(game.Sees("Possible gains") && !game.Sees("No trainings here yet."));
            game.Click("StartTraining");
            game.Wait(1);
            // With nothing selected the start button must do nothing at all: no training on the
            // member and no request sent.
            Assert.Equal((0, 0), (member.TrainingDesignId, game.Network.Count("AddTraining")));
        });

    /// <summary>An answer is a refusal only when it carries an error: one that brings no record starts the training as asked.</summary>
    [Fact]
    public void ATrainingAnsweredWithoutItsRecordIsTakenAsStarted() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(Seed);
            game.Wait(3);
            game.Select(Trainees[0].Character);
            game.Click("Train");
            var price = game.WaitFor<GymMenuPanel>().currentTrainingDesignSelection!.GasCost;
            // A well-formed answer with neither an error nor a training record inside it.
            game.Network.Answer("AddTraining", "<TrainingService><AddTraining /></TrainingService>");
            game.Click("StartTraining");
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            Assert.False(game.Sees("Oops"));
            // The price is still taken, since the client goes by the training it asked for.
            Assert.Equal(Gas - price, HeldGas);
        });

    // A training dearer than the stores hold is still offered for ravuvez; the server turns the purchase down and takes nothing.
    [Fact]
    public void ATrainingBeyondTheStoresOffersItsGasAndTheRefusedPurchaseCostsNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .WithRoom(design => design is { RoomType: RoomType.Training, ItemRank: 2, Level: 1 })
                    .WithCrew(Rarity.Elite, level: 5, RoomType.Training)
                    // Both levels of coaching: the academy offers its dearest trainings.
                    .WithResearch(design => design.ResearchDesignId is 7 or 702)
                    .WithStocks(gas: 100, ravuvez: 50_000)
            );
            game.Wait(3);
            var member = Trainees[0].Character;
            game.Select(member);
            game.Click("Train");
            var cost = game.WaitFor<GymMenuPanel>().currentTrainingDesignSelection!.GasCost;
            // Guards the setup: the test means something only if the price is more than the stores
            // could ever hold, so that buying the missing gas cannot fit.
            Assert.True(cost > PlayerContext.Current.Ship.GasCapacity);
            game.Click("StartTraining");
            game.WaitFor("Not enough resources");
            // The offer names the shortfall and not the price: of a cost of 900, with 100 held,
            // 800 would be asked for.
            Assert.True(game.Sees($"{cost - 100} Gas"));
            game.Click("Buy");
            game.WaitFor("Oops");
            Assert.Equal((100, 50_000, 0), (HeldGas, UserManager.Ravuvez, member.TrainingDesignId));
            // The training request must wait for the purchase, so a refused purchase means that
            // none is sent.
            Assert.Equal(0, game.Network.Count("AddTraining"));
            game.AgreesWithServer();
        });

    /// <summary>The results write a stat green where it gained, white elsewhere, as its chip counts the gain.</summary>
    private static void AssertGainsMarked(Driver game)
    {
        var panel = MenuPanelController.GetOpenMenuPanelOfType<TrainingResultsMenuPanel>()!;
        // Once the results are in and have counted up.
        game.WaitUntil(() => panel.closeButton is { ActiveInHierarchy: true });
        game.Wait(1.2f);
        var chips = panel.GetComponentsInChildren<GymMenuTrainingResultPanel>(includeInactive: true);
        var labels = panel.GetComponentsInChildren<Label>();
        // The stats of an empty character serve for their names and order alone. Pairing goes by
        // position, so the chips must come in the same order as the stats.
        foreach (var (stat, chip) in TrainingStats.Of(new()).Zip(chips))
        {
            var text = labels.Single(label => label.Text.StartsWith(stat.Label.Translate() + ": "));
            // A chip counts as a gain when it is shown and its text holds something other than
            // zero: +3% is trimmed to 3 and expects green, while +0% is trimmed to 0 and expects
            // white.
            var gained = chip.Owner.ActiveSelf && chip.bonusText.Text.Trim('+', '%') is not ("" or "0");
            Assert.Equal(gained ? Color.Green : Color.White, text.Color);
        }
    }

    /// <summary>What training has added to each stat, as the profile writes it.</summary>
    private static string[] TrainedGains(VnCharacter member) =>
        [.. CrewStatLine.Of(member).Where(line => line.Trained != "").Select(line => $"{line.Name} {line.Trained}")];

    /// <returns>Its gas price.</returns>
    private static int StartTraining(Driver game, VnCharacter member)
    {
        // Starts whichever training the gym has preselected and returns once the member is
        // training and the panel has closed. The stores must cover the price, as the question
        // about missing resources is not answered here. The price is read before the click, while
        // the panel is still there to ask.
        game.Select(member);
        game.Click("Train");
        var price = game.WaitFor<GymMenuPanel>().currentTrainingDesignSelection!.GasCost;
        game.Click("StartTraining");
        game.WaitUntil(() => member.TrainingDesignId != 0 && !MenuPanelController.IsMenuPanelOpen);
        game.Wait(0.5f);
        return price;
    }

    /// <summary>
    /// One gym with two crew members in it, gas for a single training, and ravuvez to buy what the
    /// second one lacks.
    /// </summary>
    private static void Seed(Player player) =>
        player
            .AtShipLevel(5)
            .WithRoom(RoomType.Training)
            .WithCrew(Rarity.Elite, level: 5, RoomType.Training)
            .WithCrew(Rarity.Elite, level: 5, RoomType.Training)
            .WithStocks(gas: Gas, ravuvez: 200);
}
