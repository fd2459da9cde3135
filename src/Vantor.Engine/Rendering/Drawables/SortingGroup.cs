namespace Vantor.Engine;

/// <summary>
/// Draws its subtree as one item, sorted within itself by layer and order. Under a canvas it lets a piece of the
/// world, such as a room in a list, keep its look.
/// </summary>
public sealed class SortingGroup : Drawable
{
    public SortingGroup() => DrawRole = DrawRole.SortingGroup;

    internal DrawList Members { get; } = new();

    internal override void Draw(DrawContext context)
    {
        Members.Clear();
        Members.AddMembers(Owner, context.Tint * Color);
        Members.Draw(context, isWholeView: false);
    }
}
