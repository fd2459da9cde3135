using Xunit.Sdk;

namespace Vantor.Journeys;

/// <summary>A driver that let faults through would make every other journey worthless.</summary>
public class DriverTests
{
    [Fact]
    public void OnlyAnUncoveredEnabledButtonCanBeClicked() =>
        Journey.Once(game =>
        {
            game.StartEngine();
            var canvas = new SceneObject().AddComponent<Canvas>().Owner;
            var clicks = 0;
            var button = Panel("Fire", canvas).AddComponent<Button>();
            button.Clicked += () => clicks++;

            game.Click("Fire");
            button.Interactable = false;
            Assert.Throws<XunitException>(() => game.Click("Fire"));
            button.Interactable = true;
            Panel("Cover", canvas).AddComponent<Box>().TakesPointer = true;
            Assert.Throws<XunitException>(() => game.Click("Fire"));

            Assert.Equal(1, clicks);
        });

    [Fact]
    public void ALoggedErrorFailsTheRunAndARestartKeepsTheFolder()
    {
        var sprite = "lostSprite";
        using var journey = new Journey();
        journey.Play(_ => Preferences.SetString("Wanted", sprite));

        var failure = Assert.Throws<XunitException>(() =>
            journey.Play(_ => Log.MissingAsset("sprite", Preferences.GetString("Wanted")))
        );

        Assert.Contains("Missing sprite: lostSprite", failure.Message);
    }

    private static SceneObject Panel(string name, SceneObject canvas) => new(name, canvas) { Size = new(100, 40) };
}
