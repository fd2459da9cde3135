/*
 * Lets a captain turn finished achievements and tasks, and reward points, into rewards, and
 * handles two requests of the legend league. The collecting requests check the claim, record it on
 * the player, and only then hand the reward string to Reward. Reward grants it and writes the user
 * and progress afterwards, so a change to the player must come before that call to be part of the
 * answer. The lists of collected achievements and tasks are the shared state: later claims, parent
 * achievements and medals are judged by them.
 */
namespace Vantor.LocalServer;

/// <summary>Achievements and tasks, each of which pays once, and the shop that takes reward points.</summary>
internal static class ProgressionService
{
    /// <summary>Gives a reward, and answers with all that it may have changed.</summary>
    public static object?[] Reward(this Call call, string rewards)
    {
        // The ship is read for what the getter does, before anything is granted; the value itself
        // is not used here.
        _ = call.Ship;
        // The elements are evaluated from left to right, so Grant has run before the user and the
        // progress are written. Moving it later in the array would send the old state.
        return [call.Player.Grant(rewards).ToXml().ToList(), call.Player.UserXml(), call.Player.ProgressXml()];
    }

    [Operation("/AchievementService/ListAchievements")]
    private static XElement ListAchievements(Call call) => call.Player.ProgressXml();

    // A client that asks for a recount is not believed, only answered.
    [Operation("/AchievementService/SyncAchievement")]
    private static XElement SyncAchievement(Call call)
    {
        // The token comes first here and the date last, while the legend requests below pass the
        // date before the token. The order belongs to each request and must be kept.
        call.RequireChecksum(call.Token, call.Int("achievementId"), call.SignedDate);
        return call.Player.ProgressXml();
    }

    [Operation("/AchievementService/CollectAchievement")]
    private static object?[] CollectAchievement(Call call)
    {
        var (player, design) = (call.Player, call.Design(call.Designs.AchievementDesigns, "achievementId"));
        Require(player.AchievementOf(design).IsCollectable, "This achievement cannot be collected.");
        // A parent id of 0 marks an achievement that has none before it. Otherwise the parent must
        // have been collected, not merely completed.
        Require(
            design.ParentAchievementDesignId == 0
                || player.CollectedAchievements.Contains(design.ParentAchievementDesignId),
            "Collect the achievement before this one first."
        );
        // Recorded before Reward runs, because Reward also writes the progress that goes into the
        // answer.
        player.CollectedAchievements.Add(design.AchievementDesignId);
        return call.Reward(design.RewardString);
    }

    [Operation("/UserService/UseIconForAchievement")]
    private static void WearMedal(Call call)
    {
        var design = call.Design(call.Designs.AchievementDesigns, "achievementId");
        Require(
            call.Player.CollectedAchievements.Contains(design.AchievementDesignId),
            "You have not earned this icon."
        );
        call.Player.User.IconSpriteId = design.SpriteId;
    }

    [Operation("/TaskService/ListTasksOfAUser")]
    private static XElement ListTasks(Call call) => call.Player.TasksXml();

    [Operation("/TaskService/CollectTaskCompletion")]
    private static object?[] CollectTask(Call call)
    {
        var (player, design) = (call.Player, call.Design(call.Designs.TaskDesigns, "taskDesignId"));
        // A task that is not in the player's present list is refused just like an unfinished or
        // already collected one.
        Require(
            player.Tasks().Exists(task => task.TaskDesign == design && task is { IsComplete: true, Collected: false }),
            "This task cannot be collected."
        );
        player.CollectedTasks.Add(design.TaskDesignId);
        // The reward's array is nested as the first element, and the task list is built after the
        // grant, so it shows the state that the reward left.
        return [call.Reward(design.RewardString), ListTasks(call)];
    }

    /// <summary>Two points for a day that gained trophies, one for a day that kept them.</summary>
    [Operation("/UserService/CollectDailyLegendaryRewards")]
    private static object?[] CollectLegendary(Call call)
    {
        call.RequireChecksum(call.SignedDate, call.Token);
        var user = call.Player.User;
        Require(user.RewardsCollectable, "There is no reward to collect.");
        // Cleared before the points are added, so that a repeated request is refused by the check
        // above. BeginLegendDay sets it again.
        user.RewardsCollectable = false;
        // The sign of the net trophies gives the points: a gain of 30 makes 1 + 1 = 2, a net of 0
        // makes 1, and a loss of 12 makes -1 + 1 = 0.
        user.TournamentRewardPoints += Math.Sign(user.TrophyGained) + 1;
        return [call.Player.UserXml()];
    }

    /// <summary>Only before the day's first legend battle; the captain then fights on the ordinary ladder.</summary>
    [Operation("/UserService/OptOutLegendaryLeague")]
    private static object?[] OptOutLegendary(Call call)
    {
        call.RequireChecksum(call.SignedDate, call.Token);
        var user = call.Player.User;
        Require(user.LeagueType == LeagueType.Legendary, "You are not in the legend league.");
        Require(
            user.DailyPVPAttacks == 0,
            "You cannot opt-out if you have already completed any Legend League PvP battles for the day."
        );
        // Counts the whole day's legend battles as fought. With a count above 0, a second opt-out
        // on the same day then fails the zero check above.
        user.DailyPVPAttacks = call.Server.Setting.LegendaryBattleCount;
        return [call.Player.UserXml()];
    }

    [Operation("/RewardService/BuyReward2")]
    private static object?[] BuyReward(Call call)
    {
        call.RequireChecksum(call.SignedDate);
        var (player, reward) = (call.Player, call.Design(call.Designs.RewardDesigns, "rewardDesignId"));
        Require(
            reward is { RewardType: RewardType.FrequentFlyer, IsAvailable: true }
                && player.Meets(reward.RequirementString),
            "This reward is not on offer."
        );
        Require(!reward.IsMystery, "Earn more reward points to unlock this reward.");
        Require(reward.IsUnderLimitOn(call.Ship), "You already have as many of these as you may.");
        // A captain without a VIP level has no discount, so the price is worked out with 0
        // percent.
        var discount = call.Designs.VipLevelOf(call.Ship, player.User)?.RewardStoreDiscountPercentage ?? 0;
        // The price is taken before the reward is granted, and Reward then writes the user with
        // both changes.
        player.Pay(CurrencyType.Points, reward.PriceAfterDiscount(discount));
        return call.Reward(reward.ArgumentString);
    }
}
