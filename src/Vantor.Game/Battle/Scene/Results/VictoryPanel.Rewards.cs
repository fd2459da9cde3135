/*
 * Runs the reward animation of a win as one routine. CountUp first sets every row to its start
 * through Prepare, then adds the items, lets CountStandard and CountVip run one after the other,
 * and ends with the new crew. Rows and stored resources are matched by index throughout. The VIP
 * count continues the store bars from where the standard count left them, so the two can't change
 * places.
 */
using System.Collections;

namespace Vantor.Game;

// The count-up: items, then fifty frames of the standard rewards, then fifty of what a VIP gets on top.
public sealed partial class VictoryPanel
{
    private const int VipOfferShipLevel = 3;

    /// <summary>
    /// Stored is worked out once here, so that all the steps of the routine use the same two
    /// entries.
    /// </summary>
    public void AnimateVictoryRewards(VictoryRewards rewards) => StartRoutine(CountUp(rewards, rewards.Stored()));

    /// <summary>
    /// The list is hidden until its first item, so an empty one shows nothing. A null design gives
    /// an item that can't be clicked.
    /// </summary>
    private static void AddItem(SceneObject list, SpriteDesign? picture, int quantity, ItemDesign? design) =>
        Templates.Create<VictoryRewardsGenericItem>(list.Hidden(false)).Show(picture, quantity, design);

    private IEnumerator CountUp(VictoryRewards rewards, StoredReward[] stored)
    {
        Prepare(rewards, stored);
        var paysAnything = PaysAnything(rewards, stored);
        // Must come before the counting, since a counter throws icons only while it is active in
        // the hierarchy.
        victoryRewardsPanel.SetActive(paysAnything);
        if (paysAnything)
        {
            foreach (var (reward, design) in rewards.Items)
            {
                AddItem(victoryRewardsDefaultOthersPanel, reward.GetSpriteForReward(), reward.quantity, design);
                // The VIP extra is half, rounded down: 5 give 2 more, while a single item would
                // give 0 and is left out.
                if (reward.quantity > 1)
                    AddItem(victoryRewardsVIPOthersPanel, reward.GetSpriteForReward(), reward.quantity / 2, design);
                yield return null;
            }
            yield return CountStandard(rewards, stored);
            yield return CountVip(rewards, stored);
        }
        yield return null;
        // Stands outside the block above, so recruits are welcomed even when nothing was counted.
        WelcomeNewCrew(rewards.MissionEvent);
    }

    /// <summary>Whether the battle paid anything that is counted, whether or not a row of this panel shows it.</summary>
    private static bool PaysAnything(VictoryRewards rewards, StoredReward[] stored) =>
        rewards is not { Trophies: 0, Ravuvez: 0, Score: 0, Xp: 0 }
        || rewards.Battle.AttackerWin.Supply != 0
        || stored.Any(resource => resource.Stock is not { Won: 0, LeagueBonus: 0 });

    private void Prepare(VictoryRewards rewards, StoredReward[] stored)
    {
        foreach (var (i, resource) in stored.Index())
        {
            // The text counts only what was won, but the row shows by the total with the league
            // bonus. With 100 won and a bonus of 20, the text ends at +100, the store bar gains
            // 120 and the VIP share is 60.
            storeRows[i]
                .Begin(
                    resource.IconKey,
                    resource.Stock.Won,
                    resource is { Total: not 0, RowCapacity: > 0 },
                    nativeSize: true
                );
            // A gain of 0 puts the bar and its preview both at the level before the battle.
            storeRows[i].ShowStore(resource.Stock.Before, 0, resource.Capacity);
            vipRows[i]
                .Begin(
                    resource.IconKey,
                    resource.VipShare,
                    resource is { VipShare: not 0, RowCapacity: > 0 },
                    nativeSize: true
                );
        }
        xpRow.Begin("Training_XP_icon", rewards.Xp, rewards.Xp != 0);
        trophyRow.Begin("iconTrophy", rewards.Trophies, rewards is { Trophies: not 0, MissionEvent: null });
        scoreRow.Begin("TourPoint_Star_icon", rewards.Score, rewards.Score != 0);
        ravuvezRow.Begin(CurrencyIcons.Ravuvez, rewards.Ravuvez, rewards.Ravuvez != 0);

        var isVip = rewards.Attacker.IsVIP;
        // Only a battle that lists its winnings can tell that a membership adds nothing to them.
        var winnings = rewards.Battle.AttackerWin.Entries;
        // Halves are rounded down, so a total of 1 has a VIP share of 0, and single items add
        // nothing either. One share, experience bonus or item stack that does add something is
        // enough to keep the column.
        var addsNothing =
            winnings.Length > 0
            && stored.All(resource => resource.VipShare < 1)
            && rewards.XpVipBonus < 1
            && winnings.All(entry => entry.quantity <= 1);
        var isOffered = PlayerContext.Current.Ship.Design.ShipLevel >= VipOfferShipLevel;
        // Members see the column at any ship level, others from level 3 on, and nobody when it
        // would add nothing.
        victoryRewardsVIPPanel.SetActive((isVip || isOffered) && !addsNothing);
        SetVipOffered(!isVip);
    }

    /// <summary>
    /// Tick 1 already shows a share, and tick 50 is the last. An amount of 120 stands at 24 on tick
    /// 10, as 120 / 50 * 10.
    /// </summary>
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
        // The shares were truncated, so the full amounts are now set outright.
        foreach (var (row, resource) in storeRows.Zip(stored))
        {
            row.Finish();
            row.ShowStore(resource.Stock.Before, resource.Total, resource.Capacity);
        }
        foreach (var row in new[] { xpRow, trophyRow, scoreRow, ravuvezRow })
            row.Finish();
        // Has to follow Finish, which overwrites the text. The bonus shown is capped by the score:
        // a bonus of 50 on a score of 30 reads +30.
        if (Math.Min(rewards.Attacker.TournamentBonusScore, rewards.Score) is > 0 and var bonus)
            scoreRow.Text += $"(<color=lime>+{bonus}</color>)";
        foreach (var resource in stored.Where(resource => resource.Stock.LeagueBonus > 0))
            ShowLeagueBonus(resource);
    }

    /// <summary>
    /// The VIP rows count up for everyone, to show what a membership would give, but only a
    /// member's store bars move. For a total of 120 a member's bar goes on to 180; for others it
    /// stays at 120.
    /// </summary>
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
        foreach (var (i, resource) in stored.Index())
        {
            vipRows[i].Finish();
            var extra = rewards.Attacker.IsVIP ? resource.VipShare : 0;
            storeRows[i].ShowStore(resource.Stock.Before, resource.Total + extra, resource.Capacity);
        }
        if (rewards.XpVipBonus > 0)
            AddItem(victoryRewardsVIPOthersPanel, WorldParts.Keyed("Training_XP_icon"), rewards.XpVipBonus, null);
    }

    /// <summary>
    /// Runs once for each resource with a bonus, so minerals and gas can both add their icon and
    /// amount behind the same caption.
    /// </summary>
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
