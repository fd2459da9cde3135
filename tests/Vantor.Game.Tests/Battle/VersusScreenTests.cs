/*
 * Checks what the versus screen shows for a battle: the pictures in its two ship slots and the two
 * names. Each test creates the screen from its template, hands UpdateUI a battle and then reads
 * the components below the screen's owner. The picture test first switches whole ships off by
 * configuration and fills the design tables, since UpdateUI has to find both in place.
 */
namespace Vantor.Game.Tests;

public sealed class VersusScreenTests : GameTest
{
    [Fact]
    public void WithoutWholeShipsASlotShowsItsHullsPictureAndAHullWithoutOneLeavesTheSlotAsItWas()
    {
        // The setting is read from a file in the data folder during the fetch. The finally block
        // deletes it even when the fetch throws, so that it cannot reach later tests.
        var path = Path.Combine(Application.DataPath, RemoteConfiguration.FileName);
        File.WriteAllText(path, """{ "EnableTrueVSDisplay": false }""");
        try
        {
            FeatureManager.FetchRemoteConfig();
        }
        finally
        {
            File.Delete(path);
        }
        var picture = new SpriteDesign
        {
            SpriteId = 77,
            ImageFileId = 5,
            Width = 60,
            Height = 30,
        };
        DesignCatalog.Current.Sprites.Add(picture);
        DesignCatalog.Current.Files.Add(new VnFile { Id = 5 });
        // A hull picture whose file the tables lack counts as none.
        DesignCatalog.Current.Sprites.Add(new SpriteDesign { SpriteId = 79, ImageFileId = 404 });
        DesignCatalog.Current.ShipDesigns.Replace([
            new ShipDesign { ShipDesignId = 1, ExteriorSpriteId = 77 },
            new ShipDesign { ShipDesignId = 2, ExteriorSpriteId = 79 },
        ]);
        var screen = Templates.Create<VSTransitionScreen>();
        var slots = screen.Owner.GetComponentsInChildren<VSTransitionShip>();
        var (top, bottom) = (slots[0].Owner.GetComponent<Image>()!, slots[1].Owner.GetComponent<Image>()!);
        // A sprite of the test's own, put in beforehand, tells a slot left alone from one that was
        // cleared or given another picture.
        var earlier = new Sprite(Texture.Generate(2, 2, (_, _) => Color.White));
        bottom.Sprite = earlier;

        screen.UpdateUI(
            new VnBattle
            {
                BattleType = BattleType.PVP,
                AttackingVnShip = new() { ShipDesignId = 1 },
                DefendingVnShip = new() { ShipDesignId = 2 },
            }
        );

        Assert.Equal((true, picture.RenderSprite, Color.White), (top.Enabled, top.Sprite, top.Color));
        Assert.Equal((true, earlier), (bottom.Enabled, bottom.Sprite));
        Assert.Empty(screen.Owner.GetComponentsInChildren<ShipEntity>());
    }

    [Theory]
    [InlineData(BattleType.PVE, true, "Ada", "Bo")]
    [InlineData(BattleType.Mission, false, "Ada", "")]
    [InlineData(BattleType.PVP, true, "Swift", "Stern")]
    public void MissionsAndPveBattlesNameTheCaptainsAndOtherBattlesTheShips(
        BattleType type,
        bool hasDefendingCaptain,
        string left,
        string right
    )
    {
        var screen = Templates.Create<VSTransitionScreen>();

        screen.UpdateUI(
            new VnBattle
            {
                BattleType = type,
                AttackingVnUser = new() { Name = "Ada" },
                DefendingVnUser = hasDefendingCaptain ? new() { Name = "Bo" } : null,
                AttackingVnShip = new() { ShipName = "Swift" },
                DefendingVnShip = new() { ShipName = "Stern" },
            }
        );

        // Inactive labels are included and only the first two are compared, so the template must
        // keep the left name and then the right one ahead of its other labels. In the Mission case
        // the missing captain gives an empty text, although the defending ship is called Stern.
        var names = screen.Owner.GetComponentsInChildren<Label>(includeInactive: true).Select(label => label.Text);
        Assert.Equal([left, right], names.Take(2));
    }
}
