/*
 * Puts the exhaust behind a ship's engine: dust in the style of an engine room's skin if there is
 * one, otherwise the flame of the ship's design. CreateOrRefreshThrusters clears both kinds before
 * choosing, so it can be called repeatedly. AdjustShipTailEffect places either kind and reads
 * isFlipped at that moment, so an effect made before a flip has to be created again to change
 * sides.
 */
namespace Vantor.Game;

public abstract partial class ShipEntity
{
    private const float EngineMountOffset = 30;
    private const float EngineDustScale = 3;

    /// <summary>By the sprite id of a design's thrust particle: the sparks' size and how far the flame trembles.</summary>
    private static readonly Dictionary<int, (float Size, float Tremble)> SparkStyles = new()
    {
        [110] = (0, 0),
        [454] = (0, 0),
        [1274] = (16.8f, 4),
        [1275] = (12.8f, 3),
    };

    public List<SceneObject> engineDustParticles { get; } = [];
    public SceneObject? thrustAnimation
    {
        get => field.OrNull();
        private set;
    }

    public void CreateOrRefreshThrusters()
    {
        CleanEngineComesticParticle();
        thrustAnimation?.Destroy();
        thrustAnimation = null;
        // A design with a line animation id of 0 gets no exhaust at all, not even from an engine
        // skin.
        if (VnShip.Design.ThrustLineAnimationId != 0 && !CreateEngineComesticParticle())
            CreateDefaultThrusters();
    }

    /// <returns>False when no engine room wears a skin with an exhaust of its own.</returns>
    public bool CreateEngineComesticParticle()
    {
        CleanEngineComesticParticle();
        if (!VnShip.HasEngineComestic(out var skins))
            return false;
        // When several engine rooms wear such skins, the first one decides the trail for the whole
        // ship.
        CreateEngineDustParticleWithTexture(skins[0].Metadata?.CustomEngineTrail);
        return true;
    }

    public void CreateEngineDustParticleWithTexture(SpriteDesign? sprite)
    {
        var dust = Templates.Create<ParticleTextureModifier>(thrusterLayer);
        AdjustShipTailEffect(dust.Owner, EngineDustScale);
        if (sprite is not null)
            dust.ChangeTexture(sprite.RenderSprite);
        engineDustParticles.Add(dust.Owner);
    }

    public void CleanEngineComesticParticle()
    {
        engineDustParticles.ForEach(dust => dust.Destroy());
        engineDustParticles.Clear();
    }

    public void CreateDefaultThrusters()
    {
        var design = VnShip.Design;
        // Leaves before anything is destroyed, so an unknown animation keeps the flame that is
        // already there.
        if (VnAnimation.Find(design.ThrustLineAnimationId) is not { } flame)
            return;
        thrustAnimation?.Destroy();
        var thruster = Templates.Create<ThrusterAnimator>(thrusterLayer);
        thrustAnimation = thruster.Owner;
        AdjustShipTailEffect(thruster.Owner, 1);
        // Sprite ids missing from the table get size 4 and tremble 2. Both are then multiplied by
        // the design's scale: id 1275 at scale 2 gives 25.6 and 6.
        var (size, tremble) = SparkStyles.GetValueOrDefault(design.ThrustParticleSpriteId, (4, 2));
        (thruster.anim, thruster.particleSprite) = (flame, design.ThrustParticleSprite);
        (thruster.particleSize, thruster.animationDist) = (size * design.ThrustScale, tremble * design.ThrustScale);
        thruster.Initialize(isIntroScene: false);
    }

    private void AdjustShipTailEffect(SceneObject effect, float scaleFactor)
    {
        var design = VnShip.Design;
        var (scale, side) = (design.ThrustScale * scaleFactor, isFlipped ? -1 : 1);
        effect.SetLayerRecursively(Owner.Layer);
        effect.AnchorMin = effect.AnchorMax = new(isFlipped ? 1 : 0, 1);
        effect.LocalScale = new(side * scale, scale, 1);
        // Counted from the top corner at the stern. With EngineX 10 and an effect 40 wide, x is 10
        // + 30 - 20 = 20, or -20 from the right edge when flipped.
        effect.AnchoredPosition = new(side * (design.EngineX + EngineMountOffset - effect.Size.X / 2), -design.EngineY);
    }
}
