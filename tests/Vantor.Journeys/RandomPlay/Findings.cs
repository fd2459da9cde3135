/*
 * Gathers faults from several threads in a queue and turns them into reports only when Flush runs,
 * because a report needs a screenshot and the diary as it stands. Note keeps that diary, one line
 * per deed, with the requests that the deed set off added behind it. Conclude writes diary, tally
 * and reports to disk and reads only what Flush has reported, so a last Flush has to come before
 * it.
 */
using System.Collections.Concurrent;
using Xunit.Sdk;

namespace Vantor.Journeys;

/// <summary>What went wrong in a random run: each fault once, with a screenshot and the actions that led to it.</summary>
internal sealed class Findings(Driver game)
{
    private const int ActionsShown = 14;
    private const int DetailLines = 12;

    private readonly ConcurrentQueue<(string Fault, string Detail)> fresh = [];
    private readonly HashSet<string> known = [];
    private readonly List<string> reports = [];
    private readonly List<string> diary = [];
    /// <summary>
    /// How many of the network's requests the diary has dealt with, so that each is told once.
    /// </summary>
    private int requestsNoted;

    public int Action { get; set; }

    /// <summary>May be called on any thread.</summary>
    public void Add(string fault, string detail = "") => fresh.Enqueue((fault, detail));

    public void Note(string deed)
    {
        // Requests sent since the last entry belong to the previous deed, so they are added to its
        // line before a new line begins.
        NoteRequests();
        diary.Add($"{Action} {Scenes.ActiveName}: {deed}");
    }

    public void Flush()
    {
        while (fresh.TryDequeue(out var finding))
        {
            // Only the fault's text decides whether it is known: the same fault with another
            // detail is dropped.
            if (!known.Add(finding.Fault))
                continue;
            NoteRequests();
            reports.Add(
                $"""
                * {finding.Fault}
                {string.Join('\n', finding.Detail.Split('\n').Take(DetailLines))}
                  {game.Screenshot($"finding-{reports.Count}")} ({Screen.Width}x{Screen.Height})
                    {string.Join("\n    ", diary.TakeLast(ActionsShown))}
                """
            );
        }
    }

    /// <summary>Leaves the whole story beside the screenshots, and fails if anything was found.</summary>
    public void Conclude(IEnumerable<string> tally)
    {
        var folder = Path.GetDirectoryName(game.Screenshot("latest"))!;
        File.WriteAllLines(Path.Combine(folder, "actions.txt"), diary);
        File.WriteAllLines(Path.Combine(folder, "clicked.txt"), tally);
        File.WriteAllLines(Path.Combine(folder, "findings.txt"), reports);
        if (reports.Count > 0)
            throw new XunitException(string.Join('\n', reports));
    }

    private void NoteRequests()
    {
        if (game.Network.Requests.Count == requestsNoted)
            return;
        var sent = game.Network.Requests.Skip(requestsNoted).ToList();
        // Counted even while the diary is empty, or requests sent before the first deed would be
        // credited to it.
        requestsNoted += sent.Count;
        if (diary.Count > 0)
            diary[^1] += $" -> {string.Join(", ", sent.Take(8).Select(Path.GetFileName))}";
    }
}
