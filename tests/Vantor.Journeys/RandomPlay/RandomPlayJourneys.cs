/*
 * Splits a number of random actions into sittings, each with its own seed, and plays up to three
 * of them side by side. The seed decides both the player's stage and its variant in Begin, and
 * then goes on to the RandomPlayer. Failures are gathered rather than thrown at once, so one
 * broken sitting does not keep the others from being played.
 */
using System.Collections.Concurrent;
using Vantor.LocalServer;
using Xunit.Sdk;

namespace Vantor.Journeys;

/// <summary>Lets the <see cref="RandomPlayer"/> loose: briefly as a rule, and at length when the environment says so.</summary>
public class RandomPlayJourneys
{
    private const int ShortRunActions = 1200;
    private const int LongestSitting = 2500;
    /// <summary>
    /// Serves as the number of careers, the divisor of a short run and the limit of parallel
    /// sittings: 1200 actions make three sittings of 400, with seeds 0, 1 and 2, one for each
    /// career.
    /// </summary>
    private const int Stages = 3;

    /// <summary>
    /// Begin casts a remainder to this, so the values must run from 0 to Stages - 1.
    /// </summary>
    private enum Career
    {
        Newcomer,
        MidGame,
        LateGame,
    }

    [Fact]
    public void NothingThatAPlayerDoesBreaksTheGame()
    {
        var total = Setting("VANTOR_RANDOM_ACTIONS") ?? ShortRunActions;
        // A total of 10000 would give 3333, is held to 2500, and makes four seeds. What the
        // division leaves over is not played.
        var actions = Math.Min(LongestSitting, Setting("VANTOR_RANDOM_SITTING") ?? total / Stages);
        var seeds = Enumerable.Range(Setting("VANTOR_RANDOM_SEED") ?? 0, total / actions);
        var failures = new ConcurrentQueue<string>();
        Parallel.ForEach(
            Partitioner.Create(seeds, EnumerablePartitionerOptions.NoBuffering),
            new() { MaxDegreeOfParallelism = Stages },
            seed =>
            {
                try
                {
                    Sit(seed, actions);
                }
                catch (XunitException failure)
                {
                    // Names what a repeat needs: for seed 7 with 400 actions, set the seed to 7
                    // and both the actions and the sitting to 400.
                    failures.Enqueue($"Seed {seed}, {actions} actions: {failure.Message}");
                }
            }
        );
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));
    }

    /// <summary>
    /// Null when the variable is unset or no whole number, so that the caller's default applies.
    /// </summary>
    private static int? Setting(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) ? value : null;

    private static void Sit(int seed, int actions) =>
        Journey.Once(
            game =>
            {
                Begin(game, seed);
                new RandomPlayer(game, seed).Play(actions);
            },
            $"RandomPlay/{seed}"
        );

    private static void Begin(Driver game, int seed)
    {
        // Seed 7 gives variant 2 and remainder 1, a mid-game ship of level 5; seed 8 gives variant
        // 2 and remainder 2, a late one of level 9.
        var variant = seed / Stages;
        switch ((Career)(seed % Stages))
        {
            case Career.Newcomer:
                // Every other newcomer has the intro still to play.
                if (variant % 2 == 0)
                    game.Seed();
                game.Launch();
                game.FinishLoading(variant % 2 == 0 ? "MainScene" : "IntroScene");
                break;
            case Career.MidGame:
                game.LaunchToShip(player => MidGame(player, level: 3 + variant % 3));
                break;
            case Career.LateGame:
                game.LaunchToShip(player => LateGame(player, level: 7 + variant % 3));
                break;
        }
    }

    private static void MidGame(Player player, int level) =>
        player.FullyBuilt(level - 1).AtShipLevel(level).WithStocks(20_000, 10_000, 300).WithCrew();

    private static void LateGame(Player player, int level)
    {
        player.FullyBuilt(level - 1).AtShipLevel(level).WithStocks(3_000_000, 3_000_000, 50_000);
        // Every design whose id divides by four is left out, so not all research is done.
        player.WithCrew(Rarity.Hero).WithResearch(design => design.ResearchDesignId % 4 != 0);
        foreach (var kind in DesignCatalog.Current.ItemDesigns.Select(design => design.ItemSubType).Distinct())
            player.WithItem(kind, quantity: 2);
        // A gym and an academy to train in, and modules that battles have used up, in a room and in the hold.
        foreach (var rank in (int[])[1, 2])
        {
            var gym = DesignCatalog.Current.RoomDesigns.First(design =>
                design is { RoomType: RoomType.Training, Level: 1 } && design.ItemRank == rank
            );
            // A gym is added only where some cell can take it and no training room of its rank
            // stands already.
            var hasRoom = GridMap.Of(player.Ship).grid.Cast<Grid>().Any(cell => !cell.IsAreaInvalid(null, gym, out _));
            if (
                hasRoom
                && !player.Ship.Rooms.Any(room => room.RoomType == RoomType.Training && room.Design.ItemRank == rank)
            )
                player.WithRoom(design => design == gym);
        }
        var spent = player.AddItems(
            DesignCatalog.Current.ItemDesigns.First(design => design.HasFlag(ItemDesignFlagType.UsedItem)),
            3
        )[0];
        if (player.Ship.Rooms.FirstOrDefault(room => room.IsBuilt && room.ModuleCapacity > 0) is { } fitted)
            fitted.ModuleItems = [spent];
    }
}
