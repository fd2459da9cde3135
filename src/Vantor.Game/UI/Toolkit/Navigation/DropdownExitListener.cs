namespace Vantor.Game;

/// <summary>
/// Closes the standard dropdown beside it when the player presses anywhere outside it. Once the pointer has been over
/// the dropdown or its open list, the screen-wide blocker under the list is taken away, so that the press outside
/// also reaches whatever lies there.
/// </summary>
public sealed class DropdownExitListener : Component
{
    private const string BlockerName = "Blocker";

    /// <summary>A vertical layout whose rectangle is folded away while the pointer is in the dropdown, if any.</summary>
    public SceneObject? verticalLayoutGroup { get; set; }

    public Dropdown? dropdown { get; private set; }
    public bool isMouseInDropdown { get; private set; }
    private SceneObject? vertTransform;

    public void Hide() => dropdown?.Close();

    protected override void OnStarted()
    {
        dropdown = GetComponent<Dropdown>();
        if (verticalLayoutGroup is { } group)
            vertTransform = group;
        if (dropdown is null)
            return;
        var events = dropdown.Owner.GetOrAddComponent<PointerTrigger>();
        events.Entered += _ => isMouseInDropdown = true;
        events.Exited += _ => isMouseInDropdown = false;
        events.Clicked += _ => isMouseInDropdown = true;
    }

    protected override void OnFrame()
    {
        if (isMouseInDropdown && dropdown?.GetComponentInParent<Canvas>()?.RootCanvas is { } canvas)
            canvas.Owner.Children.FirstOrDefault(child => child.Name == BlockerName)?.Destroy();
        if (Input.GetMouseButtonDown() && !isMouseInDropdown)
            Hide();
        if (isMouseInDropdown && vertTransform.Exists() && vertTransform!.Size != Vector2.Zero)
            vertTransform.Size = Vector2.Zero;
    }
}
