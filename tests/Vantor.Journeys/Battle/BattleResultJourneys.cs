/*
 * Alters a battle on the client, or hands the victory panel rewards of its own making, to bring up
 * what an ordinary fight would not show. The first two journeys let the battle run out and then
 * examine the panel and the way home. The last breaks the defending ship's data before the battle
 * is set up and expects a message in place of a fight. Order matters throughout: the changes are
 * made between the versus screen and the start of the battle.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The rarer results, which the local server never deals, and battles that cannot be shown.</summary>
public class BattleResultJourneys
{
    [Fact]
    public void ALegendaryDefeatStillPaysAndTheRecordsCanBeFetchedAfresh() =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.FullyBuilt(2).WithoutRules());
            BattleManager.Instance.currentBattle!.LeagueType = LeagueType.Legendary;
            var scene = game.WaitForBattle();
            game.FramesPerSecond = 20;
            // The ship has no rules and loses, yet the panel that pays out appears, which is what
            // the league changes.
            game.WaitFor<VictoryPanel>(seconds: 200);
            game.Wait(6);
            game.Screenshot("legendary");

            var (before, isFetched) = (ShipManager.Instance.PlayerShip, false);
            // The handler is attached before the download starts, so that its end cannot be
            // missed.
            scene.SyncEnded += () => isFetched = true;
            scene.EndBattleRedownloadUserData();
            game.WaitUntil(() => isFetched);
            var after = ShipManager.Instance.PlayerShip;
            // A new ship object proves that the records were replaced; the equal counts show that
            // nothing was lost or doubled on the way.
            Assert.NotSame(before, after);
            Assert.Equal(
                (before.Rooms.Count(), before.Characters.Count(), before.Items.Count()),
                (after.Rooms.Count(), after.Characters.Count(), after.Items.Count())
            );
            game.Click("GameOverButton");
            game.WaitForScene("MainScene");
        });

    [Fact]
    public void AMembersWinningsIncludeItemsTheBonusColumnAndNewCrew() =>
        Journey.Once(game =>
        {
            game.SeedHarmlessRivals(level: 3, trophies: 137);
            // The trophies match those of the seeded rivals, and membership runs until a day after
            // the server's own clock, so it is valid during the battle.
            game.LaunchToVersusScreen(player =>
                (player.FullyBuilt(3).User.Trophy, player.User.VipExpiryDate) = (137, player.Store.Now.AddDays(1))
            );
            var item = DesignCatalog.Current.ItemDesigns.First(design => design.ItemSubType == ItemSubType.Revive);
            // Rewards are separated by bars. The amount of 4 given here is the "+4" that has to be
            // clickable below.
            BattleManager.Instance.currentBattle!.AttackerWinRewardsString += $"|item:{item.ItemDesignId}x4";
            game.WaitForBattle();
            game.FramesPerSecond = 20;
            game.WaitFor<VictoryRewardsGenericItem>(seconds: 200);
            Assert.True(game.Sees("VIP bonus") && !game.CanClick("Join"));
            game.Wait(2);
            game.Screenshot("member");

            var recruit = DesignCatalog.Current.CharacterDesigns.First();
            VnMissionEvent rescue = new() { RewardString = $"character:{recruit.CharacterDesignId}" };
            // The panel is driven directly with a mission event that exists only here, so the new
            // crew member appears without a mission being fought.
            game.WaitFor<VictoryPanel>()
                .AnimateVictoryRewards(new(BattleManager.Instance.currentBattle, rescue, default, default));
            game.WaitFor("New members have joined");
            game.Click("OK");
            // A league's bonus is counted in the short form of amounts, as the other rows are.
            game.WaitFor<VictoryPanel>()
                .AnimateVictoryRewards(
                    new(BattleManager.Instance.currentBattle, null, new(0, 100, 12_345), default) { XpVipBonus = 31 }
                );
            // The expected text goes through the same formatting method, so the check follows the
            // short form whatever it makes of 12,345.
            game.WaitFor($"+{12_345.ToFormattedString()}", 10);
            // An item's entry tells what it is; the experience bonus has nothing to tell and takes no click.
            game.WaitUntil(() => game.Texts.Contains("+31"), 10);
            Assert.True(game.CanClick("+4") && !game.CanClick("+31"));
            game.Screenshot("bonus");
            game.DismissResult("recruit");
            game.ExpectHomeAndSettledOnce();
        });

    [Fact]
    public void AnUnreadableShipIsToldWithTheReadersMessageAndTheSceneStays() =>
        Journey.Once(game =>
        {
            game.LaunchToVersusScreen(player => player.FullyBuilt(2));
            game.WaitForScene("BattleScene");
            var battle = BattleManager.Instance.currentBattle!;
            // A tag cut off in the middle cannot be parsed. The references are cleared next, so
            // that the ship is read again from this text and not taken from an earlier reading.
            battle.DefendingShipXml = "<Ship";
            battle.ClearShipReferences();
            // The logged error is expected, and it has to be tolerated before the reader meets it.
            game.Tolerate("Unexpected end of file");
            game.WaitFor("An XML Parse error has occurred. Please try again.");
            Assert.True(game.Sees("Oops"));
            Assert.True(AlertController.IsVersusScreenUp);
            game.Look("unreadable");
            game.Click("Ok");
            game.Wait(2);
            Assert.Equal("BattleScene", Scenes.ActiveName);
            // The scene is still up but never received a ship, so no half-built battle is left
            // behind the message.
            Assert.Null(Scenes.Find<BattleSceneController>()!.attackingShipEntity);
        });
}
