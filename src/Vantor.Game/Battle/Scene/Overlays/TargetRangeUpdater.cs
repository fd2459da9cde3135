namespace Vantor.Game;

/// <summary>Reads out how far the aim is from its weapon. Both objects are on the battlefield.</summary>
[Template("TargetRangeText")]
public sealed class TargetRangeUpdater : Component
{
    private Label text = null!;

    public SceneObject? source { get; set; }
    public SceneObject? target { get; set; }

    protected override SceneObject Build() =>
        Plate(Caption(out text).Tint(Theme.Ink)).Pad(4, 1).Set(plate => plate.TakesPointer = false);

    protected override void OnFrame() => Refresh();

    /// <summary>Writes this frame's distance, so that whoever keeps the label on screen measures what is shown.</summary>
    public void Refresh()
    {
        if (source.Exists() && target.Exists())
            text.Text = FormattableString.Invariant(
                $"{Vector2.Distance(source.Position.XY(), target.Position.XY()):0.#}{"distanceUnits".Translate()}"
            );
    }
}
