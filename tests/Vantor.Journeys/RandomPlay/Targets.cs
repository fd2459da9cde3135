/*
 * Picks a random object on screen for a pointer gesture, leaning towards kinds seldom clicked and
 * kinds that have only just appeared. Pick gathers the objects that take the gesture, groups them
 * by NameOf, draws the groups in an order weighted by Appeal, and returns the first object on
 * which PointOn finds an uncovered point. For clicks, NoteOffer has to run before Appeal, which
 * reads the rounds it records. Counts and rounds live as long as the instance, so the leaning only
 * works when one instance serves a whole run of picks.
 */
using System.Text.RegularExpressions;

namespace Vantor.Journeys;

internal enum Gesture
{
    Click,
    Drag,
    Drop,
}

/// <summary>Something under the pointer's reach. Things of a kind, such as a list's rows, share their name.</summary>
internal sealed record Target(SceneObject Node, Vector2 Point, string Name);

/// <summary>Chooses among what the pointer can reach, and favours what it has seldom chosen.</summary>
internal sealed partial class Targets(Random dice)
{
    private const double WornWeight = 0.12;
    private const double OnwardWeight = 3;

    private const double NewcomerWeight = 8;

    private readonly Dictionary<string, int> uses = [];
    private readonly Dictionary<string, int> lastOffered = [];
    private readonly Dictionary<string, int> offeredSince = [];
    private int round;

    public IEnumerable<string> Tally => uses.Select(use => $"{use.Key}: {use.Value}").Order();

    public Target? Pick(Gesture gesture = Gesture.Click, bool onwardOnly = false)
    {
        var kinds = Scenes.AllObjects().Where(node => Takes(node, gesture)).GroupBy(NameOf).ToList();
        // Noted before the backward kinds are removed, so a kind left out by onwardOnly still
        // counts as offered in this round.
        if (gesture == Gesture.Click)
            NoteOffer(kinds.Select(kind => kind.Key));
        if (onwardOnly)
            kinds.RemoveAll(kind => LeadsBack(kind.First()));
        // Sorting by such a key draws without replacement, in proportion to appeal.
        foreach (
            var kind in kinds.OrderBy(kind => -Math.Log(dice.NextDouble()) / Appeal(kind.Key, kind.First(), gesture))
        )
        {
            // Eight tries a kind limit the hit tests spent on a long list whose rows are covered
            // or scrolled away.
            foreach (var node in kind.OrderBy(_ => dice.Next()).Take(8))
            {
                if (PointOn(node) is not { } point)
                    continue;
                if (gesture == Gesture.Click)
                    uses[kind.Key] = uses.GetValueOrDefault(kind.Key) + 1;
                return new(node, point, kind.Key);
            }
        }
        return null;
    }

    /// <summary>The nearest panel or view, by class, and the object's own name.</summary>
    public static string PlaceOf(SceneObject node)
    {
        for (var above = node; above is not null; above = above.Parent)
            foreach (var part in above.Components)
                if (part.GetType() is { Namespace: "Vantor.Game", Name: var name } && !Fitting().IsMatch(name))
                    return $"{name}/{node.Name}";
        return $"{Scenes.ActiveName}/{node.Name}";
    }

    internal static string NameOf(SceneObject node)
    {
        var caption = node.GetComponent<KitButton>()?.Text;
        if (node.GetComponent<GameEntity>() is { } entity)
            return entity.GetType().Name;
        // Digits go so that numbered objects share one count: Shop/Row12 "Buy 300" and Shop/Row7
        // "Buy 50" both become Shop/Row "Buy ".
        return Digits().Replace(string.IsNullOrEmpty(caption) ? PlaceOf(node) : $"{PlaceOf(node)} \"{caption}\"", "");
    }

    private static bool Takes(SceneObject node, Gesture gesture)
    {
        foreach (var part in node.Components)
            if (part is IPointerHandler handler && part.Enabled && part is not Control { Interactable: false })
                if (
                    gesture == Gesture.Drag
                        ? handler.Handles(PointerEventType.Drag) || part is not Control
                        : handler.Handles(PointerEventType.Click) || handler.Handles(PointerEventType.Down)
                )
                    return true;
        return false;
    }

    private double Appeal(string name, SceneObject node, Gesture gesture)
    {
        if (gesture != Gesture.Click)
            return node.GetComponent<BoxCollider>() is null ? 1 : OnwardWeight * OnwardWeight;
        if (node.GetComponent<GameEntity>() is not null)
            return OnwardWeight;
        var leadsOn = node.GetComponent<KitButton>() is { Tone: Tone.Primary or Tone.Amber };
        // An unused kind gets 1.12, one used once 0.62, one used nine times 0.22; WornWeight keeps
        // the value from sinking to nothing. An unused primary button that is also a newcomer
        // reaches 1.12 * 3 * 8 = 26.88.
        var novelty = WornWeight + 1.0 / (1 + uses.GetValueOrDefault(name));
        if (LeadsBack(node))
            return novelty / 2;
        // What the last few clicks brought up is the way deeper in.
        return novelty * (leadsOn ? OnwardWeight : 1) * (round - offeredSince[name] < 3 ? NewcomerWeight : 1);
    }

    // A replay started over is a step back to its beginning.
    private static bool LeadsBack(SceneObject node) =>
        node.Name is "Backdrop" or "Close" or "Back" or "Cancel" or "ReplayRestart";

    /// <summary>
    /// Keeps the round in which a name's unbroken run of offers began. A name offered in rounds 4
    /// and 5, missing in 6 and back in 7 starts again at 7, because 5 &lt; 6, and counts as a
    /// newcomer in rounds 7 to 9.
    /// </summary>
    private void NoteOffer(IEnumerable<string> names)
    {
        round++;
        foreach (var name in names)
        {
            if (lastOffered.GetValueOrDefault(name, -1) < round - 1)
                offeredSince[name] = round;
            lastOffered[name] = round;
        }
    }

    /// <summary>
    /// Tries a single random point within the middle 80 per cent of each side. Null means that the
    /// point is off screen or that another object receives the pointer there, and Pick then moves
    /// on.
    /// </summary>
    private Vector2? PointOn(SceneObject node)
    {
        var area = node.GetComponent<BoxCollider>()?.Bounds ?? node.Rect;
        var point = node.LocalToScreen(area.Min + area.Size * new Vector2(Inside(), Inside()));
        if (!new Rect(Vector2.Zero, Screen.Size).Contains(point) || Pointer.HitTest(point)?.Target is not { } hit)
            return null;
        return
            Pointer.ReceiverOf(hit, PointerEventType.Click) == node
            || Pointer.ReceiverOf(hit, PointerEventType.Down) == node
            || Pointer.ReceiverOf(hit, PointerEventType.Drag) == node
            ? point
            : null;

        float Inside() => 0.1f + 0.8f * dice.NextSingle();
    }

    [GeneratedRegex("^(Kit|Canvas|ControlGroup|TutorialObject|GuideObject|ScrollSensitivity|ButtonData)")]
    private static partial Regex Fitting();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();
}
