/*
 * Exercises the short-lived visuals of a battle: pooled objects, light flashes, sprite animations,
 * heal sparks, miss texts, lasting effects, laser parts and the low hull pulse. Most tests start
 * an effect, let game time pass with Run, and then read the scene objects for existence, activity,
 * position or alpha. LastingEffect is driven by hand instead, through Update calls and a condition
 * the test controls. Waiting times are chosen to fall clearly before or after an effect's end, so
 * changing a duration means checking them again.
 */
namespace Vantor.Game.Tests;

public sealed class BattleEffectTests : GameTest
{
    [Fact]
    public void AReleasedObjectGivesItselfUpOnlyWhenMoreThanFiveOthersAreIdle()
    {
        var pool = new EffectPool<Spare>(() => new SceneObject("spare").AddComponent<Spare>());
        // All seven are out before the first is released, so the idle count climbs from zero: the
        // first five find 0 to 4 idle others and stay.
        var taken = Enumerable.Range(0, 7).Select(_ => pool.Take()).ToList();
        foreach (var spare in taken)
        {
            // InUse has to be cleared before DropSurplus, because CanReuse is derived from it.
            spare.InUse = false;
            pool.DropSurplus(spare);
        }

        // The sixth and seventh found five idle ones before them; taking six again makes one afresh.
        var again = Enumerable.Range(0, 6).Select(_ => pool.Take()).ToList();
        Assert.Equal(taken[..5], again[..5]);
        Assert.DoesNotContain(again[5], taken);
        Assert.All(taken[5..], dropped => Assert.DoesNotContain(dropped, again));
    }

    [Fact]
    public void ASpentFlashIsDestroyedOnlyWhenFiveOthersAlreadyWaitIdle()
    {
        var effects = new SceneObject("effects").AddComponent<BattleEffectsController>();
        for (var i = 0; i < 7; i++)
        {
            // The flashes start 0.05 seconds apart, so they also end one after another, and each
            // finds a different number already idle.
            effects.CreateLightFlashOnce(Vector3.Zero);
            Run(0.05);
        }
        Run(1.2);
        // Inactive children are included because a spent flash waiting for reuse need not be
        // active; Exists then sorts out the destroyed ones.
        var kept = effects.Owner.GetComponentsInChildren<LightFlashOnce>(includeInactive: true);
        Assert.Equal(5, kept.Count(flash => flash.Exists()));
        Assert.All(kept, flash => Assert.True(flash.CanReuse));
    }

    /// <summary>
    /// The smallest poolable component: it is reusable exactly when it is not in use, so a test
    /// releases it by setting one property.
    /// </summary>
    private sealed class Spare : Component, MemoryPoolObject
    {
        public bool InUse { get; set; }
        public bool CanReuse => !InUse;
    }

    [Fact]
    public void AOneOffAnimationTakesTheChildAnEarlierPlayPutAwayAndStartsItAfresh()
    {
        // The two frames differ in size, 4 and 6, so the object's size later tells which frame it
        // shows.
        DesignCatalog.Current.Sprites.Add(
            new SpriteDesign
            {
                SpriteId = 1,
                Width = 4,
                Height = 4,
            }
        );
        DesignCatalog.Current.Sprites.Add(
            new SpriteDesign
            {
                SpriteId = 2,
                Width = 6,
                Height = 6,
            }
        );
        var blast = new VnAnimation
        {
            Key = "Blast",
            FrameIds = [1, 2],
            Duration = 4,
        };
        var room = new SceneObject("room");

        var first = room.Animate(blast, new(3, 4));
        // The scale is spoiled on purpose, so that reading Vector3.One after the reuse proves it
        // was reset.
        first.Owner.LocalScale = new(2);
        // A looping play never ends by itself, so its child stays active and must not be taken by
        // the later calls.
        var looped = room.Animate(blast, loop: true);
        Run(0.5);
        Assert.False(first.Owner.ActiveSelf);
        Assert.True(looped.Owner.ActiveSelf);

        _ = new SceneObject("later", room);
        var again = room.Animate(blast, new(5, 6));
        // The reused child is busy again by now, so a further play at the same time needs another
        // object.
        var meanwhile = room.Animate(blast);
        Assert.Same(first, again);
        Assert.NotSame(again, meanwhile);
        Assert.Equal(
            (true, Vector3.One, new Vector3(5, 6, 0), new Vector2(4, 4)),
            (again.Owner.ActiveSelf, again.Owner.LocalScale, again.Owner.LocalPosition, again.Owner.Size)
        );
        // The reused child was first of three and moves behind "later" to index 2. The child for
        // the last play then follows at index 3, so with four children the expected index is 4 -
        // 2.
        Assert.Equal(room.ChildCount - 2, again.Owner.SiblingIndex);
    }

    [Fact]
    public void AHealingRaisesThreeGrowingBurstsOfSparksAcrossTheFigureThatGoInASecond()
    {
        var figure = new SceneObject("figure");
        // With a width of 20 each burst must lie within 10 of the figure's centre on either side.
        // The position is only bounded, while the counts 5, 10 and 15 are exact and in order.
        var bursts = CharacterBattleView.HealSparks(figure, width: 20);
        Assert.Equal([5, 10, 15], bursts.Select(burst => burst.MaxParticles));
        Assert.All(
            bursts,
            burst =>
                Assert.Equal(
                    (30f, 90f, true),
                    (burst.Speed.Min, burst.Direction.Min, Math.Abs(burst.Owner.LocalPosition.X) <= 10)
                )
        );
        // The two checks stand at 0.9 and 1.1 seconds, either side of the one second the bursts
        // last.
        Run(0.9);
        Assert.All(bursts, burst => Assert.True(burst.Exists()));
        Run(0.2);
        Assert.All(bursts, burst => Assert.False(burst.Exists()));
    }

