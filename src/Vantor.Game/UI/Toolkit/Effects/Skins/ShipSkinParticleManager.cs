namespace Vantor.Game;

/// <summary>Plays the particles that a ship's skin brings: one effect over the hull and, apart from it, the galaxy flares.</summary>
public sealed class ShipSkinParticleManager : Component
{
    public enum SkinParticleType
    {
        None,
        Normal,
        ColorFul,
        Galaxy,
        Lava,
        Liquid,
        LiquidTemplate,
    }

    private const float ActivationDelay = 0.1f;

    private static readonly (string Key, SkinParticleType Type)[] SkinKeys =
    [
        ("SnowflakeWrap", SkinParticleType.Normal),
        ("YearoftheOxWrap", SkinParticleType.ColorFul),
        ("Ooze_Wrap", SkinParticleType.Liquid),
        ("Snowball_Wrap", SkinParticleType.LiquidTemplate),
    ];

    private SceneObject? currentActiveSkin;
    private SceneObject? galaxySkin;
    private List<MetaSkinBehaviour>? metaSkinBehaviours;
    private Routine? pending;
    private ItemDesign? wanted;
    private float opacity = 1;

    public static SkinParticleType getSkinParticleType(ItemDesign skin) =>
        SkinKeys.FirstOrDefault(row => skin.ItemDesignKey.StartsWith(row.Key, StringComparison.Ordinal)).Type;

    public SceneObject? GetCurrentActiveSkin() => currentActiveSkin.OrNull();

    public void ActivateSkinParticle(ItemDesign? skin)
    {
        pending?.Stop();
        wanted = skin;
        if (skin is not { ParticleSpriteId: > 0 })
        {
            Show(skin?.Metadata is { MetaSkinType: not 0 } ? skin : null);
            return;
        }
        Action delayed = () =>
        {
            if (wanted == skin)
                pending = SharedManager.DelayAction(() => this.OrNull()?.ShowDownloaded(skin), ActivationDelay);
        };
        if (skin.SkinParticleSprite?.RenderSprite is { } picture && picture != SpriteManager.Instance.WhiteDot)
        {
            delayed();
            return;
        }
        // Without its picture the skin's files are fetched; whatever that brings, the delayed step runs.
        var files = new HashSet<int>();
        AssetDownloadHelper.ExtractFileIds(files, skin);
        AlertController.StartAssetDownload(files, endAction: _ => delayed());
    }

    public void Deactivate() => ActivateSkinParticle(null);

    /// <param name="textureSize">The skin picture's size in pixels.</param>
    public void ActivateGalaxySkin(Vector2 textureSize, SceneObject? exteriorSkin)
    {
        // The flares take the hull effect's place on screen; it stays chosen, for the next skin to replace.
        metaSkinBehaviours = null;
        if (currentActiveSkin.OrNull() is { ActiveInHierarchy: true } shown)
            shown.SetActive(false);
        DeactivateGalaxySkin();
        galaxySkin = WorldParts.Cover("GalaxySkin", Owner);
        var flares = galaxySkin.AddComponent<GSShipSkinGalaxy>();
        flares.Init(textureSize, exteriorSkin);
        flares.SetParticleAlphaPercentage(opacity);
    }

    public void DeactivateGalaxySkin() => galaxySkin.OrNull()?.Destroy();

    /// <summary>Hands the skin's values to every part of the effect that takes its look from them.</summary>
    public void UpdateMetaSkin(SceneObject metaSkin)
    {
        metaSkinBehaviours = metaSkin.GetComponentsInChildren<MetaSkinBehaviour>();
        if (wanted?.Metadata is { } values)
            foreach (var part in metaSkinBehaviours)
                part.UpdateMetaBehaviour(values);
    }

    public void OnShipOpacityChanged(float alpha)
    {
        opacity = alpha;
        foreach (var effect in GetComponentsInChildren<ShipSkinParticleBehaviour>(includeInactive: true))
            effect.SetOpacity(alpha);
        galaxySkin.OrNull()?.GetComponent<GSShipSkinGalaxy>()?.SetParticleAlphaPercentage(alpha);
        foreach (var part in metaSkinBehaviours ?? [])
            part.OrNull()?.UpdateTransparent(alpha);
    }

    /// <summary>The picture's texture, or none while it is not on this machine.</summary>
    internal static Sprite? TextureOf(SpriteDesign? picture) =>
        picture?.RenderSprite is { } sprite && sprite != SpriteManager.Instance.WhiteDot ? sprite : null;

    /// <summary>Fetches a picture that is not on this machine yet. The action runs even if that fails.</summary>
    internal static void WhenDownloaded(SpriteDesign? picture, Action action)
    {
        if (picture?.ImageVnFile is null || picture.RenderSprite != SpriteManager.Instance.WhiteDot)
            action();
        else
            AlertController.StartAssetDownload([picture.ImageFileId], endAction: _ => action());
    }

    /// <summary>A picture that could not be fetched leaves the effect shown before, unless the skin's values choose one.</summary>
    private void ShowDownloaded(ItemDesign skin)
    {
        if (
            skin.Metadata is { MetaSkinType: not 0 }
            || skin.SkinParticleSprite?.RenderSprite is { } picture && picture != SpriteManager.Instance.WhiteDot
        )
            Show(skin);
    }

    private void Show(ItemDesign? skin)
    {
        metaSkinBehaviours = null;
        currentActiveSkin.OrNull()?.Destroy();
        currentActiveSkin = null;
        if (skin is null || getSkinParticleType(skin) is not (var type and not SkinParticleType.None))
            return;
        currentActiveSkin = WorldParts.Cover($"{type}Skin", Owner);
        if (type == SkinParticleType.LiquidTemplate)
            UpdateMetaSkin(MetaSkinLiquidTemplate.Add(currentActiveSkin).Owner);
        else
        {
            var swarm = ShipSkinParticleBehaviour.Add(currentActiveSkin, type);
            // A skin whose values choose its effect keeps that effect's own picture.
            if (skin.Metadata is not { MetaSkinType: not 0 })
                swarm.Activate(skin.SkinParticleSprite);
        }
        OnShipOpacityChanged(opacity);
    }
}
