/*
 * Fills the target's name plate and the rows of stakes, both for a ship being inspected and for a
 * fight that matchmaking has found. ShowHoldings and ShowDefaultMatchInfo first hide the rows and
 * then show those with something to tell, after which the enclosing plate follows the rows. Before
 * a scan the loot and the trophies of a fight are only worded as hints. RevealMatchInfo later
 * writes the amounts over them, losses included, and depends on the ship and user that
 * ShowIdentity stored.
 */
using static Vantor.Game.MatchTexts;

namespace Vantor.Game;

// Who the target is, and what beating them would bring.
public sealed partial class InspectUI
{
    private static void ShowStarChanceInfo() =>
        AlertController.ShowAlert(
            "Star Chance".Translate(),
            "This indicates the likelihood that you're able to find a battle that has Stars as a victory reward.".Translate()
        );

    /// <summary>
    /// Stores the target for the scan rules and for RevealMatchInfo, so it has to run before
    /// anything that reads targetShip or targetUser. Null trophies leave out the brackets
    /// altogether, while "???" stands in them until a scan.
    /// </summary>
    private void ShowIdentity(VnShip ship, VnUser user, string? trophies)
    {
        (targetShip, targetUser) = (ship, user);
        targetNameText.Text =
            NameOf(user, ship.ShipName) + (trophies is null ? "" : $"(<color=yellow>{trophies}</color>)");
        targetShipText.Text = $"{ship.Design.ShipDesignName} Lv.{ship.Design.ShipLevel}";
        targetAlliance.Hidden(user.AllianceId == 0);
        targetAllianceText.Text = user.AllianceName;
        targetAllianceIcon.Show(user.AllianceSprite);
        reportPlayerButton.Hidden(user.UserType is UserType.Unverified or UserType.Mission);
        targetInfoPanel.Hidden(false);
    }

    /// <summary>
    /// Trophies are shown for a ship. A starbase's credits are shown only to members of its own
    /// alliance from Ensign upwards; for others every row stays hidden, and so does the plate.
    /// </summary>
    private void ShowHoldings(VnUser user)
    {
        ClearStakes();
        if (!TargetIsStarbase)
            trophies.Show($"{user.Trophy}");
        else if (user.AllianceId == Player.AllianceId && Player.AllianceMembership >= AllianceMembership.Ensign)
        {
            supply.Show($"{user.Credits}");
            ravuvez.Show($"{AllianceManager.Instance.PlayerVnAlliance?.Credits ?? 0}");
        }
        ShowStakesIfAny();
    }

    private void ShowDefaultMatchInfo(VnBattle battle)
    {
        ClearStakes();
        if (BattleSceneController.battleType != BattleType.Friendly)
        {
            // Before a scan the loss is ignored, and the null hides its label.
            ShowLoot(battle, (win, baseWin, capacity, _) => (LootHint(win, baseWin, capacity), null));
            ShowStanding(battle);
            if (battle.IsStarBattle)
                score.Show(
                    WithBonus(battle.AttackerWin.Score, battle.AttackerBaseWin.Score),
                    color: Rarity.Legendary.RarityColor()
                );
            if (IsInFinals)
                ShowStarLine();
        }
    }

    /// <summary>
    /// Runs over the rows that ShowDefaultMatchInfo left, without clearing them. Where no trophies
    /// can be won, the row therefore keeps whatever it showed before.
    /// </summary>
    private void RevealMatchInfo(VnBattle battle)
    {
        toggleViewButton.Hidden(false);
        scanButton.Hidden();
        // A ship with no storage for a resource is shown "0", however large the win.
        ShowLoot(battle, (win, baseWin, capacity, loss) => (capacity == 0 ? "0" : WithBonus(win, baseWin), loss));
        if (battle.WinTrophyResult > 0)
            trophies.Show($"{battle.WinTrophyResult}", battle.LoseTrophyResult);
        // Names the same target again, to put the real trophy count where "???" stood.
        ShowIdentity(targetShip!, targetUser!, $"{targetUser!.Trophy}");
        UpdateTargetHPPanel(targetShip!);
        if (isStaking)
            ShowMatchStakes();
    }

