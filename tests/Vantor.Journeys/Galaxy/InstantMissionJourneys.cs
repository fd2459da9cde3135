using System.Xml.Linq;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>
/// "Salvage Shift" at Tinker's Rest, four times a day. Chance picks one of two turns after its opening, and each turn
/// offers the same four kinds of ending, listed here in the order of the two turns.
/// </summary>
public class InstantMissionJourneys
{
    private const int SalvageShift = 28;
    private const int TinkersRest = 2;
    private static readonly string[] Gain = ["Haul the nets aboard", "Hail the bridge"];
    private static readonly string[] Loss = ["Cut into the reactor", "Ram the airlock"];
    private static readonly string[] Fight = ["Wait for the owner", "Drive them off"];
    private static readonly string[] Board = ["Search the crew deck", "Board the wreck"];

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void AnOperationEndsEachWayUntilItsDailyLimit()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(TinkersRest));
            Open(game);
            var name = UserManager.Instance.user.Name;
            game.WaitFor(
                $"The yard has a wreck in, {name}. Fly out, see what is left of it, and bring me the good bits."
            );
            // The close button turns the page until chance takes the first step.
            Assert.True(game.CanClick("Close"));
            Assert.True(MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>()!.CloseActs);
            game.Look("opening");
            // Untouched, a page waits three seconds after its typing before the next one.
            game.Wait(2);
            Assert.False(game.Sees("The wreck turns slowly, its hold doors open."));
            game.WaitFor("The wreck turns slowly, its hold doors open.", 6);
            // Before any choice the close key only turns the page.
            game.Wait(1);
            game.Press(KeyCode.Escape);
            game.WaitUntil(
                () =>
                    game.Sees("Nothing moves aboard. The cargo nets are still full.")
                    || game.Sees("A light blinks in the bridge. Somebody got here first."),
                2
            );
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>());

            var turn = Choose(game, Gain);
            // Chance has taken a step: from then to the end of the story the close button can be pressed and does
            // nothing.
            game.Click("Close");
            game.Wait(0.5f);
            Assert.True(game.CanClick(Gain[turn]));
            Assert.False(MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>()!.CloseActs);
            game.Look("choices");
            game.Resize(1024, 768);
            game.Look("choices-1024");
            game.Resize(1920, 1080);
            game.Look("choices-1920");
            game.Resize(1280, 720);
            game.Wait(0.5f);
            game.Click(Gain[turn]);
            var logged = BattleManager.Instance.GetMissionBattleList().Select(battle => battle.BattleId).ToList();
            Finish(game);
            game.WaitFor("You Gained:");
            game.Look("gained");
            // Every reward of the ending has its line, the stocks' too, below the lines of the stocks credited.
            var rewards = EndingTitled(Gain[turn]).RewardItems;
            var lines = game
                .Texts.First(text => text.Contains('\n') && text.StartsWith('+'))
                .Split('\n', StringSplitOptions.RemoveEmptyEntries);
            foreach (var reward in rewards)
                Assert.Contains($"+{reward.quantity} {reward.GetRewardName()}", lines);
            Assert.True(
                lines.Length
                    >= rewards.Count
                        + rewards.Count(reward => reward.resourceType is CurrencyType.Mineral or CurrencyType.Gas),
                string.Join(" / ", lines)
            );
            game.Click("OK");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>() is null);
            // The ending leaves the mission log as it was until the log is downloaded again.
            Assert.Equal(logged, BattleManager.Instance.GetMissionBattleList().Select(battle => battle.BattleId));
            AssertSameOnBothSides(game);
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            AssertSameOnBothSides(game);
            var (minerals, gas) = (Ship.TotalMinerals, Ship.TotalGas);
            Open(game);
            var turn = Choose(game, Loss);
            var ending = EndingTitled(Loss[turn]);
            game.Click(Loss[turn]);
            Finish(game);
            game.WaitFor("You Lost:");
            game.Look("lost");
            game.Click("OK");
            // The price is paid once, and the loss taken as well.
            var price = ending.CostItems[0];
            Assert.Equal(
                (
                    minerals
                        - ending.RewardItems.GetResourceGroupByType(CurrencyType.Mineral) * -1
                        - (price.resourceType == CurrencyType.Mineral ? price.quantity : 0),
                    gas
                        - ending.RewardItems.GetResourceGroupByType(CurrencyType.Gas) * -1
                        - (price.resourceType == CurrencyType.Gas ? price.quantity : 0)
                ),
                (Ship.TotalMinerals, Ship.TotalGas)
            );
            AssertSameOnBothSides(game);
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            AssertSameOnBothSides(game);
            Open(game);
            var turn = Choose(game, Fight);
            game.Click(Fight[turn]);
            Finish(game);
            game.WaitUntil(() => game.CanClick("Attack"), 60);
            game.Click("Attack");
            game.WaitForBattle();
            // The accepted battle keeps the operation's own time limit.
            Assert.Equal(
                EndingTitled(Fight[turn]).TimeLimit * Vantor.Battle.BattleTime.FramesPerSecond,
                BattleManager.Instance.currentBattle!.timeLimit
            );
            game.FramesPerSecond = 10;
            game.DismissResult("battle");
            game.ExpectHomeAndSettledOnce();
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            AssertSameOnBothSides(game);
            Open(game);
            var turn = Choose(game, Board);
            game.Click(Board[turn]);
            Finish(game);
            game.WaitForScene("AdventureScene");
            game.WaitFor("Choose up to three crew");
            game.Look("adventure");
            game.Click("Surrender");
            game.WaitUntil(() => game.CanClick("GameOverButton"));
            game.Click("GameOverButton");
            game.WaitForScene("MainScene", seconds: 60);
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            AssertSameOnBothSides(game);
            game.OpenGalaxy();
            game.StartMission(SalvageShift);
            game.WaitFor("Daily Limit Reached");
            Assert.Null(MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>());
            Assert.Equal(4, game.OnServer(player => player.User.DailyMissionAttempts.Count(id => id == SalvageShift)));
        });
    }

    // The lines as the table has them: a choice's own line, then its ending as soon as the server has taken the
    // choice, and a fight's closing line too before the finish button.
    [Fact]
    public void AChoiceIsToldBeforeItsEndingAndAFightsClosingLineBeforeTheFinish()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(TinkersRest));
            Open(game);
            var turn = Choose(game, Loss);
            var (before, after) = Lines(Loss[turn]);
            game.Click(Loss[turn]);
            game.WaitFor(before, 5);
            game.Look("choice-line");
            // The ending does not wait the pages' three seconds: its typing takes the choice's line away at once.
            game.WaitForGone(before, 1.5f);
            game.WaitFor(after, 5);
            Finish(game);
            game.WaitFor("You Lost:");
            game.Click("OK");
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            Open(game);
            var turn = Choose(game, Board);
            var (before, after) = Lines(Board[turn]);
            game.Click(Board[turn]);
            game.WaitFor(before, 10);
            var toldBeforeTheFinish = false;
            game.WaitUntil(
                () =>
                {
                    toldBeforeTheFinish |= game.Sees(after);
                    return game.CanClick("Finish");
                },
                40
            );
            Assert.True(toldBeforeTheFinish);
            game.Look("boarding");
            game.Click("Finish");
            game.WaitForScene("AdventureScene");
        });
    }

    /// <summary>What a choice's own page and its ending's first page say, as the panel shows them.</summary>
    private static (string Before, string After) Lines(string title)
    {
        var ending = EndingTitled(title);
        static string Body(string page) => StoryPage.Parse(page, UserManager.Instance.user.Name).Body;
        return (Body(ending.StartDescriptionTexts[^1]), Body(ending.EndDescriptionTexts[0]));
    }

    [Fact]
    public void AStepThatTheAnswerGoesOnToTakesATapFromItsFirstPage() =>
        Journey.Once(game =>
        {
            // Our server ends a run at its choice; this answer goes on to one more step, an adventure of two pages.
            const string Long =
                "The wreck stirs. Lights come on along its hull one by one, a hatch opens and closes again, and "
                + "somewhere deep inside a pump starts up, coughs, and settles into a steady beat that shakes the "
                + "nets, the plates and the tools left on the deck, while a voice on an open channel counts slowly "
                + "down from a hundred in a language that nobody aboard has heard before tonight.";
            var gains = game
                .Server.Designs.MissionDesigns.Find(SalvageShift)!
                .MissionEvents.Where(step => Gain.Contains(step.Title))
                .Select(step => step.MissionEventId)
                .ToList();
            game.Network.Rewrite(
                "SelectInstantMission",
                text =>
                {
                    var answer = XDocument.Parse(text);
                    foreach (var parent in gains)
                        answer.Root!.Add(
                            new XElement(
                                "MissionEvent",
                                new XAttribute("MissionEventId", 90000 + parent),
                                new XAttribute("MissionDesignId", SalvageShift),
                                new XAttribute("ParentMissionEventId", parent),
                                new XAttribute("MissionEventType", nameof(MissionEventType.Adventure)),
                                new XAttribute("StartDescription", $"{Long}|The count stops.")
                            )
                        );
                    return answer.ToString();
                }
            );
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(TinkersRest));
            Open(game);
            game.Click(Gain[Choose(game, Gain)]);
            game.WaitUntil(() => game.Texts.Any(text => text.StartsWith("The wreck stirs.")), 20, "the step's page");
            // A tap while it types shows the whole page.
            game.Click("StoryTapButton");
            game.WaitFor(Long, 0.5f);
        });

    [Fact]
    public void ARefusedChoiceEndsTheRunAndCostsNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(TinkersRest));
            game.Network.Refuse("SelectInstantMission", "That is not how the story went.");
            Open(game);
            // After the star's gift, which opening the map collects.
            var (minerals, gas) = (Ship.TotalMinerals, Ship.TotalGas);
            // A choice without pages waits for the server under the wait panel.
            var turn = Choose(game, Gain);
            game.Click(Gain[turn]);
            game.WaitFor("That is not how the story went.", 20);
            game.Look("refused");
            game.Click("OK");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>() is null);
            Assert.False(game.Sees("Please wait..."));
            Assert.Equal((minerals, gas), (Ship.TotalMinerals, Ship.TotalGas));
            AssertSameOnBothSides(game);
        });

    [Fact]
    public void ACriticalAnswerToAChoiceLoadsTheGameAfresh() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(TinkersRest));
            game.Network.Answer(
                "SelectInstantMission",
                new XElement(
                    "SelectInstantMission",
                    new XAttribute("errorMessage", "The mission is out of step."),
                    new XAttribute("errorCode", (int)ErrorCode.CriticalError)
                ).ToString()
            );
            Open(game);
            var logins = game.Network.Count("UserLogin");
            game.Click(Gain[Choose(game, Gain)]);
            game.WaitFor("The mission is out of step.", 20);
            game.Network.Mend();
            game.Click("OK");
            // The game loads again from the start, and comes back to the ship.
            game.WaitUntil(() => game.Network.Count("UserLogin") > logins, 60);
            game.WaitForScene("MainScene", seconds: 60);
            Assert.Null(MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>());
        });

    [Fact]
    public void AMemberGainsTheBonusHalfAndBothSidesAgree() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(TinkersRest);
                player.User.VipExpiryDate = player.Store.Now.AddDays(30);
            });
            Assert.True(UserManager.Instance.user.IsVIP);
            Open(game);
            var (minerals, gas) = (Ship.TotalMinerals, Ship.TotalGas);
            var turn = Choose(game, Gain);
            game.Click(Gain[turn]);
            Finish(game);
            game.WaitFor("You Gained:");
            game.Look("gained-vip");
            game.Click("OK");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>() is null);
            Assert.True((Ship.TotalMinerals, Ship.TotalGas) != (minerals, gas));
            AssertSameOnBothSides(game);
        });

    [Fact]
    public void EnterFinishesARunWhoseStoryHasEnded() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(TinkersRest));
            Open(game);
            game.Click(Gain[Choose(game, Gain)]);
            game.WaitUntil(() => game.CanClick("Finish"), 40);
            game.Press(KeyCode.Return);
            game.WaitFor("You Gained:");
            AssertSameOnBothSides(game);
        });

    [Fact]
    public void AnEndedOperationLeavesTheSideListAsItWas() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(TinkersRest));
            Open(game);
            var list = game.WaitFor<MissionListPanel>();
            var rows = list.Rows.ToList();
            Assert.True(list.isInitialized && rows.Count > 0);
            game.Click(Gain[Choose(game, Gain)]);
            Finish(game);
            game.WaitFor("You Gained:");
            game.Click("OK");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>() is null);
            game.Wait(1);
            // Its close rebuilds the map's markers and the star's panel; the side list keeps the rows it had.
            Assert.True(rows.SequenceEqual(list.Rows, ReferenceEqualityComparer.Instance), "the side list was rebuilt");
        });

    // Stores that hold more than their capacity keep it through a gain, as the server keeps it.
    [Fact]
    public void AGainLeavesStoresFullerThanTheirCapacityAsTheyWere() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3).PlaceAt(TinkersRest);
                player.WithStocks(player.Ship.MineralCapacity + 5000, player.Ship.GasCapacity + 3000, 50);
            });
            Open(game);
            var (minerals, gas) = (Ship.TotalMinerals, Ship.TotalGas);
            Assert.True(minerals > Ship.MineralCapacity && gas > Ship.GasCapacity);
            var turn = Choose(game, Gain);
            game.Click(Gain[turn]);
            Finish(game);
            game.WaitFor("You Gained:");
            game.Click("OK");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>() is null);
            Assert.Equal((minerals, gas), (Ship.TotalMinerals, Ship.TotalGas));
            AssertSameOnBothSides(game);
        });

    [Fact]
    public void AnOperationWithNoOpeningForTheShipEndsInAnErrorAndCostsNothing()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Its only opening is for ships of level 9, so chance has nothing to pick for a level-3 ship.
            const string Requirement = "shipLevel == 9";
            foreach (var step in game.Server.Designs.MissionDesigns.Find(SalvageShift)!.MissionEvents)
                if (step.ParentMissionEventId == 0)
                    step.RequirementString = Requirement;
            game.Network.Rewrite(
                "ListAllDesigns",
                text =>
                {
                    var answer = XDocument.Parse(text);
                    foreach (
                        var step in answer
                            .Descendants("MissionEvent")
                            .Where(step =>
                                (int?)step.Attribute("MissionDesignId") == SalvageShift
                                && (int?)step.Attribute("ParentMissionEventId") is null or 0
                            )
                    )
                        step.SetAttributeValue("RequirementString", Requirement);
                    return answer.ToString();
                }
            );
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(TinkersRest));
            Open(game);
            var stocks = (Ship.TotalMinerals, Ship.TotalGas, UserManager.Ravuvez);
            // The operation's own pages are told, and then there is nothing to choose.
            var name = UserManager.Instance.user.Name;
            game.WaitFor(
                $"The yard has a wreck in, {name}. Fly out, see what is left of it, and bring me the good bits."
            );
            Finish(game);
            game.WaitFor("An error has occurred. Please try again later.");
            game.Look("no-opening");
            // Its close asks the panel to close, which, with the story finished and nothing settled, finishes again.
            game.Click("OK");
            game.Wait(1);
            Assert.True(game.Sees("An error has occurred. Please try again later."));
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>());
            Assert.Equal(stocks, (Ship.TotalMinerals, Ship.TotalGas, UserManager.Ravuvez));
            Assert.Equal(0, game.OnServer(player => player.User.DailyMissionAttempts.Count(id => id == SalvageShift)));
            AssertSameOnBothSides(game);
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            AssertSameOnBothSides(game);
            Assert.Equal(0, UserManager.Instance.user.ClientDailyMissionsAttempted.GetValueOrDefault(SalvageShift));
        });
    }

    private static void Open(Driver game)
    {
        game.OpenGalaxy();
        if (game.Sees("Discovery"))
        {
            game.Click("Collect");
            game.Wait(0.5f);
            // Stores already full take none of the find, which is put away for later.
            if (game.Sees("Storage Full"))
            {
                game.Click("Ok");
                game.Press(KeyCode.Escape);
            }
        }
        game.Wait(1);
        game.StartMission(SalvageShift);
        game.WaitFor<InstantMissionPanel>();
    }

    /// <summary>Waits for the choices of the turn that chance took, and answers which of the two it was.</summary>
    private static int Choose(Driver game, string[] titles)
    {
        game.WaitUntil(() => titles.Any(game.CanClick), 40);
        return game.CanClick(titles[0]) ? 0 : 1;
    }

    /// <summary>Lets the last pages turn, then presses the finish button.</summary>
    private static void Finish(Driver game)
    {
        game.WaitUntil(() => game.CanClick("Finish"), 40);
        game.Click("Finish");
    }

    private static VnMissionEvent EndingTitled(string title) =>
        DesignCatalog.Current.MissionDesigns.Find(SalvageShift)!.MissionEvents.First(step => step.Title == title);

    private static void AssertSameOnBothSides(Driver game)
    {
        static (int, int, int) Stocks(VnShip ship) =>
            (
                ship.TotalMinerals,
                ship.TotalGas,
                ship.Items.Where(item => item.ItemDesign?.ItemDesignName == "Scrap Plate").Sum(item => item.Quantity)
            );

        Assert.Equal(
            game.OnServer(player => (Stocks(player.Ship), player.User.Credits)),
            (Stocks(Ship), UserManager.Ravuvez)
        );
    }
}
