/*
 * Checks the timing and the end of life of animation players, timers, short-lived components and a
 * block bar. The interface player, AnimationObject, and the world player, AnimationObjectNew,
 * differ in what they do when hidden, empty or pooled, so several tests put them side by side. Run
 * moves the virtual clock in frames of a twentieth of a second, and the waits are chosen to fall
 * between two sprite changes. End actions append to a list, which shows both their order and that
 * none runs twice.
 */
using System.Numerics;

namespace Vantor.Game.Tests;

public class AnimatorTests : GameTest
{
    /// <summary>
    /// Four frames share the second, 0.25 seconds each, so currentSprite goes from 0 to 3. Tests
    /// share this instance, so they must not change it.
    /// </summary>
    private static readonly VnAnimation OneSecond = new() { FrameIds = [0, 0, 0, 0], Duration = 40 };

    [Fact]
    public void ASecondInterfacePlayWithoutAStopIsEndedByTheFirst()
    {
        List<string> ended = [];
        var player = Added<AnimationObject>(made => made.anim = OneSecond);
        player.PlayAnimation(loop: false, destroy: false, () => ended.Add("first"));
        Run(0.4);
        player.PlayAnimation(loop: false, destroy: false, () => ended.Add("second"));
        Run(0.2);
        // Only 0.6 seconds have passed since the first play and 0.2 since the second, so neither
        // had its full second, yet the player has already stopped.
        Assert.False(player.animating);
        Run(1);
        Assert.Equal(["first", "second"], ended);
        // Both end actions ran although the last frame was not reached, so an end action does not
        // prove that the animation was seen to its end.
        Assert.True(player.currentSprite < 3);
    }

    [Fact]
    public void AnInterfacePlayDropsWhatItCannotStartAndAWorldPlayWaitsForEver()
    {
        List<string> ended = [];
        var empty = Added<AnimationObject>();
        empty.PlayAnimation(loop: false, destroy: true, () => ended.Add("no animation"));

        var hidden = Added<AnimationObject>(made => made.anim = OneSecond);
        // Hiding has to come before the play; a player hidden during its play is a different case,
        // tested further down.
        hidden.Owner.SetActive(false);
        hidden.PlayAnimation(loop: false, destroy: true, () => ended.Add("hidden once"));
        var hiddenLoop = Added<AnimationObject>(made => made.anim = OneSecond);
        hiddenLoop.Owner.SetActive(false);
        hiddenLoop.PlayAnimation(loop: true);

        var world = Added<AnimationObjectNew>(made => made.anim = OneSecond);
        world.Owner.SetActive(false);
        world.PlayAnimation(loop: false, destroy: true, () => ended.Add("world once"));

        var nothing = Added<AnimationObjectNew>(made => made.anim = new() { Duration = 40 });
        nothing.PlayAnimation(loop: false, destroy: true, () => ended.Add("no frames"));
        // No frame has run yet, so an animation without frames ends inside PlayAnimation itself.
        // The interface player with no animation at all drops its action instead.
        Assert.Equal(["no frames"], ended);
        Assert.False(nothing.animating);

        foreach (var player in new AnimationPlayer[] { hidden, hiddenLoop, world })
            player.Owner.SetActive(true);
        // Two seconds is twice the animation's length, so anything that was going to start on
        // being shown would have ended by now.
        Run(2);
        Assert.Equal(["no frames"], ended);
        // These were played with destroy: true, so their survival shows that the dropped and
        // waiting plays never reached their end.
        Assert.True(empty.Exists() && hidden.Exists() && world.Exists());
        Assert.False(hidden.animating);
        Assert.True(hiddenLoop.animating);
        Assert.True(world.animating);
        // The world player still counts as animating but stands on its first frame: being shown
        // again does not set it going.
        Assert.Equal(0, world.currentSprite);
    }

    [Fact]
    public void AStopRunsThePendingEndActionOnceWhileTheAnimationIsStillThere()
    {
        List<string> ended = [];
        var player = Added<AnimationObjectNew>(made => made.anim = OneSecond);
        // The action looks at anim as it runs, which pins the order inside StopAnimation: first
        // the end action, then the clearing of anim. Actions that read the animation depend on
        // that.
        player.PlayAnimation(
            loop: true,
            destroy: false,
            () => ended.Add(player.anim is null ? "cleared" : "still there")
        );
        Run(0.3);
        player.StopAnimation();
        // The second stop finds no pending action, so the list must still hold one entry.
        player.StopAnimation();
        Assert.Equal(["still there"], ended);
        Assert.Null(player.anim);

        player.anim = OneSecond;
        player.PlayAnimation(loop: false, destroy: false, () => ended.Add("second"));
        player.StopAnimation();
        Assert.Equal(["still there", "second"], ended);

        // A play chained on the end of another keeps its own end action.
        player.anim = OneSecond;
        // The inner play starts while the outer one's end action is running. Clearing the pending
        // action after that call, rather than before it, would lose "chained". Two plays of one
        // second fit in the 2.5 seconds below.
        player.PlayAnimation(
            loop: false,
            destroy: false,
            () => player.PlayAnimation(loop: false, destroy: false, () => ended.Add("chained"))
        );
        Run(2.5);
        Assert.Equal(["still there", "second", "chained"], ended);
    }

