namespace Vantor.Battle;

/// <summary>Adds to the ship's chance of evading missiles.</summary>
public sealed class EngineRoomEntity : RoomBattleEntity
{
    private const double MostDodge = 99;

    internal EngineRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) { }

    public double Dodge => IsPaused || !CanFunction ? 0 : Math.Min(MostDodge, BaseDodge * (CharacterBonus + 100));

    /// <summary>What the ship would evade with this engine alone.</summary>
    public double IndividualDodge => ShipBattleEntity.DodgeFormulaDefault(Dodge);

    /// <summary>The engine's own figure and, when engines lose by being several, its share of the ship's.</summary>
    public (int Own, int? Share) DodgeFigures
    {
        get
        {
            var (own, ship) = (IndividualDodge, ShipBattleEntity);
            if (own <= 0 || ship.TotalActiveEngines <= 1 || Simulation.Context.EngineEfficiencyLoss <= 0)
                return ((int)own, null);
            return ((int)own, (int)(ship.TotalDodge * (own / ship.TotalIndividualDodge)));
        }
    }

    /// <summary><see cref="DodgeFigures"/> as the engine's slot shows them.</summary>
    public string DisplayedDodge =>
        DodgeFigures switch
        {
            (var own, { } share) => $"{own}(<color=yellow>{share}</color>)%",
            (var own, null) => $"{own}%",
        };

    private double BaseDodge => (double)(RoomDesign.Capacity * AssignedPower) / RoomDesign.MaxSystemPower;
}
