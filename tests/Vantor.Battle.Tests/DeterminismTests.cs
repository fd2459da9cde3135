/*
 * Checks that a battle depends on nothing but its record, by comparing state hashes between runs.
 * The first test repeats one record on parallel threads under other cultures, the second replays a
 * battle steered by hand, and the third hands ranges of seeds to GeneratedBattle.Check. Hashes are
 * mostly taken after each frame, so that a difference shows at the frame where it begins.
 */
using System.Globalization;

namespace Vantor.Battle.Tests;

public class DeterminismTests
{
    [Fact]
    public void OneRecordGivesTheSameFramesAgainInParallelAndUnderAnotherCulture()
    {
        var arena = Warships.Durable(seed: 3, rooms: 22, crew: 6);
        // These names sort differently from culture to culture, so an ordering by name that
        // followed the current culture would change the battle.
        string[] names = ["ıris", "Ida", "ärne", "Zed", "chen", "Dov"];
        foreach (var (member, name) in arena.Attacker.Ship.VnBattleCharacters.Zip(names))
            member.CharacterName = name;
        var xml = arena.ToXml();
        var expected = Hashes();
        // A hash that stood still would make the comparisons below worthless, so no two of the
        // 2000 frames may share one.
        Assert.Equal(expected.Count, expected.Distinct().Count());

        Parallel.ForEach(
            ["tr-TR", "sv-SE", "ar-SA"],
            culture =>
            {
                var before = CultureInfo.CurrentCulture;
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                // An unrelated battle runs first on the same thread, so that state left over from
                // it would show in the hashes. Its seed is the character code of the culture's
                // first letter.
                Warships.Wild(culture[0]).Start().Run(300);
                var hashes = Hashes();
                CultureInfo.CurrentCulture = before;
                Assert.Equal(expected, hashes);
            }
        );

        List<ulong> Hashes()
        {
            var battle = arena.Start(VnObject.Deserialize<VnBattle>(xml));
            return [.. Enumerable.Range(0, 2000).Select(_ => battle.Run(1).ComputeStateHash())];
        }
    }

    [Fact]
    public void AHandFoughtBattleWithAReviveReplaysFrameForFrame()
    {
        var arena = new Arena
        {
            Battle = { MissionEventId = 1 },
            Attacker = { Hull = 10 },
            Defender = { Hull = 20 },
        };
        // The defender has no teleporter, so the gun's own rule finds no target and it depends on
        // the order given at frame 5. With 2 hull damage a shot, a hull of 10 gives out before one
        // of 20, which is what calls for the revive.
        var gun = arena.Attacker.Weapon(Laser(m => m.HullDamage = 2), at: RoomType.Teleport);
        var gunner = arena.Attacker.Crew(
            arena.Attacker.Reactor,
            d => (d.SpecialAbilityType, d.SpecialAbilityFinalArgument) = (SpecialAbilityType.AddReload, 50)
        );
        var kit = arena.Attacker.Item(new() { ItemSubType = ItemSubType.Revive });
        arena.Defender.Weapon(Harmless(m => m.HullDamage = 2), at: RoomType.Reactor);
        var engine = arena.Defender.Room(RoomType.Engine);

        var live = arena.Start();
        List<ulong> hashes = [];
        while (live.Result is null)
        {
            if (live.currentFrame == 5)
            {
                live.AddCommand(live.Of(gun), null, BattleCommandType.SetPower, 2);
                live.AddCommand(live.Of(gun), live.Of(engine), BattleCommandType.SetTarget);
                live.AddCommand(live.Of(gunner), live.Of(gun), BattleCommandType.SetTarget);
                live.AddCommand(live.Of(gunner), live.Of(gun), BattleCommandType.UseSpecialPower);
            }
            live.Step();
            // Offered after each step, with null while there is no revive item to use, and before
            // the hash, so that the hash covers the revive.
            live.ReviveConfirm(live.ReviveItems.FirstOrDefault());
            hashes.Add(live.ComputeStateHash());
        }
        Assert.Equal(OutcomeType.AttackerWon, live.Result.Outcome);
        Assert.NotEqual(0, live.Of(gunner).usePowerFrame);
        Assert.Equal(kit.ItemDesignId, live.attackingShipEntity.manualCommands[^1].ItemDesignId);
        // Four orders at frame 5 and the revive, which is recorded as a command as well.
        Assert.Equal(5, live.Report.attackingShipReport.manualCommandCount);

        var replay = arena.Replay(live);
        Assert.Equal(hashes, hashes.ConvertAll(_ => replay.Run(1).ComputeStateHash()));
        Assert.Equal((live.Result.Outcome, live.Result.EndFrame), (replay.Result?.Outcome, replay.Result?.EndFrame));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void GeneratedBattlesEndAndKeepTheirBooks(int batch)
    {
        const int BattlesPerBatch = 50;
        // Batches 0 to 3 cover the seeds 0 to 199 without overlap; batch 1, for example, takes 50
        // to 99. Each 25th seed is fought with the default time limit, the others with 1200.
        foreach (var seed in Enumerable.Range(batch * BattlesPerBatch, BattlesPerBatch))
            GeneratedBattle.Check(seed, timeLimit: seed % 25 == 0 ? VnBattle.DefaultTimeLimit : 1200);
    }
}
