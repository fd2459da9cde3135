/*
 * Opens the player's own profile and compares it with the record held by the server. The ranking
 * comes in a separate answer, which is held up so that the placeholder can be seen before the rank
 * replaces it. A second session, on the same ship, checks that opening the profile does not clear
 * the room selected behind it.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class ProfileJourneys
{
    [Fact]
    public void ThePlayerButtonShowsTheServersRecordAndTheRankArrives()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.Resize(1024, 768);
            // Held from the start: a ranking fetched at launch would otherwise show before the panel asks.
            game.Network.Delay("FindUserRanking");
            game.LaunchToShip(player => player.AtShipLevel(3));
            game.Click("PlayerButton");
            game.WaitFor<UserProfileMenuPanel>();
            game.WaitFor("#Updating...");
            game.Look("updating");
            // Released after the placeholder has been seen; the rank can arrive from here on.
            game.Network.Mend();
            game.WaitForGone("#Updating...");
            var served = game.OnServer(player => player.User);
            var rank = UserManager.Instance.user.UserRanking;
            // A rank of 0 would make the next check look for "#0", which is no rank at all.
            Assert.True(rank > 0);
            Assert.True(game.Sees($"#{rank}"));
            foreach (var line in ProfileLines(served))
                Assert.True(game.Sees(line), line);
            game.Look("profile");
            game.Click("Close");
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.Resize(1920, 1080);
            game.FindsTheSameShip();
            // The player's own profile leaves the selection behind it as it is.
            var bridge = game.RoomOf(RoomType.Bridge);
            game.Select(bridge);
            game.Click("PlayerButton");
            game.WaitForGone("#Updating...");
            game.Look("profile large");
            Assert.True(bridge.isSelected);
        });
    }

    /// <summary>
    /// The texts expected on the panel, built from the server's record and not from the game's
    /// copy. Each is looked for within the texts on show, so the day is given a closing space: on
    /// the 3rd, "Start Date: 3 " does not match the 30th. The record must carry its ship design.
    /// </summary>
    private static IEnumerable<string> ProfileLines(VnUser served) =>
        [
            served.Name,
            $"Lv.{served.ShipDesign!.ShipLevel} {served.ShipDesign.ShipDesignName}",
            $"Start Date: {served.CreationDate.Day} ",
            $"Championship Score: {served.ChampionshipScore}",
            $"Tournament Score: {served.AllianceScore}",
            $"Reward Points Collected: {served.TotalRewardPoints}",
            $"Highest Trophy: {served.HighestTrophy}",
            $"Total Ships Unlocked: {served.UnlockedShipDesignIds.Count}",
            $"PvP Attacks Won: {served.PVPAttackWins}",
            $"PvP Defenses Lost: {served.PVPDefenceLosses}",
            "Subscription: None",
        ];
}
