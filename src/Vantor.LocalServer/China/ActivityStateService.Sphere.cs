/*
 * Carries out the changes a player makes to the running sphere round: choosing an element, turning
 * coins into experience, collecting level, task and stage rewards, and buying back expired tasks.
 * A handler gets the player, catalog and round from SphereAction, tests its conditions with
 * Require, changes the round and then builds its answer with SphereState or SphereTaskState, which
 * the loaders use too. What has been collected is kept as "word:id" strings in round.Claimed. The
 * state builders look for the same prefixes, so a prefix must be changed in both places.
 */
using System.Text.Json.Nodes;

namespace Vantor.LocalServer;

// The sphere's actions. Each answers the whole state that its loader answers, after the change; a refusal changes
// nothing.
internal static partial class ActivityStateService
{
    private const string SphereLetter = "Dyson Sphere reward";

    /// <summary>
    /// Zero in LuckyElements means that nothing is chosen. The range check keeps zero out, so a
    /// request cannot clear the choice, and the second check makes it final for the round.
    /// </summary>
    [Operation(Path + "DysonSphere-SelectLucky.php")]
    private static string SphereChooseElement(Call call)
    {
        var (player, catalog, round) = SphereAction(call);
        var element = call.Int("argument");
        Require(element is >= 1 and <= DysonSphereRewards.Elements, "There is no such element.");
        Require(round.LuckyElements == 0, "An element is chosen already.");
        round.LuckyElements = element;
        return Success(SphereState(player, catalog, round), call);
    }

    /// <summary>
    /// Spends the whole stock of coins at one experience point each: 300 experience and 120 coins
    /// become 420 and 0. The sum is made in long and capped, so a huge total stays at int.MaxValue
    /// instead of turning negative and dropping the level.
    /// </summary>
    [Operation(Path + "DysonSphere-Culture.php")]
    private static string SphereCulture(Call call)
    {
        var (player, catalog, round) = SphereAction(call);
        Require(round.Coin > 0, "You do not have enough solar particles.");
        round.Exp = int.CreateSaturating((long)round.Exp + round.Coin);
        round.Coin = 0;
        return Success(SphereState(player, catalog, round), call);
    }

    /// <summary>
    /// The word names both the column of spherelevels that holds the rewards and the claim prefix
    /// that SphereState lists as rewardedUpgrade. Level 0 is refused here.
    /// </summary>
    [Operation(Path + "DysonSphere-RewardUpgrade.php")]
    private static string SphereUpgradeReward(Call call) => SphereLevelReward(call, "upgrade", lowest: 1);

    /// <summary>
    /// Unlike the upgrade reward, this one may also be collected for level 0.
    /// </summary>
    [Operation(Path + "DysonSphere-RewardMature.php")]
    private static string SphereMatureReward(Call call) => SphereLevelReward(call, "mature", lowest: 0);

    [Operation(Path + "DysonSphereTask-Reward.php")]
    private static string SphereTaskReward(Call call)
    {
        var (player, catalog, round) = SphereAction(call);
        var task = SphereTask(catalog, call);
        // State "1" means the goal is reached and no "task:" claim exists; "0" and "2" are both
        // refused.
        Require(
            SphereTaskStateOf(player, round, task) == "1",
            "The task is not done, or its reward is collected already."
        );
        // This claim turns the task's state to "2", so a repeated request fails the check above.
        round.Claimed.Add($"task:{task.Id}");
        round.Coin = int.CreateSaturating((long)round.Coin + task.Row.Int("RewardExp"));
        var rewards = VnResourceGroup.ParseRewardStrings(ActivityCatalog.Rewards(task.Row["RewardString"]));
        // The element may still be 0 here, because this action does not ask for a choice first.
        player.Award(DysonSphereRewards.OfTask(rewards, round.LuckyElements), SphereLetter);
        return Success(SphereTaskState(player, catalog, round, call.Now), call);
    }

    /// <summary>
    /// Grants no reward itself. The "getback:" claim makes TaskStatus report the full goal, so a
    /// task left at 1 of 3 shows 3 and state "1", and the reward is then collected through
    /// SphereTaskReward.
    /// </summary>
    [Operation(Path + "DysonSphereTask-Getback.php")]
    private static string SphereTaskGetBack(Call call)
    {
        var (player, catalog, round) = SphereAction(call);
        var task = SphereTask(catalog, call);
        // The end is exclusive: a task counts as expired from the very moment of To.
        Require(task.To <= call.Now, "The task has not expired yet.");
        Require(SphereTaskStateOf(player, round, task) != "2", "The task's reward has been collected already.");
        // A task is bought back once: paying again would buy nothing.
        Require(round.Claimed.Add($"getback:{task.Id}"), "The task has been retrieved already.");
        player.Pay(ravuvez: task.Row.Int("GetbackNeedRavuvez"));
        round.Progress[task.Id] = task.Row.Int("ObjectiveAmount");
        return Success(SphereTaskState(player, catalog, round, call.Now), call);
    }

