/*
 * Replaces IDisplay.Current with a WatchedDisplay, which notes the changes the game asks for
 * instead of moving a real window, and compares them with the mode kept under WindowModeKey. One
 * journey covers the launch, the other a save in the settings. The preference and the display are
 * both set before the launch, because start-up reads the one and acts on the other.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The window opens as the player keeps it: full screen, unless they chose a window.</summary>
public class WindowModeJourneys
{
    /// <summary>
    /// WatchedDisplay reports this as its native size, so it is also the size expected in each
    /// request to fill the screen.
    /// </summary>
    private static readonly Resolution Desktop = new(1024, 768, 60);

    [Theory]
    [InlineData(null, WindowMode.ExclusiveFullScreen)]
    [InlineData(WindowMode.BorderlessFullScreen, WindowMode.BorderlessFullScreen)]
    [InlineData(WindowMode.Maximized, WindowMode.Maximized)]
    [InlineData(WindowMode.Windowed, null)]
    public void TheWindowOpensInTheModeThatThePlayerKeeps(WindowMode? kept, WindowMode? asked) =>
        Journey.Once(game =>
        {
            // A null case stores nothing, which tests the default: exclusive full screen.
            if (kept is { } mode)
                Preferences.SetInt(PerformanceSettingsTab.WindowModeKey, (int)mode);
            var display = new WatchedDisplay();
            IDisplay.Current = display;
            game.Launch();
            game.Wait(1);
            // A plain window keeps the size it opened at, which fits the display, rather than the whole screen's.
            Assert.Equal(asked is { } wanted ? [(Desktop, wanted)] : [], display.Asked);
        });

    [Fact]
    public void SavingThePerformanceTabMovesTheWindowOnlyWhenItsModeChanged() =>
        Journey.Once(game =>
        {
            // Starting from a plain window means that the launch asks for nothing, so whatever is
            // in Asked later comes from saving the tab.
            Preferences.SetInt(PerformanceSettingsTab.WindowModeKey, (int)WindowMode.Windowed);
            var display = new WatchedDisplay();
            IDisplay.Current = display;
            game.LaunchToShip(player => player.AtShipLevel(2));
            game.Click("OptionsButton");
            game.Click("OptionsSettingsButton");
            game.WaitFor<SettingsMenuPanel>();
            game.Wait(0.6f);
            game.Click("Performance");

            // Changes another setting on the same tab. The stored 0 proves that the save took
            // place, and the empty list that it left the window alone.
            game.Click("Ship Hit Animation");
            game.Click("Apply & Save Changes");
            game.Click("Save");
            game.Wait(0.5f);
            Assert.Equal(0, Preferences.GetInt("BattleShakeEnabled"));
            Assert.Empty(display.Asked);

            // One click moves the choice on from Windowed to BorderlessFullScreen, and the save
            // makes a single request at the display's full size.
            game.Click("Window Mode");
            game.Click("Apply & Save Changes");
            game.Click("Save");
            game.Wait(0.5f);
            Assert.Equal([(Desktop, WindowMode.BorderlessFullScreen)], display.Asked);
        });

    /// <summary>A window the size that a 1024x768 display without a window manager first gives it.</summary>
    private sealed class WatchedDisplay : IDisplay
    {
        public List<(Resolution, WindowMode)> Asked { get; } = [];

        public WindowMode Mode { get; private set; } = WindowMode.Windowed;

        public Resolution Resolution { get; private set; } = new(921, 518, 60);

        public Resolution NativeResolution => Desktop;

        /// <summary>
        /// Takes on the new values as well as noting them, so the game reads back what it asked
        /// for.
        /// </summary>
        public void SetResolution(Resolution resolution, WindowMode mode)
        {
            Asked.Add((resolution, mode));
            (Resolution, Mode) = (resolution, mode);
        }

        /// <summary>
        /// Notes the current size and changes neither property. Called on the opening window it
        /// would record 921x518, which the Maximized case, expecting 1024x768, would not accept.
        /// </summary>
        public void Maximize() => Asked.Add((Resolution, WindowMode.Maximized));
    }
}