    [Fact]
    public void PooledPlayersRestABattleSecondAndALoopIsDestroyedRatherThanPooled()
    {
        var pool = new FramePool();
        var screen = Added<AnimationObject>(made => made.Pool = pool);
        var world = Added<AnimationObjectNew>(made => made.Pool = pool);
        // Before any recycling the two kinds already differ: a new world player can be reused, a
        // new interface player cannot.
        Assert.False(screen.CanReuse);
        Assert.True(world.CanReuse);

        pool.CurrentFrame = 100;
        screen.InUse = world.InUse = true;
        screen.Recycle();
        world.Recycle(keepActive: true);
        Assert.False(screen.Owner.ActiveSelf);
        Assert.True(world.Owner.ActiveSelf);
        Assert.Equal(2, pool.Recycled);
        // Recycled at frame 100, a player is still resting at 140 and is free from 141, so more
        // than 40 frames must pass.
        pool.CurrentFrame = 140;
        Assert.False(screen.CanReuse || world.CanReuse);
        pool.CurrentFrame = 141;
        Assert.True(screen.CanReuse && world.CanReuse);

        // A stop puts a pooled player back; a loop that runs out is destroyed even so.
        var stopped = Added<AnimationObject>(made => (made.anim, made.Pool, made.InUse) = (OneSecond, pool, true));
        stopped.PlayAnimation(loop: true, destroy: true);
        Run(0.3);
        stopped.StopAnimation();
        Assert.True(stopped.Exists());
        Assert.Equal(3, pool.Recycled);
        var loop = Added<AnimationObject>(made => (made.anim, made.Pool, made.InUse) = (OneSecond, pool, true));
        loop.PlayAnimation(loop: true, destroy: true);
        Run(0.3);
        // Playing without a loop over the running loop lets it run out. This play passes destroy:
        // false, so the destruction checked below stems from the first play's destroy: true.
        loop.PlayAnimation(loop: false, destroy: false);
        Run(1.5);
        Assert.False(loop.Exists());
        Assert.Equal(3, pool.Recycled);
    }

    [Fact]
    public void AnInterfaceLoopHoldsItsFirstFrameForItsDelayAndItsRepeatDelay()
    {
        var player = Added<AnimationObject>(made => (made.anim, made.repeatDelay) = (OneSecond, 0.5f));
        player.PlayAnimation(loop: true);
        Assert.Equal(0.25f, player.delay);
        // Frame 3 shows from 0.75 to 1 second, so it is on view at 0.9. At 1.1 the loop is back on
        // frame 0, which now lasts 0.5 + 0.25 seconds, until 1.75: still 0 at 1.7, and 1 at 1.9.
        Run(0.9);
        Assert.Equal(3, player.currentSprite);
        Run(0.2);
        Assert.Equal(0, player.currentSprite);
        Run(0.6);
        Assert.Equal(0, player.currentSprite);
        Run(0.2);
        Assert.Equal(1, player.currentSprite);
    }

    [Fact]
    public void ALoopOutlastsBeingHiddenAndFinishesItsRoundWhenTold()
    {
        var player = Added<AnimationObjectNew>(made => made.anim = OneSecond);
        player.PlayAnimation(loop: true, destroy: true);
        player.Owner.SetActive(false);
        player.Owner.SetActive(true);
        Run(3);
        // This only forbids another round. The current one plays on to frame 3 and then destroys
        // the player, which takes at most a second and so fits the limit of 1.5.
        player.StopAnimationLoop();
        Assert.True(player.animating);
        RunUntil(() => !player.Exists(), withinSeconds: 1.5);
        Assert.Equal(3, player.currentSprite);
    }

