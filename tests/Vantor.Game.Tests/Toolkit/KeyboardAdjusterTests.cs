/*
 * Checks that a panel makes room for the on-screen keyboard while its field is edited, and that
 * attached actions are undone only along with the panel's own move. The constructor turns logging
 * on because the test also reads the log, and Dispose puts the keyboard height back.
 */
using System.Numerics;
using static Vantor.Game.Kit;

namespace Vantor.Game.Tests;

public class KeyboardAdjusterTests : GameTest
{
    public KeyboardAdjusterTests()
    {
        // The preference has to be stored before InitializePrefs runs, or the adjustment message
        // expected below would not be logged.
        Preferences.SetInt("enableLogging", 1);
        Configuration.InitializePrefs();
    }

    public override void Dispose()
    {
        // KeyboardHeight is static, so a value left behind would reach tests that run afterwards.
        Screen.KeyboardHeight = 0;
        base.Dispose();
    }

    [Fact]
    public void APanelRisesOverTheKeyboardWhileItsFieldIsEditedAndUndoesOnlyWhatMoved()
    {
        var panel = Column(TextField(out var field)).Fill();
        ScreenCanvas("Screen", 0, panel);
        var button = new SceneObject("Send") { AnchoredPosition = new(5, 5) };
        var moved = button.AddComponent<KeyboardAjustAction>(made => made.Position = new(5, 90));
        var adjuster = panel.AddComponent<KeyboardAdjuster>(made => made.inputField = field);
        adjuster.actions.Add(moved);
        Step();
        var (start, height) = (panel.OffsetMin.Y, panel.Size.Y);

        Screen.KeyboardHeight = Screen.Height / 4;
        field.Focus();
        Step();
        // The keyboard takes a quarter of the screen and the panel fills it, so the lower edge
        // rises by a quarter of the panel's height.
        Assert.Equal(height / 4, panel.OffsetMin.Y, 0.01f);
        Assert.Equal(new Vector2(5, 90), button.AnchoredPosition);
        Assert.Contains(
            Logged,
            entry => entry.Message == "InputFieldForScreenKeyboardPanelAdjuster: Adjust to keyboard height ratio: 0.25"
        );

        field.Unfocus();
        Step();
        Assert.Equal(start, panel.OffsetMin.Y, 0.01f);
        Assert.Equal(new Vector2(5, 5), button.AnchoredPosition);

        field.Focus();
        Step();
        // The panel is put back by hand while the field is still edited. With nothing of its own
        // left to undo, the adjuster must leave the button at (5, 90).
        panel.OffsetMin = new(panel.OffsetMin.X, start);
        field.Unfocus();
        Step();
        Assert.Equal(new Vector2(5, 90), button.AnchoredPosition);
    }
}
