namespace Vantor.Game.Tests;

public sealed class RuleClipboardTests : GameTest
{
    private const int LaserDesign = 31;
    private const int ShieldDesign = 32;

    public RuleClipboardTests()
    {
        DesignCatalog.Current.RoomDesigns.Add(new() { RoomDesignId = LaserDesign, RoomType = RoomType.Laser });
        DesignCatalog.Current.RoomDesigns.Add(new() { RoomDesignId = ShieldDesign, RoomType = RoomType.Shield });
        DesignCatalog.Current.ItemDesigns.Add(
            new()
            {
                ItemDesignId = 60,
                ItemSubType = ItemSubType.AIBook,
                Flags = (int)ItemDesignFlagType.UseOnRoom,
                RoomDesignId = LaserDesign,
            }
        );
        ShipManager.Instance.ResetPlayerShip(
            new()
            {
                ShipId = 7,
                VnMainRooms =
                [
                    new()
                    {
                        RoomId = 4,
                        RoomDesignId = LaserDesign,
                        RoomStatus = RoomStatus.Normal,
                    },
                    new()
                    {
                        RoomId = 5,
                        RoomDesignId = ShieldDesign,
                        RoomStatus = RoomStatus.Normal,
                    },
                ],
                VnMainItems =
                [
                    new()
                    {
                        ItemId = 20,
                        ShipId = 7,
                        ItemDesignId = 60,
                        Quantity = 1,
                    },
                ],
            }
        );
    }

    [Fact]
    public void ANewRuleGoesLastWithTheIdAndIndexThatTheServerGaveIt()
    {
        var laser = ShipManager.Instance.PlayerShip.Rooms[0];
        laser.RoomActions =
        [
            new() { RoomActionId = 1, RoomActionIndex = 0 },
            new() { RoomActionId = 2, RoomActionIndex = 1 },
        ];
        Server.Answer(
            "/RoomService/CreateRoomAction",
            """<CreateRoomAction><RoomAction RoomActionId="40" RoomId="4" RoomActionIndex="0" /></CreateRoomAction>"""
        );

        Assert.Null(AwaitError(done => RuleOwner.Of(laser).Add(new(new(), new()), done)));

        Assert.Equal(
            [(1, 0), (2, 1), (40, 0)],
            laser.RoomActions.Select(rule => (rule.RoomActionId, rule.RoomActionIndex))
        );
    }

    [Fact]
    public void ACopiedBookPastesOnEveryRoomThoughOnlyRoomsOfItsTypeListIt()
    {
        var rooms = ShipManager.Instance.PlayerShip.Rooms;
        var (laser, shield) = (RuleOwner.Of(rooms[0]), RuleOwner.Of(rooms[1]));
        AIManager.Instance.CopiedItem = laser.Books.Single();
        Assert.Empty(shield.Books);
        Assert.True(laser.CanPaste && shield.CanPaste);
        // Whether the book is still aboard is the server's to say.
        AIManager.Instance.CopiedItem.Quantity = 0;
        Assert.True(laser.CanPaste && shield.CanPaste);
        AIManager.Instance.CopiedItem = null;
    }
}
