/*
 * Turns a layer's name into a number to sort by: its position in one back-to-front array, found by
 * an exact, case-sensitive search.
 */
namespace Vantor.Engine;

/// <summary>The named layers that world drawables sort by, back to front.</summary>
public static class SortingLayers
{
    /// <summary>
    /// A name added here must also go into BackToFront, or it sorts as Default.
    /// </summary>
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Thrusters = "Thrusters";
    public const string Interior = "Interior";
    public const string Grid = "Grid";
    public const string RoomInner = "RoomInner";
    public const string LiftContainer = "LiftContainer";
    public const string CharacterParts = "CharacterParts";
    public const string RoomOuter = "RoomOuter";
    public const string Text = "Text";
    public const string Exterior = "Exterior";
    public const string Shield = "Shield";
    public const string Outside = "Outside";
    public const string UI = "UI";

    /// <summary>
    /// Background gives 0, UI 13, and an unknown name 1, as Default does. Default must stay listed:
    /// IndexOf falls back by calling itself with it, and would otherwise recurse without end.
    /// </summary>
    private static readonly string[] BackToFront =
    [
        Background,
        Default,
        Thrusters,
        Interior,
        Grid,
        RoomInner,
        LiftContainer,
        CharacterParts,
        RoomOuter,
        Text,
        Exterior,
        Shield,
        Outside,
        UI,
    ];

    /// <summary>A layer's place in the order. An unknown name sorts as <see cref="Default"/>.</summary>
    public static int IndexOf(string name) =>
        Array.IndexOf(BackToFront, name) is >= 0 and var index ? index : IndexOf(Default);
}