    /// <summary>
    /// The station's rise is 5 * 28 * 12 / 20 = 84. Half a second covers half of it, so the text
    /// starting at 20 should stand near 62, and near 70 for the rise of 100.
    /// </summary>
    [Theory]
    [InlineData(false, 20, 100)]
    [InlineData(true, 12, 5 * 28 * 12 / 20f)]
    public void AMissRisesAsFarAsItsKindOfShotSays(bool fromStation, float fontSize, float rise)
    {
        var miss = Templates.Create<MissTextController>();
        miss.InUse = true;
        miss.Show(new(10, 20, 0), fromStation);
        Run(0.5);
        var label = miss.Owner.GetComponentInChildren<Label>()!;
        Assert.Equal(fontSize, label.FontSize);
        Assert.Equal(20 + rise / 2, miss.Owner.LocalPosition.Y, 0.5f);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void ALastingEffectThatFadedIsShownAgainIfItMayBeKept(bool keeps, int made)
    {
        // Both closures capture these locals, so the test switches the state on and off by
        // assigning holds between updates.
        var (holds, count) = (true, 0);
        var shown = new List<SceneObject>();
        var effect = new LastingEffect(
            () => holds,
            () =>
            {
                count++;
                shown.Add(new SceneObject("fire"));
                return shown[^1];
            },
            fadeSeconds: 0.1f,
            keeps
        );
        effect.Update(isSkipping: false);
        holds = false;
        effect.Update(isSkipping: false);
        // Half a second is well past the 0.1 second fade, so the effect has finished fading when
        // the state returns.
        Run(0.5);
        holds = true;
        effect.Update(isSkipping: false);

        Assert.Equal(made, count);
        Assert.True(shown[^1].ActiveSelf);
        // An object without a DrawGroup counts as fully opaque. A kept object must have its alpha
        // brought back to 1, or it would be active but invisible.
        Assert.Equal(1, shown[^1].GetComponent<DrawGroup>()?.Alpha ?? 1);
    }

    /// <summary>
    /// The state holds throughout, so the counts differ only by rule: Waits makes the object at the
    /// first normal update, Shows makes it at once and not again, and Misses never makes it, even
    /// after the skipping ends.
    /// </summary>
    [Theory]
    [InlineData(nameof(WhileSkipping.Waits), 0, 1)]
    [InlineData(nameof(WhileSkipping.Shows), 1, 1)]
    [InlineData(nameof(WhileSkipping.Misses), 0, 0)]
    public void AStateThatBeginsWhileFramesRaceByIsShownAsItsEffectSays(
        string rule,
        int madeWhileSkipping,
        int madeAfter
    )
    {
        var count = 0;
        var effect = new LastingEffect(
            () => true,
            () =>
            {
                count++;
                return new SceneObject("breach");
            },
            whileSkipping: Enum.Parse<WhileSkipping>(rule)
        );
        effect.Update(isSkipping: true);
        Assert.Equal(madeWhileSkipping, count);
        effect.Update(isSkipping: false);
        Assert.Equal(madeAfter, count);
    }

    /// <summary>
    /// The muzzle needs all three flags to be false. The beam is left out only in the row where a
    /// plain design repeats its first shot; either flag alone keeps it.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, true)]
    [InlineData(false, true, false, false, true)]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, true, false, false, false)]
    [InlineData(false, false, true, false, true)]
    public void ALaserShotDrawsItsBeamUnlessAPlainDesignRepeatsItsFirstShot(
        bool isPlain,
        bool repeatsTheFirst,
        bool debugRacing,
        bool muzzle,
        bool beam
    ) => Assert.Equal((muzzle, beam), MissileView.LaserParts(isPlain, repeatsTheFirst, debugRacing));

    [Fact]
    public void TheLowHullPulseStartsAfreshAtEveryBlowAndStopsWhereItStands()
    {
        var effects = new SceneObject("camera").AddComponent<CameraFXController>();
        var overlay = effects.CreateLowHealthEffect().GetComponent<Image>()!;
        effects.StartLowHealthIndicator();
        Run(0.2);
        // The range excludes both ends, so the zero after the second start must come from a
        // restart, not from a pulse that had yet to move.
        Assert.InRange(overlay.Alpha, 0.05f, 0.95f);
        effects.StartLowHealthIndicator();
        Assert.Equal(0, overlay.Alpha);
        Run(0.45);
        Assert.InRange(overlay.Alpha, 0.05f, 0.95f);
        // The alpha is read before the stop and lies strictly between 0 and 1, so a stop that
        // cleared or filled the overlay would fail the comparison.
        var stoppedAt = overlay.Alpha;
        effects.StopLowHealthIndicator();
        Run(0.2);
        Assert.Equal(stoppedAt, overlay.Alpha);
    }
}
