namespace Vantor.LocalServer;

/// <summary>
/// A property that the store copies into its kind's table (named after the kind, a row a document, a column a property)
/// whenever it saves the document, and indexes, so that a request finds documents by it without reading them. The
/// index runs over this column and then those named by <paramref name="thenBy"/>, which are kept too.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class IndexedAttribute(params string[] thenBy) : Attribute
{
    public IReadOnlyList<string> ThenBy { get; } = thenBy;
}

/// <summary>
/// A property that the store copies into its kind's table like an <see cref="IndexedAttribute"/> one, without an index:
/// what a list answers with, so that it need not read the documents.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class KeptAttribute : Attribute;
