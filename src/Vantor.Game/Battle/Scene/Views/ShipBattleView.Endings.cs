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
    private const int ChainBlasts = 24;
    private const float ChainInterval = 0.05f;
    private const int FinalBlasts = 9;
    private const float FlareSeconds = 1.2f;

    /// <summary>The wreck's fall, in units a second, and what it gains each second.</summary>
    private const float SinkSpeed = 6;
    private const float SinkGain = 14;
    private const float SinkDepth = 10_000;

    private static readonly Color Charred = new(0.55f, 0.48f, 0.46f);

    /// <summary>Blasts are in proportion to the ship, so that a dreadnought does not go out with a pop.</summary>
    private float BlastScale => Math.Max(1, Owner.Size.Y / 300);

    public void EscapeShake(bool success) => StartRoutine(TryToJump(success));

    public void Defeated()
    {
        hasLostShield = true;
        thrusterLayer.SetActive(false);
        StartRoutine(AnimateShipDefeatExplosionsNew());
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

    /// <summary>Blasts run from bow to stern, the whole hull goes up, and the wreck burns as it falls away.</summary>
    private IEnumerator AnimateShipDefeatExplosionsNew()
    {
        var cells = gridMap
            .grid.Cast<Grid>()
            .Where(cell => cell.IsActive)
            .Select(cell => cell.localPos)
            .OrderBy(place => isFlipped ? place.X : -place.X)
            .ToList();
        Blow(shakeRatePercent: 50);
        foreach (var section in cells.Chunk(Math.Max(1, cells.Count / ChainBlasts)))
        {
            Explode(Chance.Pick(section), size: 0.6f);
            yield return Wait.Seconds(ChainInterval);
        }

        Blow(shakeRatePercent: 100);
        Flare(Theme.Amber);
        ScatterDebris();
        foreach (var section in cells.Chunk(Math.Max(1, cells.Count / FinalBlasts)))
            Explode(Chance.Pick(section), size: 1.4f);
        shipControlGroup.Tint = Charred;
        StartRoutine(ShipMoveOut());
        for (var time = 0f; time < BlastSeconds; time += BlastInterval)
        {
            yield return Wait.Seconds(BlastInterval);
            Explode(Chance.Pick(cells), size: 0.8f);
        }
    }

    private void Blow(int shakeRatePercent)
    {
        SoundManager.Instance.PlaySound(SoundManager.ExplosionSound, Owner.Position);
        if (Configuration.BattleShakeEnabled)
            Scene.CameraFX.Shake(Owner, shakeRatePercent);
    }

    private void Explode(Vector2 cell, float size)
    {
        var place = Owner.TransformPoint((cell + Chance.InsideUnitCircle * CellSize / 2).WithZ());
        // Not on the ship itself, whose soot would dull the flames.
        Berth.Animate("ShipDestroy", (place - Berth.Position).XY(), layer: SortingLayers.Outside).Owner.LocalScale =
            new(size * BlastScale * Chance.Range(0.8f, 1.2f));
        Scene.Effects.ShowSparks(place);
    }

    private void ScatterDebris()
    {
        const int Pieces = 70;
        foreach (var color in new[] { Theme.Dim, Theme.Amber })
        {
            var debris = WorldParts.Child("Debris", Berth).AddComponent<ParticleEmitter>();
            (debris.SortingLayer, debris.Sprite, debris.Color) = (SortingLayers.Outside, Sprite.White, color);
            (debris.Lifetime, debris.Size) = (new(1.2f, 2.6f), new(2 * BlastScale, 6 * BlastScale));
            (debris.Speed, debris.Direction, debris.Drag) = (new(Owner.Size.X / 6, Owner.Size.X), new(0, 360), 1);
            debris.Rate = 0;
            debris.Emit(Pieces);
        }
    }
}
