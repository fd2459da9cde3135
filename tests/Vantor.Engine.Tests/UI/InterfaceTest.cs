/*
 * Gives interface tests an overlay canvas, a way to place rectangles and simulated mouse and key
 * input. Input is queued in InputFeed and takes effect as frames are stepped, so the helpers end
 * with Settle.
 */
namespace Vantor.Engine.Tests;

/// <summary>An engine test with an overlay on which one unit is one pixel.</summary>
public abstract class InterfaceTest : EngineTest
{
    protected SceneObject Overlay { get; } = new SceneObject("Canvas").AddComponent<Canvas>();

    /// <summary>A rectangle placed from its parent's bottom left.</summary>
    protected SceneObject Area(float x, float y, float width, float height, SceneObject? parent = null)
    {
        var area = new SceneObject("Area", parent ?? Overlay) { Pivot = Vector2.Zero };
        area.SetRect(Vector2.Zero, Vector2.Zero, new(x, y), new(width, height));
        return area;
    }

    protected static void Settle()
    {
        // Steps at least once, so the interface reacts even when the feed is already idle.
        do Step();
        while (!InputFeed.IsIdle);
    }

    protected static void Click(float x, float y) => Drag(new Vector2(x, y));

    /// <summary>
    /// The first point is where the button goes down, so the path needs at least one. With one
    /// point the loop is skipped and the drag is a click.
    /// </summary>
    protected static void Drag(params Vector2[] path)
    {
        InputFeed.MouseMove(path[0]);
        InputFeed.MouseDown();
        foreach (var point in path[1..])
        {
            InputFeed.MouseMove(point);
            Settle();
        }
        InputFeed.MouseUp();
        Settle();
    }

    protected static void Press(params KeyCode[] keys)
    {
        // All keys go down before the first goes up, so several keys act as a chord.
        Array.ForEach(keys, InputFeed.KeyDown);
        Array.ForEach(keys, InputFeed.KeyUp);
        Settle();
    }
}
