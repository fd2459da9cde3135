using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>Which missions are open to the player, the events of the one being played, and those already completed.</summary>
public sealed partial class MissionManager : DesignManager<MissionManager>
{
    private readonly List<VnMissionEvent> missionEventsList = [];
    private readonly Dictionary<int, VnMissionEvent> completedMissionEventDict = [];

    /// <summary>
    /// The exploration gifts of each system as the last table read gave them, once the table has been emptied before a
    /// read; none while they follow the table.
    /// </summary>
    private ILookup<int, MissionDesign>? keptExplorationGifts;

    private static VnUser User => PlayerContext.Current.User;

    protected override void OnCreated() => WhenFilled(DesignKinds.MissionDesigns, () => keptExplorationGifts = null);

    /// <summary>
    /// Empties the missions before an answer or the cache file is read. The exploration gifts stay until a table is
    /// read, so an answer without one leaves them.
    /// </summary>
    public void EmptyMissionTable()
    {
        keptExplorationGifts ??= Designs
            .MissionDesigns.Where(mission =>
                mission is { MissionType: MissionDesignType.Exploration, StarSystemId: > 0 }
            )
            .ToLookup(mission => mission.StarSystemId);
        Designs.MissionDesigns.Replace([]);
    }

    public static string ParseUsernameInStoryTexts(string text, string userName) =>
        text.Replace("[username]", userName, StringComparison.OrdinalIgnoreCase);

    /// <summary>Splits "[speaker]sentence" into the speaker and the sentence. A plain page stays one part.</summary>
    public static string[] SeparateSpecialCaseFromStoryText(string text)
    {
        var parts = text.Split(']', 2);
        parts[0] = parts[0].Replace("[", "");
        return parts;
    }

    public List<MissionDesign> GetAllMissionDesigns() => [.. Designs.MissionDesigns];

    public MissionDesign? GetMissionDesignById(int missionDesignId) => Designs.MissionDesigns.Find(missionDesignId);

    public List<MissionDesign> GetSinglePlayMissions() =>
        [.. Designs.MissionDesigns.Where(mission => mission.IsSinglePlay)];

    public List<MissionDesign> GetMissionsAtLevel(int level) => Designs.MissionsAtLevel(level);

    /// <summary>The system's missions, without the gifts for exploring it.</summary>
    public List<MissionDesign> GetAllMissionDesignsForSystem(int starSystemId) =>
        InSystem(starSystemId, exploration: false);

    /// <param name="revert">Gives the missions that wait for a higher ship level instead.</param>
    public List<MissionDesign> GetValidMissionsFromList(IEnumerable<MissionDesign> missions, bool revert = false)
    {
        var level = PlayerContext.Current.Ship.Design.ShipLevel;
        return
        [
            .. missions.Where(mission =>
                (revert ? mission.MinShipLevel > level : mission.MinShipLevel <= level)
                && mission.MaxShipLevel >= level
                && mission is { IsDue: true, IsHidden: false }
                && !(mission.IsSinglePlay && HasCompletedEventOf(mission))
            ),
        ];
    }

    /// <summary>Single-play missions come first. Every system with missions offers the opening one until it is completed.</summary>
    public List<MissionDesign> GetValidMissionsForSystem(int starSystemId, bool revert = false)
    {
        var all = GetAllMissionDesignsForSystem(starSystemId);
        var valid = GetValidMissionsFromList(all, revert);
        if (
            all.Count > 0
            && !revert
            && !User.CompletedMissionDesignIds.Contains(MissionDesign.FirstMissionId)
            && GetMissionDesignById(MissionDesign.FirstMissionId) is { } first
            && !valid.Contains(first)
        )
            valid.Add(first);
        return [.. valid.OrderByDescending(mission => mission.IsSinglePlay)];
    }

