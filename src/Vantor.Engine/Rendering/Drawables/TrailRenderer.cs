namespace Vantor.Engine;

/// <summary>A line that follows its object. It starts at the object and ends where the object was a while ago.</summary>
public sealed class TrailRenderer : LineRenderer
{
    private readonly List<float> times = [];

    public TrailRenderer() => (EndWidth, EndColor) = (0, Color.White.WithAlpha(0));

    /// <summary>How many seconds of the way are shown.</summary>
    public float Lifetime { get; set; } = 0.3f;
    public bool IsEmitting { get; set; } = true;

    public void Clear()
    {
        Points.Clear();
        times.Clear();
    }

    protected override void OnDeactivated() => Clear();

    protected override void OnLateFrame()
    {
        if (IsEmitting && (Points.Count == 0 || Points[0] != Owner.Position))
        {
            Points.Insert(0, Owner.Position);
            times.Insert(0, Time.Elapsed);
        }
        while (times.Count > 0 && Time.Elapsed - times[^1] > Lifetime)
        {
            times.RemoveAt(times.Count - 1);
            Points.RemoveAt(Points.Count - 1);
        }
    }
}
