/*
 * Holds the hint sentences and deals them out at random, one for each request. Shuffled yields the
 * bare keys, so translating them and filling in placeholders is left to the caller.
 */
namespace Vantor.Game;

/// <summary>The lines that the loading screen shows in turn.</summary>
internal static class LoadingHints
{
    /// <summary>
    /// One sentence contains {0}, so its text needs an argument before it is shown.
    /// </summary>
    internal static readonly string[] Keys =
    [
        "You can fire unwanted crew by dragging them into space",
        "These hulls were built to fly",
        "Donate crew to your Fleet by dragging them to the council",
        "Tips are supposed to go here...",
        "Placing ravuvez in galaxies...",
        "Bug 1 : Engineer 0",
        "Bolts tight, lamps bright, off we go into the night!",
        "Don't forget to tell your mum how awesome Vantor is...",
        "If you didn't turn on push notifications, you're missing out...",
        "Tell your friends to come aboard at {0}",
        "The galley reports one cookie missing. Nobody leaves this ship.",
        "The shield system can effectively counter most energy weapons",
        "Assigning power to ship engines allows your ship to dodge projectiles",
        "Send away teams using the teleport system",
        "Extra rooms and crew can be held in inventory",
        "You earn ravuvez when someone views the interior of your ship",
        "Turbofan lifts carry your crew to different ship levels",
        "Row, row, row your ship...",
        "Vantor is in continuous full time development! Yipee!",
        "Hidden factions and ships can be unlocked",
        "Crews get tired from training. Try to rotate crews & workouts.",
        "Vantor is community driven and development is ongoing",
        "Please PM us with storyline suggestions, translation, or volunteering.",
        "Lv.40 crews of the same rarity can be merged into a higher rarity crew.",
    ];

    /// <summary>Sentence keys without end, never the same one twice in a row.</summary>
    public static IEnumerable<string> Shuffled()
    {
        // No index is -1, so the first draw is always accepted. Each enumeration starts with its
        // own value.
        var previous = -1;
        while (true)
        {
            var index = Chance.Range(0, Keys.Length);
            // A repeat is drawn again: after 3, another 3 is dropped, a 7 is yielded, and then 3
            // may return. This needs at least two different indexes, or the loop would never yield
            // a second time.
            if (index == previous)
                continue;
            previous = index;
            yield return Keys[index];
        }
    }
}
