/*
 * Ties a running situation to its design by id and holds its own dates and remaining count, with
 * defaults that stand until values are assigned.
 */
namespace Vantor.Model;

/// <summary>Whether a situation befalls everyone or one player.</summary>
public enum SituationCategory
{
    Global,
    User,
}

/// <summary>One running instance of a timed event.</summary>
public sealed class Situation : VnObject
{
    public int SituationId { get; set; }
    public int SituationDesignId { get; set; }
    public int UserId { get; set; }
    public SituationCategory SituationCategory { get; set; }
    public int RemainingCount { get; set; }

    [Wire(SharedDate = true)]
    public DateTime FromDate { get; set; } = WireDate.Unset;

    [Wire(SharedDate = true)]
    public DateTime EndDate { get; set; } = new(2100, 1, 1);

    /// <summary>
    /// Starts as the device time at the moment the object is created, so two new instances can
    /// differ.
    /// </summary>
    [Wire(SharedDate = true)]
    public DateTime ResetDate { get; set; } = ServerClock.Current.DeviceTime;

    /// <summary>
    /// Looked up on each read, so it follows changes to SituationDesignId.
    /// </summary>
    public SituationDesign? SituationDesign => DesignCatalog.Current.SituationDesigns.Find(SituationDesignId);

    public void MapFrom(Situation other) => CopyWireMembers(other);
}
