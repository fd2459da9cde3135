using System.Collections;

namespace Vantor.Game;

// How a ship leaves a battle. All of it runs on the engine's clock, after the simulation has stopped.
public sealed partial class ShipBattleView
{
    private const int EscapeSwings = 8;
    private const float EscapeSwing = 10;
    private const float SwingSeconds = 0.3f;
    private const float GrowSeconds = 0.5f;
    private const int MostBlinks = 20;
    private const float BlastInterval = 0.3f;
    private const float BlastSeconds = 10;
    private const float FlareSeconds = 1.2f;

    /// <summary>The wreck's fall, in units a second, and what it gains each second.</summary>
    private const float SinkSpeed = 6;
    private const float SinkGain = 14;
    private const float SinkDepth = 10_000;

    public void EscapeShake(bool success) => StartRoutine(TryToJump(success));

    public void Defeated()
    {
        hasLostShield = true;
        thrusterLayer.SetActive(false);
        StartRoutine(AnimateShipDefeatExplosionsNew());
        StartRoutine(ShipMoveOut());
    }

    private IEnumerator TryToJump(bool success)
    {
        for (var swing = 0; swing < EscapeSwings; swing++)
            yield return Owner
                .TweenMoveBy(Vector3.UnitX * (swing % 2 == 0 ? -EscapeSwing : EscapeSwing), SwingSeconds)
                .Eased(Ease.InOut);
        hasLostShield = true;
        if (!success)
        {
            roomEntities.ForEach(room => room.AnimateBlink(Chance.Range(0, MostBlinks), Chance.Range(1, 3)));
            yield break;
        }
        yield return Owner.TweenScale(1.1f, GrowSeconds);
        SoundManager.Instance.PlaySound(SoundManager.IonBlastSound);
        var flash = Berth.Animate("TeleportAnimationSent", layer: SortingLayers.Outside);
        flash.Owner.LocalScale = new(Owner.Size.Y / Math.Max(1, flash.Bounds.Height));
        Flare(Theme.Cyan);
        Owner.SetActive(false);
    }

    private void Flare(Color color)
    {
        var glare = WorldParts.Sprite("Flare", Berth, SortingLayers.Outside);
        (glare.Sprite, glare.Size, glare.Material) = (PointLight.Glow, Owner.Size * 2, new(MaterialEffect.Additive));
        glare.Color = Theme.Lighten(color, 0.5f);
        glare.TweenAlpha(0, FlareSeconds).OnComplete(() => glare.Owner.Destroy());
    }

    private IEnumerator ShipMoveOut()
    {
        var side = isFlipped ? 1 : -1;
        for (var speed = SinkSpeed; Owner.LocalPosition.Y > -SinkDepth; speed += SinkGain * Time.Delta)
        {
            Owner.LocalPosition -= Vector3.UnitY * speed * Time.Delta;
            Owner.LocalRotation = side * Math.Min(20, -Owner.LocalPosition.Y / 12);
            yield return null;
        }
    }

    private IEnumerator AnimateShipDefeatExplosionsNew()
    {
        var cells = gridMap.grid.Cast<Grid>().Where(cell => cell.IsActive).ToList();
        SoundManager.Instance.PlaySound(SoundManager.ExplosionSound, Owner.Position);
        // Everything is in proportion to the ship, so that a dreadnought does not go out with a pop.
        var scale = Math.Max(1, Owner.Size.Y / 300);
        Flare(Theme.Amber);
        for (var blast = 0; blast < Entity.Columns / 5; blast++)
            Explode();
        for (var time = 0f; time < BlastSeconds; time += BlastInterval)
        {
            yield return Wait.Seconds(BlastInterval);
            Explode();
            shipControlGroup.Tint = Color.Lerp(shipControlGroup.Tint, Color.Gray, 0.08f);
        }

        void Explode()
        {
            var place = Chance.Pick(cells).localPos + Chance.InsideUnitCircle * CellSize / 2;
            Owner.Animate("ShipDestroy", place, layer: SortingLayers.Outside).Owner.LocalScale = new(
                scale * Chance.Range(0.7f, 1.2f)
            );
            Scene.Effects.ShowSparks(Owner.TransformPoint(place.WithZ()));
        }
    }
}
