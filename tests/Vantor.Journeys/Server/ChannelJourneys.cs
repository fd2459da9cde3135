/*
 * Checks which channels a signed-in player ends up hearing, and that subscriptions recover after a
 * dropped connection, a refused signature or a failing server. Each test plays one game through
 * Journey.Once, makes the network or server misbehave, and steps the game with WaitForPush until
 * the client has caught up. Results are read from both ends: the client's own list in
 * Pusher.Channels, and the number of listeners the server counts for a channel. Enlisted prepares
 * the fleets for the tests that need one.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The channel client against the real server.</summary>
public sealed class ChannelJourneys
{
    private static PusherManager Pusher => PusherManager.Instance;
    private static MessageManager Messages => MessageManager.Instance;

    [Fact]
    public void PushesArriveOnlyForTheirOwnerOnlyAfterACommitAndAgainAfterADrop() =>
        Journey.Once(game =>
        {
            game.SignInWithoutScenes();
            Messages.BlockInboxAlertMessages = true;
            var stranger = ChannelNames.User(game.Server.Seed("stranger", "secret"));
            game.Listen();
            // Counted before subscribing, so the wait below ends on the request for the stranger's
            // channel and not on one made at sign-in.
            var signed = game.Network.Count("PusherAuth");
            Pusher.SubscribeToChannel(stranger, ChannelFrame.Message);
            game.WaitForPush(() => game.Network.Count("PusherAuth") > signed);
            game.Step(2);
            // Frames are answered in order, so the stranger's channel has been refused once this one is subscribed.
            Pusher.SubscribeToChannel(PusherManager.PusherChannelType.Market);
            game.WaitForPush(() => Pusher.Channels[^1].IsSubscribed);
            Assert.Equal(0, game.Server.Channels.ListenersOf(stranger));
            // The refused channel has to leave the list, or the later wait for all channels to be
            // subscribed could not end.
            Pusher.UnsubscribeFromChannel(stranger);

            List<ChannelConnectionState> states = [];
            // Attached before the drop so that the first change, to WaitingToReconnect, is
            // recorded as well.
            Pusher.eventPusherStateChanged += states.Add;
            game.Server.Channels.DropAll();
            game.WaitForPush(() => Pusher.ConnectionState == ChannelConnectionState.WaitingToReconnect);
            game.WaitForPush(() => Pusher.Channels.All(channel => channel.IsSubscribed));
            game.Step(1);
            // The connected notice comes on top of the change of state.
            Assert.Equal(
                [
                    ChannelConnectionState.WaitingToReconnect,
                    ChannelConnectionState.Connecting,
                    ChannelConnectionState.Connected,
                    ChannelConnectionState.Connected,
                ],
                states
            );

            List<string> heard = [];
            Messages.newMessageDelegate += (message, _) => heard.Add(message.MessageString);
            // The exception leaves the seeding after the letter was written, so nothing is
            // committed and no push may follow. The second letter is committed; as heard must
            // equal that one text, a push from the first would show up here.
            Assert.Throws<Refusal>(() =>
                game.Seed(player =>
                {
                    player.MailReward("Undone", "gas:1");
                    throw new Refusal("No.");
                })
            );
            // Quotes, angle brackets and a non-ASCII letter must come through the push unchanged.
            game.Seed(player => player.MailReward("Kept: \"<ü>\"", "gas:1"));
            game.WaitForPush(() => heard.Count > 0);
            Assert.Equal(["Kept: \"<ü>\""], heard);
        });

    [Fact]
    public void AFleetsChannelIsHeardOnlyBesideAMembersOwnChannelAndAgainAfterADrop() =>
        Journey.Once(game =>
        {
            var otherFleet = 0;
            // A second player founds the other fleet, so that it exists on the server while the
            // signed-in player is no member of it.
            game.Server.Seed("cid", "secret", player => otherFleet = Enlisted(player, "Dawn Patrol"));
            var ownFleet = 0;
            game.SignInWithoutScenes(player => ownFleet = Enlisted(player, "Night Watch"));
            Messages.BlockInboxAlertMessages = true;
            game.Listen();
            var (own, other) = (ChannelNames.Alliance(ownFleet), ChannelNames.Alliance(otherFleet));
            Assert.Contains(Pusher.Channels, channel => channel.Name == own && channel.IsSubscribed);
            Assert.Equal(1, game.Server.Channels.ListenersOf(own));

            Pusher.SubscribeToChannel(other, ChannelFrame.Message);
            // The market channel, asked for last, marks the moment by which the other fleet's
            // request has been answered; only then does a count of zero listeners prove a refusal.
            Pusher.SubscribeToChannel(PusherManager.PusherChannelType.Market);
            game.WaitForPush(() => Pusher.Channels[^1].IsSubscribed);
            Assert.Equal(0, game.Server.Channels.ListenersOf(other));
            Pusher.UnsubscribeFromChannel(other);

            game.Server.Channels.DropAll();
            game.WaitForPush(() => Pusher.ConnectionState == ChannelConnectionState.WaitingToReconnect);
            game.WaitForPush(() => Pusher.Channels.All(channel => channel.IsSubscribed));
            // Exactly one listener: the channel was joined again after the drop, and the old
            // connection is no longer counted.
            Assert.Equal(1, game.Server.Channels.ListenersOf(own));
        });

    [Fact]
    public void AChannelWhoseSignatureWasRefusedIsAskedForAgainAndItsPushesArrive() =>
        Journey.Once(game =>
        {
            game.SignInWithoutScenes();
            Messages.BlockInboxAlertMessages = true;
            game.Network.Refuse("PusherAuth", "The server says no.");
            Pusher.SetupPusher();
            game.WaitForPush(() => game.Network.Count("PusherAuth") > 0);
            game.WaitForPush(() => Pusher.ConnectionState == ChannelConnectionState.Connected);
            // The connection stands although the signature was refused; the extra steps give the
            // channel time to show that it stays unsubscribed.
            game.Step(5);
            var own = Pusher.Channels.Single(channel => channel.Name.StartsWith(ChannelNames.UserPrefix));
            Assert.False(own.IsSubscribed);

            game.Network.Mend();
            game.WaitForPush(() => Pusher.Channels.All(channel => channel.IsSubscribed));
            // More than one request proves that the client asked again by itself, as the test does
            // not subscribe anew after Mend.
            Assert.True(game.Network.Count("PusherAuth") > 1);
            List<string> heard = [];
            Messages.newMessageDelegate += (message, _) => heard.Add(message.MessageString);
            game.Seed(player => player.MailReward("Heard", "gas:1"));
            game.WaitForPush(() => heard.Count > 0);
        });

    [Fact]
    public void AFleetChannelStillWaitingIsLeftByAnUnsubscribeOfItsKindAndASubscribedOneGoes() =>
        Journey.Once(game =>
        {
            var fleet = 0;
            game.SignInWithoutScenes(player => fleet = Enlisted(player, "Night Watch"));
            Messages.BlockInboxAlertMessages = true;
            // The fleet's channel waits for the player's own, whose signature is refused.
            game.Network.Refuse("PusherAuth", "The server says no.");
            Pusher.SetupPusher();
            game.WaitForPush(() => Pusher.ConnectionState == ChannelConnectionState.Connected);
            game.Step(5);
            var name = ChannelNames.Alliance(fleet);
            Assert.False(Pusher.Channels.Single(channel => channel.Name == name).IsSubscribed);
            // While the channel is still waiting, an unsubscribe by kind leaves it in the list,
            // and it is subscribed once the network is mended. The same call after that removes
            // it.
            Pusher.UnsubscribeFromChannel(PusherManager.PusherChannelType.Alliance);
            Assert.Contains(Pusher.Channels, channel => channel.Name == name);

            game.Network.Mend();
            game.WaitForPush(() => Pusher.Channels.All(channel => channel.IsSubscribed));
            Assert.Equal(1, game.Server.Channels.ListenersOf(name));
            Pusher.UnsubscribeFromChannel(PusherManager.PusherChannelType.Alliance);
            Assert.DoesNotContain(Pusher.Channels, channel => channel.Name == name);
        });

    /// <summary>
    /// Founds a fleet in the player's own store and makes the player its admiral. The id is
    /// returned because channel names are built from it, and callers carry it out of the seeding
    /// callback in a captured variable.
    /// </summary>
    private static int Enlisted(Player player, string fleetName)
    {
        var fleet = Fleet.Found(player.Store, new VnAlliance { AllianceName = fleetName });
        player.Enlist(fleet, AllianceMembership.FleetAdmiral);
        return fleet.Id;
    }

    [Fact]
    public void NothingWaitsForAConnectionThatNeverComes() =>
        Journey.Once(game =>
        {
            game.SignInWithoutScenes();
            game.Network.Fail("/app/", 503);
            Pusher.SetupPusher();
            // An ordinary download has to complete while the channel connection keeps failing.
            game.Download(UserManager.Instance.GetFriends);
            game.Idle(TimeSpan.FromMinutes(2));
            // At least one attempt shows that the client did try; at most eight in two minutes
            // shows that it spaces its retries out.
            Assert.InRange(game.Network.Count("/app/"), 1, 8);

            game.Network.Mend();
            game.WaitForPush(() => Pusher.ConnectionState == ChannelConnectionState.Connected);
        });
}
