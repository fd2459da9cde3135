/*
 * Takes a room through construction, from the request to its finish or cancellation. BuyRoom,
 * UpgradeRoom and SetRoomSkin make their checks first, then settle payment or production, and end
 * in Begin, which records the status, target design and start date on the room. A nonzero
 * UpgradeRoomDesignId marks work in progress; the cancel and rush operations act on it, and
 * IdleRoom refuses rooms that carry it. Cancelling clears it or removes the room.
 */
namespace Vantor.LocalServer;

/// <summary>Buying, upgrading, cancelling and rushing rooms.</summary>
internal static class ConstructionService
{
    [Operation("/RoomService/ListRoomsViaAccessToken")]
    private static XElement ListRooms(Call call) => call.Player.Ship.Rooms.ToXml("Rooms");

    /// <summary>A starbase pays for its rooms in supplies, counting minerals and gas as supplies where a room asks none.</summary>
    private static void PayFor(Player player, RoomDesign design)
    {
        // Other players pay minerals, gas and ravuvez in one call and are never asked for supplies
        // here.
        if (!player.IsStarbase)
        {
            player.Pay(design.MineralCost, design.GasCost, design.RavuvezCost);
            return;
        }
        // With no supply cost, 300 minerals and 200 gas become 500 supplies. Ravuvez is charged on
        // top, not converted.
        var supplies = design.SupplyCost > 0 ? design.SupplyCost : design.MineralCost + design.GasCost;
        player.Pay(CurrencyType.Supply, supplies);
        player.Pay(ravuvez: design.RavuvezCost);
    }

    [Operation("/RoomService/BuyRoom2")]
    private static XElement?[] BuyRoom(Call call)
    {
        var (player, ship) = (call.Player, call.Ship);
        var design = call.Design(call.Designs.RoomDesigns, "roomDesignId");
        var (column, row) = (call.Int("column"), call.Int("row"));
        // The allowance depends on who is buying: a starbase is held to what alliances may have,
        // others to what players may have.
        var allowance = new RoomAllowance(
            ship,
            player.IsStarbase ? Availability.Alliance : Availability.Player,
            player.Meets
        );
        Require(allowance.Remaining(design.RoomDesignId) > 0, "Your ship cannot have another room of this kind.");
        Require(player.Meets(design.RequirementString), "You do not meet this room's requirements.");
        Require(player.HasSpace(design, column, row), "The room does not fit there.");
        RequireFreeBuilder(ship);

        // Payment comes after every check above, and the room is added only once it is paid for.
        PayFor(player, design);
        var room = player.AddRoom(design, column, row);
        // A bought room holds no charges yet, as the game's own copy of it does until they are bought or grow back.
        room.CapacityUsed = 0;
        // The start is the client's own date, taken through RecentDate, where upgrades and skins
        // start at the server's Now.
        Begin(call, room, design, RoomStatus.Building, call.RecentDate("constructionStartDate"));
        return [room.ToXml(), player.ProgressXml()];
    }

    [Operation("/RoomService/UpgradeRoom2")]
    private static XElement[] UpgradeRoom(Call call)
    {
        var (player, room) = (call.Player, IdleRoom(call));
        var (current, target) = (room.Design, call.Design(call.Designs.RoomDesigns, "upgradeRoomDesignId"));
        // An upgrade must name the present design as its direct predecessor, so no step can be
        // skipped.
        var isUpgrade =
            target.UpgradeFromRoomDesignId == current.RoomDesignId && !target.HasFlag(RoomFlags.DontAllowUpgrade);
        // A switch goes sideways, to another design of the same root and level that allows it.
        var isSwitch =
            target != current
            && (target.RootRoomDesignId, target.Level) == (current.RootRoomDesignId, current.Level)
            && target.HasFlag(RoomFlags.AllowDesignSwitch);
        Require(isUpgrade || isSwitch, "This room cannot become that one.");
        Require(target.MinShipLevel <= call.Ship.Design.ShipLevel, "Upgrade your ship first.");
        Require(player.Meets(target.RequirementString), "You do not meet this room's requirements.");
        // The new design is tried at the room's present place, with the room itself counted as
        // leaving so that it does not stand in its own way.
        Require(player.HasSpace(target, room.Column, room.Row, leaving: room), "The room would not fit there.");
        RequireFreeBuilder(call.Ship);

        // Collected before Begin changes the room's status and target.
        player.CollectProduction(room);
        // A change that stays within the level costs nothing.
        if (target.Level != current.Level)
            PayFor(player, target);
        Begin(call, room, target, RoomStatus.Upgrading, call.Now);
        return [player.ProgressXml(), .. player.StocksAfterCollecting(room)];
    }

