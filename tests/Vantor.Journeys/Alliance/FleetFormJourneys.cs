/*
 * Drives the founding and editing forms of a fleet through real typing and clicks, then compares
 * three things: what the field or form shows, what request left the client and what the server
 * stored. The first journey founds a fleet with a name full of markup and an impatient double
 * press. The second sends negative requirements and expects the server to refuse them.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The fleet's forms: what their fields take as they are typed in, and what the server makes of what they send.</summary>
public sealed class FleetFormJourneys
{
    [Fact]
    public void AFleetNameKeepsOnlyTheMarksANameMayHoldAndADoubleClickFoundsOneFleet() =>
        Journey.Once(game =>
        {
            // The captain owns exactly the price of one fleet, so a single founding leaves 0 both
            // in the client and on the server.
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Council).WithStocks(ravuvez: VnAlliance.CreationCost)
            );
            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Alliance");
            game.Click("CreateFleetButton");
            game.Click("FleetNameField");
            // The field drops < > / & " % { } and keeps letters, digits, spaces and the
            // apostrophe. The tags shrink to a bare b on each side of Night, {0} leaves 0, and the
            // 's typed next stays, giving bNightb Watch0's.
            game.Type("<b>Night</b> Watch&\"%{0}");
            game.Type("'s");
            var field = Scenes.FindAll<KitTextField>().Single(found => found.Owner.Name == "FleetNameField");
            Assert.Equal("bNightb Watch0's", field.Text);
            game.Click("ChooseBadgeButton");
            var badge = SettingsManager.Instance.settings.AllianceBadgeSpriteIds[0];
            game.Click($"Badge {badge}");
            game.Look("name-typed");

            // The point is taken once and both presses go straight to the input feed with one step
            // between the changes, so the second press follows at once, without waiting for the
            // first to be answered.
            var create = game.PointOf("ConfirmFleetButton");
            game.MoveTo(create);
            for (var press = 0; press < 2; press++)
            {
                InputFeed.MouseDown();
                game.Step();
                InputFeed.MouseUp();
                game.Step();
            }
            game.WaitFor("Congratulations!");
            game.Look("founded");
            // Counts requests sent, so a second one would fail here even if the server had turned
            // it down.
            Assert.Equal(1, game.Network.Count("CreateAlliance2"));
            Assert.Equal("bNightb Watch0's", game.OnServer(player => player.Ship.AllianceName));
            Assert.Equal((0, 0), (UserManager.Instance.user.Credits, game.OnServer(player => player.User.Credits)));
            game.Click("OK");
            game.Wait(2);
            game.Look("hud-after-founding");
        });

    [Fact]
    public void AFleetsRequirementsGoOutAsTypedAndTheServerRefusesANegativeOne() =>
        Journey.Once(game =>
        {
            game.LaunchAsFleetFounder();
            game.EditTheFleet();
            // A minus sign counts only at the front: -12 stays as typed, while -3-4 loses its
            // second minus and goes out as -34.
            foreach (var (field, typed) in new[] { ("MinTrophyField", "-12"), ("MinScoreField", "-3-4") })
            {
                game.Click(field);
                // Selects what the field already holds, so that the typing replaces it instead of
                // adding to it.
                game.Press(KeyCode.LeftControl, KeyCode.A);
                game.Type(typed);
            }
            game.Look("requirements-typed");
            // The location stays the fleet's own: its button leads nowhere.
            game.Click("Location");
            game.Wait(0.5f);
            Assert.False(game.Sees("This is not available yet."));
            // The badge button gives way to the choice while it is open.
            game.Click("Change");
            game.WaitFor<KitButton>(button => button.Owner.Name == "CloseBadges");
            Assert.False(game.Sees("Change"));
            game.Click("CloseBadges");
            Assert.True(game.CanClick("Change"));
            game.Click("UpdateAlliance");
            game.WaitFor("A requirement cannot be negative.");
            Assert.True(game.Sees("Oops"));
            var sent = game.Network.LastQuery("UpdateAlliance2");
            Assert.Contains("minTrophyRequired=-12", sent);
            Assert.Contains("minScoreContribution=-34", sent);
            game.Look("requirements-refused");
            // The refused update must leave both requirements at 0 on the server, not just one of
            // them.
            Assert.Equal(
                (0, 0),
                game.OnServer(player =>
                    (player.Fleet!.Alliance.MinTrophyRequired, player.Fleet.Alliance.MinScoreContribution)
                )
            );
        });
}
