namespace Vantor.Game;

/// <summary>Reports clicks on its object.</summary>
public sealed class SensorBehaviour : PointerTrigger
{
    public SensorBehaviour() => Clicked = _ => ClickCallback?.Invoke();

    public Action? ClickCallback { get; set; }
}

/// <summary>Disables a set of buttons for as long as its object is held.</summary>
public sealed class ImageButtonGroup : PointerTrigger
{
    public ImageButtonGroup()
    {
        Pressed = _ => imageButtons.ForEach(button => button.Interactable = false);
        Released = _ => imageButtons.ForEach(button => button.Interactable = true);
    }

    public List<Button> imageButtons { get; } = [];
}

/// <summary>An overlay that shows, above its siblings, while something is held.</summary>
public sealed class ClickEmulator : Component
{
    public void PointerDownEvent()
    {
        Owner.SetAsLastSibling();
        GetComponent<Graphic>()?.Enabled = true;
    }

    public void PointerUpEvent() => GetComponent<Graphic>()?.Enabled = false;
}
