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
        var emitter = swarm.emitter = swarm.Owner.AddComponent<ParticleEmitter>();
        (emitter.SortingLayer, emitter.SortingOrder) = (SortingLayers.Exterior, ShipEntity.HullOrder.Particles);
        (emitter.Sprite, emitter.Material) = (PointLight.Glow, new(MaterialEffect.Additive));
        (emitter.SpawnArea, emitter.Lifetime, emitter.Size) = (effect.Size, Lifetime, new(4, 9));
        (emitter.Direction, emitter.Speed, emitter.Gravity, emitter.StartColors) = Manner(type);
        (emitter.MaskInteraction, emitter.Mask) = (
            MaskInteraction.VisibleInside,
            effect.GetComponentInParent<SpriteMask>()
        );
        swarm.maximumParticle = (int)(effect.Size.X * effect.Size.Y) / AreaPerParticle;
        return swarm;
    }

    public void Activate(SpriteDesign? picture) => emitter.Sprite = picture?.RenderSprite ?? emitter.Sprite;

    /// <summary>What a swarm's own values leave out is taken from the values for the whole skin.</summary>
    public void Customise(int count, int spriteId, Color color, ItemDesignMetadata skin)
    {
        maximumParticle = count;
        color = color == default ? skin.MetaColor : color;
        if (color != default)
            emitter.StartColors = new(color, color);
        var picture = SpriteDesign.Find(spriteId != 0 ? spriteId : skin.MetaSpriteId);
        ShipSkinParticleManager.WhenDownloaded(picture, () => this.OrNull()?.Activate(picture));
    }

    public void SetOpacity(float alpha)
    {
        emitter.MaxParticles = (int)(maximumParticle * alpha);
        (emitter.Alpha, emitter.Rate) = (alpha, emitter.MaxParticles / Lifetime);
        if (alpha <= 0)
            emitter.Clear();
    }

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
