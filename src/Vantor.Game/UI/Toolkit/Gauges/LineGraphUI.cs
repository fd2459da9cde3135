/*
 * Plots points given as shares of the plot area, beside labels that the caller words.
 * GenerateGraph only stores the shares, and OnLateFrame turns them into line points. UpdateGuide
 * writes to labels that Build creates, so it has to come after Build.
 */
namespace Vantor.Game;

/// <summary>A line graph with a title, its range at the left and a caption beneath.</summary>
public sealed class LineGraphUI : Component
{
    private Label titleLabel = null!;
    private Label maxLabel = null!;
    private Label minLabel = null!;
    private Label xLabel = null!;
    private Image iconImage = null!;
    private LineRenderer line = null!;
    private Vector2[] shares = [];

    /// <param name="points">From (0, 0) at the bottom left of the plot to (1, 1) at its top right.</param>
    public void GenerateGraph(IEnumerable<Vector2> points) => shares = [.. points];

    /// <summary>
    /// The range is only shown as text and scales nothing; callers bring the points to 0..1
    /// themselves.
    /// </summary>
    public void UpdateGuide(int min, int max, string axisText, string title, Sprite? icon)
    {
        (minLabel.Text, maxLabel.Text, xLabel.Text, titleLabel.Text) = ($"{min}", $"{max}", axisText, title);
        iconImage.Sprite = icon;
    }

    protected override SceneObject Build() =>
        Column(
                Row(Icon(out iconImage), Heading(out titleLabel).Grow()),
                Row(
                        Column(Caption(out maxLabel).Right(), Spacer(), Caption(out minLabel).Right()).Width(32),
                        Well(Overlay().Fill(Theme.Gap).Attach(out line)).Grow()
                    )
                    .Stretch()
                    .Grow(),
                Caption(out xLabel).Center()
            )
            .Grow();

    /// <summary>
    /// Working from the current rectangle each frame keeps the line fitted when the plot changes
    /// size. In a plot with Min (-100, -50) and Size (200, 100), the share (0.5, 1) lands at (0,
    /// 50).
    /// </summary>
    protected override void OnLateFrame()
    {
        var plot = line.Owner.Rect;
        (line.Color, line.InWorldSpace) = (Theme.Cyan, false);
        line.Points.Clear();
        line.Points.AddRange(shares.Select(share => new Vector3(plot.Min + share * plot.Size, 0)));
    }
}
