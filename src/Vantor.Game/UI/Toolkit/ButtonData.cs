namespace Vantor.Game;

/// <summary>The kind of record that a button stands for.</summary>
public enum ButtonType
{
    None,
    Room,
    Character,
    Module,
    Item,
}

/// <summary>Tags a button with what it stands for.</summary>
public sealed class ButtonData : Component
{
    public ButtonType buttonType { get; set; }
    public int category { get; set; }
    public int index { get; set; }
}
