/*
 * Builds a particle emitter with a glow picture and an additive material, then lets a caller swap
 * the picture. ChangeTexture writes to the emitter that Build stores in dust, so it can only be
 * called once Build has run.
 */
namespace Vantor.Game;

/// <summary>The exhaust of a skinned engine room, which takes its particles' picture from the skin.</summary>
[Template(TemplatePath)]
public sealed class ParticleTextureModifier : Component
{
    public const string TemplatePath = "Thrusters/EngineDust";

    private ParticleEmitter dust = null!;

    public void ChangeTexture(Sprite? picture)
    {
        if (picture is null)
            VnsDebug.LogWarning(
                $"ParticleTextureModifier: --Trying to change texture with null value. Use default texture - {PointLight.Glow.Name}"
            );
        // A null picture puts the glow back instead of keeping the picture set before.
        dust.Sprite = picture ?? PointLight.Glow;
    }

    protected override SceneObject Build()
    {
        dust = new SceneObject("EngineDust").AddComponent<ParticleEmitter>();
        (dust.SortingLayer, dust.Sprite, dust.Material) = (
            SortingLayers.Thrusters,
            PointLight.Glow,
            new(MaterialEffect.Additive)
        );
        (dust.Rate, dust.SpawnArea, dust.Size, dust.EndScale) = (60, new(2, 14), new(3, 7), 0.3f);
        (dust.Direction, dust.Speed, dust.Lifetime) = (new(174, 186), new(35, 70), new(0.6f, 1.2f));
        return dust.Owner;
    }
}
