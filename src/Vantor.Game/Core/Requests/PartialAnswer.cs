using System.Xml;
using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>
/// An XML answer read as far as it is well formed. An answer cut short or broken part way keeps what came before the
/// fault: its root, with the attributes of every start tag read, and each element that was closed.
/// </summary>
internal sealed class PartialAnswer
{
    private readonly HashSet<XElement> unfinished = [];

    private PartialAnswer() { }

    /// <summary>The root element; null when not even its start tag could be read.</summary>
    public XElement? Root { get; private set; }

    /// <summary>What stopped the reading; null for a whole answer.</summary>
    public Exception? Fault { get; private set; }

    public static PartialAnswer Whole(XElement document) => new() { Root = document };

    public static PartialAnswer Read(string text)
    {
        var answer = new PartialAnswer();
        Stack<XElement> open = [];
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), new() { IgnoreWhitespace = true });
            while (reader.Read())
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element:
                        var element = new XElement(XName.Get(reader.LocalName, reader.NamespaceURI));
                        var empty = reader.IsEmptyElement;
                        while (reader.MoveToNextAttribute())
                            element.Add(new XAttribute(AttributeName(reader), reader.Value));
                        if (open.TryPeek(out var parent))
                            parent.Add(element);
                        else
                            answer.Root = element;
                        if (!empty)
                        {
                            open.Push(element);
                            answer.unfinished.Add(element);
                        }
                        break;
                    case XmlNodeType.EndElement:
                        answer.unfinished.Remove(open.Pop());
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace:
                        open.Peek().Add(new XText(reader.Value));
                        break;
                }
        }
        catch (Exception fault)
        {
            answer.Fault = fault;
        }
        return answer;
    }

    /// <summary>Whether an element was read to its end tag.</summary>
    public bool IsClosed(XElement element) => !unfinished.Contains(element);

    private static XName AttributeName(XmlReader reader) =>
        reader.Prefix == "xmlns" ? XNamespace.Xmlns + reader.LocalName
        : reader.LocalName == "xmlns" && reader.Prefix == "" ? "xmlns"
        : XName.Get(reader.LocalName, reader.NamespaceURI);
}
