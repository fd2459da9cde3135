/*
 * Opens the ammunition panels on a small hand-made catalogue and reads back the labels and stat
 * rows they build. The catalogue, and for the info panel the selected design, must be in place
 * before the panel opens, and a Step lets the panel fill itself before anything is read.
 */
namespace Vantor.Game.Tests;

public class AmmoInfoPanelTests : GameTest
{
    private static DesignCatalog Designs => DesignCatalog.Current;

    [Fact]
    public void AMissileIsComparedRowByRowWithTheTopOfItsLine()
    {
        Designs.MissileDesigns.Replace([
            new()
            {
                MissileDesignId = 1,
                MissileType = MissileType.Rocket,
                VolleyDelay = 20,
                ExplosionRadius = 4,
            },
            new()
            {
                MissileDesignId = 2,
                VolleyDelay = 40,
                ExplosionRadius = 4,
                MissileType = MissileType.Laser,
            },
        ]);
        // One id serves as both item and missile design, so Rocket(2, 1, 120) is the child of item
        // 1, the top of its line, and carries the laser missile.
        ItemDesign Rocket(int id, int parent, int reload) =>
            new()
            {
                ItemDesignId = id,
                RootItemDesignId = 1,
                ParentItemDesignId = parent,
                ItemType = ItemType.Missile,
                MissileDesignId = id,
                ReloadModifier = reload,
            };
        Designs.ItemDesigns.Replace([Rocket(1, 0, 90), Rocket(2, 1, 120)]);
        // The panel gets its item from this static field, not from an argument, so it is set
        // before OpenMenuPanel.
        AmmoInfoPanel.selectedItemDesign = Designs.ItemDesigns.Find(1);

        var panel = MenuPanelController
            .OpenMenuPanel("AmmoInfoPanel", Kit.ScreenCanvas("Screen"))!
            .GetComponent<AmmoInfoPanel>()!;
        Step();

        var texts = panel.Owner.GetComponentsInChildren<Label>().Select(label => label.Text).ToList();
        Assert.Contains("Type:", texts);
        Assert.Contains("Target:", texts);
        // A rocket whose line ends in a laser is a missile all the same.
        Assert.Contains("Missile", texts);
        // Inactive rows are dropped first, so a missing key means a row that is not shown.
        // ToDictionary throws on a repeated name, so the shown rows need distinct labels.
        var rows = panel
            .Owner.GetComponentsInChildren<StatRow>()
            .Where(row => row.Owner.ActiveSelf)
            .ToDictionary(row => row.NameLabel.Text, row => (row.ValueLabel.Text, row.Bar.FillAmount));
        var seconds = "secondsSymbol".Translate();
        // Reload modifiers read as their distance from 100: 90 gives -10% and 120 gives +20%. The
        // bar is 90 / 120 = 0.75.
        Assert.Equal(("<color=red>-10%</color>/<color=lime>+20%</color>", 0.75f), rows["Reload Speed:"]);
        // Delays of 20 and 40 show as 0.5 and 1.0 seconds, 40 units to the second, and the bar is
        // 20 / 40.
        Assert.Equal(($"0.5{seconds}/1.0{seconds}", 0.5f), rows["Volley Delay:"]);
        Assert.Equal(("1/1", 1f), rows["AOE:"]);
        Assert.DoesNotContain("HP:", rows.Keys);
    }

    [Fact]
    public void AnAndroidsPageShowsItsCrewAtTheTopLevelWithAFullStaminaBar()
    {
        Designs.CharacterDesigns.Replace([
            new()
            {
                CharacterDesignId = 5,
                CharacterDesignName = "Drone",
                Hp = 10,
                FinalHp = 40,
                MaxCharacterLevel = 10,
            },
        ]);
        var android = new ItemDesign
        {
            ItemDesignId = 9,
            RootItemDesignId = 9,
            ItemType = ItemType.Android,
            CharacterDesignId = 5,
            ReloadModifier = 100,
        };
        Designs.ItemDesigns.Replace([android]);

        var panel = MenuPanelController
            .OpenMenuPanel("AmmoCraftingMenuPanel", Kit.ScreenCanvas("Screen"))!
            .GetComponent<AmmoCraftingMenuPanel>()!;
        Step();
        // The page is filled for the android given here, so another Step is needed before its
        // labels are read.
        panel.ShowAndroidPage(android);
        Step();

        var texts = panel.Owner.GetComponentsInChildren<Label>().Select(label => label.Text).ToList();
        Assert.Contains("Drone", texts);
        Assert.Contains($"{"Level".Translate()}: 10/40", texts);
        // Single throws unless exactly one row starts with "Stamina", so a missing or doubled row
        // fails here.
        var stamina = panel
            .Owner.GetComponentsInChildren<StatRow>()
            .Single(row => row.NameLabel.Text.StartsWith("Stamina", StringComparison.Ordinal));
        // A new crew member has trained no stamina: nought of nought, with the bar full.
        Assert.Equal(("0/0", 1f), (stamina.ValueLabel.Text, stamina.Bar.FillAmount));
    }
}
