using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>
/// The fleet chat sends no line of spaces and no line longer than a line may be; a friend's conversation sends what
/// was typed, and the server's refusal of a blank line is shown.
/// </summary>
public sealed class ChatFormJourneys
{
    [Fact]
    public void TheFleetChatSendsALineOfSpacesForTheServerToRefuseAndAnAnnouncementStopsAtTheLongestLine() =>
        Journey.Once(game =>
        {
            game.LaunchAsFleetFounder();
            game.OpenChat();
            game.Click("Fleet");
            game.Click("ChatTextField");
            game.Type("   ");
            game.Press(KeyCode.Return);
            // Only an empty field is kept back; the server turns the line down.
            game.WaitFor("A message has 1 to");
            Assert.Equal(1, game.Network.Count("SendAllianceMessage"));
            game.Look("blank-line-refused");
            game.Click("Ok");
            game.Press(KeyCode.Escape);
            game.Wait(0.6f);

            game.Click("AllianceButton");
            game.WaitFor("1/100");
            game.Click("AllianceAnnouncement");
            game.Click("AnnouncementField");
            var words = string.Concat(Enumerable.Repeat("Muster at dawn. ", 40));
            game.Type(words);
            game.Click("PostAnnouncement");
            var posted = words[..VnMessage.MaxLineLength].Trim();
            game.WaitUntil(() =>
                game.OnServer(player => player.Fleet!.Messages(player.Store).Any(line => line.MessageString == posted))
            );
            Assert.False(game.Sees("A message has 1 to"));
            game.Look("long-announcement");
        });

    [Fact]
    public void AFriendsConversationSendsALineOfSpacesOnEnterAndShowsTheServersRefusal() =>
        Journey.Once(game =>
        {
            var ann = game.Server.Seed("ann", "token", player => player.PastTutorial().User.Name = "Ann");
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(5);
                var friend = player.Store.Find<Player>(ann)!;
                player.Relate(friend, FriendType.Friend);
                friend.Relate(player, FriendType.Friend);
                friend.Tell(player, "Hello there");
            });
            game.OpenChat();
            game.Click("Friends");
            game.Click("Hello there");
            game.WaitFor("Battle");
            game.Click("ChatTextField");
            game.Type("  ");
            game.Press(KeyCode.Return);
            game.WaitFor("A message has 1 to");
            Assert.Equal(1, game.Network.Count("SendPrivateMessage"));
            game.Look("blank-line-refused");
        });

    [Fact]
    public void APublicChannelOfAnotherLanguageLetsTheCaptainOnWhenItsLinesNeverCome() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            game.OpenChat();
            game.Click("ChannelDropdown");
            game.Click("ChannelSettings");
            game.Tolerate("(MessageManager:DownloadMessages)");
            game.Network.Fail("ListMessagesForChannelKey", 503);
            game.Click("French");
            // The change of channel holds the wait panel, and every press with it, until its list is over.
            game.WaitUntil(() => game.Network.Count("ListMessagesForChannelKey") > 0 && !game.Sees("Please wait..."));
            game.Network.Mend();
            game.Click("ChannelDropdown");
            game.Click("GlobalChannel");
            game.Look("channel-lost");
        });
}
