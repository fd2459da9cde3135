/*
 * Drives the fleet chat of a running client against a local server. The tests seed other players,
 * then pass the launch a callback that puts the fleet, its members and its lines in the server's
 * store, so the chat has content when it opens. Results are read from the chat cells on screen,
 * from the client's MessageManager and, through OnServer, from the server itself. The last test
 * plays two sessions on one Journey, and the second relies on what the first wrote and read.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class FleetChatJourneys
{
    private const string Application = "Cid would like to join the fleet.";
    /// <summary>
    /// The tags belong to the expected text: the last test waits for this exact string on screen.
    /// </summary>
    private const string Announcement = "<b>Drill</b> at dawn";

    /// <summary>
    /// The scene is searched again on each read, so a wait that polls this sees new cells. Inactive
    /// cells and cells without a message are dropped, which is what lets callers use
    /// VnMessageModel! without a check.
    /// </summary>
    private static IEnumerable<AllianceChatCell> Cells =>
        Scenes
            .FindAll<AllianceChatCell>()
            .Where(cell => cell.Owner.ActiveInHierarchy && cell.VnMessageModel is not null);

    /// <summary>A list that is not at its very end stays where it is when a line comes: the line is scrolled to.</summary>
    private static void ShowLine(Driver game, string text)
    {
        // The cell has to exist before First runs, as First throws on an empty sequence. PointOf
        // is called for its scrolling alone, and its result is dropped.
        game.WaitUntil(() => Cells.Any(cell => cell.VnMessageModel!.MessageString == text));
        game.PointOf(Cells.First(cell => cell.VnMessageModel!.MessageString == text).Owner);
        game.WaitFor(text);
    }

    [Fact]
    public void ALineThatComesLeavesALinesActionsOpenAndADragPutsThemAway() =>
        Journey.Once(game =>
        {
            var dee = game.Server.Seed("dee", "token", player => player.PastTutorial().User.Name = "Dee");
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                var fleet = Fleet.Found(player.Store, new VnAlliance { AllianceName = "Night Watch" });
                player.Enlist(fleet, AllianceMembership.Ensign);
                var other = player.Store.Find<Player>(dee)!;
                other.Enlist(fleet, AllianceMembership.FleetAdmiral);
                // The twenty lines come before the greeting, so the line to be clicked is the
                // newest of 21 and has a history above it.
                for (var n = 1; n <= 20; n++)
                    fleet.Post(player.Store, other.Says(MessageType.Alliance, $"Line {n}"));
                fleet.Post(player.Store, other.Says(MessageType.Alliance, "Hello there"));
            });
            game.OpenChat();
            game.Click("Fleet");
            game.WaitFor("Hello there");
            game.Wait(0.5f);
            game.Click("Hello there");
            game.WaitFor("Add Friend");
            game.Wait(0.3f);
            // Single fails unless exactly one panel exists. The reference is kept so that the same
            // panel is checked after the new line and again after the drag.
            var actions = Scenes.FindAll<ChatCellControlPanel>().Single();
            // A copy keeps the sender and type of a real line while leaving the displayed model
            // untouched. The id moves by 1000 to stay clear of the 21 posted lines, and the date
            // by five seconds to make the copy newer.
            var line = VnObject.DeepClone(
                Cells.First(cell => cell.VnMessageModel!.MessageString == "Hello there").VnMessageModel!
            );
            (line.MessageId, line.MessageString, line.MessageDate) = (
                line.MessageId + 1000,
                "Second line",
                line.MessageDate.AddSeconds(5)
            );
            // The line goes straight into the client as a push; the server's store never holds it.
            MessageManager.Instance.AddNewMessage(line, isPusher: true);
            game.WaitFor("Second line");
            game.Wait(0.5f);
            Assert.True(actions._isShowing);
            var list = Scenes.Find("FleetChatList")!;
            var middle = list.ScreenRect().Center;
            game.Drag(middle, middle + new Vector2(0, 60));
            game.Wait(0.3f);
            Assert.False(actions._isShowing);
        });

    [Fact]
    public void TheMapsMessageBadgeLeavesTheFleetsAnnouncementsToTheShip() =>
        Journey.Once(game =>
        {
            var dee = game.Server.Seed("dee", "token", player => player.PastTutorial().User.Name = "Dee");
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                var fleet = Fleet.Found(player.Store, new VnAlliance { AllianceName = "Night Watch" });
                player.Enlist(fleet, AllianceMembership.Ensign);
                var admiral = player.Store.Find<Player>(dee)!;
                admiral.Enlist(fleet, AllianceMembership.FleetAdmiral);
                fleet.Post(
                    player.Store,
                    admiral.Says(MessageType.Alliance, Announcement, ActivityType.AllianceAnnouncement)
                );
            });
            var badge = Scenes.Find("MessageButton")!.GetComponentInChildren<Badge>()!;
            game.WaitUntil(
                () => MessageManager.Instance.GetAnnouncementMessages() == 1,
                10,
                "the announcement counted"
            );
            // Computed on each call, so the checks hold whatever mail the player has: with 2
            // letters the ship's badge must show 3 and the map's 2.
            int Letters() => MessageManager.Instance.GetInboxMessages() + MessageManager.Instance.GetPrivateMessages();
            game.WaitUntil(() => badge.Count == Letters() + 1, 10, "the ship's badge");
            game.OpenGalaxy();
            Assert.Equal(Letters(), badge.Count);
            game.Click("ReturnToShipButton");
            // The badge is compared only once the ship's own button can be clicked again, as the
            // way back takes time.
            game.WaitUntil(() => game.CanClick("GalaxyButton"), 10);
            Assert.Equal(Letters() + 1, badge.Count);
        });

    [Fact]
    public void AnAdmiralReadsTheAnnouncementApprovesFromTheLineAndWritesInTheFleetChat()
    {
        // Held here instead of using Journey.Once, because both sessions below must share one
        // journey.
        using var journey = new Journey();
        journey.Play(game =>
        {
            var cid = game.Server.Seed("cid", "token", player => player.PastTutorial().User.Name = "Cid");
            var dee = game.Server.Seed("dee", "token", player => player.PastTutorial().User.Name = "Dee");
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(5);
                var fleet = Fleet.Found(player.Store, new VnAlliance { AllianceName = "Night Watch" });
                player.Enlist(fleet, AllianceMembership.FleetAdmiral);
                var applicant = player.Store.Find<Player>(cid)!;
                applicant.Enlist(fleet, AllianceMembership.Candidate);
                fleet.Post(player.Store, player.Says(MessageType.Alliance, "Welcome to the watch"));
                fleet.Post(
                    player.Store,
                    player.Says(MessageType.Alliance, Announcement, ActivityType.AllianceAnnouncement)
                );
                var giver = player.Store.Find<Player>(dee)!;
                giver.Enlist(fleet, AllianceMembership.Ensign);
                // Both gifts are posted before the application, so finding a gift last in the list
                // shows that posting order alone does not place the lines.
                fleet.Post(player.Store, giver.Says(MessageType.Alliance, "", ActivityType.Gift, "gas:2"));
                fleet.Post(player.Store, giver.Says(MessageType.Alliance, "", ActivityType.Gift, "gas:5"));
                fleet.Post(player.Store, applicant.Says(MessageType.Alliance, Application, ActivityType.Application));
            });
            game.OpenChat();
            game.Wait(0.5f);
            Assert.True(game.Sees("1"));
            game.Click("Fleet");
            game.WaitFor(Application);
            // The officer's words are shown as written, and the gift sits below every other line.
            game.WaitFor(Announcement);
            Assert.Equal(ActivityType.Gift, Cells.Last().VnMessageModel!.ActivityType);
            game.Look("fleet-chat");

            game.Click("AcceptApplicantButton");
            game.WaitFor("Cid has been approved");
            // The text on screen shows only the client's view, so the step from Candidate to
            // Ensign is also read from the server.
            Assert.Equal(
                AllianceMembership.Ensign,
                game.OnServer(player => player.Store.Find<Player>(cid)!.User.AllianceMembership)
            );
            Assert.False(game.CanClick("AcceptApplicantButton"));

            // A push of another gift turns the open panel to that gift.
            var gifts = Cells.Where(cell => cell.VnMessageModel!.ActivityType == ActivityType.Gift).ToList();
            var other = gifts[1].VnMessageModel!;
            game.Click(gifts[0]);
            var panel = game.WaitFor<ChatAllianceGiftMenuPanel>();
            game.Wait(0.5f);
            // The copy keeps the second gift's MessageId, so the panel opened on the first gift
            // must switch to that id. Only the client gets this change; on the server the gift is
            // still there to collect.
            var collected = VnObject.DeepClone(other);
            (collected.Argument, collected.MessageString, collected.ActivityArgument) = ($"{cid}", "Cid", "gas:4");
            MessageManager.Instance.AddNewMessage(collected, isPusher: true);
            game.Wait(0.2f);
            Assert.Equal(other.MessageId, panel.CurrentMessage!.MessageId);
            // Taken before the click, since a later reading could already include the gift and the
            // wait would then never end.
            var gas = ShipManager.Instance.PlayerShip.TotalGas;
            game.Click("CollectGift");
            game.WaitUntil(() => game.OnServer(player => player.Ship.TotalGas) > gas);
            game.WaitFor("Collected by: Tester");
            game.Look("gift-collected");
            game.Click("Close");
            game.WaitUntil(() => !panel.Exists());

            // A line of spaces goes as typed, and the server is the one to turn it down.
            game.Click("ChatTextField");
            game.Type("   ");
            game.Press(KeyCode.Return);
            game.WaitFor("A message has 1 to 500 characters.");
            // A count of one shows that the client sent the spaces instead of stopping them
            // itself.
            Assert.Equal(1, game.Network.Count("SendAllianceMessage2"));
            game.Click("Ok");
            game.WaitForGone("A message has 1 to 500 characters.");
            game.Click("ChatTextField");
            game.Type("Drills start at six");
            game.Press(KeyCode.Return);
            ShowLine(game, "Drills start at six");
            // Gifts sit below the other lines, so they are left out before the last line is
            // compared.
            Assert.Equal(
                "Drills start at six",
                Cells
                    .Where(cell => cell.VnMessageModel!.ActivityType != ActivityType.Gift)
                    .Last()
                    .VnMessageModel!.MessageString
            );
            foreach (var (width, height) in new[] { (1024, 768), (1920, 1080) })
            {
                game.Resize(width, height);
                game.Look($"fleet-chat-{width}");
            }
        });
        // No callback is passed this time: the fleet and its lines must come from the first
        // session.
        journey.Play(game =>
        {
            game.LaunchToShip();
            game.OpenChat();
            game.Click("Fleet");
            ShowLine(game, "Drills start at six");
            // Every announcement was read on the first opening.
            Assert.Equal(0, MessageManager.Instance.GetAnnouncementMessages());
            // Lines with empty text are left out of the server's count unless they are gifts,
            // which were posted with empty text yet have a cell.
            Assert.Equal(
                game.OnServer(player =>
                    player
                        .Fleet!.Messages(player.Store)
                        .Count(line => line.MessageString.Length > 0 || line.ActivityType == ActivityType.Gift)
                ),
                Cells.Count()
            );
        });
    }
}
