/*
 * Tests tweens, animator clips and particles by stepping the engine's time by hand and looking at
 * the scene object afterwards. Callbacks append to a shared list of events, so a test can check
 * both that they fired and in which order. xUnit creates the class anew for each test, which gives
 * every test its own target and an empty list.
 */
namespace Vantor.Engine.Tests;

public sealed class AnimationTests : EngineTest
{
    private readonly SceneObject target = new();
    private readonly List<string> events = [];

    [Fact]
    public void EveryEaseIsContinuousFromZeroToOne()
    {
        // Progress moves by 0.001 a step, so a change of 0.02 or more would mean a jump rather
        // than a steep curve.
        foreach (var ease in Enum.GetValues<Ease>())
            for (var i = 0; i < 1000; i++)
                Assert.True(
                    MathF.Abs(ease.Apply((i + 1) / 1000f) - ease.Apply(i / 1000f)) < 0.02f,
                    $"{ease} jumps at {i}."
                );
    }

    [Fact]
    public void QueuedTweensStartFromWhereTheLastOneEnded()
    {
        // The first move waits until 0.25 s and ends at 0.75 s; the queued one then runs to 1.25
        // s. The scale is not queued, so it peaks at 0.25 s and is back at 0.5 s.
        target.TweenMoveBy(new(10, 0, 0), 0.5f).Delayed(0.25f).Queued();
        target.TweenMoveBy(new(0, 10, 0), 0.5f).Queued().OnComplete(() => events.Add("done"));
        target.TweenScale(3, 0.25f).PingPong(1);

        StepSeconds(0.25f);
        AssertNear(new(3, 3, 1), target.LocalScale);
        // At 0.5 s the first move is 0.25 s into its 0.5 s, hence half of 10.
        StepSeconds(0.25f);
        AssertNear(new(5, 0, 0), target.Position);
        StepSeconds(1);
        Assert.Equal((new Vector3(10, 10, 0), Vector3.One), (target.Position, target.LocalScale));
        Assert.Equal(["done"], events);
    }

    [Fact]
    public void ATweensSettingsTakeEffectAndCostNothing()
    {
        var glow = target.AddComponent<SpriteRenderer>();
        var fade = glow.TweenAlpha(0, 1);
        // The tween already exists at this point, so the count covers the setting calls alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fade.Eased(Ease.In).Delayed(0.5f).Looped(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Held through the delay, then eased in, and played twice from the start.
        var seen = new List<float>();
        // The fade runs from 1 to 0 and the ease squares the progress. At 1 s, half a second past
        // the delay, alpha is 1 - 0.25 = 0.75. At 1.75 s the second round is a quarter through: 1
        // - 0.0625 = 0.9375. The delay is not repeated between rounds.
        foreach (var seconds in (float[])[0.5f, 0.5f, 0.75f, 0.5f, 0.5f])
        {
            StepSeconds(seconds);
            seen.Add(glow.Alpha);
        }
        Assert.Equal([1, 0.75f, 0.9375f, 0.4375f, 0], seen, (a, b) => MathF.Abs(a - b) < 0.01f);
    }

    [Fact]
    public void StoppedTweensDoNotComplete()
    {
        var (child, doomed) = (new SceneObject("child", target), new SceneObject());
        child.TweenScale(2, 0.1f).OnComplete(() => events.Add("scale"));
        child
            .TweenAlong(new Spline(Vector3.Zero, Vector3.UnitY, Vector3.One), 0.1f)
            .OnComplete(() => events.Add("path"));
        doomed.TweenRotation(90, 0.1f).OnComplete(() => events.Add("rotation"));
        // Called on the parent but limited to scaling, so the child's scale tween stops while its
        // path runs on to the end.
        target.StopTweens(TweenKind.Scale, includeChildren: true);
        doomed.Destroy();

        StepSeconds(0.2f);
        Assert.Equal(["path"], events);
        Assert.Equal(Vector3.One, child.Position);
    }

    [Fact]
    public void AToggleRestsSilentlyAndEndsEachClipOnce()
    {
        var group = target.AddComponent<DrawGroup>();
        var animator = target
            .AddComponent<Animator>()
            .Toggle(
                "open",
                new AnimationClip(0.2f).Fade(group, 0, 1).OnEnd(() => events.Add("opened")),
                new AnimationClip(0.2f).Fade(group, 1, 0).OnEnd(() => events.Add("closed"))
            );
        // The closed state is applied at once, with alpha 0, and without firing its end event.
        Step();
        Assert.Equal(0, group.Alpha);

        animator.SetBool("open", true);
        StepSeconds(0.1f);
        Assert.Equal(0.5f, group.Alpha, 0.01f);
        // Runs far past the 0.2 s clip, so an event that repeated would show up in the list.
        StepSeconds(1);
        animator.SetBool("open", false);
        StepSeconds(1);
        Assert.Equal(["opened", "closed"], events);
    }

    [Fact]
    public void AFastClipFiresEveryEventInOrderAndATriggerReplaysIt()
    {
        // The end is declared before the event at 1 s, so the expected order proves that time
        // decides and not declaration.
        var clip = new AnimationClip(6).OnEnd(() => events.Add("end")).Event(1, () => events.Add("first"));
        var animator = target
            .AddComponent<Animator>()
            .State("Idle")
            .State("Pop", clip)
            .WhenTrigger(Animator.AnyState, "Pop", "pop");
        // At this speed the six seconds pass in 0.02 s, so several events can fall into a single
        // step.
        animator.Speed = 300;
        for (var i = 0; i < 2; i++)
        {
            animator.SetTrigger("pop");
            Step(3);
        }
        Assert.Equal(["first", "end", "first", "end"], events);
    }

    [Fact]
    public void ABurstOfParticlesRemovesItselfWhenSpent()
    {
        var emitter = target.AddComponent<ParticleEmitter>();
        (emitter.Rate, emitter.Burst, emitter.Loops, emitter.DestroysWhenDone) = (0, 12, false, true);
        // The burst must still be whole at 0.5 s and gone by 1.1 s, when the emitter destroys its
        // own object.
        StepSeconds(0.5f);
        Assert.Equal(12, emitter.ParticleCount);
        StepSeconds(0.6f);
        Assert.False(target.Exists());
    }
}
