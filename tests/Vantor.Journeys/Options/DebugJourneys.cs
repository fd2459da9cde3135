/*
 * Plays four sessions of one journey through the debug menu, each a fresh start on the player that
 * the earlier ones left. The first makes the player an administrator, hides two layers and picks a
 * seeded rival as opponent by id. The second starts from the battle id remembered there and
 * watches that battle again. The last two take away one condition each, first the debug server and
 * then the administrator's rank, and check what the menu still offers.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class DebugJourneys
{
    [Fact]
    public void AnAdministratorOnADebugServerHidesLayersAttacksAnyoneAndWatchesAnyBattle()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.Resize(1024, 768);
            game.Server.Setting.IsDebug = true;
            // Seeding gives back the rival's id, which is typed into the menu below and compared
            // with the opponent on offer.
            var rival = game.Server.Seed("rival", "secret", player => player.PastTutorial().AtShipLevel(2));
            // The rank is written to the player's record, so the next two sessions are an
            // administrator's without setting it again.
            game.LaunchToShip(player => player.AtShipLevel(2).RaidedBy(1).User.UserType = UserType.Administrator);
            game.Click("DebugButton");
            game.WaitFor<DebugMenuPanel>();
            game.Look("debug");
            var ship = MainSceneController.Instance!.playerShipEntity;
            game.Click("Crew layer");
            game.Click("Room layer");
            Assert.False(ship.characterLayer.ActiveSelf || ship.roomLayer.ActiveSelf);
            // The fallback of 1 differs from the expected 0, so a layer hidden without being
            // stored would fail here.
            Assert.Equal((0, 0), (Preferences.GetInt("character_layer", 1), Preferences.GetInt("room_layer", 1)));

            game.Click("Player id");
            game.Type("abc");
            Assert.True(game.Sees("abc"));
            // Letters are no player id, so the attack must leave the player in the main scene.
            game.Click("Attack");
            Assert.Equal("MainScene", Scenes.ActiveName);
            game.Click("Player id");
            // Selecting the whole text lets the id replace "abc" instead of following it.
            game.Press(KeyCode.LeftControl, KeyCode.A);
            game.Type($"{rival}");
            game.Click("Attack");
            game.WaitForScene("InspectScene");
            Assert.Equal(rival, game.OfferedOpponent());
            game.Screenshot("custom target");
            // No fight has begun at the inspection, so the id is that of a battle already in the
            // server's log.
            game.Remember("battle", game.OnServer(player => player.PvpLog[0]));
        });
        journey.Play(game =>
        {
            game.Resize(1920, 1080);
            game.Server.Setting.IsDebug = true;
            game.LaunchToShip();
            game.Click("DebugButton");
            var panel = game.WaitFor<DebugMenuPanel>();
            // The layers were hidden in the session before, and the toggles must open switched off
            // after the restart.
            Assert.All(panel.Owner.GetComponentsInChildren<KitToggle>(), toggle => Assert.False(toggle.IsOn));
            game.Look("debug large");
            var battle = game.Recall<int>("battle");
            game.Click("Battle id");
            game.Type($"{battle}");
            game.Click("Watch");
            // Both the replay mark and the id are asked for, so a battle of another kind or number
            // does not end the wait.
            game.WaitUntil(
                () => BattleManager.Instance.currentBattle is { isReplay: true } replay && replay.BattleId == battle,
                60
            );
            game.Screenshot("replay offered");
            game.Click("GO!");
            game.WaitForScene("BattleScene");
            game.Wait(2);
            game.Screenshot("custom replay");
        });
        journey.Play(game =>
        {
            // The button is an administrator's on any server; choosing an opponent needs a debug server too.
            game.LaunchToShip();
            game.Click("DebugButton");
            game.WaitFor<DebugMenuPanel>();
            Assert.False(game.Sees("Player id"));
            Assert.True(game.CanClick("Battle id"));
        });
        journey.Play(game =>
        {
            game.Server.Setting.IsDebug = true;
            game.LaunchToShip(player => player.User.UserType = UserType.Verified);
            Assert.False(game.CanClick("DebugButton"));
        });
    }
}
