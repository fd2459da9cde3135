using System.Runtime.CompilerServices;

namespace Vantor.LocalServer;

/// <summary>The latest lines of a shared channel.</summary>
public sealed class ChatLog : Document
{
    private const int LinesKept = 40;

    // A log made in this transaction is not found by its key until the transaction is saved.
    private static readonly ConditionalWeakTable<Transaction, Dictionary<string, ChatLog>> Started = [];

    public string Channel { get; init; } = "";

    public List<VnMessage> Lines { get; init; } = [];

    public static void Post(Transaction store, string channel, VnMessage line)
    {
        var started = Started.GetOrCreateValue(store);
        var log =
            store.FindByKey<ChatLog>(channel)
            ?? started.GetValueOrDefault(channel)
            ?? (started[channel] = store.Add(new ChatLog { Channel = channel }));
        log.Lines.Add(line);
        if (log.Lines.Count > LinesKept)
            log.Lines.RemoveAt(0);
        store.Push(channel, line);
    }

    public override IEnumerable<string> Keys() => [Channel];

    // A log is made for its channel, so one without it has lost what it held, and would be found by no channel.
    protected internal override bool IsWhole => Channel != "";
}
