using System.Text.RegularExpressions;

namespace Vantor.Journeys;

/// <summary>Looks for texts that are cut short, or that were never meant for a player's eyes.</summary>
internal static partial class Proofreader
{
    private const float Slack = 3;

    /// <param name="typed">The player's own words, which may be anything.</param>
    public static void Read(Findings findings, string[] typed)
    {
        foreach (var label in Driver.VisibleLabels())
        {
            var text = label.Icons.Aggregate(label.PlainText, (rest, icon) => rest.Replace(icon.Marker, ""));
            if (typed.Any(phrase => IsTyped(text, phrase)) || IsPasswordShown(label))
                continue;
            if (
                !IsFieldContent(label)
                && !IsOwnChatLine(label)
                && RawText().Match(FailedRequest().Replace(text, "")) is { Success: true } raw
            )
                findings.Add($"Raw \"{raw.Value}\" in {Targets.PlaceOf(label.Owner)}", text);
            if (label.IsShortened)
                findings.Add($"Cut short in {Targets.PlaceOf(label.Owner)}", $"\"{text}\" in {label.Owner.Size}");
            else if (Spills(label))
                findings.Add($"Cut or spilling in {Targets.PlaceOf(label.Owner)}", $"\"{text}\" in {label.Owner.Size}");
        }
    }

    // The player's words may show with their own markup taking effect, as a fleet's announcement shows them: then the
    // rest of the phrase stands whole.
    private static bool IsTyped(string text, string phrase) =>
        phrase.Length > 6
        && (
            text.Contains(phrase[..3])
            || Markup().Replace(phrase, "") is var bare && bare != phrase && text.Contains(bare)
        );

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Markup();

    // A password field shows the player's own words as dots, which may be as long as the player likes.
    private static bool IsPasswordShown(Label label) =>
        label.Owner.GetComponentInParent<TextField>() is { Content: TextFieldContent.Password } field
        && field.Label == label;

    // What stands in a text field is the player's own words, edited perhaps past recognition, and no text of the game.
    private static bool IsFieldContent(Label label) =>
        label.Owner.GetComponentInParent<TextField>() is { } field && field.Label == label;

    // A chat line that the player sent shows their own words, which may have been edited past recognition too.
    private static bool IsOwnChatLine(Label label) =>
        label.Owner.GetComponentInParent<ChatCell>() is { VnMessageModel: { } message }
        && message.UserId == PlayerContext.Current.User.Id
        && label.PlainText == message.MessageString;

    // A rectangle without width is an anchor point, and sets no limit.
    private static bool Spills(Label label) =>
        label is { BestFit: false, Owner.Size: { X: > 0 } box }
        && (label.MeasureText(box.X).X > box.X + Slack || (label.Wrap && label.PreferredHeight > box.Y + Slack));

    // A failure names its request on purpose, for whoever is asked to help; a failed table's alert puts its own source,
    // which may be empty, before the failure's.
    [GeneratedRegex(@"^(\([\w:]*\) ?)+")]
    private static partial Regex FailedRequest();

    // Placeholders, markers, tags, identifiers, type names, currency codes and the results of bad arithmetic.
    [GeneratedRegex(
        @"\{\w*(:.*)?\}|\[[a-z-]+\]|</?[a-z]+[=>]|\b[A-Z]?[a-z]{2,}[A-Z][a-z]+\w*|\w_\w+|\b(Vantor|System)\.[A-Z]|\b[a-z]+:\d|\\n|\bNaN\b|Infinity|\b0001\b|(?<!\.)\b\d+\.\d{5}"
    )]
    private static partial Regex RawText();
}
