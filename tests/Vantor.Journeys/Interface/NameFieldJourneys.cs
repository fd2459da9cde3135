/*
 * Drives two naming screens through the running game and checks how each deals with marks such as
 * angle brackets. The crew name field drops them while typing, so the rename goes through with
 * what is left. The starbase field sends the text as typed, and the refusal shows up as a message,
 * after which a valid name succeeds. Both journeys seed a player, act by clicks and keys, and then
 * compare the client's state with the server's.
 */
using Vantor.LocalServer;
using static Vantor.Journeys.ItemPanelJourneys;

namespace Vantor.Journeys;

/// <summary>What a name may hold: a name tag keeps to it as it is typed, a starbase's name is left to the server to judge.</summary>
public sealed class NameFieldJourneys
{
    [Fact]
    public void ANameTagTakesOnlyTheMarksANameMayHold() =>
        Journey.Once(game =>
        {
            // Only the name itself is left to go wrong, since the ship starts with the rename item
            // in stock.
            game.LaunchToShip(player => player.AtShipLevel(3).WithItem(ItemSubType.Rename));
            var captain = ShipManager.Instance.PlayerShip.PlayerVnCharacter!;
            game.Click("ItemsButton");
            Open(game, ItemSubType.Rename);
            game.Click("UseButton");
            game.Click("NameField");
            // Selects the text already in the field, so that typing replaces it instead of adding
            // to it.
            game.Press(KeyCode.LeftControl, KeyCode.A);
            game.Type("<i>Old Bo$sun</i>");
            game.Look("rename-typed");
            game.Click("RenameButton");
            // The brackets, slash and dollar sign go, while letters and the space stay: "<i>"
            // leaves "i", "Bo$sun" leaves "Bosun" and "</i>" leaves "i".
            game.WaitUntil(() => captain.CharacterName == "iOld Bosuni");
            Assert.Equal(
                "iOld Bosuni",
                game.OnServer(player => player.Ship.Characters.Single(c => c.IsCaptain).CharacterName)
            );
            Assert.False(game.Sees("Use only letters, digits and spaces."));
        });

    [Fact]
    public void AStarbaseNameIsLeftToTheServerWhichRefusesWhatANameMayNotHold() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(7)
                    .WithRoom(RoomType.Council)
                    .WithStocks(minerals: 12000, gas: 4000, ravuvez: 5000)
                    .InFleet("Night Watch", 9)
            );
            game.Click("AllianceButton");
            game.WaitFor("10/100");
            game.Click("Station");
            game.Click("StarbaseName");
            game.Type("<Haven>&Rest");
            game.Look("starbase-named");
            game.Click("BuyStarbase");
            game.WaitFor("Not enough resources");
            game.Click("Yes");
            game.Dismiss("Use only letters, digits and spaces.");
            var ship = ShipManager.Instance.PlayerShip;
            // A refused purchase must leave minerals, gas and credits equal on both sides, so a
            // charge taken by the client alone would fail here.
            Assert.Equal(
                game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalGas, player.User.Credits)),
                (ship.TotalMinerals, ship.TotalGas, UserManager.Ravuvez)
            );

            game.Click("StarbaseName");
            // The refused text is still to be replaced, hence the select-all before the valid
            // name.
            game.Press(KeyCode.LeftControl, KeyCode.A);
            game.Type("Haven Rest");
            game.Click("BuyStarbase");
            game.WaitFor("Not enough resources");
            game.Click("Yes");
            game.WaitFor("You have successfully purchased a Starbase for your Fleet!");
            Assert.Equal("Haven Rest", game.OnServer(player => player.Fleet!.Starbase(player.Store)!.User.Name));
        });
}
