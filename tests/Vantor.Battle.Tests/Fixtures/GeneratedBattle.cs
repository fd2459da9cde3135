/*
 * Drives one generated battle from a seed to its result and fails on the first frame whose totals
 * do not add up. Check steps the battle, lets GiveAnOrder interfere in a quarter of the seeds, and
 * asks BooksBalance about both ships after each step. Battles with orders are then replayed from
 * their recorded commands and must end in the same state.
 */
namespace Vantor.Battle.Tests;

/// <summary>Fights a made-up battle with a player who gives orders at random, checks its books, and replays it.</summary>
internal static class GeneratedBattle
{
    private static readonly BattleCommandType[] Orders =
    [
        BattleCommandType.SetPower,
        BattleCommandType.SetTarget,
        BattleCommandType.SetTarget,
        BattleCommandType.SetItem,
        BattleCommandType.UseSpecialPower,
    ];

    public static void Check(int seed, int timeLimit)
    {
        var arena = Warships.Wild(seed);
        using var designs = arena.Designs.Use();
        var record = VnObject.Deserialize<VnBattle>(arena.ToXml());
        record.timeLimit = timeLimit;
        var battle = arena.Start(record);
        // Seeded like the battle, so a seed that fails gives the same orders when it is run again.
        var player = new Random(seed);
        var isHandFought = seed % 4 == 0;
        while (battle.Result is null)
        {
            if (isHandFought && player.Next(30) == 0)
                GiveAnOrder(battle, player);
            battle.Step();
            if (
                !BooksBalance(battle.attackingShipEntity)
                || !BooksBalance(battle.defendingShipEntity)
                || battle.currentFrame > timeLimit + 1
            )
                Assert.Fail($"Battle {seed} went wrong before frame {battle.currentFrame}.");
        }
        if (!isHandFought)
            return;

        // The same record serves again because it carries the time limit set above, which a new
        // one from the arena would lack. Only the final states are compared.
        record.ClearShipReferences();
        (record.isReplay, record.Commands) = (true, battle.ManualCommandsString);
        var replay = arena.Start(record);
        replay.RunToEnd();
        Assert.True(replay.ComputeStateHash() == battle.ComputeStateHash(), $"Battle {seed} replays differently.");
    }

    /// <summary>
    /// Power is neither lost nor made up: with 12 generated and 5 assigned to rooms, exactly 7 must
    /// be available.
    /// </summary>
    private static bool BooksBalance(ShipBattleEntity ship)
    {
        var assigned = 0;
        foreach (var room in ship.roomEntities)
        {
            if (room.AssignedPower < 0 || room.Hp < 0 || room.Hp > room.MaxHp)
                return false;
            assigned += room.AssignedPower;
        }
        // Adding the coordinates tests both at once, since a sum with an infinity or NaN in it is
        // not finite.
        foreach (var crew in ship.characterEntities)
            if (
                crew.CurrentRoom.ShipBattleEntity != crew.currentShip
                || !double.IsFinite(crew.Position.x + crew.Position.y)
            )
                return false;
        return ship.TotalPowerAvailable >= 0 && assigned + ship.TotalPowerAvailable == ship.TotalPowerGenerated;
    }

    private static void GiveAnOrder(BattleSimulation battle, Random player)
    {
        var ship = battle.attackingShipEntity;
        BattleEntity[] actors = [.. ship.battleRooms, .. ship.characterEntities.Where(crew => crew.touchAble)];
        var type = Orders[player.Next(Orders.Length)];
        var actor = actors[player.Next(actors.Length)];
        // An item is one of the ship's last six, so the ship needs at least that many. Other
        // orders get -1 to 5, which includes a value below zero.
        var parameter =
            type == BattleCommandType.SetItem ? ship.VnShip.Items[^player.Next(1, 7)].ItemDesignId : player.Next(-1, 6);
        battle.AddCommand(actor, battle.Rooms[player.Next(battle.Rooms.Count)], type, parameter);
    }
}
