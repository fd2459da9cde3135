namespace Vantor.Model;

/// <summary>How far a research has come.</summary>
public enum ResearchState
{
    None,
    Researching,
    Completed,
}

/// <summary>One technology that a ship is researching or has researched.</summary>
[WireRoot("Research")]
public sealed class VnResearch : VnObject
{
    public int ResearchId { get; set; }
    public int ShipId { get; set; }
    public int ResearchDesignId { get; set; }
    public DateTime ResearchStartDate
    {
        get;
        set => field = value.WholeSeconds();
    } = WireDate.Origin;
    public ResearchState ResearchState { get; set; }

    public bool IsCompleted => ResearchState == ResearchState.Completed;
    public ResearchDesign? ResearchDesign => DesignCatalog.Current.ResearchDesigns.Find(ResearchDesignId);

    /// <summary>Seconds left, negative once the time has passed.</summary>
    public double ResearchTimeRemaining =>
        (ResearchDesign?.ResearchTime ?? 0) - (ServerClock.Now - ResearchStartDate).TotalSeconds;

    public void MapFrom(VnResearch other)
    {
        ShipId = other.ShipId;
        ResearchDesignId = other.ResearchDesignId;
        ResearchStartDate = other.ResearchStartDate;
        ResearchState = other.ResearchState;
    }
}
