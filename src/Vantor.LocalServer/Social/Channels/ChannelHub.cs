using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Vantor.LocalServer;

/// <summary>The open real-time connections. Only the server publishes; clients just listen.</summary>
public sealed class ChannelHub
{
    // Signatures last as long as a connection, so the secret need not outlive the process.
    private readonly byte[] secret = RandomNumberGenerator.GetBytes(32);
    private readonly ConcurrentDictionary<string, ChannelConnection> connections = [];

    public int ListenersOf(string channel) => connections.Values.Count(connection => connection.ListensTo(channel));

    /// <summary>Cuts every connection, as a network failure would.</summary>
    public void DropAll()
    {
        foreach (var connection in connections.Values)
            connection.Close();
    }

    /// <summary>Raised for every message published, in order, whether or not anyone listens.</summary>
    public event Action<string, string>? Published;

    /// <summary>Sends at once. Inside a transaction, use <see cref="Pushing.Push"/>.</summary>
    public void Publish(string channel, string messageJson)
    {
        Published?.Invoke(channel, messageJson);
        var frame = new ChannelFrame(ChannelFrame.Message, messageJson, channel);
        foreach (var connection in connections.Values.Where(connection => connection.ListensTo(channel)))
            connection.Send(frame);
    }

    /// <summary>Takes a channel from every connection in a player's own channel, once the player may no longer hear it.</summary>
    public void Revoke(string channel, string ownChannel)
    {
        foreach (var connection in connections.Values.Where(connection => connection.ListensTo(ownChannel)))
            connection.Leave(channel);
    }

    /// <summary>Admits one connection to one private channel.</summary>
    internal string Sign(string socketId, string channel) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes($"{socketId}\n{channel}")));

    internal bool Admits(string socketId, string channel, string? signature) =>
        !ChannelNames.IsPrivate(channel)
        || CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(Sign(socketId, channel)),
            Encoding.UTF8.GetBytes(signature ?? "")
        );

    internal void Add(ChannelConnection connection) => connections[connection.SocketId] = connection;

    internal void Remove(ChannelConnection connection) => connections.TryRemove(connection.SocketId, out _);
}

/// <summary>Publishing from inside a transaction.</summary>
public static class Pushing
{
    /// <summary>Sends the message as it is now, but only if the transaction is kept.</summary>
    public static void Push(this Transaction store, string channel, VnMessage message)
    {
        var json = message.ToJson();
        store.Committed += () => store.Server.Channels.Publish(channel, json);
    }
}
