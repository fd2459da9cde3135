namespace Vantor.Game;

/// <summary>
/// A standard dropdown whose list covers nothing else: a press outside the open list goes to whatever lies there,
/// and a <see cref="DropdownExitListener"/> beside it closes the list.
/// </summary>
public class VnsDropdown : KitDropdown
{
    /// <summary>With a positive size, the open list is never shorter than this.</summary>
    public float listMinSize { get; set; }

    protected override SceneObject? CreateBlocker(Canvas root) => null;

    protected override void ListCreated(SceneObject created)
    {
        if (listMinSize > 0)
            created.AddComponent<VnsDropdownTemplate>(template => template.minSize = listMinSize);
    }
}

/// <summary>
/// Put on a standard dropdown's list as it is made: the list gives up its own canvas, drawing and taking the pointer
/// as part of the canvas around it, and grows to a least height.
/// </summary>
public sealed class VnsDropdownTemplate : Component
{
    public SceneObject trans { get; private set; } = null!;

    /// <summary>0 or less: no least height.</summary>
    public float minSize { get; set; }

    protected override void OnCreated()
    {
        GetComponent<Canvas>()?.DestroyComponentImmediate();
        trans = Owner;
    }

    protected override void OnFrame()
    {
        if (minSize > 0 && trans.Size.Y < minSize)
            trans.Size = trans.Size with { Y = minSize };
    }
}
