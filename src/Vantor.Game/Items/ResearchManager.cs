/*
 * Answers questions about the player's research from the log in the current player context, and
 * makes the server calls that load, start and rush it. It keeps no list of its own, so what the
 * queries see is whatever the log holds at that moment. Server answers reach the log by two roads:
 * a full download replaces its contents, while a single record is merged by its id. Completing a
 * research is a separate, local step that also upgrades the affected items on the ship; merging a
 * completed record here does not do that.
 */
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>Keeps the player's research, answers what may be researched, and starts and rushes it on the server.</summary>
public sealed class ResearchManager : DesignManager<ResearchManager>
{
    private const string ListElement = "Researches";

    /// <summary>
    /// Looked up again at each use, so a change of player context is followed. Don't keep the
    /// result in a field.
    /// </summary>
    private static ResearchLog Records => PlayerContext.Current.Research;

    /// <summary>
    /// A new list each time, so a caller may sort or trim it without touching the design table.
    /// </summary>
    public List<ResearchDesign> GetResearchDesigns() => [.. Designs.ResearchDesigns];

    public ResearchDesign? GetResearchDesignById(int designId) => Designs.ResearchDesigns.Find(designId);

    public ResearchDesign? GetNextResearchDesign(int designId) => Designs.ResearchAfter(designId);

    /// <summary>Sorts the given designs by id, in place, and answers the last.</summary>
    public ResearchDesign? GetLatestCompletedResearchDesign(List<ResearchDesign> designs)
    {
        // This reorders the caller's own list. Completion is not checked, so the caller must pass
        // completed designs: ids 7, 3 and 5 give 7, and an empty list gives null.
        designs.Sort((a, b) => a.ResearchDesignId.CompareTo(b.ResearchDesignId));
        return designs.LastOrDefault();
    }

    public List<VnResearch> GetAllResearches() => [.. Records];

    public VnResearch? GetResearch(int designId) => Records.GetResearch(designId);

    /// <summary>
    /// With the flag set and nothing under way, the result falls back to a record that is not being
    /// researched, so check its state before treating it as running.
    /// </summary>
    public VnResearch? GetCurrentResearch(bool getFirstResearchIfNull = false) =>
        Records.FirstOrDefault(record => record.ResearchState == ResearchState.Researching)
        ?? (getFirstResearchIfNull ? GetFirstUncompletedResearch() : null);

    /// <summary>
    /// First in the log's own order; nothing is sorted here.
    /// </summary>
    public VnResearch? GetFirstUncompletedResearch() => Records.FirstOrDefault(record => !record.IsCompleted);

    public bool HasCompletedResearch(int designId) => Records.HasCompletedResearch(designId);

    public int GetTotalCompletedResearch() => Records.Count(record => record.IsCompleted);

    public List<VnResearch> GetAllCompletedResearchOfType(ResearchDesignType type) =>
        Records.GetAllCompletedResearchOfType(type);

    public VnResearch? GetHighestCompletedResearchOfType(ResearchDesignType type) =>
        Records.GetHighestCompletedResearchOfType(type);

    /// <summary>
    /// The highest is judged by design id, not by a level. A record whose design is unknown
    /// compares as null and drops out, and no match gives null.
    /// </summary>
    public VnResearch? GetHighestCompletedResearchOfSameRootDesignId(int rootResearchDesignId) =>
        Records
            .Where(record => record.IsCompleted && record.ResearchDesign?.RootResearchDesignId == rootResearchDesignId)
            .MaxBy(record => record.ResearchDesignId);

    public bool AvailableForResearch(ResearchDesign researchDesign, int currentLabLevel) =>
        researchDesign.IsOpenToPlayer(currentLabLevel);

    public bool HasAvailableResearch(int currentLabLevel) =>
        Designs.ResearchDesigns.Any(design => design.IsOpenToPlayer(currentLabLevel));

    public int GetMaxConstructionLimit() => Records.GetMaxConstructionLimit();

    public void GetStorageResearchBonuses(out int modifier, out int increase) =>
        Records.GetStorageResearchBonuses(out modifier, out increase);

