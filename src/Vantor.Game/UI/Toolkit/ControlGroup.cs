namespace Vantor.Game;

/// <summary>Fades a part of the world as one, and tells click handlers whether that part takes input.</summary>
public class ControlGroup : DrawGroup
{
    public bool interactable { get; set; } = true;
}
