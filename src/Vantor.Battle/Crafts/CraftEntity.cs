/*
 * Runs a craft from its launch to its death. Each frame advances the reload, then the craft dives,
 * circles and fires, or flies to its waiting point. The field volley holds the shots still owed:
 * while it is above 0 the reload stands still, and RunVolley restarts it after the last shot. Lost
 * hit points and a kamikaze attack both end in Die, which tells the carrier and the enemy's
 * anti-craft rooms and takes the craft off the simulation's roster.
 */
namespace Vantor.Battle;

/// <summary>A small ship from a carrier. It circles the enemy and fires on one room, or dives into that room.</summary>
public sealed partial class CraftEntity : BattleEntity
{
    private readonly VolleySpread<RoomBattleEntity> spread = new(forCraftGuns: true);
    private readonly CraftReport report;
    private readonly MissileDesign? missileDesign;
    /// <summary>
    /// Taken from the carrier at launch, so that Die records this item as lost whatever the carrier
    /// holds by then.
    /// </summary>
    private readonly VnBattleItem? item;
    private int volley;
    private int shotsInVolley;
    private int lastAttackFrame;
    private int activateDelay;
    private bool isActivating;

    internal CraftEntity(CarrierRoomEntity carrier, CraftDesign design, RoomBattleEntity target, int squadId)
        : base(carrier.ShipBattleEntity)
    {
        (firingRoom, CraftDesign, targetRoom, item) = (carrier, design, target, carrier.Room.AmmoItem);
        missileDesign = design.MissileDesign;
        VnCraft = new VnCraft
        {
            CraftDesign = design,
            CraftId = Simulation.NextCraftId(),
            Hp = design.Hp * 100,
        };
        // Id reads VnCraft, so the report can only be made after it.
        report = ShipBattleEntity.ShipReport.AddNewCraftReport(Id);

        Position = carrier.PositionInWorld;
        // WaitingPointAt uses the direction, so this has to be set first.
        direction = squadId % 2 == 1 ? -1 : 1;
        waitingPoint = WaitingPointAt(target.ShipBattleEntity);
        if (IsKamikaze)
            Face((float)BearingTo(target.PositionInWorld));
    }

    public VnCraft VnCraft { get; }

    public CraftDesign CraftDesign { get; }

    public CarrierRoomEntity firingRoom { get; }

    public RoomBattleEntity targetRoom { get; internal set; }

    public override int Id => VnCraft.CraftId;

    public override double Hp => VnCraft.Hp;

    /// <summary>In whole points, unlike <see cref="Hp"/>: that is what the server's rule conditions compare.</summary>
    public override double MaxHp => CraftDesign.Hp;

    public bool IsKamikaze => CraftDesign.CraftAttackType == CraftAttackType.Kamikaze;

    /// <summary>It has reached the enemy ship and flies round it.</summary>
    public bool IsCircling => VnCraft.ArrivedFrame != 0;

    /// <summary>Shots already in the air when a craft dies still arrive, and do nothing.</summary>
    internal void TakeDamage(double damage)
    {
        if (!IsAlive)
            return;
        // Capped at what is left, so the report leaves out overkill: 500 damage to a craft with
        // 300 adds 300.
        var taken = Math.Min(Hp, damage);
        report.damageHp += taken;
        VnCraft.Hp -= taken;
        Raise(BattleEventKind.CraftDamaged, amount: taken);
        if (Hp <= 0)
            Die();
    }

    internal override void AddTo(ref StateHash hash)
    {
        base.AddTo(ref hash);
        hash.Add(VnCraft.Progress, volley, targetRoom.Id, FacingAngle);
    }

    private protected override void RunNextFrame()
    {
        // The reload also runs on the way to the enemy; a volley that falls due there waits until
        // the craft circles.
        if (volley == 0 && ++VnCraft.Progress >= CraftDesign.Reload)
            (shotsInVolley, volley) = (0, missileDesign is { Volley: not 0 } ? missileDesign.Volley : 1);

        if (IsKamikaze)
        {
            Dive();
        }
        else if (IsCircling)
        {
            Position = PointOnOrbit();
            RunVolley();
        }
        else
        {
            FlyToWaitingPoint();
        }
    }

    private void KamikazeAttack()
    {
        // Replaces whatever the reload had made ready. RunVolley is called just once, so a design
        // with a VolleyDelay sends one shot at most before the craft dies.
        volley = missileDesign?.Volley ?? 0;
        RunVolley();
        Die();
    }

    private void RunVolley()
    {
        // Counts down a beam's charge. Begun on frame 100 with a Speed of 3, it waits through
        // frame 103 and fires on 104, when isActivating carries it past the two checks below.
        if (activateDelay >= 1)
        {
            activateDelay--;
            return;
        }
        if (volley < 1 || missileDesign is not { } design)
            return;
        // Three shots with a VolleyDelay of 5 leave on frames 100, 105 and 110.
        if (!isActivating && CurrentFrame - lastAttackFrame < design.VolleyDelay)
            return;

        // For a craft's beam, the design's speed is the time it takes to charge.
        if (!isActivating && design is { FlightType: FlightType.Immediate, Speed: >= 1 })
        {
            (isActivating, activateDelay) = (true, design.Speed);
            return;
        }

        isActivating = false;
        // If the target cannot function or the enemy ship is cloaked, the shots stay owed. The
        // attack frame is still noted, so the next try also waits for VolleyDelay.
        if (targetRoom.CanFunction && !ShipBattleEntity.enemyShipEntity.Cloaking)
            for (var shots = design.VolleyDelay > 0 ? 1 : volley; shots > 0; shots--, volley--)
                FireShot(design);
        if (volley == 0)
            VnCraft.Progress = 0;
        lastAttackFrame = CurrentFrame;
    }

    private void FireShot(MissileDesign design)
    {
        var scatter = design.ExplosionType.AsScatter();
        var radius = scatter == Scatter.RandomUnique ? design.ExplosionRadius : 0;
        var candidates = targetRoom.ShipBattleEntity.GetRoomsWithinRadiusOfPosition(
            targetRoom,
            radius,
            getAllTargets: false
        );
        var shot = new Shot(++shotsInVolley, design.Volley);
        // A craft's missile is not numbered in a volley of its own: the number only spreads the targets.
        MissileEntity.Launch(
            this,
            spread.Choose(targetRoom, candidates, scatter, shot),
            design,
            shot with
            {
                Number = 0,
            }
        );
        report.attacks++;
    }

    /// <summary>
    /// A kamikaze craft dies with hit points left, so they are cleared here and do not count as
    /// damage in the report. It dies during its own turn, where the roster's Remove keeps the next
    /// craft from being skipped.
    /// </summary>
    private void Die()
    {
        (IsAlive, VnCraft.Hp, report.isDestroyed) = (false, 0, true);
        firingRoom.CraftDied(this);
        foreach (var room in ShipBattleEntity.enemyShipEntity.AntiCraftRooms)
            room.CraftDied(this);
        Simulation.RemoveFromObjectRegister(this);
        ShipBattleEntity.RecordItemLost(item);
        Raise(BattleEventKind.CraftDestroyed);
    }
}
