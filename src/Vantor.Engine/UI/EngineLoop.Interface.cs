/*
 * Connects the engine loop to pointer dispatch and layout; canvases are fitted before the layout
 * flush uses their sizes.
 */
namespace Vantor.Engine;

// The interface's share of each frame.
public static partial class EngineLoop
{
    static partial void DispatchInput() => Pointer.Dispatch();

    static partial void UpdateLayout()
    {
        Canvas.FitAll();
        LayoutPass.Flush();
    }

    static partial void ResetInterface()
    {
        Pointer.Reset();
        LayoutPass.Reset();
    }
}
