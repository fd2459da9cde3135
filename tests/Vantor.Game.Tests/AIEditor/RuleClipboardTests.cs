/*
 * Checks how a room's rules change when one is added, an AI book is used or copied rules are
 * pasted. The constructor puts a ship with a laser room, a shield room and one book for laser
 * rooms into the shared managers. The tests then script the server's answer where one is needed
 * and work on a room through RuleOwner. The scripted indexes are out of order or already taken, so
 * a list that had been sorted or renumbered would not match.
 */
namespace Vantor.Game.Tests;

public sealed class RuleClipboardTests : GameTest
{
    private const int LaserDesign = 31;
    private const int ShieldDesign = 32;

    /// <summary>
    /// xUnit runs this before each test. The tests pick rooms and items by position, so the order
    /// matters: Rooms[0] is the laser, Rooms[1] the shield and Items[0] the book.
    /// </summary>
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

        // The new rule has index 0, which the first rule holds already. It still stands last and
        // keeps that number, so neither its place nor its index is worked out from the list.
        Assert.Equal(
            [(1, 0), (2, 1), (40, 0)],
            laser.RoomActions.Select(rule => (rule.RoomActionId, rule.RoomActionIndex))
        );
    }

    // Both take the server's list as it comes: its order and its numbers.
    [Fact]
    public void ABookOrAPasteLeavesTheRulesAsTheServerAnswered()
    {
        var laser = ShipManager.Instance.PlayerShip.Rooms[0];
        var owner = RuleOwner.Of(laser);
        Server.Answer(
            "/ItemService/ActivateItem3",
            """
            <ActivateItem><RoomActions>
              <RoomAction RoomActionId="50" RoomId="4" RoomActionIndex="3" />
              <RoomAction RoomActionId="51" RoomId="4" RoomActionIndex="1" />
            </RoomActions></ActivateItem>
            """
        );
        Assert.Null(AwaitError(done => owner.ApplyBook(ShipManager.Instance.PlayerShip.Items[0], done)));
        Assert.Equal([(50, 3), (51, 1)], laser.RoomActions.Select(rule => (rule.RoomActionId, rule.RoomActionIndex)));

        Server.Answer(
            "/RoomService/CopyRoomActions",
            """
            <CopyRoomActions>
              <RoomAction RoomActionId="60" RoomId="4" RoomActionIndex="2" />
              <RoomAction RoomActionId="61" RoomId="4" RoomActionIndex="0" />
            </CopyRoomActions>
            """
        );
        // The copied room has the laser's design but is not aboard this ship. The answer then
        // replaces rules 50 and 51 from the book instead of adding to them.
        AIManager.Instance.CopiedVnRoom = new() { RoomId = 9, RoomDesignId = LaserDesign };
        Assert.Null(AwaitError(owner.Paste));
        Assert.Equal([(60, 2), (61, 0)], laser.RoomActions.Select(rule => (rule.RoomActionId, rule.RoomActionIndex)));
    }

    [Fact]
    public void ACopiedBookPastesOnEveryRoomThoughOnlyRoomsOfItsTypeListIt()
    {
        var rooms = ShipManager.Instance.PlayerShip.Rooms;
        var (laser, shield) = (RuleOwner.Of(rooms[0]), RuleOwner.Of(rooms[1]));
        // The book's design names the laser room, so it is the single entry there and the shield
        // lists none. CanPaste does not look at that match, so both rooms accept the copied book.
        AIManager.Instance.CopiedItem = laser.Books.Single();
        Assert.Empty(shield.Books);
        Assert.True(laser.CanPaste && shield.CanPaste);
        // Whether the book is still aboard is the server's to say.
        AIManager.Instance.CopiedItem.Quantity = 0;
        Assert.True(laser.CanPaste && shield.CanPaste);
        // The clipboard sits on a shared instance, so the copied book is taken off it when the
        // test is done.
        AIManager.Instance.CopiedItem = null;
    }
}
