namespace Vantor.Game;

/// <summary>
/// The frame of an activity's goods by their value: the kit draws it as the accent of the cell, one table for every
/// activity that sells or gives goods.
/// </summary>
public static class ActivityFrames
{
    public static Color AccentOf(PROMOTIONTYPE promotionType) =>
        promotionType switch
        {
            PROMOTIONTYPE.Blue => Theme.Cyan,
            PROMOTIONTYPE.Purple => Theme.Violet,
            PROMOTIONTYPE.Red => Theme.Red,
            _ => Theme.Amber,
        };

    public const string SparkleName = "Sale particles";

    /// <summary>
    /// The sparkle over a good's picture, drawn round its middle. A cell drawn again keeps the one that it has rather
    /// than adding another.
    /// </summary>
    public static ParticleEmitter Sparkle(SceneObject picture, float size)
    {
        if (
            picture.Children.FirstOrDefault(child => child.Name == SparkleName)?.GetComponent<ParticleEmitter>() is
            { } held
        )
            return held;
        var glow = new SceneObject(SparkleName, picture) { Layer = picture.Layer };
        glow.SetRect(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var sparks = glow.AddComponent<ParticleEmitter>();
        (sparks.Sprite, sparks.Material) = (PointLight.Glow, new(MaterialEffect.Additive));
        (sparks.Rate, sparks.MaxParticles, sparks.SpawnArea) = (5, 12, new(size, size));
        (sparks.Size, sparks.EndScale, sparks.Speed, sparks.Lifetime) = (new(3, 6), 0.2f, new(2, 6), new(0.8f, 1.6f));
        sparks.ColorOverLife = new(Theme.Amber, Theme.Amber.WithAlpha(0));
        return sparks;
    }
}
