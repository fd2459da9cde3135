using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Getting into a battle against another captain.</summary>
public static class BattleSteps
{
    extension(Driver game)
    {
        /// <summary>Seeds a player, attacks the first opponent offered, and waits for the battle's first frame.</summary>
        public BattleSceneController LaunchToBattle(Action<Player>? prepare = null)
        {
            game.LaunchToShip(prepare);
            game.OpenGalaxy();
            game.CloseStar();
            game.Click("PvpButton");
            game.Click("Attack");
            return game.WaitForBattle();
        }

        /// <summary>Into a ladder battle in a fully built level 3 ship with no bridge, so with no chance of escape.</summary>
        public BattleSceneController LaunchToBattleWithNoWayOut() =>
            game.LaunchToBattle(player =>
                player
                    .FullyBuilt(3)
                    .Ship.RemoveRoom(player.Ship.VnMainRooms.First(room => room.Design.RoomType == RoomType.Bridge))
            );

        /// <summary>
        /// Seeds a level 2 captain under this account, then, as a player of a fully built level 2 ship with the same
        /// trophies, searches them out, beats them and goes home. The trophies should make the two each other's match.
        /// </summary>
        public void RaidSeededCaptain(string account, string token, int trophies, string resultShot)
        {
            var rival = game.Server.Seed(
                account,
                token,
                player => player.PastTutorial().AtShipLevel(2).User.Trophy = trophies
            );
            game.LaunchToShip(player => player.FullyBuilt(2).User.Trophy = trophies);
            game.FramesPerSecond = 10;
            game.SearchOutAndAttack(rival);
            game.DismissResult(resultShot);
            game.ExpectHomeAndSettledOnce();
        }

        /// <summary>Starts as the captain of another account, given in the form that the game makes, as a second game on this folder would.</summary>
        public void LaunchAs(string account, string token)
        {
            File.WriteAllText(Path.Combine(game.Folder, DesktopChannel.AccountFile), $"{account}|{token}");
            game.LaunchToShip();
        }

        /// <summary>Searches from the map until this captain is offered, attacks, and waits for the battle's first frame.</summary>
        public BattleSceneController SearchOutAndAttack(int opponentUserId)
        {
            game.OpenGalaxy();
            game.Click("PvpButton");
            for (var searches = 0; searches < 60 && game.OfferedOpponent() != opponentUserId; searches++)
                game.Click("Keep Looking");
            game.Click("Attack");
            return game.WaitForBattle();
        }

        /// <summary>The captain whom the search offers, once the offer can be taken.</summary>
        public int OfferedOpponent()
        {
            game.WaitUntil(() => game.CanClick("Attack"));
            return BattleManager.Instance.currentBattle!.DefendingUserId;
        }

        /// <summary>
        /// Fills the search's shortlist with captains of this level who have written no rules, one more than it
        /// holds, since the captain met last is left off it and a built-in captain would take the place.
        /// </summary>
        public void SeedHarmlessRivals(int level, int trophies)
        {
            const int Shortlist = 4;
            for (var rival = 0; rival <= Shortlist; rival++)
                game.Server.Seed(
                    $"rival{rival}",
                    "token",
                    player => player.FullyBuilt(level).WithoutRules().User.Trophy = trophies
                );
        }

        /// <summary>A short cut past the map, for journeys that change the battle's record before it is laid out.</summary>
        public void LaunchToVersusScreen(Action<Player>? prepare = null)
        {
            game.LaunchToShip(prepare);
            var battles = BattleManager.Instance;
            var hull = game.OnServer(player => (int)player.Ship.MaxHp);
            game.Download(done => battles.CreateBattle(done, hull));
            game.Download(done => battles.AcceptBattle(done, battles.currentBattle!.BattleId, itemDesignId: 0));
            AlertController.ToggleVSTransitionScreen(true, battles.currentBattle);
        }

        public BattleSceneController WaitForBattle()
        {
            game.WaitUntil(
                () => BattleSceneController.Instance is { changingScenes: false, Frames.battleRunning: true },
                60
            );
            return BattleSceneController.Instance!;
        }
    }
}
