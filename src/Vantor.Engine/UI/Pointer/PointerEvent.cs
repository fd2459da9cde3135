namespace Vantor.Engine;

/// <summary>What the pointer did to an object.</summary>
public enum PointerEventType
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}

/// <summary>What the pointer did. Positions are screen pixels with y up.</summary>
public sealed record PointerEvent
{
    public MouseButton Button { get; init; }
    public Vector2 Position { get; init; }
    public Vector2 Delta { get; init; }
    public Vector2 PressPosition { get; init; }
    public Vector2 ScrollDelta { get; init; }

    /// <summary>2 for the second click of a double click.</summary>
    public int ClickCount { get; init; }
    public bool IsDragging { get; init; }

    /// <summary>What is under the pointer now, which during a drag is the drop target.</summary>
    public PointerHit? Hit { get; init; }
}

/// <summary>The topmost thing at a screen point. The camera is null on an overlay.</summary>
public readonly record struct PointerHit(SceneObject Target, Vector3 WorldPosition, Camera? Camera, bool IsInterface);

/// <summary>
/// A component that takes pointer events. Enter and exit go to every object from the one hit up to its root; any other
/// event goes to the first of them that handles it. On a canvas, a handler's rectangle can be hit without a graphic.
/// </summary>
public interface IPointerHandler
{
    bool Handles(PointerEventType type);

    void OnPointer(PointerEventType type, PointerEvent pointer);
}
