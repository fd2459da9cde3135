using System.Numerics;

namespace Vantor.Game.Tests;

public class AnimatorTests : GameTest
{
    private static readonly VnAnimation OneSecond = new() { FrameIds = [0, 0, 0, 0], Duration = 40 };

    [Fact]
    public void ASecondPlayIsNotEndedByTheFirst()
    {
        List<string> ended = [];
        var player = Added<AnimationObject>(made => made.anim = OneSecond);
        player.PlayAnimation(loop: false, destroy: true, () => ended.Add("first"));
        Run(0.5);
        player.PlayAnimation(loop: false, destroy: false, () => ended.Add("second"));
        Run(0.5);
        Assert.True(player.animating);
        Run(1);
        Assert.Equal(["second"], ended);
        Assert.True(player.Exists());
    }

    [Fact]
    public void ALoopOutlastsBeingHiddenAndFinishesItsRoundWhenTold()
    {
        var player = Added<AnimationObjectNew>(made => made.anim = OneSecond);
        player.PlayAnimation(loop: true, destroy: true);
        player.Owner.SetActive(false);
        player.Owner.SetActive(true);
        Run(3);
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
        ball.SetActive(false);
        Run(1);
        Assert.Equal(home, ball.LocalPosition);
    }

    [Fact]
    public void ATimerRunsEachEndActionOnce()
    {
        Preferences.SetInt("enableLogging", 1);
        Configuration.InitializePrefs();
        List<string> ended = [];
        var timer = new SceneObject("Timer").AddComponent<Label>().Owner.AddComponent<Timer>();
        timer.SetTimer(ServerClock.Now.AddHours(1), deactivate: true, () => ended.Add("replaced"));
        timer.SetTimer(ServerClock.Now.AddSeconds(2), deactivate: true, () => ended.Add("reached"));
        timer.StartTimer();
        Run(3);
        timer.SetTimer(ServerClock.Now);
        Assert.Equal(["replaced", "reached"], ended);
        Assert.False(timer.Owner.ActiveSelf);
        Assert.Contains(Logged, entry => entry.Message == "Timer timer stopped");
    }

    private static T Added<T>(Action<T>? setUp = null)
        where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>(made => setUp?.Invoke(made));
}