    public void GetValidMissionsForSystem(
        int starSystemId,
        VnsDownloadObjectCompletionHandler<List<MissionDesign>>? handler,
        bool revert = false
    ) => handler?.Invoke(GetValidMissionsForSystem(starSystemId, revert), "", true);

    public List<MissionDesign> GetValidMissionByType(MissionDesignType type) =>
        GetValidMissionsFromList(Designs.MissionDesigns.Where(mission => mission.MissionType == type));

    public List<MissionDesign> GetAllValidMissions() => GetValidMissionsFromList(Designs.MissionDesigns);

    /// <returns>Null for a system that gives nothing for exploring it.</returns>
    public List<MissionDesign>? GetValidExplorationMissionForStarSystem(int starId) =>
        InSystem(starId, exploration: true) is { Count: > 0 } gifts ? GetValidMissionsFromList(gifts) : null;

    public bool MissionConditionsCheck(string? conditionString) => ExpressionHelper.EvaluateExpression(conditionString);

    public void DownloadCompletedMissionEvents(VnsDownloadCompletionHandler? handler) =>
        Get("/MissionService/ListCompletedMissionEvents")
            .ClientDate()
            .Checksum(Signed.Date, Signed.Token)
            .Token()
            .ReadsRoot(_ => completedMissionEventDict.Clear())
            .Reads<VnMissionEvent>(StoreCompleted)
            .FailureText(failure => $"(MissionManager: DownloadCompletedMissionEvents) {failure.error}")
            .Send(handler);

    public void ParseCompletedMissionEvent(XElement element) =>
        StoreCompleted(VnObject.Deserialize<VnMissionEvent>(element));

    public void ClearMissionEvents() => missionEventsList.Clear();

    public VnMissionEvent? GetMissionEventById(int missionEventId) =>
        missionEventsList.Find(step => step.MissionEventId == missionEventId);

    /// <param name="parentEventId">0 for the events that the mission may begin with.</param>
    public List<VnMissionEvent> GetChildMissionEvents(int parentEventId) =>
        [
            .. missionEventsList
                .Where(step => step.ParentMissionEventId == parentEventId)
                .Where(step => step.ShowIfRequirementNotMet || MissionConditionsCheck(step.RequirementString))
                .DistinctBy(step => step.MissionEventId),
        ];

    /// <summary>Changes the client's copies only; the server learns of it when the battle is finalised.</summary>
    public void CompleteMissionEvent(VnMissionEvent missionEvent)
    {
        if (!missionEvent.IsSinglePlay)
            return;
        MarkAllRelatedMissionEventsAsCompleted(missionEvent);
        if (
            missionEvent.MissionDesign is { IsSinglePlay: true, MissionDesignId: var id }
            && !User.CompletedMissionDesignIds.Contains(id)
        )
            User.CompletedMissionDesignIds.Add(id);
    }

    /// <summary>Marks the event and the unbroken line of single-play events that led to it.</summary>
    public void MarkAllRelatedMissionEventsAsCompleted(VnMissionEvent completedMissionEvent)
    {
        foreach (var step in completedMissionEvent.WithSinglePlayAncestors(GetMissionEventById))
        {
            StoreCompleted(step);
            if (!User.CompletedMissionEventIds.Contains(step.MissionEventId))
                User.CompletedMissionEventIds.Add(step.MissionEventId);
        }
    }

    private List<MissionDesign> InSystem(int starSystemId, bool exploration) =>
        starSystemId < 1 ? []
        : exploration && keptExplorationGifts is { } kept ? [.. kept[starSystemId]]
        :
        [
            .. Designs
                .MissionsInStarSystem(starSystemId)
                .Where(mission => mission.MissionType == MissionDesignType.Exploration == exploration),
        ];

    private bool HasCompletedEventOf(MissionDesign mission) =>
        completedMissionEventDict.Values.Any(step => step.MissionDesignId == mission.MissionDesignId);

    private void StoreCompleted(VnMissionEvent step) => completedMissionEventDict[step.MissionEventId] = step;
}
