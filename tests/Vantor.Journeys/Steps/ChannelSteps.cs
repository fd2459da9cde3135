using System.Runtime.CompilerServices;
using Xunit.Sdk;

namespace Vantor.Journeys;

/// <summary>Waiting on the real-time channels, which the virtual clock does not wait for by itself.</summary>
public static class ChannelSteps
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    extension(Driver game)
    {
        /// <summary>Connects, and waits until the player's own channels are subscribed.</summary>
        public void Listen()
        {
            PusherManager.Instance.SetupPusher();
            game.WaitForPush(() => PusherManager.Instance.Channels.All(channel => channel.IsSubscribed));
        }

        /// <summary>Like <c>WaitUntil</c>, but its patience is in real time.</summary>
        public void WaitForPush(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
        {
            for (var started = TimeProvider.System.GetTimestamp(); !condition(); game.Step())
            {
                if (TimeProvider.System.GetElapsedTime(started) > Patience)
                    throw new XunitException($"No push came for: {what}");
                Task.Delay(2).Wait();
            }
        }
    }
}
