namespace Vantor.Game;

/// <summary>A tile of the room inventory: all stored rooms of one design and skin, drawn as a stack.</summary>
public sealed class RoomUIEntity : RoomEntity
{
    private const int MAX_STACK = 5;

    private readonly List<SceneObject> stackRooms = [];
    private Label quantityText = null!;

    public int skinKey { get; internal set; }
    public int Quantity { get; private set; }

    /// <summary>Recounts the stored rooms. A tile with none left removes itself.</summary>
    public override void CheckNotifications()
    {
        if (shipEntity is not { IsPlayerShip: true, IsInBattle: false } ship)
            return;
        Quantity = ship.VnShip.GetNumberOfRoomsOfSameDesignInInventory(RoomDesign.RoomDesignId, skinKey);
        if (Quantity < 1)
        {
            ship.roomEntities.Remove(this);
            Owner.Destroy();
            return;
        }
        quantityText.Text = $"{Quantity}";
        RefreshStackRoomUI();
    }

    internal void BuildQuantity()
    {
        var size = new Vector2(14, 11);
        var border = WorldParts
            .Sliced(
                $"{Owner.Name}-QuantityTextBorder",
                Owner,
                SortingLayers.RoomOuter,
                5,
                WorldParts.Keyed("RoomStatesBar"),
                size
            )
            .Owner;
        border.LocalPosition = ((Owner.Size - size + new Vector2(6)) / 2 * new Vector2(1, -1)).WithZ();
        quantityText = WorldParts.Text($"{Owner.Name}-QuantityText", border, 8, size);
    }

    /// <summary>Shows or hides the copies behind the tile, as while its top room is being carried off.</summary>
    public void EnableStackEffect(bool enable) => stackRooms.ForEach(copy => copy.SetActive(enable));

    private void RefreshStackRoomUI()
    {
        stackRooms.ForEach(copy => copy.Destroy());
        stackRooms.Clear();
        var step = RoomDesign.IsSingleGrid ? 2 : 4;
        // The tile itself is the top of the stack.
        for (var depth = 1; depth < Math.Min(Quantity, MAX_STACK); depth++)
        {
            var copy = WorldParts.Sprite("Stacked", Owner, SortingLayers.Interior, -2 * depth, Sprites.interiorSprite);
            (copy.Material, copy.Owner.LocalPosition) = (Interior.Material, new(depth * step, -depth * step, 0));
            if (!RoomDesign.IsSingleGrid)
            {
                var rim = shipEntity!.VnShip.Design.RoomFrameSprite;
                WorldParts
                    .Sliced("Stacked-Frame", copy.Owner, SortingLayers.Interior, 1 - 2 * depth, rim, Owner.Size)
                    .Material = shipEntity.Materials.Paint;
            }
            stackRooms.Add(copy.Owner);
        }
    }
}
