/*
 * Changes the player's options and settings as a player would, then starts the game again to see
 * what was kept. Volumes and most switches live in the local preferences, while the status flags
 * live in the player's record on the server, so the two kinds are checked in different places.
 * Values passed from one session to the next go through Remember and Recall. The helpers below
 * open the settings, drag sliders and flip flags, and they expect the ship scene or the right tab
 * to be on show already.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class OptionsJourneys
{
    /// <summary>
    /// Asked from the manager at each use, so a check after an update or a restart does not look at
    /// a record held from before.
    /// </summary>
    private static VnUser User => UserManager.Instance.user;

    [Fact]
    public void TheVolumesAreHeardAtOnceAndKeptAndTheOptionsLeadToTheSettings()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.Resize(1024, 768);
            game.LaunchToShip(player => player.AtShipLevel(2));
            game.Click("OptionsButton");
            var panel = game.WaitFor<OptionsMenuPanel>();
            game.Look("options");
            var (music, sound) = Sliders(panel);
            // A drag ends on the screen's pixels, not exactly at the share asked for, so the
            // volumes are checked within 0.05 of it.
            SetSlider(game, music, 0.3f);
            Assert.InRange(SoundManager.Instance.musicSource.Volume, 0.25f, 0.35f);
            SetSlider(game, sound, 0.6f);
            // The music is checked on its playing source, the sound effects by the value stored
            // for them.
            Assert.InRange(Preferences.GetFloat(SoundManager.SoundVolumeKey), 0.55f, 0.65f);
            // The sliders' own values are remembered, not the shares asked for, so that the next
            // session can compare them exactly.
            game.Remember("volumes", new[] { music.Value, sound.Value });

            Assert.True(game.Sees($"v{BuildInfo.Version}.{BuildInfo.BUILD_NUMBER}"));
            // These belong to other editions or to accounts in another state; the second argument
            // names the culprit when one shows.
            foreach (var hidden in new[] { "EULA", "Instagram", "Contact Us", "English", "Feedback" })
                Assert.False(game.CanClick(hidden), hidden);
            Assert.True(game.CanClick("Login As") && game.CanClick("Register"));

            game.Click("OptionsSettingsButton");
            game.WaitFor<SettingsMenuPanel>();
            // The settings take the place of the options instead of opening on top of them.
            Assert.Null(MenuPanelController.GetOpenMenuPanelOfType<OptionsMenuPanel>());
            game.Look("settings");
            game.Click("Close");
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.Resize(1920, 1080);
            game.FindsTheSameShip();
            game.Click("OptionsButton");
            var (music, sound) = Sliders(game.WaitFor<OptionsMenuPanel>());
            Assert.Equal(game.Recall<float[]>("volumes"), new[] { music.Value, sound.Value });
            Assert.InRange(SoundManager.Instance.musicSource.Volume, 0.25f, 0.35f);
            game.Look("options again");
            // Return closes the options just as their button would.
            game.Press(KeyCode.Return);
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<OptionsMenuPanel>() is null);
            game.AgreesWithServer();
        });
    }

    [Fact]
    public void EveryTabKeepsWhatItShowsAndAsksBeforeLosingAChange()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.Resize(1920, 1080);
            game.LaunchToShip(player => player.AtShipLevel(2));
            OpenSettings(game);
            game.Look("general");
            // This edition offers no server switch, but the language row as every edition does.
            Assert.False(game.Sees("Current Server"));
            Assert.True(game.Sees("The language can only be changed in the ship management screen."));
            foreach (
                var (button, key) in new[]
                {
                    ("Ads", UserStatus.DisableAds),
                    ("Galaxy Map", UserStatus.DisableGalaxyMap),
                }
            )
                FlipOnServer(game, button, key, "Updating...");

            game.Click("Game");
            game.Look("game");
            foreach (var (button, key) in GameSwitches)
            {
                // A key not yet stored counts as 1 for the season's progress and as 0 for the
                // others, so the value before the first click is read with that same fallback.
                var before = Preferences.GetInt(key, key == "SeasonProgressUI" ? 1 : 0);
                var text = ButtonText(game, button);
                game.Click(button);
                Assert.NotEqual(before, Preferences.GetInt(key, -1));
                Assert.NotEqual(text, ButtonText(game, button));
            }
            // Three clicks walk once through the choices and end on "Always"; a changed order of
            // the choices breaks this loop.
            foreach (var expected in new[] { "Completion", "Never", "Always" })
            {
                game.Click("Task Notifications");
                Assert.EndsWith(expected, ButtonText(game, "Task Notifications"));
            }

            game.Click("Chat");
            game.Look("chat");
            // Both chat flags show the same wait text, so the flag, not the text, tells the two
            // apart.
            FlipOnServer(game, "ChatMute", UserStatus.MutePublicChat, "Muting Chat...");
            FlipOnServer(game, "DonationMute", UserStatus.MuteDonation, "Muting Chat...");

            game.Click("Sound");
            game.Look("sound");

            game.Click("Performance");
            // Changes in this tab are held back until they are applied, unlike the switches above,
            // which store at once.
            game.Click("Ship Hit Animation");
            game.Look("performance changed");
            Assert.True(game.CanClick("Apply & Save Changes"));
            // Leaving the tab with a change asks, and No keeps both the tab and the change.
            game.Click("Game");
            game.WaitFor("Unsaved changes");
            game.Click("No");
            // The button reads what is stored until the change is kept.
            Assert.True(game.Sees("SHIP HIT ANIMATION: ENABLED"));
            game.Click("Apply & Save Changes");
            game.WaitFor("Settings have changed");
            game.Look("keep the changes");
            // The question is left unanswered until it goes away by itself, which must count as a
            // refusal: the old value stands and the change still waits for the button.
            game.Wait(16);
            Assert.False(game.Sees("Settings have changed"));
            Assert.True(game.Sees("SHIP HIT ANIMATION: ENABLED") && game.CanClick("Apply & Save Changes"));
            Assert.Equal(1, Preferences.GetInt("BattleShakeEnabled", 1));
            // A value slipped in behind the panel's back. The save must write 60 over it, which
            // shows that it stores the rate on show and not just the setting that was clicked.
            Preferences.SetInt("TargetFPS", 45);
            game.Click("Apply & Save Changes");
            game.Click("Save");
            Assert.Equal(
                (1, 1, 0, 60),
                (
                    Preferences.GetInt("BattleOptimizerEnabled"),
                    Preferences.GetInt("LightingModeEnabled"),
                    Preferences.GetInt("BattleShakeEnabled"),
                    Preferences.GetInt("TargetFPS")
                )
            );
            Assert.True(game.Sees("SHIP HIT ANIMATION: DISABLED") && game.Sees("TARGET FPS: 60"));
            Assert.False(game.CanClick("Apply & Save Changes"));

            // A second change, so that there is something to lose when the panel is closed.
            game.Click("Window Mode");
            // Escape asks as the close button does, and a second Escape answers no and keeps the change.
            game.Press(KeyCode.Escape);
            game.WaitFor("Unsaved changes");
            game.Press(KeyCode.Escape);
            // A panel that was closing would be gone after this pause, so the next check cannot
            // catch it halfway out.
            game.Wait(0.6f);
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<SettingsMenuPanel>());
            game.Click("Close");
            game.WaitFor("Unsaved changes");
            // Yes leaves the settings and gives up the change to the window mode.
            game.Click("Yes");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<SettingsMenuPanel>() is null);

            OpenSettings(game);
            game.Click("Controls");
            game.Look("controls");
            // Reset stays at hand even with every key as it was at first.
            Assert.True(game.CanClick("Reset to Default"));
            // An action has more than one slot for keys; the predicate picks the primary one for
            // moving the camera left.
            game.Click(
                game.WaitFor<KeyboardControlButton>(slot =>
                    slot.ActionName == VnsKeyBindings.PanCameraLeft && slot.Primary
                )
            );
            game.WaitFor("Press your desired");
            game.Press(KeyCode.J);
            game.WaitFor("J");
            // The flags are bits of one number, so this single value carries the four flips above
            // into the next session.
            game.Remember("status", User.UserStatus);
            game.Click("Close");
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.Resize(1024, 768);
            game.FindsTheSameShip();
            // Compared on both sides, as the game could show its own flags correctly while the
            // server had lost them, or the other way round.
            Assert.Equal(game.Recall<int>("status"), game.OnServer(player => player.User.UserStatus));
            Assert.Equal(game.Recall<int>("status"), User.UserStatus);
            // The fallback of 1 means that this 0 can come only from the value saved in the first
            // session.
            Assert.Equal(0, Preferences.GetInt("BattleShakeEnabled", 1));
            var camera = GameController.CurrentSceneController!.GetCamera(CameraType.Scene)!;
            var before = camera.Owner.Position;
            // The key bound in the first session must work after the restart, and moving left
            // makes the camera's X smaller.
            game.Hold(0.5f, KeyCode.J);
            Assert.True(camera.Owner.Position.X < before.X);
            OpenSettings(game);
            game.Look("general small");
            game.Click("Performance");
            game.Look("performance small");
            game.Click("Controls");
            game.Click("Reset to Default");
            game.WaitFor("A");
            Assert.Equal([KeyCode.A], VnsKeyBindings.Instance.Map[VnsKeyBindings.PanCameraLeft].Primary);
        });
    }

    /// <summary>
    /// Pairs a button's object name with its preference key. Some keys store that a thing is
    /// disabled and others that it is shown, so the test looks for a change and not for a certain
    /// value.
    /// </summary>
    private static readonly (string Button, string Key)[] GameSwitches =
    [
        ("Crew Sidebar", "CrewSidebarDisabled"),
        ("Crew Wander", "CrewWanderDisabled"),
        ("Battle Alarm", "BattleAlarmDisabled"),
        ("Battle Damage Text", "BattleShowingDamageText"),
        ("Season Progress Notification", "SeasonProgressUI"),
    ];

    /// <summary>
    /// Goes from the ship through the options to the settings, and pauses at the end because
    /// callers click in the panel straight away.
    /// </summary>
    private static void OpenSettings(Driver game)
    {
        game.Click("OptionsButton");
        game.Click("OptionsSettingsButton");
        game.WaitFor<SettingsMenuPanel>();
        game.Wait(0.6f);
    }

    /// <summary>A flag of the player's record, shown with the wait panel while the server changes it.</summary>
    private static void FlipOnServer(Driver game, string button, UserStatus flag, string waitText)
    {
        var wasSet = User.UserHasStatus(flag);
        // The answer is held up so that the wait panel stays long enough to be seen. Mend has to
        // follow that sighting and come before the wait for the panel to go, which would otherwise
        // last as long as the delay.
        game.Network.Delay("Status");
        game.Click(button);
        game.WaitFor(waitText);
        game.Network.Mend();
        game.WaitForGone(waitText);
        // The flag must have turned over, and the whole number must match the server's, so a flip
        // that disturbed a neighbouring bit on one side is noticed too.
        Assert.NotEqual(wasSet, User.UserHasStatus(flag));
        Assert.Equal(User.UserStatus, game.OnServer(player => player.User.UserStatus));
    }

    /// <summary>
    /// Finds the button by its object's name, which stays the same while the label changes with the
    /// setting. Buttons on hidden tabs are passed over, and First throws when none is on show.
    /// </summary>
    private static string ButtonText(Driver game, string name) =>
        Scenes
            .FindAll<KitButton>()
            .First(button => button.Owner.Name == name && button.Owner.ActiveInHierarchy)
            .Label!.PlainText;

    /// <summary>
    /// Tells the sliders apart by their order in the panel alone: the first is music, the second
    /// sound, and further ones are ignored. With fewer than two it throws, so a missing slider is
    /// reported here and not at a later check.
    /// </summary>
    private static (KitSlider Music, KitSlider Sound) Sliders(OptionsMenuPanel panel) =>
        panel.Owner.GetComponentsInChildren<KitSlider>().ToArray() switch
        {
            [var music, var sound, ..] => (music, sound),
            _ => throw new InvalidOperationException("The options show no volume sliders."),
        };

    /// <summary>
    /// Drags the handle from where it stands to a share of the track counted from its left edge,
    /// keeping its height. With a track that begins at 100 and is 200 wide, a share of 0.3 ends at
    /// 160.
    /// </summary>
    private static void SetSlider(Driver game, KitSlider slider, float share)
    {
        var track = slider.Owner.ScreenRect();
        var handle = slider.Handle!.ScreenRect().Center;
        game.Drag(handle, new(track.X + track.Width * share, handle.Y));
    }
}
