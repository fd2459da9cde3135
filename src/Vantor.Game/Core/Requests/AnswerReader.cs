using System.Xml;
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>Finds the server's error in an XML answer and hands the answer's elements to their readers.</summary>
internal sealed class AnswerReader(string rootName)
{
    public const string ErrorAttribute = "errorMessage";
    public const string DefaultParseError = "An XML Parse error has occurred. Please try again.";

    private readonly Dictionary<string, Func<XElement, Action>> readers = [];

    public string RootName { get; set; } = rootName;

    public string ParseError { get; set; } = DefaultParseError;

    public bool ReadsOnError { get; set; }

    /// <summary>A refusal read before the answer broke off is reported in place of the parse error.</summary>
    public bool RefusalOutranksParseError { get; set; }

    public bool FailsOnAnyError { get; set; }

    /// <summary>An answer that cannot be read is only logged: it fails only with an error that its root carried.</summary>
    public bool OverlooksParseError { get; set; }

    /// <summary>
    /// Only the reply elements are looked at: an answer without one refuses nothing, and a refusal carries the last
    /// error code that any reply gives, with a message or without.
    /// </summary>
    public bool RepliesAlone { get; set; }

    /// <summary>An answer whose text holds errorMessage=" anywhere is that error, taken from the text and not parsed.</summary>
    public bool ErrorFromText { get; set; }

    /// <summary>
    /// An answer whose text holds the word errorMessage anywhere fails whole, with the text of the first errorMessage
    /// attribute, trimmed, or none when the word stands elsewhere.
    /// </summary>
    public bool FailsOnErrorWord { get; set; }

    /// <summary>Whether an unreadable answer is written to the log.</summary>
    public bool LogsFaults { get; set; } = true;

    /// <summary>An error code on the root that is no integer makes the answer unreadable.</summary>
    public bool StrictErrorCode { get; set; }

    /// <summary>Set when the last answer could not be read to its end.</summary>
    public bool Unreadable { get; private set; }

    public List<string> Required { get; } = [];

    public Action<XElement>? RootReader { get; set; }

    /// <summary>Takes the whole document after the other readers, and only an answer that was read to its end.</summary>
    public Action<XElement>? DocumentReader { get; set; }

    /// <param name="prepare">Deserializes an element and gives back the step that applies it.</param>
    public void Add(string element, Func<XElement, Action> prepare) => readers.Add(element, prepare);

    /// <summary>Elements with one of the names, in document order, without those that lie inside another of them.</summary>
    public static IEnumerable<XElement> Outermost(XElement root, ICollection<string> names) =>
        names.Count == 0
            ? []
            : root.DescendantsAndSelf()
                .Where(element => names.Contains(element.Name.LocalName))
                .Where(element => !element.Ancestors().Any(outer => names.Contains(outer.Name.LocalName)));

    /// <summary>
    /// The answer's elements in document order, without what lies inside an element that is handed on whole to
    /// another manager: an error inside a task or situation update is that update's, not the answer's.
    /// </summary>
    public static IEnumerable<XElement> OutsideHandedOn(XElement document)
    {
        var handedOn = ServerConnection.Instance.EmbeddedReaders;
        return document
            .DescendantsAndSelf()
            .Where(element => !element.Ancestors().Any(outer => handedOn.ContainsKey(outer.Name.LocalName)));
    }

