using System.Xml.Linq;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>
/// Operations whose steps are told once: "Dark Water" at Lantern, a story told once, and "Salvage Shift" with steps
/// made single-play and already taken, on both sides.
/// </summary>
public class SinglePlayOperationJourneys
{
    private const int DarkWater = 29;
    private const int SalvageShift = 28;
    private const int Lantern = 3;
    private const int TinkersRest = 2;
    private const string Sing = "Sing to it";

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    // The bubbling tank ends in a song that pays a Copper Coil, here to a ship that holds none: the star's own coils
    // were collected long ago.
    [Fact]
    public void AnOperationToldOnceCountsItsAttemptAndItsCoilAsTheServerDoes() =>
        Journey.Once(game =>
        {
            TakeTheBubblingTank(game);
            var gift = game.Server.Designs.MissionDesigns.First(mission =>
                mission is { MissionType: MissionDesignType.Exploration, StarSystemId: Lantern }
            );
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(Lantern);
                player.User.CompletedMissionDesignIds.Add(gift.MissionDesignId);
            });
            Open(game, DarkWater);
            Assert.Equal(0, Coils(Ship));
            game.WaitUntil(() => game.CanClick(Sing), 40);
            game.Click(Sing);
            Finish(game);
            game.WaitFor("You Gained:");
            game.Click("OK");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>() is null);
            Assert.Equal(1, Coils(Ship));
            Assert.Equal(
                game.OnServer(player =>
                    (Coils(player.Ship), player.User.DailyMissionAttempts.Count(id => id == DarkWater))
                ),
                (Coils(Ship), UserManager.Instance.user.ClientDailyMissionsAttempted.GetValueOrDefault(DarkWater))
            );
        });

    // The song's coil goes into a stack that the game makes for it, as the ship holds none; the star's gift, asked
    // on a slow line and reaching the server after the song, brings the server's stack of coils, which that one becomes.
    [Fact]
    public void ACoilPaidToAShipThatHeldNoneIsCountedOnceWhenTheServersStackComes() =>
        Journey.Once(game =>
        {
            TakeTheBubblingTank(game);
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(Lantern));
            game.Network.Hold("CollectExplorationReward");
            Open(game, DarkWater);
            Assert.Equal(0, Coils(Ship));
            game.WaitUntil(() => game.CanClick(Sing), 40);
            game.Click(Sing);
            Finish(game);
            game.WaitFor("You Gained:");
            game.Click("OK");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<InstantMissionPanel>() is null);
            Assert.Equal(1, Coils(Ship));
            game.WaitUntil(() => game.Network.Count("CollectExplorationReward") == 1, 20);

            game.Network.Mend();
            game.WaitFor<GSGiftBoxDetailPanel>(seconds: 15);
            Assert.Equal(3, game.OnServer(player => Coils(player.Ship)));
            Assert.Equal(3, Coils(Ship));
        });

    // A win that the answer gives as a loss of minerals takes them from the stores.
    [Fact]
    public void AWinOfFewerMineralsThanNoneTakesThemAway() =>
        Journey.Once(game =>
        {
            TakeTheBubblingTank(game);
            game.Network.Rewrite(
                "SelectInstantMission",
                text =>
                {
                    var answer = XDocument.Parse(text);
                    foreach (
                        var battle in answer
                            .Descendants()
                            .Where(found => found.Attribute("AttackerWinRewards") is not null)
                    )
                        battle.SetAttributeValue("AttackerWinRewards", "mineral:-100|gas:300");
                    return answer.ToString();
                }
            );
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(Lantern));
            Open(game, DarkWater);
            game.WaitUntil(() => game.CanClick(Sing), 40);
            var (minerals, gas) = (Ship.TotalMinerals, Ship.TotalGas);
            game.Click(Sing);
            Finish(game);
            game.WaitFor("You Gained:");
            Assert.Equal((minerals - 100, Math.Min(Ship.GasCapacity, gas + 300)), (Ship.TotalMinerals, Ship.TotalGas));
        });

    // Once every titled ending of the turn is taken the turn offers nothing; once every turn is taken, the finish button
    // ends in an error, as the server has taken no choice.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StepsAllTakenOfferNoWayOn(bool endings) =>
        Journey.Once(game =>
        {
            var steps = game.Server.Designs.MissionDesigns.Find(SalvageShift)!.MissionEvents;
            var used = steps
                .Where(step =>
                    endings
                        ? !string.IsNullOrWhiteSpace(step.Title)
                        : string.IsNullOrWhiteSpace(step.Title) && step.ParentMissionEventId != 0
                )
                .Select(step => step.MissionEventId)
                .ToList();
            foreach (var step in steps.Where(step => used.Contains(step.MissionEventId)))
                step.IsSinglePlay = true;
            game.Network.Rewrite(
                "ListAllDesigns",
                text =>
                {
                    var answer = XDocument.Parse(text);
                    foreach (var step in answer.Descendants("MissionEvent"))
                        if ((int?)step.Attribute("MissionEventId") is { } id && used.Contains(id))
                            step.SetAttributeValue("IsSinglePlay", "true");
                    return answer.ToString();
                }
            );
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3).WithStocks(3000, 2000, 50).PlaceAt(TinkersRest);
                player.User.CompletedMissionEventIds.AddRange(used);
            });
            Open(game, SalvageShift);
            game.WaitFor("The wreck turns slowly, its hold doors open.", 20);
            if (endings)
            {
                game.WaitUntil(
                    () =>
                        game.Sees("Nothing moves aboard. The cargo nets are still full.")
                        || game.Sees("A light blinks in the bridge. Somebody got here first."),
                    10
                );
                game.Wait(8);
                game.Look("endings-taken");
                Assert.False(game.CanClick("Finish"));
                Assert.Empty(
                    MenuPanelController
                        .GetOpenMenuPanelOfType<InstantMissionPanel>()!
                        .Owner.GetComponentsInChildren<InstantStorySelection>()
                );
                return;
            }
            Finish(game);
            game.WaitFor("An error has occurred. Please try again later.");
            game.Look("turns-taken");
        });

    /// <summary>Closes the slick's turn to a level-3 ship, on both sides, so that chance takes the bubbling tank.</summary>
    private static void TakeTheBubblingTank(Driver game)
    {
        const string Requirement = "shipLevel == 9";
        static bool IsSlick(string? before) => before?.Contains("black slick") == true;
        foreach (var step in game.Server.Designs.MissionDesigns.Find(DarkWater)!.MissionEvents)
            if (step.StartDescriptionTexts.Any(IsSlick))
                step.RequirementString = Requirement;
        game.Network.Rewrite(
            "ListAllDesigns",
            text =>
            {
                var answer = XDocument.Parse(text);
                foreach (
                    var step in answer
                        .Descendants("MissionEvent")
                        .Where(step => IsSlick((string?)step.Attribute("StartDescription")))
                )
                    step.SetAttributeValue("RequirementString", Requirement);
                return answer.ToString();
            }
        );
    }

    private static int Coils(VnShip ship) =>
        ship.Items.Where(item => item.ItemDesign?.ItemDesignName == "Copper Coil").Sum(item => item.Quantity);

    private static void Open(Driver game, int mission)
    {
        game.OpenGalaxy();
        if (game.Sees("Discovery"))
            game.Click("Collect");
        game.Wait(1);
        game.StartMission(mission);
        game.WaitFor<InstantMissionPanel>();
    }

    private static void Finish(Driver game)
    {
        game.WaitUntil(() => game.CanClick("Finish"), 40);
        game.Click("Finish");
    }
}
