/*
 * Adds a support station to a battle that names one. For decides whether it exists, and
 * RunNextFrame launches a StationMissileEntity for each weapon that is due.
 */
namespace Vantor.Battle;

/// <summary>The defender's support station. It cannot be hit, and fires each of its weapons on a fixed schedule.</summary>
public sealed class StationEntity : BattleEntity
{
    private readonly RoomDesign[] stationRoomDesigns;

    /// <summary>
    /// Attaches to the defending ship, which must therefore be created first.
    /// </summary>
    private StationEntity(BattleSimulation simulation)
        : base(simulation.defendingShipEntity)
    {
        stationShipDesign = simulation.Context.Designs.ShipDesigns.Find(Id);
        stationRoomDesigns = [.. simulation.Battle.StationRoomDesigns];
    }

    public ShipDesign? stationShipDesign { get; }

    public override int Id => Simulation.Battle.StationShipDesignId;

    internal static StationEntity? For(BattleSimulation simulation) =>
        simulation.Battle is { StationShipDesignId: not 0, ChallengeDesign: null } ? new(simulation) : null;

    private protected override void RunNextFrame()
    {
        foreach (var weapon in stationRoomDesigns)
            if (weapon.ReloadTime > 0 && CurrentFrame % weapon.ReloadTime == 0)
                StationMissileEntity.Launch(this, weapon.MissileDesign!);
    }
}
