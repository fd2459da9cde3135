/*
 * Turns a maximum, a current count and a recent loss into the segments, fill and preview of a Bar.
 * Each setter goes through Store, which works all three out again from the shared fields.
 */
namespace Vantor.Game;

/// <summary>Counts points on the <see cref="Bar"/> of its object, one division each while they are few.</summary>
public sealed class DivisionBarUI : Component
{
    private const float MostDivisions = 25;

    private float maxPoints = 100;
    private float currentPoints = 100;
    private float damages;

    public Bar Bar => field ??= Owner.GetOrAddComponent<Bar>();

    public float MAXPoints
    {
        get => maxPoints;
        set => Store(ref maxPoints, value);
    }

    public float Point
    {
        get => currentPoints;
        set
        {
            // The maximum in force now is the limit, so set MAXPoints first: with 100, a value of
            // 150 is stored as 100.
            Store(ref currentPoints, Maths.Clamp(value, 0, maxPoints));
            if (currentPoints == 0)
                Damages = 0;
        }
    }

    /// <summary>Points just lost, shown in red beyond the fill.</summary>
    public float Damages
    {
        get => damages;
        set => Store(ref damages, Maths.Clamp(value, 0, maxPoints));
    }

    public void SetColor(Color color) => Bar.Color = color;

    protected override SceneObject Build() => SegmentedBar(out _, segments: 1);

    /// <summary>
    /// With 30 points, 20 damages and a maximum of 100, the fill is 0.3 and the red preview reaches
    /// 0.5.
    /// </summary>
    private void Store(ref float field, float value)
    {
        field = value;
        // A maximum of 12.4 gives 12 divisions; 0.5 or 26 gives one undivided bar.
        Bar.Segments = maxPoints is >= 1 and <= MostDivisions ? (int)MathF.Round(maxPoints) : 1;
        Bar.FillAmount = maxPoints > 0 ? Maths.Clamp01(currentPoints / maxPoints) : 0;
        (Bar.PreviewAmount, Bar.PreviewColor) = (damages > 0 ? (currentPoints + damages) / maxPoints : 0, Theme.Red);
    }
}
