/*
 * Runs a weapon's cycle of reload, activation, volley and cooldown. RunActions builds progress
 * while no volley is loaded, then RunVolley loads one, asks BeginVolley to wait out the delay and
 * pay, and calls FireShot until the shots are spent. The volley counter holds the shots still to
 * leave, and hasFired tells a volley under way from one merely loaded. Loss of power, an EMP and a
 * change of ammo break into the cycle through StopWorking, StunnedByEMP and Wield.
 */
namespace Vantor.Battle;

/// <summary>A room that shoots: a full reload gives a volley, whose shots leave one by one, and then it cools down.</summary>
public partial class WeaponRoomEntity : RoomBattleEntity
{
    private readonly bool requiresTarget;
    private readonly bool usesCharges;
    private int lastAttackFrame;
    /// <summary>
    /// Frames between two shots; at zero the whole volley leaves at once.
    /// </summary>
    private int volleyDelay;
    private int activateDelay;
    private bool hasFired;

    internal WeaponRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room)
    {
        requiresTarget = RoomDesign.HasFlag(RoomFlags.RequireTarget);
        // Such a room pays for a volley with a charge when it holds no ammo item.
        usesCharges = RoomDesign.RefillCost.Length > 0 || RoomDesign.ManufactureType == ItemType.Capacity;
        maxVolley = room.CraftDesign?.Volley ?? room.MissileDesign?.Volley ?? 1;
        volleyDelay = room.CraftDesign?.VolleyDelay ?? room.MissileDesign?.VolleyDelay ?? 1;
    }

    public sealed override bool reloadFunction => true;

    public int maxVolley { get; private set; }

    /// <summary>A superweapon is gathering power for its next shot, or for the next of its volley.</summary>
    public bool IsCharging =>
        RoomDesign.CategoryType == CategoryType.Superweapon
        && AssignedPower >= 1
        && CooldownRemaining < 1
        && !Room.constructing;

    /// <summary>A volley is waiting out the design's activation delay. Meanwhile the room takes no orders.</summary>
    public bool IsActivating { get; private set; }

    /// <summary>
    /// Shots launched so far. FireShot raises it before use, so shots are numbered from 1.
    /// </summary>
    private protected int shotsInVolley { get; set; }

    private protected virtual bool CanShoot => TargetRoom is not null || !requiresTarget;

    private protected virtual bool BlockedByCloak =>
        ShipBattleEntity.Cloaking || ShipBattleEntity.enemyShipEntity.Cloaking;

    /// <summary>
    /// Tested before activation or the first shot, so a volley under way isn't stopped by it.
    /// </summary>
    private bool IsBlocked => BlockedByCloak || IsInvulnerable || TargetRoom is { CanFunction: false };

    /// <summary>
    /// A loaded item decides by its quantity alone; without one, the room needs a design and, if it
    /// uses charges, one left. CapacityUsed counts down as charges are spent.
    /// </summary>
    private bool HasSomethingToFire =>
        Room.AmmoItem is { } ammo
            ? ammo.Quantity > 0
            : (Room.MissileDesign is not null || Room.CraftDesign is not null)
                && (!usesCharges || Room.CapacityUsed > 0);

    private protected override void RunActions()
    {
        if (AssignedPower < 1 || CooldownRemaining >= 1)
            return;
        if (volley == 0)
            UpdateProgress();
        // With an ActivationDelay of 3, the next three passes count down and the fourth may fire.
        if (activateDelay >= 1)
            activateDelay--;
        else
            RunVolley();
    }

    private protected sealed override void StopWorking()
    {
        Room.Progress = 0;
        CancelActivation();
        RemoveVolley();
    }

    /// <summary>
    /// The volley stays loaded and unpaid, so activation must start over with its full delay.
    /// </summary>
    private protected sealed override void StunnedByEMP() => CancelActivation();

    /// <summary>Launches one shot, if there is something to launch it at.</summary>
    private protected virtual void FireShot()
    {
        if (TargetRoom is null && !requiresTarget)
            AimAtFirstWorkingRoom();
        if (TargetRoom is not { } aimed || Room.MissileDesign is not { } design)
            return;
        // Without scatter the spread returns the aimed room, so no search for neighbours is
        // needed.
        var scatter = design.ExplosionType.AsScatter();
        var pool =
            scatter == Scatter.None
                ? []
                : aimed.ShipBattleEntity.GetRoomsWithinRadiusOfPosition(
                    aimed,
                    design.ExplosionRadius,
                    getAllTargets: false
                );
        var shot = new Shot(++shotsInVolley, maxVolley);
        MissileEntity.Launch(this, spread.Choose(aimed, pool, scatter, shot), design, shot);
    }

    /// <summary>Loads an item of the given type. Anything else unloads the room, which then holds its fire.</summary>
    private protected void Wield(VnBattleItem? item, ItemType type)
    {
        CancelActivation();
        if (RoomDesign.RefillCost.Length > 0)
            return;
        // Must come before RemoveVolley, which clears hasFired. A volley not yet begun keeps its
        // progress through the change.
        if (volley > 0 && hasFired)
            Room.Progress = 0;
        RemoveVolley();

        // The ammo changes first because the switch below reads the room's new item and design. If
        // nothing fits, maxVolley becomes 0 and RunVolley stops at its volley test.
        ChangeAmmo(item?.ItemDesign?.ItemType == type ? item : null);
        (maxVolley, volleyDelay) = (Room.AmmoItem, type) switch
        {
            (not null, ItemType.Craft) when Room.CraftDesign is { } craft => (craft.Volley, craft.VolleyDelay),
            (not null, ItemType.Missile) when Room.MissileDesign is { } missile => (
                missile.Volley,
                missile.VolleyDelay
            ),
            _ => (0, volleyDelay),
        };
    }

    private void RunVolley()
    {
        if (volley == 0 && !IsActivating && IsLoaded && HasSomethingToFire)
            (shotsInVolley, volley) = (0, maxVolley);
        var isFirstShot = volley == maxVolley;
        // The delay applies between shots: with a delay of 5 and a shot at frame 100, the next may
        // leave at 105.
        if (volley < 1 || (!isFirstShot && CurrentFrame - lastAttackFrame < volleyDelay) || !CanShoot)
            return;
        if (isFirstShot && !BeginVolley())
            return;

        (hasFired, lastAttackFrame) = (true, CurrentFrame);
        Raise(BattleEventKind.WeaponFired);
        // A volley of 4 with no delay makes four calls here, after a single WeaponFired event.
        for (var shots = volleyDelay > 0 ? 1 : volley; shots > 0; shots--, volley--)
            FireShot();
        if (volley > 0)
            return;
        hasFired = false;
        RestartReload();
    }

    /// <summary>Once activation has begun, nothing but an EMP or a loss of power holds the volley back.</summary>
    private bool BeginVolley()
    {
        if (!IsActivating && IsBlocked)
            return false;
        if (!IsActivating && RoomDesign.ActivationDelay > 0)
        {
            (IsActivating, activateDelay) = (true, RoomDesign.ActivationDelay);
            return false;
        }
        // Payment waits until activation is over, so a cancelled activation costs nothing.
        IsActivating = false;
        PayForVolley();
        RecordActivation();
        return true;
    }

    private void PayForVolley()
    {
        if (Room.AmmoItem is { } ammo)
        {
            // For other manufacture types the item's use is recorded without taking stock here.
            if (RoomDesign.ManufactureType is ItemType.Missile or ItemType.Craft)
                ShipBattleEntity.TakeFromStock(ammo);
            RecordUserItemUsed(ammo);
        }
        else if (usesCharges)
        {
            // One charge covers the whole volley, however many shots it has.
            Room.CapacityUsed--;
            RoomReport.chargesUsed++;
        }
    }

    private void CancelActivation() => (IsActivating, activateDelay) = (false, 0);

    private void RemoveVolley()
    {
        // A volley that had begun costs a full cooldown; an unfired one is dropped free.
        if (volley > 0 && hasFired)
            CooldownRemaining = RoomDesign.CooldownTime;
        (volley, hasFired) = (0, false);
    }
}
