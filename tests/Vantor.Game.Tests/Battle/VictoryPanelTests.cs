using static Vantor.Game.Kit;

namespace Vantor.Game.Tests;

public sealed class VictoryPanelTests : GameTest
{
    private const int Trinket = 9;

    /// <summary>
    /// The block of rewards stands when the battle paid anything that is counted, even where no row shows it; the
    /// membership's column leaves only when the battle lists winnings to which a membership adds nothing.
    /// </summary>
    [Theory]
    [InlineData("item:9x4", false, 0, 0, false, false)]
    [InlineData("", true, 5, 0, true, true)]
    [InlineData("", false, 0, 10, true, true)]
    [InlineData("score:2", false, 0, 0, true, true)]
    [InlineData("item:9x1", false, 0, 10, true, false)]
    public void TheRewardsAndTheMembershipsColumnShowAsTheBattlePaid(
        string winnings,
        bool inMission,
        int trophies,
        int xp,
        bool showsRewards,
        bool showsMembership
    )
    {
        DesignCatalog.Current.ItemDesigns.Add(new ItemDesign { ItemDesignId = Trinket });
        DesignCatalog.Current.ShipDesigns.Add(new ShipDesign { ShipDesignId = 1, ShipLevel = 3 });
        PlayerContext.Current.Ship = new() { ShipId = 4, ShipDesignId = 1 };
        var panel = Templates.Create<VictoryPanel>(ScreenCanvas("Screen"));
        VnBattle battle = new() { AttackerWinRewardsString = winnings };

        panel.AnimateVictoryRewards(
            new(battle, inMission ? new VnMissionEvent() : null, default, default) { Trophies = trophies, Xp = xp }
        );
        Step();

        Assert.Equal((showsRewards, showsMembership), (Shows(panel, "Rewards"), Shows(panel, "VIP bonus")));
    }

    /// <summary>Whoever is no member is offered the membership, whatever month card the player holds.</summary>
    [Fact]
    public void ANonMemberHoldingAMonthCardIsOfferedToJoin()
    {
        DesignCatalog.Current.ShipDesigns.Add(new ShipDesign { ShipDesignId = 1, ShipLevel = 3 });
        PlayerContext.Current.Ship = new() { ShipId = 4, ShipDesignId = 1 };
        ActivityManager.Instance.UpdateMonthCardInfoData(new() { Msg = new() { Info = new() { remainDay = 10 } } });
        var panel = Templates.Create<VictoryPanel>(ScreenCanvas("Screen"));

        panel.AnimateVictoryRewards(new(new VnBattle(), null, default, default) { Xp = 10 });
        Step();

        Assert.True(Shows(panel, "Join"));
    }

    /// <summary>A mission that pays only gas counts it in the first row, which the ship's mineral store decides on.</summary>
    [Theory]
    [InlineData(500, 0, true)]
    [InlineData(0, 500, false)]
    public void AMissionsGasStandsInTheFirstRowWhileTheShipStoresMinerals(int minerals, int gas, bool shown)
    {
        DesignCatalog.Current.ShipDesigns.Add(
            new ShipDesign
            {
                ShipDesignId = 1,
                MineralCapacity = minerals,
                GasCapacity = gas,
            }
        );
        PlayerContext.Current.Ship = new() { ShipId = 4, ShipDesignId = 1 };
        var panel = Templates.Create<VictoryPanel>(ScreenCanvas("Screen"));

        panel.AnimateVictoryRewards(
            new(new VnBattle(), new VnMissionEvent { RewardString = "gas:50" }, default, default)
        );
        Step();

        var rows = panel.GetComponentsInChildren<RewardCounter>(includeInactive: true);
        Assert.Equal((shown, 50), (rows[0].Owner.ActiveSelf, rows[0].Amount));
        Assert.False(rows[1].Owner.ActiveSelf);
    }

    /// <summary>
    /// Each tick counts the amount's fiftieth in double precision times the tick, truncated, so a win of 29 throws 28
    /// icons and reads the whole amount only in the frame after the last tick.
    /// </summary>
    [Fact]
    public void ACounterTruncatesItsDoubleShareAndShowsTheWholeAmountAfterTheLastTick()
    {
        var counter = Templates.Create<RewardCounter>(ScreenCanvas("Screen"));
        counter.Begin("iconMineral", 29, isShown: true);
        var pictures = counter.Owner.GetComponentsInChildren<Image>().Count;
        var texts = new List<string>();
        for (var tick = 1; tick <= RewardCounter.Ticks; tick++)
        {
            counter.CountTo(tick);
            texts.Add(counter.Text);
        }

        Assert.Equal(("+1", "+28"), (texts[1], texts[^1]));
        Assert.Equal(28, counter.Owner.GetComponentsInChildren<Image>().Count - pictures);
        counter.Finish();
        Assert.Equal("+29", counter.Text);
    }

    private static bool Shows(VictoryPanel panel, string caption) =>
        panel
            .Owner.GetComponentsInChildren<Label>(includeInactive: true)
            .Single(label => label.Text == caption)
            .Owner.ActiveInHierarchy;
}
