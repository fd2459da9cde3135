/*
 * Turns the values of a skin item into the colour, picture and particle count of swarms.
 * UpdateMetaBehaviour stores the values in each part, and colours and pictures follow after
 * MetaDelay, by which time the part may be gone, so the delayed steps check for that.
 * UpdateTransparent carries the ship's opacity, which MetaColorUpdate folds into its colour ramp.
 * MetaSkinLiquidTemplate builds two swarms with a picture part and a colour part each and drives
 * them from its own set of values.
 */
namespace Vantor.Game;

/// <summary>A part of a skin effect that takes its look from the skin item's values.</summary>
public abstract class MetaSkinBehaviour : Component
{
    /// <summary>What these parts wait before they act on new values, so that the effect has been shown first.</summary>
    private protected const float MetaDelay = 0.1f;

    /// <summary>
    /// Looked up on first use and then kept; while no emitter is found, each read looks again.
    /// </summary>
    public ParticleEmitter? ParRenderer => field ??= GetComponent<ParticleEmitter>();

    /// <summary>The values last applied.</summary>
    public ItemDesignMetadata? ItemDesignMetadata { get; private set; }

    public virtual void UpdateMetaBehaviour(ItemDesignMetadata metadata) => ItemDesignMetadata = metadata;

    /// <summary>
    /// Does nothing unless overridden: picture parts and the liquid template leave opacity to the
    /// colour parts.
    /// </summary>
    public virtual void UpdateTransparent(float alpha) { }
}

/// <summary>Colours a swarm with one colour over the alpha profile of its template, which the ship's opacity caps.</summary>
public sealed class MetaColorUpdate : MetaSkinBehaviour
{
    public static readonly Color EmptyColor = new(0, 0, 0, 0);

    /// <summary>
    /// The alpha profile in use: the template's own at first, then the one last capped by the
    /// ship's opacity.
    /// </summary>
    private (float Time, float Alpha)[] _gradientAlphaKeys = [];
    private Color _color = EmptyColor;

    /// <summary>The template's alpha profile over a particle's life; the colour keys are its times.</summary>
    public IReadOnlyList<(float Time, float Alpha)> defaultAlphaKeys { get; init; } =
    [(0, 0), (0.15f, 1), (0.8f, 1), (1, 0)];

    public void UpdateColor(Color color)
    {
        // Kept even when there is no emitter, because UpdateTransparent rebuilds the ramp from it.
        // The colour's own alpha is not used: each key supplies its own.
        _color = color;
        if (ParRenderer is not { } swarm)
            return;
        var gradient = new ColorRamp([.. _gradientAlphaKeys.Select(key => (key.Time, color.WithAlpha(key.Alpha)))]);
        (swarm.StartColors, swarm.ColorOverLife) = (gradient, gradient);
    }

    public override void UpdateTransparent(float alpha)
    {
        // Without a colour the swarm keeps the look it has; a ramp built from EmptyColor would
        // turn it black.
        if (IsEmpty(_color) || ParRenderer is not { } swarm)
            return;
        // Opacity is a ceiling, not a factor: at 0.5 the default alphas 0, 1, 1, 0 become 0, 0.5,
        // 0.5, 0, while a key of 0.3 would stay 0.3. Key alphas must not be negative, or Clamp
        // throws.
        _gradientAlphaKeys = [.. defaultAlphaKeys.Select(key => (key.Time, Math.Clamp(alpha, 0, key.Alpha)))];
        UpdateColor(_color);
        if (alpha <= 0)
            swarm.Clear();
    }

    public override void UpdateMetaBehaviour(ItemDesignMetadata metadata)
    {
        base.UpdateMetaBehaviour(metadata);
        var color = metadata.MetaColor;
        if (!IsEmpty(color))
            SharedManager.DelayAction(() => this.OrNull()?.UpdateColor(color), MetaDelay);
    }

    protected override void OnCreated() => _gradientAlphaKeys = [.. defaultAlphaKeys];

    private static bool IsEmpty(Color color)
    {
        var (r, g, b, a) = (
            color.R - EmptyColor.R,
            color.G - EmptyColor.G,
            color.B - EmptyColor.B,
            color.A - EmptyColor.A
        );
        // Compares the squared distance, so only colours within about 0.00001 of EmptyColor count
        // as empty. Opaque black is a colour, since its alpha differs by 1.
        return r * r + g * g + b * b + a * a < 1e-10f;
    }
}

/// <summary>Gives a swarm the picture that the skin's values name, fetching it first when it is not on this machine.</summary>
public class MetaTextureUpdate : MetaSkinBehaviour
{
    private const int DownloadThreads = 20;

    public Sprite? defaultTexture { get; set; }

    public void Activate(Sprite? texture)
    {
        if (texture is not null)
            ApplyTexture(texture);
    }

