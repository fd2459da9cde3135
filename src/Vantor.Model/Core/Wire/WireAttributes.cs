namespace Vantor.Model;

/// <summary>Names a record's XML element. Without it, the element bears the class's name.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class WireRootAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Says how a property differs from the habits described on <see cref="VnObject"/>.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class WireAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;

    /// <summary>The member that an enumeration takes when the text names none. Its zero by default.</summary>
    public object? Fallback { get; set; }

    /// <summary>An attribute whose absence fails the whole record.</summary>
    public bool Required { get; set; }

    /// <summary>A text that names no member of the enumeration fails the whole record.</summary>
    public bool Strict { get; set; }

    /// <summary>
    /// An enumeration whose member may be written in words, as "Enemy Room"; a list of ids whose text of blanks alone
    /// holds none.
    /// </summary>
    public bool IgnoreBlanks { get; set; }

    /// <summary>A date of the shared model: always written, and left as it was by an unreadable text.</summary>
    public bool SharedDate { get; set; }

    /// <summary>A date that keeps its fraction of a second.</summary>
    public bool KeepFraction { get; set; }

    /// <summary>An attribute that is written but never read. A property without a setter may carry one.</summary>
    public bool WriteOnly { get; set; }

    /// <summary>A list whose records lie directly in the owner's element, with no element around them.</summary>
    public bool Flat { get; set; }

    /// <summary>A number or date that travels as the text of a child element of its name, not as an attribute.</summary>
    public bool Element { get; set; }
}

/// <summary>Marks a settable property as the client's own state, neither read nor written.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotOnWireAttribute : Attribute;
