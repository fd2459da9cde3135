/*
 * Plays a ship's escape attempt or its destruction as routines that run over many frames.
 * EscapeShake rocks the ship, then either swells and hides it in a flash or leaves it in place
 * without its shield; Defeated runs the fall and the blasts side by side. The ship's Owner moves
 * inside its Berth, which stays out of these movements, so the flash and blasts hang on the Berth.
 * Both endings share hasLostShield with OnLateFrame.
 */
using System.Collections;

namespace Vantor.Game;

// How a ship leaves a battle. All of it runs on the engine's clock, after the simulation has stopped.
public sealed partial class ShipBattleView
{
    /// <summary>
    /// An even number, so the swings to left and right cancel out and the ship ends where it began,
    /// after 8 × 0.3 = 2.4 seconds.
    /// </summary>
    private const int EscapeSwings = 8;
    private const float EscapeSwing = 10;
    private const float SwingSeconds = 0.3f;
    private const float GrowSeconds = 0.5f;
    private const float EscapeGrowth = 0.1f;
    private const int MostBlinks = 20;
    private const float BlastInterval = 0.3f;
    private const float BlastSeconds = 10;
    private const int BlastSpread = 25;

    /// <summary>The wreck's fall: units a rendered frame at first, and at most.</summary>
    private const float FirstSinkStep = 1;
    private const float LastSinkStep = 500;
    private const float SinkDepth = 10_000;

    public void EscapeShake(bool success) => StartRoutine(TryToJump(success));

    public void Defeated()
    {
        // OnLateFrame sets the shield's visibility every frame, so only this flag keeps it off
        // while the entity still has shield left.
        hasLostShield = true;
        thrusterLayer.SetActive(false);
        StartRoutine(ShipMoveOut());
        StartRoutine(AnimateShipDefeatExplosionsNew());
    }

    private IEnumerator TryToJump(bool success)
    {
        for (var swing = 0; swing < EscapeSwings; swing++)
            yield return Owner
                .TweenMoveBy(Vector3.UnitX * (swing % 2 == 0 ? -EscapeSwing : EscapeSwing), SwingSeconds)
                .Eased(Ease.InOut);
        if (!success)
        {
            hasLostShield = true;
            roomEntities.ForEach(room => room.AnimateBlink(Chance.Range(0, MostBlinks), Chance.Range(1, 3)));
            yield break;
        }
        // The hull and the interior picture swell; the rooms and crew inside keep their size.
        var growth = new Vector3(EscapeGrowth, EscapeGrowth, 1);
        var hull = shipExterior.Owner;
        hull.TweenScale(hull.LocalScale + growth, GrowSeconds);
        var interior = shipInterior.Owner;
        // Only this tween is waited for; the hull's started just before and lasts equally long.
        yield return interior.TweenScale(interior.LocalScale + growth, GrowSeconds);
        SoundManager.Instance.PlaySound(SoundManager.IonBlastSound);
        var flash = Berth.Animate("TeleportAnimationSent", layer: SortingLayers.Outside);
        flash.Owner.Name = "ShipTeleportAnimationNew";
        // Scales the flash to the ship's height: a ship of 300 and a flash of 100 give 3. The
        // lower bound of 1 prevents division by zero.
        flash.Owner.LocalScale = new(Owner.Size.Y / Math.Max(1, flash.Bounds.Height));
        Owner.SetActive(false);
    }

    /// <summary>The wreck sinks, a little faster each rendered frame.</summary>
    private IEnumerator ShipMoveOut()
    {
        var bottom = Owner.LocalPosition.Y - SinkDepth;
        // The step grows by the frame's duration, so by about 1 per second: after ten seconds it
        // is near 11 units a frame.
        for (var step = FirstSinkStep; Owner.LocalPosition.Y > bottom; step = Math.Min(LastSinkStep, step + Time.Delta))
        {
            Owner.LocalPosition = Owner.LocalPosition with { Y = Math.Max(bottom, Owner.LocalPosition.Y - step) };
            yield return null;
        }
    }

    /// <summary>Blasts go off at random cells of the hull every 0.3 s for 10 s.</summary>
    private IEnumerator AnimateShipDefeatExplosionsNew()
    {
        var hull = gridMap.grid.Cast<Grid>().Where(cell => cell.IsActive).ToList();
        // Without an active cell, the search in Explode would never end.
        if (hull.Count == 0)
            yield break;
        for (var timer = 0f; ; )
        {
            yield return Wait.Seconds(BlastInterval);
            timer += BlastInterval;
            Explode();
            // Checked after the blast, so the last one, the 34th, goes off at about 10.2 seconds.
            if (timer >= BlastSeconds)
                yield break;
        }
    }

    private void Explode()
    {
        Grid cell;
        // Draws again until it hits an active cell, which gives each of them the same chance.
        do cell = gridMap.grid[Chance.Range(0, gridMap.Columns), Chance.Range(0, gridMap.Rows)];
        while (!cell.IsActive);
        var offset = new Vector2(
            Chance.Range(0, BlastSpread) - BlastSpread,
            Chance.Range(0, BlastSpread) - BlastSpread
        );
        // Converted through the Owner, so a blast starts where the wreck has sunk to by now, but
        // does not fall with it afterwards.
        var place = Owner.TransformPoint((cell.localPos + offset).WithZ());
        Berth.Animate("ShipDestroy", (place - Berth.Position).XY(), layer: SortingLayers.Outside);
    }
}
