namespace Vantor.Game;

/// <summary>A star on a roaming ship's route. The star it is at, or flies to, is picked out.</summary>
public sealed class MarkerInfoTravelRouteButton : Component
{
    private KitButton button = null!;
    private Label buttonText = null!;
    private Action? buttonAction;

    protected override SceneObject Build() =>
        (button = ButtonOf(ButtonClicked, Caption(out buttonText)).Small().Pad(5, 0).Height(20));

    public void InitializeButton(string systemName, Action? clickAction, bool isCurrentSystem)
    {
        buttonText.Text = systemName;
        buttonAction = clickAction;
        button.Selected = isCurrentSystem;
        button.Accent = isCurrentSystem ? Theme.Amber : null;
    }

    public void ButtonClicked() => buttonAction?.Invoke();
}
