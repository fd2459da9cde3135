/*
 * Sends requests that would change a fleet from a captain outside it and from one whose
 * application is still pending, and checks that they are refused and that nothing changed. The
 * fleet is founded with approval required, so bob's join is accepted but leaves him a Candidate.
 * Fleet turns the stored fleet and its ranks into one text, taken before and after the loop, so a
 * change made in spite of a refusal would show.
 */
namespace Vantor.LocalServer.Tests;

// The fleet's paths, sent by captains whom the fleet's rules leave out.
public sealed partial class HostileRequestTests
{
    [Fact]
    public async Task NoOutsiderOrJuniorChangesAFleetAndNoRefusalSaves()
    {
        var badge = Server.Setting.AllianceBadgeSpriteIds[0];
        var ann = await SignIn(player =>
        {
            WithHall(player);
            player.FoundFleet("Night Watch", badge, requiresApproval: true);
        });
        var fleetId = ann.Read(player => player.User.AllianceId);
        var (bob, stranger) = (await SignIn(WithHall), await SignIn(Equip));
        Assert.Null(
            (await bob.Send("/AllianceService/JoinAlliance", new { allianceId = fleetId })).Attribute("errorMessage")
        );
        // Taken after bob has applied, so that his own entry as a Candidate is part of both texts.
        var before = ann.Read(Fleet);

        (string Path, object Arguments)[] attempts =
        [
            ("/AllianceService/SetMembership", new { userId = ann.Id, allianceMembership = "None" }),
            ("/AllianceService/SetMembership", new { userId = bob.Id, allianceMembership = "Ensign" }),
            ("/AllianceService/SetMembership", new { userId = bob.Id, allianceMembership = "FleetAdmiral" }),
            ("/AllianceService/SetMembership", new { userId = ann.Id, allianceMembership = "Starbase" }),
            ("/AllianceService/ApproveApplicant", new { applicantUserId = bob.Id }),
            ("/AllianceService/GetUser", new { userId = ann.Id }),
            (
                "/AllianceService/UpdateAlliance2",
                new
                {
                    allianceId = fleetId,
                    allianceName = "Taken",
                    allianceDescription = "Ours now",
                    allianceCountryCode = "",
                    allianceSpriteId = badge,
                    minTrophyRequired = 0,
                    minScoreContribution = 0,
                    requiresApproval = false,
                }
            ),
            ("/AllianceService/LeaveAlliance", new { }),
        ];
        // Bob skips LeaveAlliance, which is asked of the stranger alone; the last assertion needs
        // bob to be still a Candidate.
        foreach (var client in new[] { stranger, bob })
        foreach (
            var (path, arguments) in attempts.Where(attempt => client == stranger || !attempt.Path.Contains("Leave"))
        )
        {
            // The anonymous object becomes a form by reflection, one field for each property, so
            // that the token can be added to it: new { userId = 5 } gives userId=5 and
            // accessToken.
            var form = arguments
                .GetType()
                .GetProperties()
                .ToDictionary(p => p.Name, p => (string?)$"{p.GetValue(arguments)}");
            form["accessToken"] = client.Token;
            Assert.True(IsRefusal(await PostForm(client, path, form)), $"{path} {form.Count} was taken");
        }

        Assert.Equal(before, ann.Read(Fleet));
        Assert.Equal(AllianceMembership.Candidate, bob.Read(player => player.User.AllianceMembership));
    }

    private static void WithHall(Player player)
    {
        Equip(player);
        player.WithRoom(RoomType.Council);
    }

    // The fleet and its members' ranks as the server holds them.
    private static string Fleet(Player player)
    {
        // Members are written as id:rank in the order the server lists them, such as
        // 4:FleetAdmiral,5:Candidate, so a change of order would count as a difference too.
        var fleet = player.Fleet!;
        var ranks = fleet.Members(player.Store).Select(member => $"{member.Id}:{member.User.AllianceMembership}");
        return $"{fleet.Alliance.ToXml()}|{string.Join(',', ranks)}";
    }
}
