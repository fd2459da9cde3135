namespace Vantor.Battle;

public sealed partial class ShipBattleEntity
{
    // One step above the single-precision third, so that exactly a third is critical.
    private const float CriticalReactorShare = 0.33333337f;

    private readonly EngineRoomEntity[] engines;
    private (long Bits, double Chance)? lastDodge;

    /// <summary>The bars that the reactors supply now.</summary>
    public int TotalPowerGenerated { get; private set; }

    /// <summary>The bars that no room holds.</summary>
    public int TotalPowerAvailable { get; private set; }

    /// <summary>The chance in percent that a missile misses this ship.</summary>
    public double TotalDodge
    {
        get
        {
            var sum = 0.0;
            foreach (var engine in engines)
                if (engine.IsInService && engine.AssignedPower >= 1)
                    sum += engine.Dodge;
            return DodgeFormulaDefault(sum);
        }
    }

    public double TotalIndividualDodge => ActiveEngines.Sum(engine => engine.IndividualDodge);

    public int TotalActiveEngines => ActiveEngines.Count();

    public int TotalAvailableEngines => engines.Count(engine => engine.Room.IsBuilt);

    public int TotalEnginePower => ActiveEngines.Sum(engine => engine.AssignedPower);

    private IEnumerable<EngineRoomEntity> ActiveEngines =>
        engines.Where(engine => engine.Room.IsBuilt && engine.AssignedPower >= 1);

    /// <summary>The reactors are down to a third or less, which rules out an escape.</summary>
    public bool CheckReactorsCritical()
    {
        var (hp, maxHp) = (0, 0);
        foreach (var room in targetableRooms)
            if (room is ReactorRoomEntity)
                (hp, maxHp) = (hp + BattleMath.ToInt(room.Hp), maxHp + BattleMath.ToInt(room.MaxHp));
        return (float)hp / maxHp <= CriticalReactorShare;
    }

    /// <summary>The chance in percent that this ship gets away.</summary>
    public int GetEscapeProbability(ShipBattleEntity enemyShip)
    {
        var (own, enemy) = (EscapePoints(), enemyShip.EscapePoints());
        if (CheckReactorsCritical() || TotalPowerGenerated < VnShip.MaxPower / 3 || own + enemy == 0)
            return 0;
        return BattleMath.ToInt(MathF.Floor(own * 100 / (own + enemy)));
    }

    internal double DodgeFormulaDefault(double totalDodge)
    {
        // Every missile asks, and the engines' dodge seldom changes. Told apart by their bits, so that -0 is not 0.
        var bits = BitConverter.DoubleToInt64Bits(totalDodge);
        if (lastDodge is not { } last || last.Bits != bits)
            lastDodge = last = (bits, BattleMath.DodgeFormula(totalDodge, Simulation.Context.EngineEfficiencyLoss));
        return last.Chance;
    }

    /// <summary>Takes up to that many bars from the pool, and says how many it got.</summary>
    internal int AcquireForPower(int power)
    {
        var granted = Math.Min(power, TotalPowerAvailable);
        TotalPowerAvailable -= granted;
        return granted;
    }

    internal void ReleasePower(int power) =>
        TotalPowerAvailable = Math.Min(TotalPowerAvailable + power, TotalPowerGenerated);

    /// <summary>A reactor's output changed. A shortfall is taken from the rooms.</summary>
    internal void ReadjustEnergyReactorAvailablePower(int power)
    {
        TotalPowerGenerated += power;
        for (TotalPowerAvailable += power; TotalPowerAvailable < 0; TotalPowerAvailable++)
            RetrieveOneBar();
    }

    private void RetrieveOneBar()
    {
        var greediest = rooms[0];
        foreach (var room in rooms)
            if (room.AssignedPower > greediest.AssignedPower)
                greediest = room;
        greediest.AssignPower(greediest.AssignedPower - 1);
    }

    private float EscapePoints()
    {
        var points = 0f;
        foreach (var room in rooms)
            if (room.RoomType == RoomType.Bridge && !room.IsDisabled)
                points += room.EscapePoint;
        return points;
    }
}
