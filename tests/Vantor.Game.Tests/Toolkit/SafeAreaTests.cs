namespace Vantor.Game.Tests;

public class SafeAreaTests : GameTest
{
    public SafeAreaTests()
    {
        Preferences.SetInt("enableLogging", 1);
        Configuration.InitializePrefs();
    }

    [Fact]
    public void ASafeAreaSaysWhatItAppliedAtItsCreationAndFirstFrameOnly()
    {
        new SceneObject("Panel").AddComponent<VnsSafeArea>(made => made.ConformY = false);
        new SceneObject("Backdrop").AddComponent<SafeAreaPadding>();
        Run(0.5);
        const string Applied =
            "New VnsSafeArea applied to Panel: x=0, y=0, w=1280, h=720 on full extents w=1280, h=720";
        Assert.Equal(
            [Applied, Applied],
            Logged.Where(entry => entry.Message.Contains("SafeArea")).Select(entry => entry.Message)
        );
    }
}
