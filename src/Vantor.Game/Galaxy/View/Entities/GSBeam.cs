namespace Vantor.Game;

/// <summary>A glow along one link of a route, with sparks that run the way the ship flies.</summary>
public sealed class GSBeam : Component
{
    private const float SparkSpacing = 45;
    private const float SparkSpeed = 60;
    private const float AngleDiff = 6.7f;

    private readonly List<SceneObject> sparks = [];
    private Vector3 origin;
    private Vector3 destination;

    /// <summary>One beam for each link of a route, under an object of their own.</summary>
    public static SceneObject Along(IEnumerable<Vector3> stops, SceneObject parent, Color color)
    {
        var route = WorldParts.Child("TravelBeams", parent);
        List<Vector3> points = [.. stops];
        foreach (var (from, to) in points.Zip(points.Skip(1)))
            WorldParts.Child("Beam", route).AddComponent<GSBeam>().StartFromPosToPos(from, to, color);
        return route;
    }

    protected override void OnFrame()
    {
        var travelled = (float)Time.Elapsed * SparkSpeed / SparkSpacing % 1;
        for (var i = 0; i < sparks.Count; i++)
            sparks[i].Position = Vector3.Lerp(origin, destination, (i + travelled) / sparks.Count);
    }

    private void StartFromPosToPos(Vector3 from, Vector3 to, Color color)
    {
        // The beam is as long as its link and centred on it, but turned a little off its line.
        var turn = MathF.Atan2(to.Y - from.Y, to.X - from.X) - float.DegreesToRadians(AngleDiff);
        var halfway = new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0) * Vector3.Distance(from, to) / 2;
        var middle = (from + to) / 2;
        (origin, destination) = (middle - halfway, middle + halfway);
        MapStage.Line(Owner, MapStage.Order.Beam, 14, color.WithAlpha(0.16f)).SetPoints(origin, destination);
        for (var i = 0; i < Vector3.Distance(origin, destination) / SparkSpacing; i++)
        {
            sparks.Add(MapStage.Upright("Spark", Owner));
            MapStage.Glow(sparks[^1], MapStage.Order.Beam, 22, Color.White);
        }
    }
}
