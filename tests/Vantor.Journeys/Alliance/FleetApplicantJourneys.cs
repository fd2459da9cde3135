/*
 * Plays a candidate whose application is turned down while the fleet hall stands open on screen.
 * The refusal comes from outside the game, as an HTTP request made with the admiral's token, so
 * the client has to learn of it from the server. The journey then checks the open hall, closes it
 * and opens it afresh, expecting the same text and buttons both times.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public sealed class FleetApplicantJourneys
{
    private const string FleetName = "Night Watch";

    [Fact]
    public void ARejectedApplicantsOpenFleetHallOffersAFleetOfTheirOwnAtOnce() =>
        Journey.Once(game =>
        {
            // Filled in by the seeding callback and needed later, because the membership request
            // is made as the admiral and not as the captain on screen.
            var admiral = "";
            game.Server.Seed(
                "admiral",
                "secret",
                player => admiral = player.PastTutorial().AtShipLevel(5).InFleet(FleetName).IssueToken()
            );
            var applicant = 0;
            game.LaunchToShip(player =>
                applicant = player
                    .AtShipLevel(5)
                    .WithRoom(RoomType.Council)
                    .InFleet(FleetName, rank: AllianceMembership.Candidate)
                    .Id
            );
            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Alliance");
            game.WaitFor("Welcome to Fleet Command!");
            // The starting state: a candidate can already click this button, so finding it
            // unclickable later shows that the rejection changed it.
            Assert.True(game.CanClick("MyFleetButton"));

            var server = game.Server;
            using (
                var http = new HttpClient(
                    new HttpClientHandler
                    {
                        ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                            certificate!.RawData.AsSpan().SequenceEqual(server.Settings.Certificate),
                    }
                )
            )
            {
                var form = new FormUrlEncodedContent(
                    new Dictionary<string, string>
                    {
                        ["userId"] = $"{applicant}",
                        ["allianceMembership"] = $"{AllianceMembership.None}",
                        ["accessToken"] = admiral,
                    }
                );
                var answer = http.PostAsync($"{server.Url}/AllianceService/SetMembership", form)
                    .Result.Content.ReadAsStringAsync()
                    .Result;
                // The refusal of a request is looked for in the body; the status code is not
                // checked.
                Assert.DoesNotContain("errorMessage", answer);
            }

            // The hall left open is redrawn at once: MY FLEET would open a fleet that is no longer the captain's.
            game.WaitFor("was removed from the fleet.");
            game.WaitFor("Don't fight alone. Join a Fleet today and fight together!");
            game.Look("rejected-open");
            Assert.False(game.CanClick("MyFleetButton"));
            Assert.True(game.CanClick("CreateFleetButton"));
            game.Click("Cancel");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<AllianceCouncilMenuPanel>() is null, 2);
            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Alliance");
            game.WaitFor("Don't fight alone. Join a Fleet today and fight together!");
            game.Look("rejected");
            Assert.False(game.CanClick("MyFleetButton"));
            Assert.True(game.CanClick("CreateFleetButton"));
        });
}
