namespace Vantor.Game;

/// <summary>A tab that a panel makes itself, for an activity that has no design document of its own.</summary>
public sealed class LocalActivityProfile : ActivityProfile
{
    public LocalActivityProfile(ChinaActivityType type, ActivityID id, string title) =>
        (enumType, activityId, Title) = (type, id, title);

    public override IEnumerable<ActivityDesign> Illustrated => [];
}
