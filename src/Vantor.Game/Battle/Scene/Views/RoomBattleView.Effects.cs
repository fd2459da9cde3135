using System.Collections;

namespace Vantor.Game;

// What stays on show while a room burns, is stunned, breached, protected, wrecked or charging.
public sealed partial class RoomBattleView
{
    private const float FireFadeSeconds = 0.5f;
    private const float SparkInterval = 0.5f;
    private const float BannerAllowance = 10;

    private LastingEffect[] lastingEffects = [];

    private Vector2 InsideSize => Owner.Size - new Vector2(0, BannerAllowance);
    private static Vector2 InsideCentre => new(0, -BannerAllowance / 2);

    private LastingEffect[] CreateLastingEffects() =>
        [
            // Flames are left out only of verification runs; racing frames still set rooms alight.
            new(
                () => Entity.BurningCount > 0 && !Configuration.BattleVerificationMode,
                FireAnimation,
                FireFadeSeconds,
                whileSkipping: WhileSkipping.Shows
            ),
            new(() => Entity.IsPaused, () => Owner.Animate("EmpWaveAnimation", InsideCentre, loop: true, InsideSize)),
            // A breach or a shield that began while frames raced by is not shown until the next one.
            new(() => Entity.IsDisabled, BreachAnimation, whileSkipping: WhileSkipping.Misses),
            new(() => Entity.IsInvulnerable, InvulnerableAnimation, whileSkipping: WhileSkipping.Misses),
            // Its sparks come from a routine of the room's, which would go on under a spare.
            new(() => IsWrecked && !IsUnderConstruction, Smoulder, keeps: false, whileSkipping: WhileSkipping.Shows),
        ];

    private bool wasCharging;
    private ParticleEmitter? chargingMotes;

    // The motes are made at the first charge and kept with the room. The end of a charge stops their flow, and every
    // routine of the room's, its sparks among them.
    private void UpdateCharging()
    {
        var isCharging =
            Entity is WeaponRoomEntity { IsCharging: true } && RoomDesign.CategoryType == CategoryType.Superweapon;
        if (isCharging && !wasCharging)
            (chargingMotes ??= ChargingEffect()).Play();
        else if (wasCharging && !isCharging)
        {
            chargingMotes?.Stop();
            StopAllRoutines();
        }
        wasCharging = isCharging;
    }

    /// <summary>
    /// Where flames stand across a room of this width, from its left edge: half a cell in, then each a random half to
    /// whole half cell further, as long as they start inside the room.
    /// </summary>
    internal static List<float> FlameSpots(float width, Func<float> spacing)
    {
        const float Step = CellSize / 2;
        List<float> spots = [];
        for (var x = Step; x < width || spots.Count == 0; x += Step * spacing())
            spots.Add(x);
        return spots;
    }

    private SceneObject FireAnimation()
    {
        var fire = WorldParts.Child("Fire", Owner);
        foreach (var x in FlameSpots(Owner.Size.X, () => Chance.Range(0.5f, 1f)))
        {
            var flame = fire.Animate(Chance.Value < 0.5f ? "Fire1" : "Fire2", loop: true);
            flame.Owner.LocalPosition = new(x - Owner.Size.X / 2, (flame.Bounds.Height - Owner.Size.Y) / 2, 0);
            // Behind the crew who come to put it out.
            (flame.SortingLayer, flame.SortingOrder) = (SortingLayers.RoomInner, 4);
        }
        return fire;
    }

    private SceneObject BreachAnimation()
    {
        var breach = Owner.Animate("Nuke_destroy_animation_type2", loop: true, size: Owner.Size).Owner;
        if (RoomDesign.Columns > 1)
            breach.Animate(
                "Nuke_destroy_animation_type2_hole_animation",
                InsideCentre,
                loop: true,
                InsideSize,
                SortingLayers.RoomInner
            );
        return breach;
    }

    private SceneObject InvulnerableAnimation()
    {
        var field = Owner.Animate("room_invulnerability_frame_Animation", loop: true, size: Owner.Size).Owner;
        var emblem = WorldParts.Sprite(
            "Emblem",
            field,
            SortingLayers.RoomOuter,
            2,
            WorldParts.Keyed("room_invulnerability_Animation_asset")
        );
        emblem.Owner.LocalPosition = InsideCentre.WithZ();
        emblem.TweenAlpha(0.2f, 0.5f).PingPong();
        return field;
    }

    private SceneObject Smoulder()
    {
        var embers = WorldParts.Child("Sparks", Owner);
        StartRoutine(Sparks(embers));
        return embers;
    }

    private IEnumerator Sparks(SceneObject embers)
    {
        while (embers.Exists())
        {
            foreach (var cell in occupiedGrids)
            {
                if (Effects.IsSkipping || Chance.Range(0, occupiedGrids.Count) != 0)
                    continue;
                // Right and down from the cell's centre by a quarter to three quarters of a cell.
                var shift = new Vector2(Chance.Range(0.25f, 0.75f), -Chance.Range(0.25f, 0.75f)) * CellSize;
                embers.Animate(
                    Chance.Value < 0.5f ? "FireSpot01" : "FireSpot02",
                    cell.localPos - Owner.LocalPosition.XY() + shift
                );
            }
            yield return Wait.Seconds(SparkInterval);
        }
    }

    private ParticleEmitter ChargingEffect()
    {
        var muzzle = (Sprites.exteriorSprite?.Width ?? Owner.Size.X) / 2f;
        var motes = WorldParts.Child("Charging", Owner).AddComponent<ParticleEmitter>();
        // Right of the room on the player's own ship and left of it on any other, whichever way the ship faces.
        var own = Entity.OwnerId == PlayerContext.Current.User.Id;
        motes.Owner.LocalPosition = new(own ? muzzle : -muzzle, 0, 0);
        motes.Sprite =
            SpriteDesign.Find(RoomDesign.Metadata?.ChargingParticleMainTextureId ?? 0)?.RenderSprite ?? PointLight.Glow;
        (motes.SortingLayer, motes.Color, motes.Material) = (
            SortingLayers.Outside,
            Theme.Amber,
            new(MaterialEffect.Additive)
        );
        (motes.Rate, motes.Lifetime, motes.Speed, motes.Direction) = (60, 0.5f, new(10, 50), new(0, 360));
        (motes.Size, motes.EndScale, motes.Loops, motes.PlaysOnActivation) = (new(12, 26), 0.1f, true, false);
        return motes;
    }
}
