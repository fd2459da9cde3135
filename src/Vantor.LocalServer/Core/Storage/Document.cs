namespace Vantor.LocalServer;

/// <summary>Something that the server keeps whole, as JSON, under its class's name and an id.</summary>
public abstract class Document
{
    public int Id { get; set; }

    /// <summary>Texts by which <see cref="Transaction.FindByKey"/> finds this document, unique among its kind.</summary>
    public virtual IEnumerable<string> Keys() => [];

    /// <summary>
    /// Whether what the document names is there, as when it was saved: one read from the file that names designs
    /// the game does not have has been damaged where its text still reads.
    /// </summary>
    protected internal virtual bool IsWhole => true;

    /// <summary>
    /// The highest id that the document holds of each counter that gives it (see <see cref="Transaction.NextId"/>): one
    /// above what its counter has given has been set back in the file, and would be given again.
    /// </summary>
    protected internal virtual IEnumerable<(string Counter, int Highest)> Counted() => [];

    /// <summary>
    /// Whether the document was given its id by its kind's counter (see <see cref="Transaction.Add"/>), rather than
    /// bringing one of its own: one beyond the counter, or without one, would be given again.
    /// </summary>
    protected internal virtual bool HasCountedId => true;

    /// <summary>
    /// Reads what the document keeps as text of its own, as requests read it, and names the documents that it needs
    /// the file to hold: the start reads every saved document so before it writes anything.
    /// </summary>
    /// <exception cref="UnreadableDocumentException">A text that the document keeps does not read.</exception>
    protected internal virtual IEnumerable<(Type Kind, int Id)> ReadWhole() => [];

    /// <summary>Runs when a transaction first reads or adds this document.</summary>
    protected internal virtual void Opened(Transaction store) { }
}

/// <summary>
/// A kind whose documents are never removed, each given its id by the kind's counter from 1: a file that holds fewer
/// than its counter has given has lost one, keys, row and all.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class NeverRemovedAttribute : Attribute;
