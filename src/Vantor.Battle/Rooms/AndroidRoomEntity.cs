/*
 * Deploys androids from the loaded item when the reload is full, up to MaxDeploy at a time.
 * PrepareForBattle binds the item rules, AICheck lets them choose the ammunition unless a SetItem
 * order has set IsManualItem, and the reload cycle calls RoomAction only while CanDo holds.
 * RoomAction raises activeAndroids and AndroidDied has to lower it, or the place stays taken.
 */
namespace Vantor.Battle;

/// <summary>Turns the android items it is loaded with into crew.</summary>
public sealed class AndroidRoomEntity : ReloadRoomEntity
{
    private ItemRule[] itemRules = [];
    private int activeAndroids;

    internal AndroidRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) { }

    public override int DeployCount => activeAndroids;

    public override int MaxDeploy => RoomDesign.Range;

    /// <summary>
    /// Friends headed here count too: with MaxDeploy 3, one android out and three friends targeting
    /// the room, it waits. The ammo test lets RoomAction use the item without null checks.
    /// </summary>
    private protected override bool CanDo =>
        activeAndroids < MaxDeploy
        && CrewTargeting(friendly: true).Count < MaxDeploy
        && Room.AmmoItem is { Quantity: > 0, ItemDesign.CharacterDesign: not null };

    internal override void PrepareForBattle()
    {
        base.PrepareForBattle();
        itemRules = ItemRule.Bind(this, ItemType.Android);
    }

    internal void AndroidDied() => activeAndroids--;

    private protected override void AICheck()
    {
        if (!IsManualItem && ItemRule.AsksForChange(itemRules, Room.AmmoItem, out var item))
            ChangeAmmo(item);
        base.AICheck();
    }

    private protected override void RunCommand(VnCommand command)
    {
        if (command.CommandType != BattleCommandType.SetItem)
        {
            base.RunCommand(command);
            return;
        }
        ChangeAmmo(ItemNamedBy(command));
        IsManualItem = true;
    }

    private protected override void RoomAction()
    {
        base.RoomAction();
        var item = Room.AmmoItem!;
        var android = ShipBattleEntity.DeployAndroid(item, item.ItemDesign!.CharacterDesign!, this);
        ShipBattleEntity.TakeFromStock(item);
        RecordUserItemUsed(item);
        activeAndroids++;
        Raise(BattleEventKind.AndroidDeployed, android);
    }
}
