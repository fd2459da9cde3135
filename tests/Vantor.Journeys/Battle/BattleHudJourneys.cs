/*
 * Watches the interface of a running battle for what it should and should not show: the alarm near
 * the end of the time, the hull plates after a hit and the mail that reports a player. The alarm
 * journeys go through ShortBattle, which shortens the fight before it starts, and read the alarm's
 * object through Alarmed. The other journey listens to the simulation to learn when a hit has
 * landed.
 */
using Vantor.Battle;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>What the battle's interface tells while a fight goes on, and what it leaves to the fight itself.</summary>
public class BattleHudJourneys
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLastTwentySecondsSoundTheAlarmUnlessTheSettingsSilenceItAndTheClockKeepsItsColour(bool silenced) =>
        Journey.Once(game =>
        {
            // Twenty-three seconds leave time to read the clock at 0:22, before the alarm is due,
            // and again at 0:19, after it.
            ShortBattle(game, seconds: 23);
            Preferences.SetInt("BattleAlarmDisabled", silenced ? 1 : 0);
            game.WaitForBattle();
            game.WaitFor("0:22");
            var clock = Scenes.FindAll<Label>().Single(label => label.PlainText == "0:22");
            var colour = clock.Color;
            Assert.False(Alarmed());

            game.WaitFor("0:19", 10);
            game.Wait(0.5f);
            game.Screenshot(silenced ? "silenced" : "alarm");
            Assert.Equal(!silenced, Alarmed());
            Assert.Equal(colour, clock.Color);
        });

    /// <summary>Into a battle, on the server too, that lasts only so many seconds.</summary>
    private static void ShortBattle(Driver game, int seconds)
    {
        // The limit is counted in battle frames and set while the versus screen is up, before the
        // simulation runs. The server's stored copy gets the same number, because it replays the
        // battle itself.
        game.LaunchToVersusScreen(player => player.FullyBuilt(4));
        var battle = BattleManager.Instance.currentBattle!;
        battle.timeLimit = seconds * BattleTime.FramesPerSecond;
        game.OnServer(player =>
        {
            player.Store.Find<BattleRecord>(battle.BattleId)!.Battle.timeLimit = battle.timeLimit;
            return 0;
        });
    }

    /// <summary>
    /// A missing alarm counts as silent, as does one that is there but inactive.
    /// </summary>
    private static bool Alarmed() => Scenes.Find("Alarm") is { ActiveInHierarchy: true };

    [Fact]
    public void AHitChangesOnlyThePlatesFiguresAndTheFlagMailsSupportAtOnce() =>
        Journey.Once(game =>
        {
            var scene = game.LaunchToBattle(player => player.FullyBuilt(4));
            var battle = scene.Frames.Simulation;
            var hit = false;
            battle.Happened += happening => hit |= happening.Kind is BattleEventKind.HullDamaged;
            game.WaitUntil(() => hit, 60);
            // One more step lets the interface draw the hit before the plates are read.
            game.Step();
            game.Screenshot("hit");
            foreach (var plate in Scenes.FindAll<ShipStatusPanel>())
            {
                // A hit may change the figures, but it must leave the plate without an accent and
                // its bars without a preview.
                Assert.Null(plate.Owner.GetComponent<KitCard>()!.Accent);
                Assert.All(
                    plate.Owner.GetComponentsInChildren<DivisionBarUI>(),
                    bar => Assert.Equal(0, bar.Bar.PreviewAmount)
                );
            }

            List<Uri> opened = [];
            Application.UrlRequested += opened.Add;
            var frame = battle.currentFrame;
            game.Click("ReportButton");
            // Exactly one address may have been requested, so a mail opened twice fails here.
            var mail = Assert.Single(opened).AbsoluteUri;
            Assert.Contains("Reporting%20Inappropriate%20Username", mail);
            // The text is compared in its escaped form: a ship named "Red Star" appears as
            // Red%20Star.
            Assert.Contains(
                $"Reported%20Player%20Username%3A%20{Uri.EscapeDataString(battle.defendingShipEntity.VnShip.ShipName)}",
                mail
            );
            Assert.Contains(
                $"Reporting%20Player%20Username%3A%20{Uri.EscapeDataString(ShipManager.Instance.PlayerShip.ShipName)}",
                mail
            );
            game.Wait(0.5f);
            // No question waits for an answer, and the later frame number below shows that the
            // fight went on meanwhile.
            Assert.False(game.CanClick("Yes"));
            Assert.True(battle.currentFrame > frame);
        });
}
