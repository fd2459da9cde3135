namespace Vantor.LocalServer;

/// <summary>A mission's events, and the ways through them.</summary>
internal sealed class MissionTree(GameServer server, MissionDesign design)
{
    public List<VnMissionEvent> Events { get; } =
        design.MissionEvents.Count > 0
            ? design.MissionEvents
            : VnObject.DeserializeList<VnMissionEvent>(server.Content.MissionEvents(design.MissionDesignId));

    public VnMissionEvent? Find(int missionEventId) => Events.Find(step => step.MissionEventId == missionEventId);

    /// <summary>The event and those that lead to it, back to the mission's opening.</summary>
    public List<VnMissionEvent> PathTo(VnMissionEvent last)
    {
        List<VnMissionEvent> path = [last];
        while (Find(path[^1].ParentMissionEventId) is { } parent && !path.Contains(parent))
            path.Add(parent);
        return path;
    }
}
