/*
 * Starts, shortens and finishes a player's research by the clock. BeginResearch puts one running
 * record in both the player's list and the research manager. HastenResearch and RushResearch only
 * move its start date back, then SettleResearch sees whether any time remains. Learn skips the
 * clock, and both it and SettleResearch finish through Complete.
 */
namespace Vantor.LocalServer;

// Research, and what it opens.
public sealed partial class Player
{
    public VnResearch? CurrentResearch => Researches.Find(research => !research.IsCompleted);

    /// <summary>Completes a research at once, whether or not it was begun.</summary>
    public VnResearch Learn(ResearchDesign design)
    {
        using var _ = Acting();
        // A record that already exists is reused, so learning a design twice adds no second one.
        var research = context.Research.GetResearch(design.ResearchDesignId) ?? BeginResearch(design, Now);
        if (!research.IsCompleted)
            Complete(research);
        return research;
    }

    internal VnResearch BeginResearch(ResearchDesign design, DateTime start)
    {
        var research = new VnResearch
        {
            ResearchId = NextRecordId(),
            ShipId = Ship.ShipId,
            ResearchDesignId = design.ResearchDesignId,
            ResearchStartDate = start,
            ResearchState = ResearchState.Researching,
        };
        Researches.Add(research);
        context.Research.Merge(research);
        return research;
    }

    internal void HastenResearch(VnResearch research, double seconds)
    {
        // The cap stops the start moving further than needed: with 90.4 seconds left and 300
        // offered, it moves back 91.
        seconds = Math.Min(seconds, Math.Ceiling(research.ResearchTimeRemaining));
        research.ResearchStartDate = research.ResearchStartDate.AddSeconds(-seconds);
        SettleResearch();
    }

    /// <summary>A rush with ravuvez: the start moves back by the whole research time, as the game moves it.</summary>
    internal void RushResearch(VnResearch research)
    {
        // Without a design to give the whole time, the time remaining, rounded up, is enough to
        // finish it.
        research.ResearchStartDate = research.ResearchStartDate.AddSeconds(
            -(research.ResearchDesign?.ResearchTime ?? Math.Ceiling(research.ResearchTimeRemaining))
        );
        SettleResearch();
    }

    private void SettleResearch()
    {
        // This takes the first unfinished research, not the one just hastened, so callers rely on
        // one being under way at a time.
        if (CurrentResearch is { ResearchTimeRemaining: <= 0 } research)
            Complete(research);
    }

    private void Complete(VnResearch research)
    {
        research.ResearchState = ResearchState.Completed;
        // A boost date still ahead is drawn back to now; one already past stays.
        if (research.ResearchDesign?.ResearchDesignType == ResearchDesignType.BoostGauge && User.LastBoostDate > Now)
            User.LastBoostDate = Now;
        OpenAmmunitionStacks();
        Record(Deed.ResearchCompleted);
    }
}