    [Operation(Path + "DysonSphereTaskStage-Reward.php")]
    private static string SphereStageReward(Call call)
    {
        var (player, catalog, round) = SphereAction(call);
        var wanted = call.Int("argument");
        // A stage is named by the number of tasks it asks for, not by its row id, and its claim
        // uses that same number.
        var stage = catalog.Rows("spherestages").FirstOrDefault(row => row.Int("TaskCompleted") == wanted);
        Require(stage is not null, "There is no such stage reward.");
        // The count comes from the state the client is shown, so both agree on what is done. The
        // answer below builds the state again because this one lacks the new claim.
        var state = SphereTaskState(player, catalog, round, call.Now);
        Require((int)state["stageInfo"]!["curTaskCompleted"]! >= wanted, "Not enough tasks are done yet.");
        Require(round.Claimed.Add($"stage:{wanted}"), "Collected already.");
        player.Award(VnResourceGroup.ParseRewardStrings(ActivityCatalog.Rewards(stage["RewardString"])), SphereLetter);
        return Success(SphereTaskState(player, catalog, round, call.Now), call);
    }

    /// <summary>
    /// Shared by both kinds of level reward. The argument is a row id, and the claim is stored
    /// under that id, while the comparisons use the row's Level.
    /// </summary>
    private static string SphereLevelReward(Call call, string word, int lowest)
    {
        var (player, catalog, round) = SphereAction(call);
        var id = call.Int("argument");
        var level = catalog.Rows("spherelevels").FirstOrDefault(row => row.RootId == id);
        Require(level is not null, "There is no such level.");
        Require(round.LuckyElements != 0, "Choose an element first.");
        Require(level.Int("Level") >= lowest, "This level has no such reward.");
        Require(SphereLevel(catalog, round) >= level.Int("Level"), "The sphere's level is too low.");
        // Add returns false for a claim that is already there. It stands last among the checks
        // because it also writes: an earlier place would mark the reward as collected even when a
        // later check refused it.
        Require(round.Claimed.Add($"{word}:{id}"), "Collected already.");
        // The column is split at semicolons into one entry per choice, and the chosen element
        // decides which is awarded.
        var entries = level.List(word, ';').Select(ActivityCatalog.Rewards).ToArray();
        player.Award(DysonSphereRewards.Entry(entries, round.LuckyElements), SphereLetter);
        return Success(SphereState(player, catalog, round), call);
    }

    /// <summary>The caller's round, for an action: what it grants goes to a ship.</summary>
    private static (Player, ActivityCatalog, ActivityRound) SphereAction(Call call)
    {
        var (player, catalog, round) = SphereRound(call);
        // The value is not needed, but if reading the ship fails, the action stops before any
        // claim or coin has changed.
        _ = call.Ship;
        return (player, catalog, round);
    }

    /// <summary>The task of the running round that the argument names.</summary>
    private static ActivityDocuments.ScheduledTask SphereTask(ActivityCatalog catalog, Call call)
    {
        // Task ids are text, so the number is written back as text before comparing.
        var id = $"{call.Int("argument")}";
        return ActivityDocuments.SphereTaskList(catalog, call.Now).FirstOrDefault(task => task.Id == id)
            ?? throw new Refusal("There is no such task.");
    }

    /// <summary>
    /// Uses the state that the client is shown, so that actions and display cannot disagree. The id
    /// key merely labels a property of an object that is dropped here.
    /// </summary>
    private static string SphereTaskStateOf(Player player, ActivityRound round, ActivityDocuments.ScheduledTask task) =>
        (string)TaskStatus(player, round, task, "DysonSphereTaskDesignID")["state"]!;

    /// <summary>The highest level whose experience the sphere has reached.</summary>
    private static int SphereLevel(ActivityCatalog catalog, ActivityRound round) =>
        catalog
            .Rows("spherelevels")
            .Where(row => row.Int("RequirementExp") <= round.Exp)
            .Select(row => row.Int("Level"))
            .DefaultIfEmpty()
            .Max();
}
