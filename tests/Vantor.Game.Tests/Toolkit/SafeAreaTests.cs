/*
 * Checks the components that fit panels to the safe area of the screen, here with a safe area that
 * covers the full 1280 by 720. One test reads the log to count how often an area is applied, and
 * for that the constructor turns logging on before the configuration loads. The other looks at
 * which paddings and offsets are rewritten.
 */
using System.Numerics;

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
        // Half a second spans many frames, so a component that logged on every frame would add far
        // more than the two expected entries.
        Run(0.5);
        const string Applied =
            "New VnsSafeArea applied to Panel: x=0, y=0, w=1280, h=720 on full extents w=1280, h=720";
        Assert.Equal(
            [Applied, Applied],
            Logged.Where(entry => entry.Message.Contains("SafeArea")).Select(entry => entry.Message)
        );
    }

    [Fact]
    public void SidesThatDoNotConformKeepWhatTheyHad()
    {
        var padded = new SceneObject("Padded").AddComponent<ColumnLayout>(column => column.Padding = new(10));
        padded.Owner.AddComponent<SafeAreaPadding>(made =>
            (made.ConformLeft, made.ConformRight, made.extraPadding) = (false, false, new(4))
        );
        var backdrop = new SceneObject("Backdrop");
        backdrop.SetOffsets(new(-5), new(5));
        backdrop.AddComponent<InvertedSafeArea>(made => made.InverseTop = true);
        Step();
        // Left and right keep the 10 they had, while top and bottom become the extra padding of 4,
        // as the screen edge adds nothing.
        Assert.Equal(new Padding(10, 10, 4, 4), padded.Padding);
        // The inverted area, by contrast, replaces the offsets of -5 and 5 on every side with
        // zero, though only InverseTop is set here.
        Assert.Equal((Vector2.Zero, Vector2.Zero), (backdrop.OffsetMin, backdrop.OffsetMax));
    }
}
