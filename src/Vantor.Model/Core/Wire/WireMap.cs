/*
 * Translates records to and from XML by reflection. Of gives the one map kept for a class, whose
 * constructor sorts the properties into attributes and child elements; Read, Write and Copy then
 * walk those two tables. Reading and writing each exist twice, once over an XElement and once
 * straight over a reader or a StringBuilder, and a change to one has to be made in its twin.
 * Nested records and lists go back through Of for their own class, so the calls recurse as deep as
 * the records nest.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Vantor.Model;

/// <summary>The wire form of one record class, worked out once from its properties.</summary>
internal sealed class WireMap
{
    /// <summary>
    /// Shared by all threads. Two threads may build the same map at once, but one is kept for both,
    /// and a map's tables are filled only in its constructor, so later readers need no lock.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, WireMap> Maps = new();

    private readonly Type type;
    /// <summary>
    /// Keyed by wire name, in the order in which the properties were found, which is also the order
    /// of writing.
    /// </summary>
    private readonly OrderedDictionary<string, (PropertyInfo Property, WireText Text)> attributes = [];
    /// <summary>
    /// The position of an entry matters too: the reader-based Read uses it as an index into the
    /// values that it collects.
    /// </summary>
    private readonly OrderedDictionary<string, Child> children = [];
    private readonly List<string> required = [];

    private WireMap(Type type)
    {
        this.type = type;
        RootName = RootNameOf(type);
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // A property without the attribute gets a default one, so the code below can ask for
            // options without null checks.
            var options = property.GetCustomAttribute<WireAttribute>() ?? new();
            // A property with no setter or a non-public one stays off the wire, unless it is
            // marked WriteOnly, which needs only a getter.
            if (
                (property.SetMethod is { IsPublic: true } || options.WriteOnly)
                && !Attribute.IsDefined(property, typeof(NotOnWireAttribute))
            )
                Add(property, options);
        }
    }

    public string RootName { get; }

    /// <summary>
    /// Maps of nested classes are fetched while reading or writing, not while a map is built, so a
    /// class may contain records of its own kind.
    /// </summary>
    public static WireMap Of(Type type) => Maps.GetOrAdd(type, static type => new WireMap(type));

    public object Read(XElement element)
    {
        // Only presence is checked, before any record is created; an attribute that is there but
        // empty passes and is left to its text form.
        foreach (var name in required)
        {
            if (element.Attribute(name) is null)
                throw new FormatException($"<{element.Name}> lacks its {name}.");
        }

        // The class needs a public parameterless constructor. What it sets remains wherever the
        // XML gives no value.
        var record = Activator.CreateInstance(type)!;
        foreach (var attribute in element.Attributes())
        {
            // An unknown attribute is ignored, so the server may add some. A text form that gives
            // null leaves the property as it was.
            if (
                attributes.TryGetValue(attribute.Name.LocalName, out var member)
                && member.Text.Read(attribute.Value) is { } value
            )
                Set(record, member.Property, value);
        }
        // Goes by the map's order, not the document's, so the setters run in the same order for
        // every document.
        foreach (var (name, child) in children)
        {
            if (child.Read(element, name) is { } value)
                Set(record, child.Property, value);
        }
        return record;
    }

    /// <summary>
    /// Reads the record whose element the reader stands on as <see cref="Read(XElement)"/> reads that element, without
    /// building it first, and leaves the reader after its end.
    /// </summary>
    public object Read(XmlReader reader)
    {
        foreach (var name in required)
        {
            if (reader.GetAttribute(name) is null)
                throw new FormatException($"<{reader.Name}> lacks its {name}.");
        }

        var record = Activator.CreateInstance(type)!;
        while (reader.MoveToNextAttribute())
        {
            if (attributes.TryGetValue(reader.LocalName, out var member) && member.Text.Read(reader.Value) is { } value)
                Set(record, member.Property, value);
        }
        // The loop ends on the last attribute. Elements asks IsEmptyElement next, which is false
        // on an attribute, so without this step an empty element would be taken for one with
        // content and its siblings for its children.
        reader.MoveToElement();

        // What a child element holds is kept in the order that the element map gives, whatever order they came in.
        var found = new object?[children.Count];
        foreach (var child in Elements(reader))
        {
            // Names without a namespace are the only ones that match, as in the element-based
            // Read. Skip moves past the whole unknown subtree, which Elements needs before it goes
            // on.
            var index = children.IndexOf(child.LocalName);
            if (index < 0 || child.NamespaceURI.Length > 0)
            {
                child.Skip();
                continue;
            }
            var (_, member) = children.GetAt(index);
            // A flat list is created at its first record and grows with each further one, even
            // when other elements stand between them. For any other child, once one element has
            // given a value, later ones of that name are skipped.
            if (member.Flat)
                ((IList)(found[index] ??= Activator.CreateInstance(member.Property.PropertyType)!)).Add(
                    Of(member.ItemType!).Read(child)
                );
            else if (found[index] is not null)
                child.Skip();
            else
                found[index] = member.Read(child);
        }
        // A null means that no element gave a value, so the property keeps what the constructor
        // set.
        foreach (var (index, value) in found.Index())
        {
            if (value is not null)
                Set(record, children.GetAt(index).Value.Property, value);
        }
        return record;
    }

    /// <summary>
    /// Stands the reader on each child element of the element that it stands on in turn, and then after its end. Each
    /// child must be read or skipped before the next.
    /// </summary>
    private static IEnumerable<XmlReader> Elements(XmlReader reader)
    {
        // An empty element has no end tag of its own to stop at, so a single Read already stands
        // after it.
        if (reader.IsEmptyElement)
        {
            reader.Read();
            yield break;
        }
        reader.Read();
        // Reading or skipping a child consumes its end tag too, so the first end tag seen here
        // belongs to the element itself.
        while (reader.NodeType != XmlNodeType.EndElement && !reader.EOF)
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                reader.Read();
                continue;
            }
            // The same reader is handed out each time, already on the child. Nothing advances it
            // afterwards, because the consumer has; a further Read here would lose a sibling, and
            // a child left untouched would come round forever.
            yield return reader;
        }
        // Reached only when the enumeration is run to its end, so a consumer that breaks off early
        // leaves the reader inside the element.
        reader.Read();
    }

    /// <summary>
    /// A nested record is written under the name that its owner gives it; without one, the class's
    /// root name is used.
    /// </summary>
    public XElement Write(object record, string? elementName = null)
    {
        // SetAttributeValue adds nothing for a null text, which is how an optional value stays
        // absent.
        var element = new XElement(elementName ?? RootName);
        foreach (var (name, (property, text)) in attributes)
            element.SetAttributeValue(name, text.Write(property.GetValue(record)));
        foreach (var (name, child) in children)
        {
            // A null property leaves no element, while an empty list that is not flat leaves an
            // empty one, so the two can be told apart when read back.
            if (child.Property.GetValue(record) is { } value)
                element.Add(child.Write(value, name));
        }
        return element;
    }

    /// <summary>Writes the record as <see cref="Write"/> makes it and XML writes that, without building it first.</summary>
    public void Write(StringBuilder text, object record, string? elementName = null)
    {
        var name = elementName ?? RootName;
        text.Append('<').Append(name);
        foreach (var (attribute, (property, form)) in attributes)
        {
            if (form.Write(property.GetValue(record)) is { } value)
                WireEscape.Attribute(text.Append(' ').Append(attribute).Append("=\""), value).Append('"');
        }
        // The start tag stays unclosed until a child needs it closed. A record R with Id 5 and no
        // children ends as <R Id="5" />; with an empty list Items it becomes <R Id="5"><Items
        // /></R>.
        var empty = true;
        foreach (var (childName, child) in children)
        {
            if (child.Property.GetValue(record) is not { } value)
                continue;
            // Each record takes the list's wire name in place of its own root name. An empty flat
            // list writes nothing and leaves the start tag open.
            if (child.ItemType is not null && child.Flat)
            {
                foreach (var item in (IList)value)
                {
                    empty = Open(text, empty);
                    Of(item.GetType()).Write(text, item, childName);
                }
                continue;
            }
            empty = Open(text, empty);
            if (child.Text is not null)
            {
                text.Append('<').Append(childName).Append('>');
                WireEscape.Attribute(text, child.Text.Write(value) ?? "").Append("</").Append(childName).Append('>');
                continue;
            }
            // The value's own class picks the map, so a derived record writes its additional
            // properties; reading goes by the property's declared type.
            if (child.ItemType is null)
            {
                Of(value.GetType()).Write(text, value, childName);
                continue;
            }
            var list = (IList)value;
            if (list.Count == 0)
            {
                text.Append('<').Append(childName).Append(" />");
                continue;
            }
            text.Append('<').Append(childName).Append('>');
            foreach (var item in list)
                Of(item.GetType()).Write(text, item);
            text.Append("</").Append(childName).Append('>');
        }
        text.Append(empty ? " />" : $"</{name}>");

        // Closes the start tag on the first call only; the result has to be assigned back to
        // empty, or the bracket would be written again.
        static bool Open(StringBuilder text, bool empty)
        {
            if (empty)
                text.Append('>');
            return false;
        }
    }

    /// <summary>
    /// Values are handed over as they are, nulls included, so lists and records end up shared. The
    /// exceptions are property names, not wire names, and a property without a setter is passed
    /// over.
    /// </summary>
    public void Copy(object source, object target, ReadOnlySpan<string> except)
    {
        foreach (
            var property in attributes.Values.Select(a => a.Property).Concat(children.Values.Select(c => c.Property))
        )
        {
            if (property.CanWrite && !except.Contains(property.Name))
                property.SetValue(target, property.GetValue(source));
        }
    }

    /// <summary>
    /// Add names a flat list's items through this and not through Of, which would build the item's
    /// map and never end for a class that lists its own kind.
    /// </summary>
    private static string RootNameOf(Type type) => type.GetCustomAttribute<WireRootAttribute>()?.Name ?? type.Name;

    /// <summary>
    /// Without DoNotWrapExceptions, an exception thrown by a setter would reach the caller inside a
    /// TargetInvocationException.
    /// </summary>
    private static void Set(object record, PropertyInfo property, object value) =>
        property.SetValue(record, value, BindingFlags.DoNotWrapExceptions, null, null, null);

    // A derived class's properties come first, so one that hides its base's keeps the name.
    private void Add(PropertyInfo property, WireAttribute options)
    {
        var valueType = property.PropertyType;
        var name = options.Name ?? property.Name;
        if (options.Required)
            required.Add(name);
        // Null for a type with no text form; such a property is then tried as a record and as a
        // list of records, and otherwise left out. A write-only attribute gets a reader that gives
        // null, so incoming text never sets it. A flat list without a stated name goes by its
        // items' root name, since no element bears the property's.
        var text = WireText.For(valueType, options);
        if (text is not null && options.Element)
            children.TryAdd(name, new Child(property, ItemType: null, Flat: false, text));
        else if (text is not null)
            attributes.TryAdd(name, (property, options.WriteOnly ? text with { Read = _ => null } : text));
        else if (valueType.IsSubclassOf(typeof(VnObject)))
            children.TryAdd(name, new Child(property, ItemType: null, Flat: false));
        else if (
            valueType.IsAssignableTo(typeof(IList))
            && valueType.GenericTypeArguments is [var item]
            && item.IsSubclassOf(typeof(VnObject))
        )
            children.TryAdd(
                options.Flat ? options.Name ?? RootNameOf(item) : name,
                new Child(property, item, options.Flat)
            );
    }

    /// <summary>
    /// A nested record, or with <paramref name="ItemType"/> a list of them, or with <paramref name="Text"/> a value in
    /// the element's text.
    /// </summary>
    private sealed record Child(PropertyInfo Property, Type? ItemType, bool Flat, WireText? Text = null)
    {
        /// <summary>The record, list (not flat) or value of the element that the reader stands on.</summary>
        public object? Read(XmlReader reader)
        {
            // Each branch leaves the reader after the element's end, as Elements requires.
            if (Text is not null)
                return Text.Read(reader.ReadElementContentAsString());
            if (ItemType is null)
                return Of(Property.PropertyType).Read(reader);

            var map = Of(ItemType);
            var list = (IList)Activator.CreateInstance(Property.PropertyType)!;
            foreach (var item in Elements(reader))
            {
                if (item.LocalName == map.RootName && item.NamespaceURI.Length == 0)
                    list.Add(map.Read(item));
                else
                    item.Skip();
            }
            // An element without matching records gives an empty list, which replaces the
            // property's initial one; only an absent element leaves that in place.
            return list;
        }

        public object? Read(XElement owner, string name)
        {
            // For a flat list this finds the first record itself and serves only to show that
            // there is one; the loop below starts again from the owner.
            if (owner.Element(name) is not { } element)
                return null;
            if (Text is not null)
                return Text.Read(element.Value);
            if (ItemType is null)
                return Of(Property.PropertyType).Read(element);

            var map = Of(ItemType);
            var list = (IList)Activator.CreateInstance(Property.PropertyType)!;
            foreach (var item in Flat ? owner.Elements(name) : element.Elements(map.RootName))
                list.Add(map.Read(item));
            return list;
        }

        public object Write(object value, string name)
        {
            if (Text is not null)
                return new XElement(name, Text.Write(value));
            if (ItemType is null)
                return Of(value.GetType()).Write(value, name);

            // Runs only when XElement takes the items in. A flat sequence is returned bare, and
            // Add spreads it into separate children of the owner.
            var items = ((IList)value)
                .Cast<object>()
                .Select(item => Of(item.GetType()).Write(item, Flat ? name : null));
            return Flat ? items : new XElement(name, items);
        }
    }
}
