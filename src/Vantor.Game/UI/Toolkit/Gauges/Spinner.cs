namespace Vantor.Game;

/// <summary>A ring of dots with a light running round it. It needs no downloaded picture, so it can show from the first frame.</summary>
public sealed class Spinner : Component
{
    private const int DotCount = 8;
    private const float Radius = 8;
    private const float DotSize = 4;

    private Box[] dots = [];

    protected override SceneObject Build()
    {
        dots = [.. Enumerable.Range(0, DotCount).Select(Dot)];
        return new SceneObject().Size(2 * Radius + DotSize).With(dots);
    }

    protected override void OnFrame()
    {
        for (var index = 0; index < DotCount; index++)
        {
            var age = (float)(Time.RealElapsed + 1 - (float)index / DotCount) % 1;
            dots[index].Color = Theme.Cyan.WithAlpha(1 - 0.85f * age);
        }
    }

    private static Box Dot(int index)
    {
        var (x, y) = MathF.SinCos(MathF.Tau * index / DotCount);
        return Block(Theme.Cyan, DotSize / 2).Size(DotSize).Anchor(Alignment.Center, x * Radius, y * Radius);
    }
}
