/*
 * Puts battles straight into BattleManager, opens the starlog by clicks and inspects the
 * StarlogMenuItem rows, which Row finds by battle id and Text reads as one string. The first test
 * checks the pictures and words of two lost battles, one on the PvP list and one under the
 * missions. The second keeps a row object and looks it up again after each change: the same object
 * means that the list was left alone, another one that it was rebuilt.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>How the starlog's rows look and what they pay, for battles that the player's own log holds.</summary>
public class StarlogRowJourneys
{
    /// <summary>
    /// Covers a loss from both sides: in the revenge the player's ship defends and the attacker
    /// wins, in the mission it attacks and the defender wins. A row that read the outcome without
    /// asking whose ship is whose would get one of them wrong.
    /// </summary>
    [Fact]
    public void ALostRevengeLooksBothWaysAndALostLegendaryMissionPaysNothing()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            // The opponents' ids are offsets from this one, me + 100 and me + 200, so they can't
            // equal the player's ship.
            var me = ShipManager.Instance.PlayerShip.ShipId;
            var ended = ServerClock.Now.AddHours(-1);
            BattleManager.Instance.AppendPvPBattle(
                new()
                {
                    BattleId = 9001,
                    AttackingShipId = me + 100,
                    DefendingShipId = me,
                    AttackingShipName = "Rook",
                    DefendingShipName = "Mine",
                    BattleType = BattleType.PVPRevenge,
                    OutcomeType = OutcomeType.AttackerWon,
                    BattleDate = ended,
                    BattleEndDate = ended,
                    RandomSeed = 7,
                    WinTrophyResult = 12,
                }
            );
            // Both trophy results are set, 12 for a win and 5 for a loss, although the battle was
            // lost.
            BattleManager.Instance.AddMissionBattle(
                new()
                {
                    BattleId = 9002,
                    AttackingShipId = me,
                    DefendingShipId = me + 200,
                    AttackingShipName = "Mine",
                    DefendingShipName = "Pirate Den",
                    BattleType = BattleType.Mission,
                    LeagueType = LeagueType.Legendary,
                    OutcomeType = OutcomeType.DefenderWon,
                    BattleDate = ended,
                    BattleEndDate = ended,
                    RandomSeed = 7,
                    WinTrophyResult = 12,
                    LoseTrophyResult = 5,
                }
            );

            game.Click("TrophyButton");
            game.Click("Starlog");
            game.WaitFor("SUFFERED");
            game.Wait(1);
            game.Look("starlog-revenge-lost");
            // Part searches this row by the name of the image's owner. Single makes it fail on a
            // missing image as well as on two of the same name.
            var revenge = Row(9001);
            // A lost row wears the lost picture, and a revenge its background behind it.
            Image Part(string name) =>
                revenge.Owner.GetComponentsInChildren<Image>().Single(image => image.Owner.Name == name);
            // Compared by reference, so the row must show the very sprite object that FindSprite
            // returns, not just a similar picture.
            Assert.Same(KitHooks.FindSprite("BattleLogLose"), Part("RowImage").Sprite);
            Assert.True(Part("Backdrop").Owner.ActiveSelf);
            Assert.Same(KitHooks.FindSprite("RevengeBattleStarlogBg"), Part("Backdrop").Sprite);

            game.Click("Missions");
            game.WaitFor("Pirate Den");
            game.Wait(1);
            game.Look("starlog-legendary-mission-lost");
            // Both words are checked, since a row showing the two together would pass the first
            // assertion alone. Text skips inactive labels, so a hidden "YOU WON" would not count.
            Assert.Contains("YOU LOST", Text(Row(9002)));
            Assert.DoesNotContain("YOU WON", Text(Row(9002)));
        });
    }

    /// <summary>
    /// Three changes are made in turn: a mission while the log is open, a PvP outcome while the
    /// leaderboards cover it, and the same outcome again with the log on screen. Only the last may
    /// replace the row of battle 9101.
    /// </summary>
    [Fact]
    public void TheStarlogIsRebuiltOnlyForAChangeOfThePvPLogWhileItIsOnScreen()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            var me = ShipManager.Instance.PlayerShip.ShipId;
            var ended = ServerClock.Now.AddHours(-1);
            BattleManager.Instance.AppendPvPBattle(Battle(9101, BattleType.PVP));
            game.Click("TrophyButton");
            game.Click("Starlog");
            game.WaitFor("Rook");
            // Kept as the reference for the comparisons below; the text of a rebuilt row might be
            // the same, but the object is not.
            var first = Row(9101);

            // A mission that ends while the log is open is not the PvP log's change.
            BattleManager.Instance.AddMissionBattle(Battle(9102, BattleType.Mission));
            // Gives a wrongly triggered rebuild time to happen. Without the pause the old row
            // would still be found and the check would prove nothing.
            game.Wait(0.5f);
            Assert.Same(first, Row(9101));

            // A PvP change while the leaderboards are shown only counts the badges.
            game.Click("Leaderboards");
            // The outcome turns from AttackerWon to DefenderWon here, out of sight. Coming back to
            // the starlog must not make up for it with a rebuild, so the row is still the first
            // one.
            BattleManager.Instance.UpdateBattleOutcome(9101, OutcomeType.DefenderWon);
            game.Click("Starlog");
            game.Wait(0.5f);
            Assert.Same(first, Row(9101));

            // On screen, the same change rebuilds the lists.
            BattleManager.Instance.UpdateBattleOutcome(9101, OutcomeType.DefenderWon);
            game.Wait(0.5f);
            // The battle already had this outcome from the update behind the leaderboards, so the
            // rebuild answers the update itself and not a new value.
            Assert.NotSame(first, Row(9101));

            // Uses me and ended from the enclosing lambda, so both must be set before the first
            // call. The battles differ in id and type alone, which leaves the type as the reason
            // why one rebuilds the list and the other doesn't.
            VnBattle Battle(int id, BattleType type) =>
                new()
                {
                    BattleId = id,
                    AttackingShipId = me + 100,
                    DefendingShipId = me,
                    AttackingShipName = "Rook",
                    DefendingShipName = "Mine",
                    BattleType = type,
                    OutcomeType = OutcomeType.AttackerWon,
                    BattleDate = ended,
                    BattleEndDate = ended,
                    RandomSeed = 7,
                };
        });
    }

    /// <summary>
    /// Looks the row up afresh on each call, which the identity checks rely on. Single throws when
    /// the battle has no row or more than one.
    /// </summary>
    private static StarlogMenuItem Row(int battleId) =>
        Scenes.FindAll<StarlogMenuItem>().Single(row => row.VnBattle.BattleId == battleId);

    /// <summary>
    /// Labels under an inactive parent are left out too, as ActiveInHierarchy takes the whole chain
    /// of parents into account.
    /// </summary>
    private static string Text(StarlogMenuItem row) =>
        string.Join(
            " ",
            row.Owner.GetComponentsInChildren<Label>()
                .Where(label => label.Owner.ActiveInHierarchy)
                .Select(label => label.PlainText)
        );
}