    /// <summary>
    /// Reads the answer in document order. An answer that turns out unreadable part way keeps what was read before the
    /// fault, and its parse error keeps the error code that the root gave.
    /// </summary>
    /// <returns>The server's refusal, the parse error, or null when all went well.</returns>
    public VnServerMessage? Read(VnsWebRequest answer)
    {
        Unreadable = false;
        if (ErrorFromText && ErrorInText(answer.xmlText) is { } found)
            return new(found);
        if (FailsOnErrorWord && answer.xmlText.Contains(ErrorAttribute, StringComparison.Ordinal))
            return new(ErrorInText(answer.xmlText) ?? "");
        var code = ErrorCode.NoError;
        VnServerMessage? refusal = null;
        var read = answer.Document is { } whole ? PartialAnswer.Whole(whole) : PartialAnswer.Read(answer.xmlText);
        try
        {
            var document = read.Root ?? throw read.Fault!;
            var root = document.DescendantsAndSelf(RootName).FirstOrDefault() ?? document;
            _ = int.TryParse(root.Attribute("errorCode")?.Value, CultureInfo.InvariantCulture, out var number);
            code = (ErrorCode)number;
            if (StrictErrorCode && root.Attribute("errorCode") is { } strict && !IsInteger(strict.Value))
            {
                // The attributes before the unreadable code were read, and what they carry stays.
                RootReader?.Invoke(new(root.Name, root.Attributes().TakeWhile(attribute => attribute != strict)));
                throw new FormatException($"The error code of {RootName} is no number.");
            }
            var error = refusal = FailsOnAnyError
                ? OutsideHandedOn(document).Select(ErrorOn).FirstOrDefault(found => found is not null)
                : ErrorOfReplies(document);
            if (
                error is null
                && read.Fault is null
                && Required.Find(name => !document.DescendantsAndSelf(name).Any()) is { } missing
            )
                throw new XmlException($"The answer to {RootName} has no <{missing}>.");
            if (error is null || ReadsOnError)
                Apply(read, document, root);
            if (read.Fault is { } fault)
                throw fault;
            return error;
        }
        catch (Exception exception)
        {
            Unreadable = true;
            if (LogsFaults)
                SharedManager.LogException(answer.xmlText, exception);
            return OverlooksParseError || (RefusalOutranksParseError && refusal is not null)
                ? refusal
                : new(ParseError.Translate()) { ErrorCode = code };
        }
    }

    /// <summary>Each record is applied as it is read, so that those before a malformed or cut-off one stay applied.</summary>
    private void Apply(PartialAnswer read, XElement document, XElement root)
    {
        RootReader?.Invoke(root);
        foreach (var element in Outermost(document, readers.Keys).Where(read.IsClosed).ToList())
            readers[element.Name.LocalName](element)();
        if (read.Fault is null)
            DocumentReader?.Invoke(document);
    }

    /// <summary>
    /// The refusal of the reply elements, the last one's when several carry one; errors on elements of other names are
    /// not the answer's.
    /// </summary>
    private VnServerMessage? ErrorOfReplies(XElement document)
    {
        var replies = document.DescendantsAndSelf(RootName).ToList();
        if (RepliesAlone)
            return RememberedError(replies);
        return replies.Select(ErrorOn).LastOrDefault(found => found is not null);
    }

    // Each reply's message and code are remembered as they come; the last of each stands.
    private static VnServerMessage? RememberedError(List<XElement> replies)
    {
        string? message = null;
        var code = 0;
        foreach (var reply in replies)
        {
            if (reply.Attribute(ErrorAttribute) is { } said)
                message = said.Value;
            if (reply.Attribute("errorCode") is { } given)
                code = int.Parse(given.Value, CultureInfo.InvariantCulture);
        }
        return message is null ? null : new(message) { ErrorCode = (ErrorCode)code };
    }

    // Up to the next quote, trimmed, its entities left as they stand.
    private static string? ErrorInText(string text)
    {
        const string marker = ErrorAttribute + "=\"";
        var start = text.IndexOf(marker, StringComparison.Ordinal);
        if (start < 0)
            return null;
        start += marker.Length;
        var end = text.IndexOf('"', start);
        return (end < 0 ? text[start..] : text[start..end]).Trim();
    }

    private static bool IsInteger(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    private static VnServerMessage? ErrorOn(XElement element)
    {
        if (element.Attribute(ErrorAttribute) is not { } message)
            return null;
        _ = int.TryParse(element.Attribute("errorCode")?.Value, CultureInfo.InvariantCulture, out var code);
        return new(message.Value) { ErrorCode = (ErrorCode)code };
    }
}
