using System.Xml.Linq;

namespace Vantor.Game;

// Readers run in document order, and only for a whole, well-formed answer that the server did not refuse.
public sealed partial class ServerCall
{
    private Action<string>? jsonReader;
    private string? cacheName;
    private bool cachesEveryAnswer;

    /// <summary>Names the element that carries the server's error, when it is neither the root nor named after the path.</summary>
    public ServerCall Root(string name) => With(() => reader.RootName = name);

    /// <summary>Hands over each element of this name, at any depth. What lies inside it goes to no other reader.</summary>
    public ServerCall Reads(string element, Action<XElement> read) =>
        With(() => reader.Add(element, found => () => read(found)));

    /// <summary>Hands over each record of this type.</summary>
    public ServerCall Reads<T>(Action<T> read)
        where T : VnObject, new() => ReadsAs(VnObject.RootName<T>(), VnObject.Deserialize<T>, read);

    /// <summary>Hands over the records of each list element of this name, such as "Rooms".</summary>
    public ServerCall ReadsList<T>(string element, Action<List<T>> read)
        where T : VnObject, new() => ReadsAs(element, VnObject.DeserializeList<T>, read);

    /// <summary>Hands over each element of this name as <paramref name="parse"/> reads it.</summary>
    public ServerCall ReadsAs<T>(string element, Func<XElement, T> parse, Action<T> read)
    {
        reader.Add(element, Prepare);
        return this;

        Action Prepare(XElement found)
        {
            var record = parse(found);
            return () => read(record);
        }
    }

    /// <summary>Hands over the operation's own element first, for its attributes. Other readers still see inside it.</summary>
    public ServerCall ReadsRoot(Action<XElement> read) => With(() => reader.RootReader += read);

    /// <summary>Hands over the whole document after every other reader, once the answer was read to its end.</summary>
    public ServerCall ReadsDocument(Action<XElement> read) => With(() => reader.DocumentReader += read);

    /// <summary>For the services that answer in JSON: hands over the whole text.</summary>
    public ServerCall ReadsJson(Action<string> read) => With(() => jsonReader = read);

    /// <summary>An answer without this element counts as unreadable.</summary>
    public ServerCall Requires(string element) => With(() => reader.Required.Add(element));

    /// <summary>An error on any element fails the call, so that a list with a broken entry is not taken for whole.</summary>
    public ServerCall FailsOnAnyError() => With(() => reader.FailsOnAnyError = true);

    /// <summary>
    /// The text is searched for errorMessage=" before anything is parsed: where it stands, its words up to the next
    /// quote are the error, trimmed and undecoded, and nothing of the answer is read.
    /// </summary>
    public ServerCall ErrorFromText() => With(() => reader.ErrorFromText = true);

    /// <summary>
    /// The word errorMessage anywhere in the text fails the call before anything is parsed, with the words of the
    /// first errorMessage=" up to the next quote, trimmed, or none.
    /// </summary>
    public ServerCall FailsOnErrorWord() => With(() => reader.FailsOnErrorWord = true);

    /// <summary>An error code on the root that is no integer makes the whole answer a parse failure.</summary>
    public ServerCall StrictErrorCode() => With(() => reader.StrictErrorCode = true);

    /// <summary>
    /// An answer that cannot be read is logged and taken for what its root said: a success unless the root carried an
    /// error.
    /// </summary>
    public ServerCall OverlooksParseError() => With(() => reader.OverlooksParseError = true);

    /// <summary>Runs the readers even when the server refuses.</summary>
    public ServerCall ReadsOnError() => With(() => reader.ReadsOnError = true);

    /// <summary>Refusals are looked for on the reply elements alone, and take the last code that any of them gives.</summary>
    public ServerCall RepliesAlone() => With(() => reader.RepliesAlone = true);

    /// <summary>Keeps the answer in the device's cache, once it has been read without an error.</summary>
    public ServerCall Caches(string fileName) => With(() => cacheName = fileName);

    /// <summary>Keeps every answer that arrives in the device's cache before it is read, a refusal's too.</summary>
    public ServerCall CachesEveryAnswer(string fileName) =>
        With(() => (cacheName, cachesEveryAnswer) = (fileName, true));

    /// <summary>For a caller that reads the answer's text itself, and logs a fault in it once, on its own.</summary>
    public ServerCall LogsNoFaults() => With(() => reader.LogsFaults = false);

    /// <summary>Replaces the sentence that reports an unreadable answer.</summary>
    public ServerCall ParseErrorText(string sentenceKey) => With(() => reader.ParseError = sentenceKey);

    /// <summary>An unreadable answer that the server had refused reports the server's words, not the parse error.</summary>
    public ServerCall RefusalOutranksParseError() => With(() => reader.RefusalOutranksParseError = true);

    private VnServerMessage? Read(VnsWebRequest answer)
    {
        if (cachesEveryAnswer)
            SimpleManager.SaveXml(cacheName!, answer.xmlText);
        var error = jsonReader is null ? reader.Read(answer) : SimpleManager.ParseJson(answer, jsonReader);
        if (error is null && cacheName is not null && !cachesEveryAnswer)
            SimpleManager.SaveXml(cacheName, answer.xmlText);
        return error;
    }
}
