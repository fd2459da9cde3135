namespace Vantor.Engine;

/// <summary>Colours at positions from 0 to 1, given in order, with a blend between each two.</summary>
public sealed class ColorRamp(params IReadOnlyList<(float Position, Color Color)> keys)
{
    public ColorRamp(Color from, Color to)
        : this((0, from), (1, to)) { }

    public IReadOnlyList<(float Position, Color Color)> Keys => keys;

    public Color Evaluate(float position)
    {
        for (var i = 1; i < keys.Count; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (position < to.Position)
                return Color.Lerp(from.Color, to.Color, Maths.InverseLerp(from.Position, to.Position, position));
        }
        return keys.Count == 0 ? Color.White : keys[^1].Color;
    }
}
