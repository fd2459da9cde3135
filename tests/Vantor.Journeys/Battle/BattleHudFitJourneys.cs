/*
 * Measures the battle's overlays on the screen: the victory banner against the timer and the hull
 * plates, the distance on a dragged crosshair against the window, and the assistant's panel
 * against its corner. Each journey brings its element up in a running battle and compares screen
 * rectangles. The timer is found among the labels by the shape of its text, which Clock describes.
 */
using System.Text.RegularExpressions;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public partial class BattleHudFitJourneys
{
    [Fact]
    public void TheVictoryBannerNeverCrossesTheTimerOrTheHullPlates() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenMission("Bootcamp");
            game.OpenFireOnTheHulk();
            var banner = game.WaitFor<ResultBanner>(found => found.Owner.ActiveInHierarchy, 200);
            // The timer's label stands for its parent, the plate around it. These rectangles are
            // taken once and treated as standing still.
            var plates = Scenes
                .FindAll<ShipStatusPanel>()
                .Select(plate => plate.Owner)
                .Append(Scenes.FindAll<Label>().First(label => Clock().IsMatch(label.PlainText)).Owner.Parent!)
                .Select(plate => plate.ScreenRect())
                .ToList();
            // The picture is measured afresh over sixty frames, so a crossing in the middle of the
            // banner's movement is caught too.
            for (var frame = 0; frame < 60; frame++)
            {
                var picture = banner.Owner.GetComponentInChildren<Image>()!.Owner.ScreenRect();
                Assert.DoesNotContain(plates, plate => plate.Overlaps(picture));
                game.Step();
            }
            game.Screenshot("victory");
        });

    [Fact]
    public void TheAimsDistanceStaysWholeAtTheWindowsEdges() =>
        Journey.Once(game =>
        {
            game.LaunchToBattle(player => player.FullyBuilt(2));
            game.Wait(3);
            var row = Scenes.Find<WeaponListManager>()!;
            // The distance is shown on the crosshair that a drag carries.
            var weapon = row
                .Owner.GetComponentsInChildren<WeaponUI>()
                .First(slot => slot.Room.RoomDesign.HasFlag(RoomFlags.RequireTarget) && !slot.IsMissile)
                .Room;
            game.Grab(game.PointOf(game.ControlOf(weapon, "Aim")));
            game.GlideTo(Screen.Size / 2);
            // The distance is looked up only after the drag has taken hold, since it is shown on
            // the crosshair being carried.
            game.WaitUntil(() => row.Aim.IsDragged, 2);
            var distance = Scenes.Find<TargetRangeUpdater>()!.Owner;
            // Two opposite corners cover all four edges. In a window of 1280 by 720 the first
            // point is about (1277, 3).
            foreach (var corner in new[] { new Vector2(0.998f, 0.004f), new Vector2(0.002f, 0.996f) })
            {
                game.GlideTo(Screen.Size * corner);
                game.Step(3);
                var shown = distance.ScreenRect();
                Assert.True(
                    shown.X >= 0 && shown.Y >= 0 && shown.XMax <= Screen.Width && shown.YMax <= Screen.Height,
                    $"the distance lies at {shown}"
                );
            }
            game.Screenshot("corner");
            game.Release();
        });

    [Fact]
    public void TheAssistantTellsATipFromTheLeftInBattleToo() =>
        Journey.Once(game =>
        {
            // All bits but this tip's are set, so no other tip can come up in its place.
            game.LaunchToBattle(player => player.FullyBuilt(5).User.TipStatus = ~(int)TutorialTip.HullDamage);
            game.Wait(2);
            TutorialManager.Instance.ShowTip(TutorialTip.HullDamage);
            var (overlay, panel) = (TutorialController.Blocker!, TutorialController.Blocker!.StoryPanel);
            foreach (var (width, height) in new[] { (1280, 720), (1024, 768) })
            {
                game.Resize(width, height);
                game.WaitUntil(() => panel.IsRaised);
                game.Wait(0.5f);
                // Her corner stands a tenth of the screen in from the left, on the bottom edge.
                var (box, screen) = (panel.Owner.ScreenRect(), overlay.Owner.ScreenRect());
                // On a screen 1280 wide that starts at 0, the panel must begin between 126 and
                // 130.
                Assert.Equal(screen.X + 0.1f * screen.Width, box.X, 2f);
                // Either pair of edges may meet, within two pixels, so the check does not depend
                // on which way the vertical axis runs.
                Assert.True(
                    Math.Abs(box.Y - screen.Y) < 2 || Math.Abs(box.YMax - screen.YMax) < 2,
                    $"{box} in {screen}"
                );
                game.Look($"tip-{width}x{height}");
            }
            game.ClickAt(Screen.Size / 2);
            game.WaitUntil(() => !TutorialManager.showingTip);
        });

    /// <summary>
    /// Matches "0:22" or "12:05", but not "1:5" or a clock with other text around it.
    /// </summary>
    [GeneratedRegex(@"^\d+:\d\d$")]
    private static partial Regex Clock();
}
