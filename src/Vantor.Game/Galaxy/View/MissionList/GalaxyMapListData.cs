/*
 * Wraps a mission, a marker or a known star in one shape, so the map's list can hold them together
 * and ask each for a star id and a title. MissionListPanel makes the wrappers anew at each
 * refresh, and MissionListSelection matches on the concrete class to reach the wrapped record.
 * Star id and title are computed on each read, so they follow changes in the record.
 */
namespace Vantor.Game;

/// <summary>Which rows the map's list shows. Anything else shows what <see cref="All"/> does.</summary>
public enum MissionListType
{
    /// <summary>
    /// The number of an entry is its place in the filter's dropdown and also what the preferences
    /// store, so reordering entries changes what a saved filter means.
    /// </summary>
    All,
    Missions,
    Operations,
    Encounters,
    Traders,
    StarSystems,
}

public enum GalaxyListType
{
    Mission,
    Marker,
    StarSystem,
}

/// <summary>One row of the map's list: where it is and what it is called.</summary>
public abstract class GalaxyMapListData(GalaxyListType listType)
{
    public GalaxyListType listType { get; } = listType;

    public abstract int StarSystemId { get; }

    public abstract string Title { get; }

    protected static string Unknown(string kind) => "Unknown {0}".Translate(kind.Translate());
}

public sealed class GalaxyMapListMissionData(MissionDesign? missionDesign) : GalaxyMapListData(GalaxyListType.Mission)
{
    /// <summary>
    /// May be null: the row then reports star 0 and an "Unknown" title instead of throwing.
    /// </summary>
    public MissionDesign? missionDesign { get; } = missionDesign;

    /// <summary>The first mission is wherever the ship goes next.</summary>
    public override int StarSystemId =>
        missionDesign switch
        {
            null => 0,
            { MissionDesignId: MissionDesign.FirstMissionId } => ShipManager.Instance.PlayerShip.NextStarSystemId,
            _ => missionDesign.StarSystemId,
        };

    public override string Title => missionDesign?.MissionTitle ?? Unknown("Mission");
}

public sealed class GalaxyMapListMarkerData(VnSystemMarker? systemMarker) : GalaxyMapListData(GalaxyListType.Marker)
{
    public VnSystemMarker? systemMarker { get; } = systemMarker;

    public override int StarSystemId => systemMarker?.NextStarSystemId ?? 0;

    public override string Title => systemMarker?.Title.Translate() ?? Unknown("Event");
}

public sealed class GalaxyMapListStarSystemData(VnUserStarSystem? userStarSystem)
    : GalaxyMapListData(GalaxyListType.StarSystem)
{
    public VnUserStarSystem? userStarSystem { get; } = userStarSystem;

    public override int StarSystemId => userStarSystem?.StarSystemId ?? 0;

    public override string Title => userStarSystem?.StarSystemDesign?.StarSystemTitle ?? Unknown("Star System");
}
