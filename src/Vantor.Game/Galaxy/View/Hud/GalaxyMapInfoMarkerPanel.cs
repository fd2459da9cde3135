/*
 * Shows one marker as a row whose button fits the marker's kind and state. InitializeMarkerPanel
 * must run before the first frame, since it stores the marker that OnFrame reads to refresh the
 * progress. A click hands the marker to the chosen action of the map's view, together with a
 * callback that makes the button usable again.
 */
namespace Vantor.Game;

/// <summary>One marker in a star's list: how far along it is, and a button for what can be done about it.</summary>
public sealed class GalaxyMapInfoMarkerPanel : Component
{
    public const float RowHeight = 31;

    /// <summary>The list is rebuilt under the pointer, so a double click must not reach the new button.</summary>
    private const float ClickPause = 1;

    private VnSystemMarker marker = null!;
    private Image markerIcon = null!;
    private Label markerNameText = null!;
    private Label markerProgressText = null!;
    private Bar progressBar = null!;
    private KitButton markerButton = null!;
    private Action<VnSystemMarker, Action>? markerButtonAction;
    /// <summary>
    /// Starts at the moment the row is filled, not at zero, so a new row also ignores clicks for
    /// its first second.
    /// </summary>
    private double lastClicked;

    public void InitializeMarkerPanel(VnSystemMarker shown)
    {
        (marker, lastClicked) = (shown, Time.RealElapsed);
        (var text, markerButtonAction) = ActionFor(shown, GalaxySceneView.Instance!);
        markerButton.Hidden(markerButtonAction is null).Text = text.Translate();
        // A ship marker can be acted on from anywhere; any other needs the player's ship to be at
        // the marker's destination star.
        markerButton.Interactable =
            shown.IsGalaxyShipMarker || ShipManager.Instance.PlayerShip.IsAt(shown.DestinationStarSystemId);
        markerIcon.Show(shown.IsCompleted ? WorldParts.Keyed(GalaxyMarkerEntity.RewardBoxKey) : shown.IconSprite);
        markerNameText.Text = shown.Title.Translate();
        UpdateProgressUI();
    }

    protected override SceneObject Build() =>
        Well(
                Row(
                    Icon(out markerIcon, 16),
                    Column(Text(out markerNameText).Bold(), Caption(out markerProgressText)).Gap(0).Grow(),
                    Button(out markerButton, "", MarkerButtonClicked).Cyan().Small().Set(button => button.Silent = true)
                ),
                ProgressBar(out progressBar).Height(2)
            )
            .Gap(2)
            .Pad(3)
            .Height(RowHeight);

    protected override void OnFrame() => UpdateProgressUI();

    /// <summary>
    /// The order of the cases matters. A marker that is neither mining nor a ship gets no action,
    /// completed or not, and a defeated ship must match "Collect" before it can reach "Inspect".
    /// </summary>
    private static (string, Action<VnSystemMarker, Action>?) ActionFor(VnSystemMarker marker, GalaxySceneView view) =>
        marker switch
        {
            { MarkerType: not MarkerType.Mining, IsGalaxyShipMarker: false } => ("", null),
            { IsCompleted: true } => ("Collect", view.CollectMarker),
            { IsGalaxyShipMarker: true } => ("Inspect", view.InspectMarker),
            _ => ("Rush", view.RushMarker),
        };

    private void UpdateProgressUI()
    {
        // Only a time below zero counts as over. At zero or more, a collected or expired marker
        // matches neither branch and keeps its last text and bar.
        if (marker.CompletionTimeRemaining < 0)
        {
            var state = marker switch
            {
                { IsGalaxyShipMarker: false } => "Completed",
                { IsCompleted: true } => "Defeated",
                { NextStarSystemTravelTimeRemaining: > 0 } => "Travelling",
                _ => "Idle",
            };
            (markerProgressText.Text, progressBar.FillAmount) = (state.Translate(), 1);
        }
        else if (!marker.IsCollected && !marker.IsExpired)
        {
            // Progress runs from arrival to completion: 50 seconds into 120 gives 5000 / 120,
            // shown as 41% since whole numbers drop the rest, while the bar fills to about 0.417.
            // A zero duration shows 0 instead of dividing by it.
            var elapsed = (int)(ServerClock.Now - marker.NextStarSystemArrivalDate).TotalSeconds;
            var duration = (int)(marker.CompletionDate - marker.NextStarSystemArrivalDate).TotalSeconds;
            markerProgressText.Text =
                $"{SharedManager.ConvertTimeToString((int)marker.CompletionTimeRemaining)} ({(duration == 0 ? 0 : elapsed * 100 / duration)}%)";
            progressBar.FillAmount = duration == 0 ? 0 : (float)elapsed / duration;
        }
    }

    private void MarkerButtonClicked()
    {
        SoundManager.Instance.PlaySound(SoundManager.ClickSound);
        if (Time.RealElapsed - lastClicked <= ClickPause)
            return;
        (lastClicked, markerButton.Interactable) = (Time.RealElapsed, false);
        // The button was switched off above and stays so until the action calls back.
        markerButtonAction?.Invoke(marker, ReenableButton);
    }

    private void ReenableButton()
    {
        // The answer may come after the list was rebuilt and this row destroyed.
        if (this.Exists())
            markerButton.Interactable = true;
    }
}
