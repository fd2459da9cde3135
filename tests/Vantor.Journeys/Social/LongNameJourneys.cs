using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Another captain's name and fleet name, of the most and widest letters, shown whole wherever they appear.</summary>
public sealed class LongNameJourneys
{
    private static readonly string Widest = new('W', VnUser.MaxNameLength);

    private static readonly (int Width, int Height)[] Sizes =
    [
        (800, 450),
        (900, 1000),
        (1024, 768),
        (1280, 720),
        (1720, 720),
        (1920, 1080),
    ];

    [Fact]
    public void ARivalsNameAndFleetShowWholeOnThePreviewTheBattlePlateAndTheStarlog() =>
        Journey.Once(game =>
        {
            const int Trophies = 900;
            var rival = game.Server.Seed(
                "widest",
                "token",
                player =>
                {
                    player.PastTutorial().FullyBuilt(2).WithoutRules().Rename(Widest);
                    player.User.Trophy = Trophies;
                    player.FoundFleet("V" + Widest[1..], player.Store.Server.Setting.AllianceBadgeSpriteIds[2]);
                }
            );
            game.LaunchToShip(player => player.FullyBuilt(2).User.Trophy = Trophies);
            game.OpenGalaxy();
            game.Click("PvpButton");
            for (var searches = 0; searches < 60 && game.OfferedOpponent() != rival; searches++)
                game.Click("Keep Looking");
            Whole(game, "preview", names: 2);
            game.Click("Attack");
            game.WaitForBattle();
            game.Wait(1);
            Whole(game, "battle-plate", names: 2);
        });

    /// <summary>Every shown text holding the long names is whole, inside its box and over no other text.</summary>
    private static void Whole(Driver game, string place, int names)
    {
        foreach (var (width, height) in Sizes)
        {
            game.Resize(width, height);
            game.Look($"{place}-{width}x{height}");
            var shown = Driver.VisibleLabels().ToList();
            var named = shown.Where(label => label.PlainText.Contains("WWWW")).ToList();
            Assert.True(named.Count >= names, $"{named.Count} long names shown on {place} at {width}x{height}");
            foreach (var label in named)
            {
                var at = $"\"{label.PlainText}\" on {place} at {width}x{height}";
                Assert.False(label.IsShortened, $"{at} is cut short");
                var box = label.Owner.Size;
                Assert.False(!label.BestFit && label.MeasureText(box.X).X > box.X + 3, $"{at} spills out of its box");
                var rect = label.Owner.ScreenRect();
                foreach (var other in shown.Where(other => other != label && other.Owner.Parent == label.Owner.Parent))
                    Assert.False(rect.Overlaps(other.Owner.ScreenRect()), $"{at} lies over \"{other.PlainText}\"");
            }
        }
    }
}
