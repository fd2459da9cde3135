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

    /// <summary>Takes the way through a mission that ends in this event, paying each choice's cost.</summary>
    internal void Choose(MissionTree tree, VnMissionEvent last)
    {
        bool IsOpen(VnMissionEvent step) =>
            Meets(step.RequirementString)
            && !(step.IsSinglePlay && User.CompletedMissionEventIds.Contains(step.MissionEventId));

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
}
