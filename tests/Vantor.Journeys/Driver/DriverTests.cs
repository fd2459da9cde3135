/*
 * Tests the tools that the journeys lean on: the request list of Network, the driver's clicks, its
 * check of where controls are drawn, and the way a logged error ends a run. The two click tests
 * start the engine alone and build their scene from Panel and Control. Their scripts run in
 * another process through Journey.Once, and an assertion that fails there comes back as a failed
 * Play. The last test plays twice on one folder, so that its second run can read what the first
 * one stored.
 */
using Microsoft.AspNetCore.Http;
using Xunit.Sdk;

namespace Vantor.Journeys;

/// <summary>A driver that let faults through would make every other journey worthless.</summary>
public class DriverTests
{
    [Fact]
    public async Task RequestsThatArriveWhileTheyAreReadAreEachReadOnce()
    {
        const int Sent = 20_000;
        var network = new Network();
        var sender = Task.Run(async () =>
        {
            for (var request = 0; request < Sent; request++)
            {
                var http = new DefaultHttpContext();
                http.Request.Path = "/ShipService/GetCurrentResources";
                await network.Intercept(http, () => Task.CompletedTask);
            }
        });
        var (seen, read) = (0, 0);
        // The count moves to the length of the same snapshot that was sliced, so a request that
        // arrives between two reads falls to the next read.
        while (!sender.IsCompleted)
            read += network.RequestsAfter(ref seen).Count;
        await sender;
        // The loop may end with requests still unread. With the sender awaited nothing can arrive
        // after this read, so the sum is final.
        read += network.RequestsAfter(ref seen).Count;
        Assert.Equal(Sent, read);
    }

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
            // It has the button's size and parent and comes after it, so it lies over the button
            // and takes its pointer.
            Panel("Cover", canvas).AddComponent<Box>().TakesPointer = true;
            Assert.Throws<XunitException>(() => game.Click("Fire"));

            Assert.Equal(1, clicks);
        });

    [Fact]
    public void TheDrawnClickCheckFindsAControlDrawnAwayFromItsHitAreaOrUnderAClearCover() =>
        Journey.Once(game =>
        {
            game.StartEngine();
            var canvas = new SceneObject().AddComponent<Canvas>().Owner;
            // Drawn where it is hit, then drawn above where it is hit, then under a cover that draws nothing.
            Control("Fire", canvas, new(-200, 0));
            // The offset of 60 is more than the height of 40, so the picture and the hit area do
            // not overlap at all.
            new SceneObject("Picture", Control("Shifted", canvas, new(0, 0)))
            {
                Size = new(100, 40),
                LocalPosition = new(0, 60, 0),
            }
                .AddComponent<Box>()
                .TakesPointer = false;
            Control("Hidden", canvas, new(200, 0));
            Panel("Glass", canvas, new(200, 0))
                .AddComponent<Box>(box => (box.Color, box.TakesPointer) = (Color.Clear, true));
            game.Step();

            var missed = game.MissedClicks();
            // A fault begins with the control's path, of which the last part is kept:
            // "Canvas/Shifted ..." gives "Shifted".
            Assert.Equal(["Shifted", "Hidden"], missed.Select(fault => fault.Split(' ')[0].Split('/')[^1]));

            // A plate that shows over a control may take its click.
            canvas.Find("Glass")!.GetComponent<Box>()!.Color = Color.Gray;
            game.Step();
            Assert.Single(game.MissedClicks());
        });

    [Fact]
    public void ALoggedErrorFailsTheRunAndARestartKeepsTheFolder()
    {
        var sprite = "lostSprite";
        using var journey = new Journey();
        // The closure holds the journey as well, because the lambda below uses it. Stage passes
        // over that field and copies the sprite's name alone.
        journey.Play(_ => Preferences.SetString("Wanted", sprite));

        // The name is read back from the preferences, so the message can only hold it if the
        // folder outlived the first run.
        var failure = Assert.Throws<XunitException>(() =>
            journey.Play(_ => Log.MissingAsset("sprite", Preferences.GetString("Wanted")))
        );

        Assert.Contains("Missing sprite: lostSprite", failure.Message);
    }

    private static SceneObject Panel(string name, SceneObject canvas) => new(name, canvas) { Size = new(100, 40) };

    private static SceneObject Panel(string name, SceneObject canvas, Vector2 at) =>
        new(name, canvas) { Size = new(100, 40), LocalPosition = at.WithZ() };

    private static SceneObject Control(string name, SceneObject canvas, Vector2 at)
    {
        var control = Panel(name, canvas, at);
        control.AddComponent<Button>();
        // The shifted control gets no box of its own, or it would be drawn at its hit area after
        // all.
        if (name != "Shifted")
            control.AddComponent<Box>();
        return control;
    }
}
