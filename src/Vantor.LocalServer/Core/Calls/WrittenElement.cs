namespace Vantor.LocalServer;

/// <summary>
/// An answer's element whose text is written already, such as one joined from texts that the store keeps: it is
/// answered as it is, rather than parsed only to be written again.
/// </summary>
public sealed record WrittenElement(string Text)
{
    public XElement ToElement() => Transaction.ParseKept(Text);
}
