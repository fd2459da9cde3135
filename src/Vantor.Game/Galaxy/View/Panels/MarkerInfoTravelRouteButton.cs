/*
 * Shows one star of a route as a small button, with a name and a backing sprite that
 * InitializeButton fills in once Build has made the button and its label.
 */
namespace Vantor.Game;

/// <summary>A star on a roaming ship's route. The star it is at, or flies to, is picked out.</summary>
public sealed class MarkerInfoTravelRouteButton : Component
{
    private const string CurrentSystemSprite = "NPCShipButtonHighlight";
    private const string OtherSystemSprite = "select_frame_2";

    private KitButton button = null!;
    private Label buttonText = null!;
    private Action? buttonAction;

    protected override SceneObject Build() =>
        (button = ButtonOf(ButtonClicked, Caption(out buttonText)).Small().Pad(5, 0).Height(20)).Set(made =>
            made.Faceless = true
        );

    public void InitializeButton(string systemName, Action? clickAction, bool isCurrentSystem)
    {
        buttonText.Text = systemName;
        buttonAction = clickAction;
        // GetOrAddComponent reuses the button's Image, so a second call swaps the sprite instead
        // of adding another image.
        button
            .Owner.GetOrAddComponent<Image>()
            .SetImageSprite(
                SpriteManager.Instance.GetSpriteByKey(isCurrentSystem ? CurrentSystemSprite : OtherSystemSprite),
                nativeSize: false,
                DrawMode.Sliced
            );
    }

    public void ButtonClicked()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        // With no action given, a click still sounds and does nothing more.
        buttonAction?.Invoke();
    }
}
