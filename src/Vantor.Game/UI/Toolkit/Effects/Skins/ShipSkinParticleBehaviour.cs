/*
 * Sizes a particle swarm to the hull effect's rectangle and scales its count with the ship's
 * opacity. Add builds the object and sets its emitter, which the other methods rely on; SetOpacity
 * must follow, as it is what applies the particle limit and rate. The liquid template calls
 * Emitter directly and so gets the same setup without this component.
 */
namespace Vantor.Game;

/// <summary>One swarm of a skin's particles. It covers the hull and thins out as the hull fades.</summary>
public sealed class ShipSkinParticleBehaviour : Component
{
    private const int AreaPerParticle = 1500;
    private const float Lifetime = 2.5f;

    private ParticleEmitter emitter = null!;

    public int maximumParticle { get; private set; }

    public static ShipSkinParticleBehaviour Add(SceneObject effect, ShipSkinParticleManager.SkinParticleType type)
    {
        var swarm = WorldParts.Cover("Particles", effect).AddComponent<ShipSkinParticleBehaviour>();
        swarm.emitter = Emitter(swarm.Owner, effect, type);
        // An effect of 300 by 200 gets 60000 / 1500 = 40 particles; an area below 1500 gets none.
        swarm.maximumParticle = (int)(effect.Size.X * effect.Size.Y) / AreaPerParticle;
        return swarm;
    }

    /// <summary>A swarm over the effect's rectangle, moving in the manner of the kind of skin.</summary>
    internal static ParticleEmitter Emitter(
        SceneObject swarm,
        SceneObject effect,
        ShipSkinParticleManager.SkinParticleType type
    )
    {
        var emitter = swarm.AddComponent<ParticleEmitter>();
        (emitter.SortingLayer, emitter.SortingOrder) = (SortingLayers.Exterior, ShipEntity.HullOrder.Particles);
        (emitter.Sprite, emitter.Material) = (PointLight.Glow, new(MaterialEffect.Additive));
        (emitter.SpawnArea, emitter.Lifetime, emitter.Size) = (effect.Size, Lifetime, new(4, 9));
        (emitter.Direction, emitter.Speed, emitter.Gravity, emitter.StartColors) = Manner(type);
        (emitter.MaskInteraction, emitter.Mask) = (
            MaskInteraction.VisibleInside,
            effect.GetComponentInParent<SpriteMask>()
        );
        return emitter;
    }

    /// <summary>
    /// Without a usable picture the swarm keeps the sprite it has, at first the soft glow.
    /// </summary>
    public void Activate(SpriteDesign? picture) => emitter.Sprite = picture?.RenderSprite ?? emitter.Sprite;

    public void SetOpacity(float alpha)
    {
        // With a maximum of 40, an alpha of 0.5 allows 20 particles, born at 20 / 2.5 = 8 a
        // second.
        emitter.MaxParticles = (int)(maximumParticle * alpha);
        (emitter.Alpha, emitter.Rate) = (alpha, emitter.MaxParticles / Lifetime);
        if (alpha <= 0)
            emitter.Clear();
    }

    /// <summary>
    /// Directions are degrees anticlockwise from the right: 60 to 120 rises, 270 falls, 200 to 250
    /// drifts down to the left.
    /// </summary>
    private static (FloatRange Direction, FloatRange Speed, Vector2 Gravity, ColorRamp? Colors) Manner(
        ShipSkinParticleManager.SkinParticleType type
    ) =>
        type switch
        {
            ShipSkinParticleManager.SkinParticleType.ColorFul => (
                new(60, 120),
                new(4, 12),
                default,
                new(Theme.Red, Theme.Amber)
            ),
            ShipSkinParticleManager.SkinParticleType.Liquid => (
                270,
                new(0, 4),
                new(0, -14),
                new(Theme.Green, Theme.Cyan)
            ),
            _ => (new(200, 250), new(10, 22), default, null),
        };
}