    /// <param name="word">From the win, the win without bonuses, the player's storage and the loss, what to show; a
    /// null loss hides the loss.</param>
    private void ShowLoot(VnBattle battle, Func<int, int, int, int, (string Win, int? Loss)> word)
    {
        var (win, baseWin, ship) = (battle.AttackerWin, battle.AttackerBaseWin, battle.AttackingVnShip!);
        Show(minerals, rewards => rewards.Minerals, ship.MineralCapacity);
        Show(gas, rewards => rewards.Gas, ship.GasCapacity);
        if (win.Supply > 0)
            supply.Show(WithBonus(win.Supply, baseWin.Supply));

        void Show(Stake row, Func<BattleRewards, int> amountOf, int capacity)
        {
            // A row whose win is below 1 stays as it is, so its loss is not shown either.
            if (amountOf(win) < 1)
                return;
            var (text, loss) = word(amountOf(win), amountOf(baseWin), capacity, amountOf(battle.AttackerLose));
            row.Show(text, loss);
        }
    }

    /// <summary>
    /// In a legendary match the word comes from comparing trophies: a defender with 3000 against a
    /// player with 3200 gives a sign of -1, which is cast to Standing, so the numbering of that
    /// enum matters. A missing defender counts as 0 trophies. Other fights are judged by what they
    /// would win or lose.
    /// </summary>
    private void ShowStanding(VnBattle battle)
    {
        if (!IsLegendaryMatch && battle.WinTrophyResult < 1)
            return;
        var (word, color) = Describe(
            IsLegendaryMatch
                ? (Standing)Math.Sign((battle.DefendingVnUser?.Trophy ?? 0) - Player.Trophy)
                : StandingOf(battle.WinTrophyResult, battle.LoseTrophyResult)
        );
        trophies.Show(word, color: color);
    }

    private void ShowStarLine()
    {
        // With a limit of 10 and 3 used, 7 are left and shown in lime; at 0 the number turns red.
        var left = Settings.TournamentBonusScore - Player.TournamentBonusScore;
        if (!Settings.IsFlagEnabled(SettingFlags.NewTournamentChanges))
            starChance.Show(GetStarChanceText(Battles.starChance));
        else if (MatchmakingController.isTournamentMatching)
            starAttempts.Show(
                "{0} attempts left".Translate(
                    $"<color={(left > 0 ? "lime" : "red")}>{left}</color>/{Settings.TournamentBonusScore}"
                )
            );
    }

    private void UpdateTargetHPPanel(VnShip ship)
    {
        const int HundredthsPerSegment = 100;
        targetHpText.Text = $"{"HP".Translate()}: {Math.Max(0, Math.Round(ship.Hp, 1))}";
        // One segment for each full 100 of MaxHp, the remainder being dropped: 1250 gives 12.
        targetHpBar.Segments = (int)(ship.MaxHp / HundredthsPerSegment);
        targetHpBar.Show(ship.Hp, targetHpBar.Segments);
        targetHpPanel.Hidden(false);
    }

    private void ClearStakes() => stakes.ForEach(stake => stake.Row.Hidden());

    private void ShowStakesIfAny() => targetStatsPanel.Hidden(!stakes.Exists(stake => stake.Row.ActiveSelf));

    // A found match shows its stakes unless it is a replay or a friendly fight. They are framed as one plate, which
    // would hold nothing where the fight stakes nothing, as a pirate's does: its prize is the marker's, collected later.
    private void ShowMatchStakes() =>
        targetStatsPanel.Hidden(!isStaking || !stakes.Exists(stake => stake.Row.ActiveSelf));

    /// <summary>One line of the statistics: an amount to be won and, once scanned, the amount to be lost.</summary>
    private sealed record Stake(SceneObject Row, Label Win, Label Loss)
    {
        /// <summary>
        /// Rows are reused from target to target, so a call without a colour resets the tint to the
        /// ink colour, and one without a loss hides the label an earlier call may have shown.
        /// </summary>
        public void Show(string win, int? loss = null, Color? color = null)
        {
            Win.Tint(color ?? Theme.Ink).Text = win;
            Loss.Hidden(loss is null).Text = $"{loss}";
            Row.Hidden(false);
        }
    }
}
