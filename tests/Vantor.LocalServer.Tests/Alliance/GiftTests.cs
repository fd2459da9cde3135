/*
 * Checks how a fleet gift is shared out: one captain offers two units, and members take them one
 * at a time by the id of the message that carries the offer. The steps of the single test depend
 * on their order, since each refusal or success rests on how many units the earlier steps left.
 * Form signs a request with the client's own token and date, and Member signs a new captain into
 * the same fleet.
 */
using System.Globalization;

namespace Vantor.LocalServer.Tests;

public sealed class GiftTests : ServerTest
{
    private const string Collect = "/MessageService/CollectGiftReward";

    [Fact]
    public async Task EachMemberButTheBuyerCollectsOneWhileAnyAreLeftUnderTheSameMessage()
    {
        var scrap = Designs.ItemDesigns.First(design => design.ItemDesignName == "Scrap Plate");
        var ann = await SignIn(player =>
            player.PastTutorial().InFleet("Night Watch").OfferingFleetGift($"item:{scrap.ItemDesignId}x2", 2)
        );
        // Three members stand against two units, so that the last of them finds none left.
        var (bob, cat, dan) = (await Member(), await Member(), await Member());
        var giftId = ann.Read(player => player.Fleet!.Gifts.Single().MessageId);

        // The buyer is refused while both units are still there, so the refusal comes from who
        // asks and not from the count.
        Assert.Contains("bought", await ann.Refused(Collect, Form(ann, giftId)));
        var answer = await bob.Send(Collect, Form(bob, giftId));
        var message = answer.Element("Message")!;
        Assert.Equal(giftId, (int)message.Attribute("MessageId")!);
        Assert.Equal($"item:{scrap.ItemDesignId}x1", (string)message.Attribute("ActivityArgument")!);
        Assert.Equal($"{bob.Id}", (string)message.Attribute("Argument")!);
        Assert.Equal(Name(bob), (string)message.Attribute("Message")!);
        Assert.Equal(scrap.ItemDesignId, (int)answer.Element("Item")!.Attribute("ItemDesignId")!);
        Assert.Contains("already", await bob.Refused(Collect, Form(bob, giftId)));

        await cat.Send(Collect, Form(cat, giftId));
        // Finding a single line with this id after two collections shows that the message was
        // updated in place and not posted again.
        var lines = ann.Read(player => player.Fleet!.Messages(player.Store)).FindAll(line => line.MessageId == giftId);
        var last = Assert.Single(lines);
        Assert.Equal(0, last.GetCurrentFleetGiftQuantity());
        Assert.Equal([bob.Id, cat.Id], last.GetCollectedGiftUserIds());
        Assert.Contains("All gifts", await dan.Refused(Collect, Form(dan, giftId)));
        Assert.Equal(
            1,
            bob.Read(player => player.Ship.GetAllItemsByItemDesignId(scrap.ItemDesignId).Sum(i => i.Quantity))
        );
    }

    /// <summary>
    /// The date is parsed back from the same text that is sent, so the checksum and clientDateTime
    /// agree.
    /// </summary>
    private static object Form(TestClient client, int messageId) =>
        new
        {
            messageId,
            clientDateTime = client.Date,
            checksum = $"{RequestSigner.IntegerChecksum(client.Token, DateTime.Parse(client.Date, CultureInfo.InvariantCulture))}",
        };

    private Task<TestClient> Member() =>
        SignIn(player => player.PastTutorial().InFleet("Night Watch", 0, AllianceMembership.Ensign));

    private static string Name(TestClient client) => client.Read(player => player.User.Name);
}