    /// <summary>Adds a record from any answer, or updates in place the one that has its id.</summary>
    public void Merge(VnResearch research) => Records.Merge(research);

    /// <summary>
    /// When the log already holds this id, that record is updated in place, so the object returned
    /// may not be the one in the log.
    /// </summary>
    public VnResearch ParseResearch(XElement element)
    {
        var research = VnObject.Deserialize<VnResearch>(element);
        Merge(research);
        return research;
    }

    /// <summary>
    /// Records missing from the list stay in the log, unlike after DownloadResearches.
    /// </summary>
    public void ParseResearches(XElement list) => VnObject.DeserializeList<VnResearch>(list).ForEach(Merge);

    /// <summary>
    /// Works on the client's copy alone and sends nothing to the server.
    /// </summary>
    public void CompleteResearch(VnResearch research)
    {
        research.ResearchState = ResearchState.Completed;
        UpdateAffectedItems(research);
    }

    /// <summary>Turns the ship's stock of an item into the better design that a research unlocks, as the server does.</summary>
    public void UpdateAffectedItems(VnResearch research)
    {
        // Needs both an item that this research unlocks and a parent design for it, otherwise
        // nothing changes. If item 20 has parent 12, the ship's stock of 12 becomes 20.
        if (Designs.ItemUnlockedBy(research.ResearchDesignId) is { ParentDesign: { } older } newer)
            PlayerContext.Current.Ship.UpgradeItemDesign(older.ItemDesignId, newer.ItemDesignId);
    }

    public void DownloadResearches(VnsDownloadCompletionHandler? handler)
    {
        // The answer is gathered here and put into the log on success, so the old records stay
        // readable while the call runs and after a failure.
        List<VnResearch> researches = [];
        Get("/ResearchService/ListAllResearches")
            .Token()
            .ClientDate()
            .ReadsList<VnResearch>(ListElement, researches.AddRange)
            .Requires(ListElement)
            .OnSuccess(() => Records.Replace(researches))
            .FailureNamesSource()
            .Send(handler);
    }

    public void StartResearch(
        int researchDesignId,
        DateTime startDate,
        Action<VnServerMessage?, VnResearch?>? endAction
    ) => AddResearch(researchDesignId, WireDate.Sortable(startDate), endAction);

    public void AddResearch(int researchDesignId, string startDate, Action<VnServerMessage?, VnResearch?>? endAction)
    {
        // Shared by the two callbacks below: the reader fills it and the completion hands it on.
        // It stays null when the answer carries no record, and because records are also read from
        // an error answer, endAction can get both an error and a record.
        VnResearch? added = null;
        Post("/ResearchService/AddResearch")
            .Key("researchDesignId", researchDesignId)
            .Key("researchStartDate", startDate)
            .Token()
            .Reads<VnResearch>(research => Merge(added = research))
            .ReadsOnError()
            .Send(error => endAction?.Invoke(error, added));
    }

    /// <summary>
    /// The caller has already taken the price and completed the research. The server charges what is due when the call
    /// reaches it, and its answer brings the ravuvez it left.
    /// </summary>
    public void RushResearch(int researchId, VnsTypedActionCompletionHandler<VnServerMessage?>? handler) =>
        Post("/ResearchService/SpeedUpResearchUsingCredits")
            .Key("researchId", researchId)
            .Token()
            .UpdatesRavuvez()
            .Send(handler);

    /// <summary>
    /// Unlike RushResearch, this merges the research record that the server sends back, even from
    /// an error answer. The signed date travels both as a field and in the query.
    /// </summary>
    public void RushResearchBoostGauge(int researchId, VnsTypedActionCompletionHandler<VnServerMessage?>? handler) =>
        Post("/ResearchService/SpeedUpResearchUsingBoostGauge", "SpeedUpResearchUsingBoostGauge")
            .Key("researchId", researchId)
            .Field("clientDateTime", Signed.Date)
            .Token()
            .Query("clientDateTime", Signed.Date)
            .ReadsBoostGauge()
            .Reads<VnResearch>(Merge)
            .ReadsOnError()
            .Send(handler);
}
