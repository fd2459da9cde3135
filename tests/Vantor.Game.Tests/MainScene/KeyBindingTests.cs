/*
 * Checks how key bindings are saved, stored and read back, how a combination of keys reports its
 * press, and what the input manager logs as it starts. Input is fed key by key, and a Step must
 * follow before the buttons are asked, because their state belongs to a frame.
 */
namespace Vantor.Game.Tests;

public class KeyBindingTests : GameTest
{
    private static VnsKeyBindings Bindings => VnsKeyBindings.Instance;

    [Fact]
    public void ACombinationHasOneSlotAndSurvivesARestart()
    {
        Bindings.SaveAction("Weapon 1", null, [KeyCode.W]);
        Bindings.SaveAction("Weapon 2", [KeyCode.Digit2], null);
        // A stored binding stands as it is stored, a slot that it leaves out empty.
        const string WithoutSecondary = """{"Action":"Weapon 3","Primary":[52]}""";
        // Written straight to the preferences, past SaveAction, so only the restart can bring it
        // into the map. 52 is the code of Digit4.
        Preferences.SetString("VnsAction$Weapon 3", WithoutSecondary);
        Restart();

        // W went to Weapon 1, so the action that had it by default loses it.
        Assert.Empty(Bindings.Map["Pan Camera Up"].Primary);
        // Saving Digit2 for Weapon 2 is expected to leave this slot empty.
        Assert.Empty(Bindings.Map["Weapon 2"].Primary);
        Assert.Equal([KeyCode.Digit4], Bindings.Map["Weapon 3"].Primary);
        Assert.Empty(Bindings.Map["Weapon 3"].Secondary);
        // Loading does not write the missing slot back.
        Assert.Equal(WithoutSecondary, Preferences.GetString("VnsAction$Weapon 3"));
        // The null primary kept the key already there, 49, and W was added as 119.
        Assert.Equal(
            """{"Action":"Weapon 1","Primary":[49],"Secondary":[119]}""",
            Preferences.GetString("VnsAction$Weapon 1")
        );

        Bindings.ResetToDefault();
        Assert.Equal([KeyCode.W], Bindings.Map["Pan Camera Up"].Primary);
    }

    [Fact]
    public void ACombinationGoesDownWithItsLastKeyWhileTheOthersAreHeld()
    {
        Bindings.SaveAction("Weapon 1", [KeyCode.LeftShift, KeyCode.Digit1], null);
        bool[] Asked() => [VnsKeyBindings.GetButtonDown("Weapon 1"), VnsKeyBindings.GetButton("Weapon 1")];

        InputFeed.KeyDown(KeyCode.LeftShift);
        Step();
        Assert.Equal([false, false], Asked());
        InputFeed.KeyDown(KeyCode.Digit1);
        Step();
        Assert.Equal([true, true], Asked());
        // With both keys still held, the press lasts one frame and only the held state goes on.
        Step();
        Assert.Equal([false, true], Asked());

        InputFeed.ReleaseAll();
        Step();
        // Both keys arriving in the same frame count as a press too.
        InputFeed.KeyDown(KeyCode.LeftShift);
        InputFeed.KeyDown(KeyCode.Digit1);
        Step();
        Assert.Equal([true, true], Asked());
    }

    [Fact]
    public void TheInputManagerSaysThatItStartsAndThatThereIsAMouse()
    {
        _ = VnsInputManager.Instance;
        // Only the last two warnings are compared, so earlier ones do not matter.
        Assert.Equal(
            ["InputManager initializing...", "Mouse detected."],
            Logged.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message).TakeLast(2)
        );
    }
}
