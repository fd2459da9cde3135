/*
 * Follows what the server pushes until the player can see it: a mailed reward that is claimed into
 * crew, items and gas, a chat line on the HUD, and the message count of a crowded inbox. Listen
 * comes before anything is mailed, so that the push has a listener to reach, and WaitForPush then
 * holds the test until the client's inbox has caught up.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>What the server pushes, as the player on the ship meets it.</summary>
public sealed class MessageJourneys
{
    private static MessageManager Messages => MessageManager.Instance;
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void AMailedRewardComesAboardAndAChatLineReachesTheHud() =>
        Journey.Once(game =>
        {
            // The stocks start empty, so the 30 gas checked later is exactly what the parcel held.
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 0, gas: 0, ravuvez: 100));
            // The HUD asks for the empty inbox and friends list once as it comes up and again as it shows.
            Assert.Equal((2, 2), (game.Network.Count("ListSystemMessagesForUser3"), game.Network.Count("ListFriends")));
            game.Listen();
            var designs = DesignCatalog.Current;
            var recruit = designs.CharacterDesigns.Last(design => !design.IsCaptain).CharacterDesignId;
            var gear = designs
                .ItemDesigns.First(design => design.ItemSubType == ItemSubType.EquipmentHead)
                .ItemDesignId;
            // Attachments are joined by \"|\", each with its kind and then an amount: one crew
            // member, two head pieces and 30 gas.
            game.OnServer(player => player.MailReward("A parcel", $"character:{recruit}x1|item:{gear}x2|gas:30"));
            game.WaitForPush(() => Messages.GetInboxMessages() == 1);

            // Claimed through the manager without any callbacks; Single also demands that the
            // parcel is the one message there.
            Messages.BeginInboxClaim(Messages.inboxMessageDict.Values.Single(), null, null, null);
            game.WaitUntil(() => Messages.GetInboxMessages() == 0);
            game.Click("CrewButton");
            game.WaitFor<CharacterEntity>(figure => figure.Character.CharacterDesignId == recruit);
            Assert.Equal((2, 30), (Ship.GetItemCountByItemDesignId(gear), Ship.TotalGas));
            // A cell is made by hand and filled with the new item, which checks the caption
            // without opening the inventory.
            var cell = Templates.Create<InventoryGridCellController>(MainSceneUIManager.Instance!.flashPanelLayer);
            cell.UpdateCell(Ship.Items.Single(item => item.ItemDesignId == gear), 0);
            Assert.Equal("2(2)", cell.equipmentItem.equipmentText.Text);

            var name = UserManager.Instance.user.Name;
            VnMessage line = new() { UserName = name, MessageString = "<b>Ahoy" };
            Messages.AddNewMessage(line, isPusher: true);
            // The tag in the line must appear as it was typed and not be taken as markup.
            game.WaitFor($"{name}: <b>Ahoy");
        });

    [Fact]
    public void AnInboxOfMoreThanTwentyFiveMarksTheMessageCountAsMore() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            game.Listen();
            // ToList makes the lazy Select run, and so the 26 letters are really mailed; 26 is the
            // first count past the limit of 25.
            game.OnServer(player =>
                Enumerable.Range(1, 26).Select(parcel => player.MailReward($"Parcel {parcel}", "gas:1")).ToList()
            );
            game.WaitForPush(() => Messages.GetInboxMessages() == 26);
            game.WaitFor("26+");
        });
}
