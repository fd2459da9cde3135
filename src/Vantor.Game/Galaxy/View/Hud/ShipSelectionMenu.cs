/*
 * Shows a row of buttons over a ship of the map and scales it in. OpenOver places and reveals the
 * row, while ShowTravel or ShowInspect picks which of the three buttons are seen. The fields are
 * filled by Build, so nothing here works before it has run.
 */
namespace Vantor.Game;

/// <summary>The buttons over a selected ship in flight.</summary>
public sealed class ShipSelectionMenu : Component
{
    private const float OpenSeconds = 0.1f;

    private MapFollower follower = null!;
    private KitButton rushButton = null!;
    private KitButton cancelButton = null!;
    private KitButton inspectButton = null!;
    private CostLabel rushCost = null!;

    private static GalaxySceneView View => GalaxySceneView.Instance!;

    public void OpenOver(SceneObject ship, Camera camera)
    {
        // Placed before it is activated, so the menu does not show up for a moment where it last
        // stood.
        Follow(ship, camera);
        Owner.SetActive(true);
        Owner.LocalScale = Vector3.Zero;
        Owner.TweenScale(1, OpenSeconds);
    }

    public void Follow(SceneObject ship, Camera camera) => follower.Follow(ship, camera);

    /// <param name="rushPrice">Null when the journey cannot be rushed.</param>
    public void ShowTravel(bool canCancel, VnResourceGroup? rushPrice)
    {
        inspectButton.Hidden();
        cancelButton.Hidden(!canCancel);
        rushButton.Hidden(rushPrice is null);
        // A price of 0 keeps the Rush button but hides its cost; a null price hides the button
        // itself.
        if (rushPrice is not null)
            rushCost.ShowWhole(rushPrice.resourceType, rushPrice.quantity).Hidden(rushPrice.quantity < 1);
    }

    public void ShowInspect(Action inspect)
    {
        // Clears the travel buttons first; ShowTravel hides Inspect too, so Inspect has to be
        // shown after it.
        ShowTravel(canCancel: false, rushPrice: null);
        inspectButton.Hidden(false).Clicked = inspect;
    }

    protected override SceneObject Build() =>
        new SceneObject("ShipSelectionMenu")
            .With(
                Row(
                        Button(out rushButton, "Rush", () => View.RushTravelClicked()).Amber().WithCost(out rushCost),
                        Button(out cancelButton, "Cancel", () => View.CancelTravelClicked()).Danger(),
                        Button(out inspectButton, "Inspect").Cyan()
                    )
                    .Hug()
                    .Anchor(Alignment.Bottom, 0, 12)
            )
            .Attach(out follower);
}
