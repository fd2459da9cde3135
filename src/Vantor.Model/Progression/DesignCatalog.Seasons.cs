namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    public DesignTable<SeasonDesign> SeasonDesigns { get; } = new(d => d.SeasonDesignId);

    /// <summary>Of the seasons under way, the one that began first.</summary>
    public SeasonDesign? RunningSeason =>
        SeasonDesigns.Where(season => season.IsRunning).MinBy(season => season.FromDate);
}
