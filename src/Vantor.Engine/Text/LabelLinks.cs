/*
 * Passes a left click on a link in the Label of the same object to Clicked, with the link's
 * target.
 */
namespace Vantor.Engine;

/// <summary>Makes the links of the label on its object clickable.</summary>
public class LabelLinks : Component, IPointerHandler
{
    public Action<string>? Clicked { get; set; }

    /// <summary>
    /// Claims a click only while the mouse is over a link.
    /// </summary>
    public bool Handles(PointerEventType type) =>
        type == PointerEventType.Click && LinkAt(Input.MousePosition) is not null;

    public void OnPointer(PointerEventType type, PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left && LinkAt(pointer.Position) is { } link)
            Clicked?.Invoke(link);
    }

    private string? LinkAt(Vector2 screen) => GetComponent<Label>()?.LinkAt(screen);
}
