namespace Vantor.LocalServer;

// Which missions the player may play, and those they have completed.
public sealed partial class Player
{
    public List<VnMissionEvent> CompletedEvents { get; init; } = [];

    internal void RequireOpen(MissionDesign mission)
    {
        using var _ = Acting();
        Require(
            mission is { IsDue: true, IsLocked: false },
            "This mission is not available.",
            ErrorCode.NonCriticalError
        );
        Require(mission.HasValidAttempts(), "You have no attempts left today.", ErrorCode.NonCriticalError);
        Require(
            mission.IsPlayableAnywhere || IsAt(mission.StarSystemId),
            "You must travel to this star system first.",
            ErrorCode.NonCriticalError
        );
    }

    /// <summary>Repeats the picks that chance made on the way to this event, so that a client cannot choose its luck.</summary>
    /// <param name="clientNumber">How many picks the client made before its last one.</param>
    internal void RequireFairPicks(MissionTree tree, VnMissionEvent last, int battleId, int clientNumber)
    {
        var (dice, isFair) = (new MissionDice(), true);
        foreach (var step in Enumerable.Reverse(tree.PathTo(last)).Skip(1))
        {
            var offered = tree.Events.FindAll(sibling =>
                sibling.ParentMissionEventId == step.ParentMissionEventId
                && (sibling.ShowIfRequirementNotMet || Meets(sibling.RequirementString))
            );
            if (offered is not [var first, ..] || !string.IsNullOrWhiteSpace(first.Title))
                continue;
            offered.RemoveAll(IsUsedUp);
            isFair &= step == dice.SelectRandomMissionEvent(offered, battleId, User.DailyMissionAttempts.Count);
        }
        Require(
            isFair && dice.lastMissionCount == clientNumber,
            "That is not how the story went.",
            ErrorCode.NonCriticalError
        );
    }

    /// <summary>
    /// Repeats the picks that an instant mission's panel made on its way to this event: one among the opening events,
    /// then one wherever the choices have no title. The panel asks only at a titled choice, so none stands midway.
    /// </summary>
    /// <param name="clientNumber">How many picks the panel made before its last one.</param>
    internal void RequireFairInstantPicks(MissionTree tree, VnMissionEvent last, int clientNumber)
    {
        List<VnMissionEvent> Offered(int parentId) =>
            [
                .. tree
                    .Events.Where(step => step.ParentMissionEventId == parentId && Meets(step.RequirementString))
                    .DistinctBy(step => step.MissionEventId),
            ];

        var (dice, attempts, second) = (new MissionDice(), User.DailyMissionAttempts.Count, User.LastLoginDate.Second);
        var path = Enumerable.Reverse(tree.PathTo(last)).ToList();
        var isFair =
            path[0].ParentMissionEventId == 0
            && path[0] == dice.SelectInstantMissionEvent(Offered(0), null, attempts, second);
        foreach (var (parent, step) in path.Zip(path.Skip(1)))
        {
            if (!string.IsNullOrWhiteSpace(parent.Title))
                isFair = false;
            var offered = Offered(parent.MissionEventId);
            if (offered is not [var first, ..] || !string.IsNullOrWhiteSpace(first.Title))
                continue;
            offered.RemoveAll(IsUsedUp);
            isFair &= step == dice.SelectInstantMissionEvent(offered, null, attempts, second);
        }
        Require(
            isFair && dice.lastMissionCount == clientNumber,
            "That is not how the story went.",
            ErrorCode.NonCriticalError
        );
    }

    /// <summary>Takes the way through a mission that ends in this event, paying each choice's cost.</summary>
    internal void Choose(MissionTree tree, VnMissionEvent last)
    {
        bool IsOpen(VnMissionEvent step) => Meets(step.RequirementString) && !IsUsedUp(step);

        var path = tree.PathTo(last);
        Require(
            last.MissionEventType != MissionEventType.Votes
                && path.All(IsOpen)
                && !tree.Events.Exists(step => step.ParentMissionEventId == last.MissionEventId && IsOpen(step)),
            "That choice is not open to you.",
            ErrorCode.NonCriticalError
        );
        Pay(path.SelectMany(step => step.CostItems.Take(1)));
        User.DailyMissionAttempts.Add(last.MissionDesignId);
    }

    /// <returns>The single-play events that this completes, which the client keeps a list of.</returns>
    internal List<VnMissionEvent> Complete(MissionTree tree, VnMissionEvent last)
    {
        if (!User.CompletedMissionDesignIds.Contains(last.MissionDesignId))
            User.CompletedMissionDesignIds.Add(last.MissionDesignId);
        var completed = last.IsSinglePlay ? last.WithSinglePlayAncestors(tree.Find) : [];
        completed.RemoveAll(step => User.CompletedMissionEventIds.Contains(step.MissionEventId));
        User.CompletedMissionEventIds.AddRange(completed.Select(step => step.MissionEventId));
        CompletedEvents.AddRange(
            completed.Select(step => new VnMissionEvent
            {
                MissionEventId = step.MissionEventId,
                MissionDesignId = step.MissionDesignId,
                ParentMissionEventId = step.ParentMissionEventId,
                IsSinglePlay = true,
            })
        );
        return completed;
    }

    private bool IsUsedUp(VnMissionEvent step) =>
        step.IsSinglePlay && User.CompletedMissionEventIds.Contains(step.MissionEventId);
}
