/*
 * Checks what happens to items when they are gifted, activated or put on a ship. Each test
 * prepares a player with the items it needs, sends the request that should work beside one that
 * should be refused, then reads the ship back. Comparing the remaining quantities and settings
 * afterwards shows that a refused request left nothing behind. Items and rooms are often picked
 * with [^1], which relies on the one added last standing at the end of its list.
 */
namespace Vantor.LocalServer.Tests;

public sealed class ItemUseTests : ServerTest
{
    private const string Activate = "/ItemService/ActivateItem3";

    protected override bool SkipsChecksums => true;

    [Fact]
    public async Task AGiftReachesAShipOnlyWhenItsOwnerClaimsIt()
    {
        var (giver, friend) = (await SignIn(), await SignIn());
        var gear = Designs.ItemDesigns.First(design => design.IsGear);
        // Two enhanced pieces are put straight into the giver's stock. The Pilot bonus of 1.5 is
        // there so that the last check can tell these pieces from plain ones of the same design.
        var itemId = giver.Read(player => player.AddItems(gear, 2, EnhancementType.Pilot, 1.5)[0].ItemId);
        var gift = new
        {
            itemId,
            quantity = 2,
            toUserId = friend.Id,
        };
        // The whole ship is kept in serialized form, so any change to it before the claim is
        // noticed, not just a new item.
        var ship = friend.Read(player => player.Ship.Serialize());

        await giver.Send("/ItemService/GiftItem", gift);
        // The gift asks for both pieces the giver had, so accepting it again would hand out pieces
        // that are already gone.
        await giver.Refused("/ItemService/GiftItem", gift);
        Assert.Equal(ship, friend.Read(player => player.Ship.Serialize()));

        // Claiming the last letter in the inbox is what moves the items. Until then they exist for
        // the friend only as a message.
        await friend.Send(
            "/MessageService/CollectReward2",
            new { messageId = friend.Read(player => player.Inbox[^1].MessageId) }
        );
        var held = friend.Read(player => player.Ship.GetItemByItemDesignId(gear.ItemDesignId)!);
        // Quantity, bonus type and bonus value all have to survive the way through the letter.
        Assert.Equal(
            (2, EnhancementType.Pilot, 1.5),
            (held.Quantity, held.BonusEnhancementType, held.BonusEnhancementValue)
        );
    }

    [Fact]
    public async Task ABookWritesItsRulesForWhatItWasMeantAndIsKept()
    {
        var client = await SignIn(player =>
            player.AtShipLevel(4).WithRoom(RoomType.Command).WithItem(ItemSubType.AIBook)
        );
        // Fetches two possible targets, a room and a character, so that the book can be tried on
        // the wrong kind first.
        var (book, roomId, captainId) = client.Read(player =>
            (player.Ship.VnMainItems[^1], player.Ship.Rooms[0].RoomId, player.Ship.Characters[0].CharacterId)
        );

        await client.Refused(Activate, new { itemId = book.ItemId, targetId = captainId });
        await client.Send(Activate, new { itemId = book.ItemId, targetId = roomId });

        // Compares the action types in sequence, so the room must hold exactly the book's rules in
        // the order the design lists them. ToList runs the query inside the read.
        Assert.Equal(
            Designs.ActionsOfItemDesign(book.ItemDesignId).Select(rule => rule.ActionTypeId),
            client.Read(player => player.Ship.Rooms[0].RoomActions.Select(rule => rule.ActionTypeId).ToList())
        );
        // Activating the book does not use it up: the single copy is still there.
        Assert.Equal(1, client.Read(player => player.Ship.VnMainItems[^1].Quantity));
    }

    [Fact]
    public async Task AVoucherAndTheGaugeFinishAnUpgradeAndNeitherIsWasted()
    {
        var client = await SignIn(player =>
            player
                .AtShipLevel(10)
                .WithRoom(RoomType.Bedroom, level: 4)
                .WithStocks(50_000)
                .WithResearch(_ => true)
                .WithItem(ItemSubType.SpeedUpConstruction, 2)
        );
        var (room, voucher) = client.Read(player => (player.Ship.Rooms[^1], player.Ship.VnMainItems[^1]));
        // The upgrade is found backwards, as the design that names the room's present design as
        // the one it upgrades from.
        var target = Designs.RoomDesigns.First(design => design.UpgradeFromRoomDesignId == room.RoomDesignId);
        var use = new { itemId = voucher.ItemId, targetId = room.RoomId };
        // The voucher's EnhancementValue is the construction time it takes off, in the same unit
        // as ConstructionTime.
        var saved = (int)Designs.ItemDesigns.Find(voucher.ItemDesignId)!.EnhancementValue;
        // Fills the boost gauge before building starts: the final check counts on 1000 after these
        // 1000 seconds.
        Wait(1000);

        await client.Send(
            "/RoomService/UpgradeRoom2",
            new { roomId = room.RoomId, upgradeRoomDesignId = target.RoomDesignId }
        );
        await client.Send(Activate, use);
        await client.Send("/RoomService/SpeedUpRoomConstructionUsingBoostGauge", new { roomId = room.RoomId });
        // The room is finished by now, so the second voucher has nothing to speed up. It must be
        // refused and stay in stock.
        await client.Refused(Activate, use);

        // The gauge pays only for the time the voucher left over. If an upgrade took 600 and the
        // voucher saved 200, the gauge would pay 400 and keep 600. One of the two vouchers
        // remains.
        Assert.Equal(
            (target.RoomDesignId, 1000 - (target.ConstructionTime - saved), 1),
            client.Read(player =>
                (player.Ship.Rooms[^1].RoomDesignId, (int)player.User.BoostAmount, player.Ship.VnMainItems[^1].Quantity)
            )
        );
    }

    [Fact]
    public async Task StickersMustBeOwnedAndColoursPossible()
    {
        const string Stick = "/ShipService/UpdateShipStickers";
        var client = await SignIn(player => player.WithResearch(_ => true).WithItem(ItemSubType.Sticker));
        var sticker = new VnSticker { itemDesignId = client.Read(player => player.Ship.VnMainItems[^1].ItemDesignId) };
        // The accepted set of colours. The refused request below copies it and changes only the
        // hue, so the hue alone can be the cause.
        var paint = new
        {
            shipId = client.Id,
            brightnessValue = 0,
            saturationValue = 0,
            hueValue = 90,
            skinOpacityValue = 1,
        };

        await client.Send(Stick, new { shipId = client.Id, stickerString = VnSticker.Write([sticker]) });
        // The player owns one sticker, so placing the same design twice asks for more than is
        // held.
        await client.Refused(Stick, new { shipId = client.Id, stickerString = VnSticker.Write([sticker, sticker]) });
        await client.Send("/ShipService/CustomiseShip3", paint);
        await client.Refused("/ShipService/CustomiseShip3", paint with { hueValue = 181 });
        // The player does own this item, but it is a sticker and not a skin, so owning it is not
        // enough.
        await client.Refused(
            "/ShipService/UpdateShipSkin",
            new { shipId = client.Id, skinItemDesignId = sticker.itemDesignId }
        );

        // One sticker and hue 90 are the accepted values, which shows that the refused requests
        // overwrote nothing.
        Assert.Equal((1, 90), client.Read(player => (player.Ship.UsedStickers.Count, (int)player.Ship.HueValue)));
    }
}
