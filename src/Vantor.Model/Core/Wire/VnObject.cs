using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Vantor.Model;

/// <summary>
/// A record that travels as one XML element. Each public settable property is on the wire under its own name, by a
/// habit that follows from its type; <see cref="WireAttribute"/> and <see cref="NotOnWireAttribute"/> state exceptions.
/// <list type="bullet">
/// <item>Text, numbers and booleans are attributes in XML Schema form. A malformed one fails the record.</item>
/// <item>A date is an attribute in whole seconds; an empty one is <see cref="WireDate.Origin"/>.</item>
/// <item>An enumeration is an attribute holding a member's exact name; any other text gives the fallback.</item>
/// <item><c>int?</c> is an optional id, absent when 0. <c>List&lt;int&gt;</c> is ids joined by commas.</item>
/// <item>A record is a child element, and a list of records is a child element that holds theirs.</item>
/// <item>Other types stay off the wire; a text property beside them carries them, as with reward strings.</item>
/// </list>
/// </summary>
public abstract class VnObject
{
    private const int FirstWritingLength = 1 << 10;
    private const int LongestKeptWriting = 1 << 16;

    private static readonly XmlReaderSettings Reading = new() { IgnoreWhitespace = true };

    [ThreadStatic]
    private static StringBuilder? writing;

    public delegate void GenericDelegate();

    public static string RootName<T>()
        where T : VnObject => WireMap.Of(typeof(T)).RootName;

    /// <summary>Reads a record as <see cref="ParseElement"/> and the element would, without building the element.</summary>
    public static T Deserialize<T>(string text)
        where T : VnObject, new()
    {
        using var reader = Reader(text);
        return Read<T>(reader);
    }

    /// <summary>
    /// Reads a record from its text in UTF-8, as <see cref="Deserialize{T}(string)"/> reads it from the text, without
    /// making a text of it: a reader of bytes takes a buffer only as long as they are.
    /// </summary>
    public static T Deserialize<T>(byte[] utf8, int length)
        where T : VnObject, new()
    {
        using var reader = XmlReader.Create(new MemoryStream(utf8, 0, length, writable: false), Reading);
        return Read<T>(reader);
    }

    private static T Read<T>(XmlReader reader)
        where T : VnObject, new()
    {
        if (reader.MoveToContent() != XmlNodeType.Element)
            throw new InvalidOperationException($"Expected an element but found {reader.NodeType}.");
        var map = WireMap.Of(typeof(T));
        if (reader.LocalName != map.RootName)
            throw new XmlException($"Expected <{map.RootName}> but found <{reader.Name}>.");
        var record = (T)map.Read(reader);
        if (reader.MoveToContent() != XmlNodeType.None || !reader.EOF)
            throw new InvalidOperationException("Expected the end of the text after the element.");
        return record;
    }

    public static T Deserialize<T>(XElement element)
        where T : VnObject, new()
    {
        var map = WireMap.Of(typeof(T));
        return element.Name.LocalName == map.RootName
            ? (T)map.Read(element)
            : throw new XmlException($"Expected <{map.RootName}> but found <{element.Name}>.");
    }

    /// <summary>Reads every <typeparamref name="T"/> that lies directly in a list element.</summary>
    public static List<T> DeserializeList<T>(XElement list)
        where T : VnObject, new() => [.. list.Elements(RootName<T>()).Select(Deserialize<T>)];

    public static List<T> DeserializeList<T>(string text)
        where T : VnObject, new() => DeserializeList<T>(ParseElement(text));

    /// <summary>Parses a document from outside. Document type declarations are refused.</summary>
    public static XElement ParseElement(string text)
    {
        using var reader = Reader(text);
        return XElement.Load(reader);
    }

    private static XmlReader Reader(string text) => XmlReader.Create(new StringReader(text), Reading);

    /// <summary>The records under one element that bears the plural of their class's name.</summary>
    public static string SerializeList<T>(IEnumerable<T> records)
        where T : VnObject
    {
        var name = typeof(T).Name;
        var plural = name switch
        {
            [.., 'y'] => name[..^1] + "ies",
            [.., 's'] or [.., 'c', 'h'] => name + "es",
            _ => name + "s",
        };
        return $"<{plural}>{string.Concat(records.Select(record => record.Serialize()))}</{plural}>";
    }

    /// <summary>An independent copy of all that travels.</summary>
    public static T DeepClone<T>(T record)
        where T : VnObject => (T)WireMap.Of(record.GetType()).Read(record.ToElement());

    public XElement ToElement() => WireMap.Of(GetType()).Write(this);

    /// <summary>The text of <see cref="ToElement"/>, written straight from the record.</summary>
    public string Serialize()
    {
        // Each thread writes through a builder of its own, kept unless a record has made it long; a record written while
        // another is (by a property) takes a new one.
        var text = writing ?? new StringBuilder(FirstWritingLength);
        writing = null;
        WireMap.Of(GetType()).Write(text, this);
        var written = text.ToString();
        if (text.Capacity <= LongestKeptWriting)
            writing = text.Clear();
        return written;
    }

    /// <summary>Takes over all that travels from a newer copy. Lists and nested records are then shared with it.</summary>
    protected void CopyWireMembers(VnObject other, params ReadOnlySpan<string> except) =>
        WireMap.Of(GetType()).Copy(other, this, except);
}