    [Fact]
    public void ShortLivedThingsGoOnTime()
    {
        Component[] doomed =
        [
            Added<TimedLife>(),
            Added<AutoDestroy>(made => made.delayTime = 1),
            Added<FloatTargetAnimate>(made => made.targetAnimate = new("Counter")),
        ];
        var flash = Templates.Create<LightFlashOnce>();
        flash.InUse = true;
        flash.StartFadeOut();
        // The two waits bracket the lifetimes: everything must outlast 0.8 seconds and be gone by
        // 2.4. The flash is not destroyed but becomes reusable.
        Run(0.8);
        Assert.All(doomed, thing => Assert.True(thing.Exists()));
        Assert.False(flash.CanReuse);
        Run(1.6);
        Assert.DoesNotContain(doomed, thing => thing.Exists());
        Assert.True(flash.CanReuse);
    }

    [Fact]
    public void ABounceReturnsToItsPlaceWhenHidden()
    {
        var home = new Vector3(5, 7, 0);
        var ball = new SceneObject("Ball") { Size = new(20), LocalPosition = home };
        ball.AddComponent<BouncingAnimation>();
        RunUntil(() => ball.LocalPosition.Y > home.Y + 9, withinSeconds: 1);
        // The ball is hidden more than 9 above its home, so the exact match below can only come
        // from a reset and not from the bounce passing by.
        ball.SetActive(false);
        Run(1);
        Assert.Equal(home, ball.LocalPosition);
    }

    [Fact]
    public void ATimerRunsEachEndActionOnce()
    {
        // The preference must be stored before InitializePrefs reads it, or the log line checked
        // at the end would not be written.
        Preferences.SetInt("enableLogging", 1);
        Configuration.InitializePrefs();
        List<string> ended = [];
        var timer = new SceneObject("Timer").AddComponent<Label>().Owner.AddComponent<Timer>();
        // Its hour never passes here, so "replaced" can only come from the next SetTimer, which
        // runs the pending action before taking its place.
        timer.SetTimer(ServerClock.Now.AddHours(1), deactivate: true, () => ended.Add("replaced"));
        timer.SetTimer(ServerClock.Now.AddSeconds(2), deactivate: true, () => ended.Add("reached"));
        timer.StartTimer();
        Run(3);
        timer.SetTimer(ServerClock.Now);
        Assert.Equal(["replaced", "reached"], ended);
        Assert.False(timer.Owner.ActiveSelf);
        Assert.Contains(Logged, entry => entry.Message == "Timer timer stopped");
    }

    [Fact]
    public void ATimerThatStopsRunsItsEndActionBeforeItCountsItselfStopped()
    {
        var timer = new SceneObject("Timer").AddComponent<Label>().Owner.AddComponent<Timer>();
        var startedDuringTheAction = false;
        // The action records started as it runs, so this fails if the timer clears the flag first.
        timer.SetTimer(ServerClock.Now, deactivate: true, () => startedDuringTheAction = timer.started);
        timer.StartTimer();
        Run(0.5);
        Assert.True(startedDuringTheAction);
        Assert.False(timer.started);
    }

    [Fact]
    public void ABlockBarRecoloursOnlyTheBlocksAFillReaches()
    {
        var bar = new SceneObject("Bar").AddComponent<SpriteRenderer>(bar =>
            (bar.Sprite, bar.Size) = (Sprite.White, new(100, 10))
        );
        var blocks = bar.Owner.AddComponent<VnsProgressBar>();
        blocks.UpdateWithValue(4);
        var drawn = bar.Owner.Children.Select(block => block.GetComponent<SpriteRenderer>()!).ToList();
        // Of four blocks, 0.6 fills 2.4: two whole, the third at an alpha of 0.4, the fourth in
        // the loss colour. Going to 1 afterwards leaves the third at 0.4.
        blocks.SetPercentage(0.6f);
        Assert.Equal([1, 1, 0.4f, blocks.LossColor.A], drawn.Select(block => block.Color.A), new ApproximateFloats());
        Assert.Equal(blocks.LossColor, drawn[3].Color);
        blocks.SetPercentage(1);
        Assert.Equal(0.4f, drawn[2].Color.A, 3);
        blocks.SetCount(1);
        Assert.Equal([blocks.LossColor, blocks.ShowColor], drawn.Take(2).Select(block => block.Color));
    }

    private sealed class ApproximateFloats : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) < 1e-3;

        /// <summary>
        /// Values that count as equal must share a hash code, and nearly equal floats would hash
        /// apart, so all get the same one.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    /// <summary>
    /// Lets a test set the battle frame by hand, apart from the virtual clock, and counts the
    /// players handed back.
    /// </summary>
    private sealed class FramePool : IAnimationPool
    {
        public int CurrentFrame { get; set; }
        public int Recycled { get; private set; }

        public void OnRecycled(AnimationPlayer player) => Recycled++;
    }

    private static T Added<T>(Action<T>? setUp = null)
        where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>(made => setUp?.Invoke(made));
}