    [Operation("/RoomService/SetRoomSkin")]
    private static XElement[] SetRoomSkin(Call call)
    {
        var (player, room, key) = (call.Player, IdleRoom(call), call.Int("skinKey"));
        // Skins are looked up for the room's present design. Key 0 needs no match among them, so a
        // room can always go back to it from another skin.
        var skins = call.Designs.SpritesOfRoom(room.RoomDesignId).Where(skin => skin.SkinKey == key);
        Require(key != room.CurrentSkinKey, "The room has that skin already.");
        Require(key == 0 || skins.Any(skin => player.Meets(skin.RequirementString)), "You do not have that skin.");

        player.CollectProduction(room);
        (room.PreviousSkinKey, room.CurrentSkinKey) = (room.CurrentSkinKey, key);
        // The target is the room's own design, so the level stays the same and Begin shortens the
        // wait. The old skin was kept just above for a cancellation to restore.
        Begin(call, room, room.Design, RoomStatus.Upgrading, call.Now);
        return [player.ProgressXml(), .. player.StocksAfterCollecting(room)];
    }

    [Operation("/RoomService/CancelRoomUpgrade")]
    private static void CancelRoomUpgrade(Call call)
    {
        var room = call.Room();
        Require(IsUnderConstruction(room), "This room is already finished.");
        // Read while the room still carries its construction, which is cleared or removed below.
        var (minerals, gas) = room.CancellationRefund;
        call.Player.RefundStocks(minerals, gas);

        // A room still being built has no earlier state to return to, so its crew leaves and it
        // goes. An upgrade or skin change keeps the room and only resets what was begun.
        if (room.StoredStatus == RoomStatus.Building)
        {
            call.Player.Evacuate(room);
            call.Ship.RemoveRoom(room);
            return;
        }
        (room.RoomStatus, room.UpgradeRoomDesignId) = (RoomStatus.Normal, 0);
        (room.CurrentSkinKey, room.ConstructionStartDate) = (room.PreviousSkinKey, WireDate.Origin);
        // Its production, an ammunition queue too, starts afresh, as the client has it.
        room.ManufactureStartDate = call.Now;
    }

    // The client's clock runs a little behind, so it may ask to rush what has just finished here. That is no error.
    // The price follows the time left here, which is not quite what the client saw, so the answer tells the ravuvez,
    // and the room, which produces from the moment it was finished here.
    [Operation("/RoomService/SpeedUpRoomConstructionUsingCredits")]
    private static XElement[] Rush(Call call)
    {
        var room = call.Room();
        if (IsUnderConstruction(room))
        {
            // The cast drops any fraction, so 90.7 left is priced as 90. Payment precedes the
            // finish, which would leave no time to price.
            call.Player.PayToRush((int)room.ConstructionTimeRemaining);
            call.Player.FinishConstruction(room, call.Now);
        }
        return [call.Player.UserXml(), room.ToXml()];
    }

    [Operation("/RoomService/SpeedUpRoomConstructionUsingBoostGauge")]
    private static XElement[] RushWithGauge(Call call)
    {
        var (player, room) = (call.Player, call.Room());
        // The gauge is spent against the time left, and what that yields hastens the room. A
        // finished room spends nothing.
        if (IsUnderConstruction(room))
            player.HastenConstruction(room, player.SpendBoostGauge(room.ConstructionTimeRemaining));
        return [player.UserXml(), room.ToXml()];
    }

    /// <summary>
    /// New rooms count too, since Begin gives them their own design id as the target.
    /// </summary>
    private static bool IsUnderConstruction(VnRoom room) => room.UpgradeRoomDesignId != 0;

    private static VnMainRoom IdleRoom(Call call)
    {
        var room = call.Room();
        Require(!room.IsStored, "Place this room on your ship first.");
        Require(!IsUnderConstruction(room), "This room is under construction.");
        return room;
    }

    /// <summary>
    /// Asked before the new work is begun, hence the strict comparison: with a limit of 2, two
    /// rooms under way refuse a third.
    /// </summary>
    private static void RequireFreeBuilder(VnShip ship) =>
        Require(
            ship.TotalRoomsUnderConstruction < PlayerContext.Current.Research.GetMaxConstructionLimit(),
            "You have reached the maximum number of concurrent constructions."
        );

    /// <summary>
    /// If a same-level change takes 3600 seconds and ROOM_SWITCH_TIME were 60, the start moves back
    /// 3540 seconds and 60 remain. A design quicker than that keeps its start, as does a new
    /// building.
    /// </summary>
    private static void Begin(Call call, VnMainRoom room, RoomDesign target, RoomStatus status, DateTime start)
    {
        // A change within a level is cut short by dating it back.
        if (status == RoomStatus.Upgrading && target.Level == room.Level)
            start = start.AddSeconds(-Math.Max(0, target.ConstructionTime - VnRoom.ROOM_SWITCH_TIME));
        (room.RoomStatus, room.UpgradeRoomDesignId, room.ConstructionStartDate) = (status, target.RoomDesignId, start);
        // These have no construction to wait for, so the room is finished at once, as of its start
        // date.
        if (target.IsSingleGrid || target.ConstructionTime == 0)
            call.Player.FinishConstruction(room, start);
    }
}
