namespace Vantor.Battle;

/// <summary>A weapon that shoots at the enemy's crafts within its range.</summary>
public sealed class AntiCraftRoomEntity : WeaponRoomEntity
{
    private readonly VolleySpread<CraftEntity> craftSpread = new();
    private readonly List<CraftEntity> craftsInRange = [];

    internal AntiCraftRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) { }

    public CraftEntity? targetCraft { get; private set; }

    // A volley under way is finished even without a target.
    private protected override bool CanShoot =>
        (targetCraft is not null || volley < maxVolley) && Room.MissileDesign is not null;

    private protected override bool BlockedByCloak => ShipBattleEntity.Cloaking;

    private Scatter Scatter => Room.MissileDesign?.ExplosionType.AsScatter() ?? Scatter.None;

    internal void CraftDied(CraftEntity craft)
    {
        if (targetCraft == craft)
            targetCraft = null;
    }

    private protected override void AICheck()
    {
        base.AICheck();
        if (targetCraft is null && !ShipBattleEntity.Cloaking && !IsManualTargeting)
            SelectTargetCraft();
    }

    private protected override void RunActions()
    {
        if (ShipBattleEntity.Cloaking)
            targetCraft = null;
        base.RunActions();
    }

    private protected override void FireShot()
    {
        if (targetCraft is null || volley == maxVolley)
            SelectTargetCraft();
        if (targetCraft is null)
            return;
        var shot = new Shot(++shotsInVolley, maxVolley);
        var target = craftSpread.Choose(targetCraft, craftsInRange, Scatter, shot);
        // The server notes a craft once when it is picked and again at the launch, except for a volley's opening shot.
        if (!shot.OpensVolley)
            craftSpread.Remember(target);
        MissileEntity.Launch(this, target, Room.MissileDesign!, shot);
    }

    /// <summary>Prefers a nearer craft, but only when it does not attack from further out than the best so far.</summary>
    private void SelectTargetCraft()
    {
        if (targetCraft is not null && Scatter == Scatter.None && IsInRange(DistanceTo(targetCraft)))
        {
            TurnTowardsTarget();
            return;
        }
        targetCraft = null;
        craftsInRange.Clear();
        double nearest = RoomDesign.Range;

        // The battle lists crafts by ascending id, which is the order they have to be weighed in.
        for (var i = 0; i < Simulation.Crafts.Count; i++)
        {
            var craft = Simulation.Crafts[i];
            if (IsFriendOf(craft) || DistanceTo(craft) is var distance && !IsInRange(distance))
                continue;
            craftsInRange.Add(craft);
            if (distance < nearest && !(targetCraft?.CraftDesign.AttackDistance < craft.CraftDesign.AttackDistance))
                (targetCraft, nearest) = (craft, distance);
        }
        TurnTowardsTarget();
    }

    private void TurnTowardsTarget()
    {
        if (targetCraft is not null && AssignedPower >= 1)
            Raise(BattleEventKind.LauncherTurned, targetCraft);
    }

    private double DistanceTo(CraftEntity craft) => BattleMath.Distance(PositionInWorld, craft.Position);

    private bool IsInRange(double distance) => distance >= RoomDesign.MinRange && distance <= RoomDesign.Range;
}