    public void PreloadTexture(int spriteId)
    {
        // An id of 0 means no picture. The part must already hold its values, so a call before
        // UpdateMetaBehaviour does nothing.
        if (spriteId == 0 || ItemDesignMetadata is null || SpriteDesign.Find(spriteId) is not { } design)
            return;
        if (ShipSkinParticleManager.TextureOf(design) is { } texture)
        {
            ActivateLater(texture);
            return;
        }
        // The texture is looked up again once the download ends; if it is still missing, Activate
        // ignores the null and the swarm keeps its picture.
        AlertController.StartAssetDownload(
            [design.ImageFileId],
            DownloadThreads,
            endAction: _ => ActivateLater(ShipSkinParticleManager.TextureOf(design))
        );
    }

    public override void UpdateMetaBehaviour(ItemDesignMetadata metadata)
    {
        // The base call comes first because PreloadTexture returns early while no values are
        // stored.
        base.UpdateMetaBehaviour(metadata);
        if (metadata.MetaSpriteId != 0)
            PreloadTexture(metadata.MetaSpriteId);
    }

    protected virtual void ApplyTexture(Sprite texture) => ParRenderer?.Sprite = texture;

    protected override void OnActivated()
    {
        if (defaultTexture is not null)
            Activate(defaultTexture);
    }

    private void ActivateLater(Sprite? texture) =>
        SharedManager.DelayAction(() => this.OrNull()?.Activate(texture), MetaDelay);
}

/// <summary>The two swarms of a liquid skin, floating and falling, counted, pictured and coloured by the skin's values.</summary>
public sealed class MetaSkinLiquidTemplate : MetaSkinBehaviour
{
    /// <summary>
    /// Add fills these six fields; a template attached in any other way would fail on null in
    /// UpdateMetaBehaviour.
    /// </summary>
    private ParticleEmitter _floatingPar = null!;
    private ParticleEmitter _fallingPar = null!;
    private MetaTextureUpdate _textureFloating = null!;
    private MetaTextureUpdate _textureFalling = null!;
    private MetaColorUpdate _colorFloating = null!;
    private MetaColorUpdate _colorFalling = null!;

    /// <summary>Builds the template over the effect's rectangle: a floating swarm, then a falling one.</summary>
    public static MetaSkinLiquidTemplate Add(SceneObject effect)
    {
        var template = effect.AddComponent<MetaSkinLiquidTemplate>();
        (template._floatingPar, template._textureFloating, template._colorFloating) = Swarm("Floating", effect);
        (template._fallingPar, template._textureFalling, template._colorFalling) = Swarm("Falling", effect);
        return template;
    }

    /// <summary>
    /// The rate replenishes the swarm over its longest lifetime: 50 particles living up to 2.5 s
    /// need 20 a second.
    /// </summary>
    public static void UpdateParticleCount(ParticleEmitter swarm, int count) =>
        (swarm.MaxParticles, swarm.Rate) = (count, count / swarm.Lifetime.Max);

    public override void UpdateMetaBehaviour(ItemDesignMetadata metadata)
    {
        base.UpdateMetaBehaviour(metadata);
        UpdateParticleCount(_floatingPar, metadata.MetaLiquidFloatingCount);
        UpdateParticleCount(_fallingPar, metadata.MetaLiquidFallingCount);
        SharedManager.DelayAction(
            () =>
            {
                if (!this.Exists())
                    return;
                // The picture parts accept this only once they hold values themselves.
                // UpdateMetaSkin hands those to all parts in one pass, which is over before this
                // delayed step runs.
                _textureFloating.PreloadTexture(metadata.MetaLiquidFloatingSpriteId);
                _colorFloating.UpdateColor(metadata.MetaLiquidFloatingColor);
                _textureFalling.PreloadTexture(metadata.MetaLiquidFallingSpriteId);
                _colorFalling.UpdateColor(metadata.MetaLiquidFallingColor);
            },
            MetaDelay
        );
    }

    private static (ParticleEmitter, MetaTextureUpdate, MetaColorUpdate) Swarm(string name, SceneObject effect)
    {
        // The name picks the motion: "Falling" sinks as Liquid does, and any other name rises as
        // ColorFul does.
        var falling = name == "Falling";
        var swarm = ShipSkinParticleBehaviour.Emitter(
            WorldParts.Cover(name, effect),
            effect,
            falling
                ? ShipSkinParticleManager.SkinParticleType.Liquid
                : ShipSkinParticleManager.SkinParticleType.ColorFul
        );
        return (
            swarm,
            swarm.Owner.AddComponent<MetaTextureUpdate>(texture => texture.defaultTexture = PointLight.Glow),
            swarm.Owner.AddComponent<MetaColorUpdate>()
        );
    }
}
