namespace Vantor.Game.Tests;

public class KeyBindingTests : GameTest
{
    private static VnsKeyBindings Bindings => VnsKeyBindings.Instance;

    [Fact]
    public void ACombinationHasOneSlotAndSurvivesARestart()
    {
        Bindings.SaveAction("Weapon 1", null, [KeyCode.W]);
        Bindings.SaveAction("Weapon 2", [KeyCode.Digit2], null);
        Preferences.SetString("VnsAction$Weapon 3", "{ damaged");
        Restart();

        Assert.Empty(Bindings.Map["Pan Camera Up"].Primary);
        Assert.Empty(Bindings.Map["Weapon 2"].Primary);
        Assert.Equal([KeyCode.Digit3], Bindings.Map["Weapon 3"].Primary);
        Assert.Equal(
            """{"Action":"Weapon 1","Primary":[49],"Secondary":[119]}""",
            Preferences.GetString("VnsAction$Weapon 1")
        );

        Bindings.ResetToDefault();
        Assert.Equal([KeyCode.W], Bindings.Map["Pan Camera Up"].Primary);
    }

    [Fact]
    public void TheInputManagerSaysThatItStartsAndThatThereIsAMouse()
    {
        _ = VnsInputManager.Instance;
        Assert.Equal(
            ["InputManager initializing...", "Mouse detected."],
            Logged.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message).TakeLast(2)
        );
    }
}
