/*
 * Lets the player load or unload a room's ammunition from a list over its slot. Open rebuilds the
 * list from the ship's items that fit the room, then shows and places it. A click on an entry
 * closes the panel and sends a SetItem command to the simulation, while a click beside the list
 * only closes it.
 */
namespace Vantor.Game;

/// <summary>The ammunition that a room can load, shown over its slot: each stack's picture and count, and a cross on the one loaded, which choosing unloads.</summary>
public sealed class WeaponsAmmoSelectionPanel : Component
{
    private const float ListWidth = 64;
    private const int SeventhSlot = 6;

    private SceneObject choices = null!;

    public void Open(RoomBattleEntity room, SceneObject slot)
    {
        // Entries from the previous opening, perhaps for another room, go before the new ones are
        // added.
        choices.DestroyChildObjects();
        var stock = room.ShipBattleEntity.VnShip.ItemsBelongingToShip.FindAll(item =>
            Fits(item.ItemDesign, room.RoomDesign)
        );
        choices.With(stock.Select(item => Choice(room, item)));
        Owner.SetActive(true);
        // The list starts at the slot's place; over the seventh slot it is drawn back by half its width.
        var left = Owner.Size.X / 2 + Owner.ScreenToLocal(slot.LocalToScreen(default)).X;
        // Sibling indices count from zero, so the seventh slot is 6. A left of 100 becomes 68
        // there.
        if (slot.SiblingIndex == SeventhSlot)
            left -= ListWidth / 2;
        choices.AnchoredPosition = choices.AnchoredPosition with { X = left };
    }

    public void Close() => Owner.SetActive(false);

    protected override SceneObject Build() =>
        Overlay(
            Block(Color.Clear).Fill().OnClick(Close),
            Column()
                .Framed("buttonOptionsWeaponBG")
                .Pad(3)
                .Gap(2)
                .Width(ListWidth)
                .Anchor(Alignment.BottomLeft, 0, Theme.Margin + WeaponUI.Height + 2)
                .CaptureObject(out choices)
        );

    /// <summary>
    /// The rank must match exactly, while the room's level may exceed the item's minimum.
    /// </summary>
    private static bool Fits(ItemDesign? item, RoomDesign room) =>
        item is not null
        && item.ItemType == room.ManufactureType
        && item.MinRoomLevel <= room.Level
        && item.Rank == room.ItemRank
        && VnShip.IsResearched(item);

    private KitButton Choice(RoomBattleEntity room, VnItem item)
    {
        // Fits has already turned away items without a design.
        var design = item.ItemDesign!;
        return Cell(
                () => ChangeAmmo(room, item),
                Icon(design.ImageSprite?.RenderSprite, 14),
                Text($"{item.Quantity}").Bold().Grow(),
                IsLoaded(room, item) ? Icon(Glyph.Close, 8) : null
            )
            .Named($"Ammo{design.ItemDesignId}")
            .Disabled(item.Quantity < 1);
    }

    /// <summary>
    /// Compares designs, not stacks, so two stacks of the loaded design would both carry the cross.
    /// </summary>
    private static bool IsLoaded(RoomBattleEntity room, VnItem item) =>
        room.Room.AmmoItem?.ItemDesignId == item.ItemDesignId;

    private void ChangeAmmo(RoomBattleEntity room, VnItem item)
    {
        Close();
        // Whether the item is loaded is checked at the click, not when the list was built; a
        // design id of 0 unloads the room.
        room.Simulation.AddCommand(room, null, BattleCommandType.SetItem, IsLoaded(room, item) ? 0 : item.ItemDesignId);
    }
}
