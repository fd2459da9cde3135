using System.Collections;

namespace Vantor.Game;

// The count-up: items, then fifty frames of the standard rewards, then fifty of what a VIP gets on top.
public sealed partial class VictoryPanel
{
    private const int VipOfferShipLevel = 3;

    public void AnimateVictoryRewards(VictoryRewards rewards) => StartRoutine(CountUp(rewards, rewards.Stored()));

    private static void AddItem(SceneObject list, SpriteDesign? picture, int quantity, ItemDesign? design) =>
        Templates.Create<VictoryRewardsGenericItem>(list.Hidden(false)).Show(picture, quantity, design);

    private IEnumerator CountUp(VictoryRewards rewards, StoredReward[] stored)
    {
        Prepare(rewards, stored);
        var items = rewards.Items;
        Component[] rows = [.. storeRows, xpRow, trophyRow, scoreRow, ravuvezRow];
        if (items.Count > 0 || rewards.Battle.AttackerWin.Supply != 0 || rows.Any(row => row.Owner.ActiveSelf))
        {
            victoryRewardsPanel.SetActive(true);
            foreach (var (reward, design) in items)
            {
                AddItem(victoryRewardsDefaultOthersPanel, reward.GetSpriteForReward(), reward.quantity, design);
                if (reward.quantity > 1)
                    AddItem(victoryRewardsVIPOthersPanel, reward.GetSpriteForReward(), reward.quantity / 2, design);
                yield return null;
            }
            yield return CountStandard(rewards, stored);
            yield return CountVip(rewards, stored);
        }
        yield return null;
        WelcomeNewCrew(rewards.MissionEvent);
    }

    private void Prepare(VictoryRewards rewards, StoredReward[] stored)
    {
        foreach (var (i, resource) in stored.Index())
        {
            storeRows[i].Begin(resource.IconKey, resource.Stock.Won, resource is { Total: not 0, Capacity: > 0 });
            storeRows[i].ShowStore(resource.Stock.Before, 0, resource.Capacity);
            vipRows[i].Begin(resource.IconKey, resource.VipShare, resource is { VipShare: not 0, Capacity: > 0 });
        }
        xpRow.Begin("Training_XP_icon", rewards.Xp, rewards.Xp != 0);
        trophyRow.Begin("iconTrophy", rewards.Trophies, rewards is { Trophies: not 0, MissionEvent: null });
        scoreRow.Begin("TourPoint_Star_icon", rewards.Score, rewards.Score != 0);
        ravuvezRow.Begin(CurrencyIcons.Ravuvez, rewards.Ravuvez, rewards.Ravuvez != 0);

        var isVip = rewards.Attacker.IsVIP;
        var addsAnything =
            stored.Any(resource => resource.VipShare > 0)
            || rewards.XpVipBonus > 0
            || rewards.Items.Any(item => item.Reward.quantity > 1);
        var isOffered = PlayerContext.Current.Ship.ShipDesign.ShipLevel >= VipOfferShipLevel;
        victoryRewardsVIPPanel.SetActive(addsAnything && (isVip || isOffered));
        // A month card that has more days left than a renewal allows is not offered again.
        SetVipOffered(!isVip && SubscriptionInfoPanel.MayJoin);
    }

    private IEnumerator CountStandard(VictoryRewards rewards, StoredReward[] stored)
    {
        for (var tick = 1; tick <= RewardCounter.Ticks; tick++)
        {
            foreach (var (row, resource) in storeRows.Zip(stored))
            {
                row.CountTo(tick);
                row.ShowStore(resource.Stock.Before, RewardCounter.ShareAt(tick, resource.Total), resource.Capacity);
            }
            xpRow.CountTo(tick, throwsIcons: false);
            trophyRow.CountTo(tick);
            scoreRow.CountTo(tick);
            ravuvezRow.CountTo(tick);
            yield return null;
        }
        if (Math.Min(rewards.Attacker.TournamentBonusScore, rewards.Score) is > 0 and var bonus)
            scoreRow.Text += $"(<color=lime>+{bonus}</color>)";
        foreach (var resource in stored.Where(resource => resource.Stock.LeagueBonus > 0))
            ShowLeagueBonus(resource);
    }

    private IEnumerator CountVip(VictoryRewards rewards, StoredReward[] stored)
    {
        for (var tick = 1; tick <= RewardCounter.Ticks; tick++)
        {
            foreach (var (i, resource) in stored.Index())
            {
                vipRows[i].CountTo(tick);
                var extra = rewards.Attacker.IsVIP ? RewardCounter.ShareAt(tick, resource.VipShare) : 0;
                storeRows[i].ShowStore(resource.Stock.Before, resource.Total + extra, resource.Capacity);
            }
            yield return null;
        }
        if (rewards.XpVipBonus > 0)
            AddItem(victoryRewardsVIPOthersPanel, WorldParts.Keyed("Training_XP_icon"), rewards.XpVipBonus, null);
    }

    private void ShowLeagueBonus(StoredReward resource)
    {
        victoryRewardsLeagueBonusIcon.Show(PlayerContext.Current.User.VnLeague?.LogoSprite);
        leagueBonusPanel
            .Hidden(false)
            .With(
                Icon(resource.IconKey, 10),
                Text($"+{resource.Stock.LeagueBonus.ToFormattedString()}").Tint(Theme.Green)
            );
    }
}
