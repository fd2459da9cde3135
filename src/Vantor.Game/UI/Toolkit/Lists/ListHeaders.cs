namespace Vantor.Game;

public enum HeaderType
{
    Static = 0,
    Sticky = 1,
}

/// <summary>One drawn header of a sectioned list.</summary>
public sealed class ListHeader : Component { }

/// <summary>Draws and removes the headers of a sectioned list; this base draws none.</summary>
public class ListHeaderControllerBase : Component
{
    public virtual void AddHeader(
        int index,
        int sectionIndex,
        string title,
        string? secondTitle,
        HeaderType type,
        Action<ListHeader, int>? cellAction
    ) { }

    public virtual void ClearHeaders() { }
}
