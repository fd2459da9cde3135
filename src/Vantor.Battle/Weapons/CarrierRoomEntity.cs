/*
 * Fires a volley as crafts instead of missiles and keeps the list of those still flying. The base
 * class runs the reload and volley cycle and calls FireShot here, which puts a craft in the list;
 * CraftDied takes it out and so makes room for another. PrepareForBattle must bind the item rules
 * before AICheck can pick crafts by them, and Aim passes a new target on to crafts already in the
 * air.
 */
using System.Runtime.InteropServices;

namespace Vantor.Battle;

/// <summary>A weapon that launches crafts, as long as fewer than its limit are in the air.</summary>
public sealed class CarrierRoomEntity : WeaponRoomEntity
{
    private readonly List<CraftEntity> launched = [];
    private ItemRule[] itemRules = [];
    private int launchIndex;

    internal CarrierRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) { }

    /// <summary>Its living crafts, in launch order.</summary>
    public IReadOnlyList<CraftEntity> crafts => launched;

    public override int DeployCount => launched.Count;

    public override int MaxDeploy => RoomDesign.Range;

    /// <summary>
    /// A view straight into the list's storage: don't add or remove crafts while holding it.
    /// </summary>
    internal ReadOnlySpan<CraftEntity> CraftSpan => CollectionsMarshal.AsSpan(launched);

    private protected override bool CanShoot =>
        TargetRoom is not null && !ShipBattleEntity.Cloaking && DeployCount < MaxDeploy && Room.CraftDesign is not null;

    /// <summary>
    /// Narrower than the base rule: a cloaked enemy doesn't hold back a launch.
    /// </summary>
    private protected override bool BlockedByCloak => ShipBattleEntity.Cloaking;

    internal override void PrepareForBattle()
    {
        base.PrepareForBattle();
        itemRules = ItemRule.Bind(this, ItemType.Craft);
    }

    internal void CraftDied(CraftEntity craft) => launched.Remove(craft);

    private protected override void AICheck()
    {
        base.AICheck();
        // A volley equal to the design's full count has not begun, so swapping crafts then wastes
        // no shots.
        if (!IsManualItem && !IsActivating && (volley <= 0 || volley == Room.CraftDesign?.Volley))
            AISetCraft();
    }

    private protected override void ManualSetAmmo(VnBattleItem? item) => Wield(item, ItemType.Craft);

    private protected override void Aim(RoomBattleEntity target)
    {
        base.Aim(target);
        if (Room.CraftDesign is { CraftTargetType: not CraftTargetType.Random })
            foreach (var craft in launched)
                craft.targetRoom = target;
    }

    private protected override void FireShot()
    {
        // Both are non-null because RunVolley tests CanShoot before firing.
        var (aimed, design) = (TargetRoom!, Room.CraftDesign!);
        var shot = new Shot(++shotsInVolley, maxVolley);
        var target = spread.Choose(
            aimed,
            aimed.ShipBattleEntity.TargetableRoomEntities,
            design.CraftTargetType.AsScatter(),
            shot
        );
        var craft = new CraftEntity(this, design, target, ++launchIndex);
        // Listed before the event is raised, so DeployCount already includes this craft for
        // listeners.
        launched.Add(craft);
        Simulation.Add(craft);
        craft.Raise(BattleEventKind.CraftLaunched, this);
    }

    private void AISetCraft()
    {
        if (!ItemRule.AsksForChange(itemRules, Room.AmmoItem, out var item))
            return;
        if (item?.ItemDesign is not { } design)
            Wield(null, ItemType.Craft);
        else if (design.CraftDesignId != Room.AmmoItem?.ItemDesign?.CraftDesignId)
            Wield(
                ShipBattleEntity.VnShip.GetCraftItemByCraftDesignId(design.CraftDesignId) as VnBattleItem,
                ItemType.Craft
            );
    }
}
