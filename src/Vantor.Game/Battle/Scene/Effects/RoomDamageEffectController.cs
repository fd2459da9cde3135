/*
 * Throws one burst of amber particles at a given place: Build makes the emitter, ResetEffect
 * moves, wakes and fires it for each use, and the base class's frame countdown puts it back to
 * rest.
 */
namespace Vantor.Game;

/// <summary>The burst of sparks where a shot strikes a room.</summary>
public sealed class RoomDamageEffectController : PooledEffect
{
    private const int Sparks = 22;

    private ParticleEmitter particleSystem = null!;

    public void ResetEffect(Vector3 place, float duration)
    {
        Owner.Position = place;
        Owner.SetActive(true);
        particleSystem.Emit(Sparks);
        // Sparks live up to 0.9 seconds, so a shorter duration switches the object off while some
        // still fly.
        ReleaseAfter(duration);
    }

    protected override SceneObject Build()
    {
        var burst = particleSystem = new SceneObject("RoomDamage").AddComponent<ParticleEmitter>();
        (burst.SortingLayer, burst.SortingOrder, burst.Sprite, burst.Color) = (
            SortingLayers.Outside,
            5,
            Sprite.White,
            Theme.Amber
        );
        (burst.PlaysOnActivation, burst.Lifetime, burst.Size) = (false, new(0.4f, 0.9f), new(1, 3));
        (burst.Speed, burst.Direction, burst.Drag) = (new(40, 170), new(0, 360), 2.5f);
        return burst;
    }
}
