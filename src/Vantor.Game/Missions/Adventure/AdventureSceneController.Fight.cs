using System.Collections;
using Vantor.Battle;

namespace Vantor.Game;

// The fight itself: the frame loop, the player's orders and the enemy's, and the end.
public sealed partial class AdventureSceneController
{
    private const float WalkSeconds = 0.5f;
    private const float AbilitySeconds = 2f;
    private const float WaveSeconds = 3f;
    private const float ScanSweepSeconds = 0.5f;
    private const float MembershipQuestionSeconds = 3f;

    private bool downloadingBattleData;
    private AdventureCommand targetCommand;
    private readonly HashSet<AdventureFighter> targets = [];

    private void Scan()
    {
        if (Battles.currentBattle is not { } battle || bossPreview is null)
            return;
        scanButton.Interactable = false;
        User.Credits -= ScanPrice;
        ScanAnimation();
        Battles.ScanBattle(
            battle.BattleId,
            refusal =>
            {
                if (refusal is not null)
                {
                    User.Credits += ScanPrice;
                    AlertController.ShowError(refusal.Message);
                    this.OrNull()?.UpdateStartPanel();
                    return;
                }
                this.OrNull()?.bossPreview?.Reveal();
            }
        );
    }

    /// <summary>A bright band sweeps across the enemy's side and narrows away.</summary>
    private void ScanAnimation()
    {
        scanEffect.LocalScale = new(1, 1, 1);
        scanEffect.Hidden(false);
        scanEffect.TweenScale(new Vector3(0.01f, 1, 1), ScanSweepSeconds);
        this.After(ScanSweepSeconds + 0.1f, () => scanEffect.Hidden());
    }

    private void StartFight()
    {
        if (placed.Count == 0 || Battles.missionEvent is not { } adventure)
            return;
        (inputLock, startButton.Interactable) = (true, false);
        startPanel.Hidden();
        downloadingBattleData = false;
        sortDropdown?.HideControlPanel();
        friendlyStatsPanel.UpdatePanel(null, null, false);
        enemyStatsPanel.UpdatePanel(null, null, false);
        HidePlayerCrewInfo();
        HideEnemyCrewInfo();
        DestroyCrewProfilePanels();
        SoundManager.Instance.PlayMusic("Battle");
        var commands = AdventureFight.ManualCommandsString(placed.Select(view => view.Record.CharacterId));
        if (Battles.currentBattle is { } battle)
            Battles.SendCommandsToServer(battle.BattleId, commands);
        bossPreview?.Destroy();
        bossPreview = null;
        var waves = AdventureWaves
            .Parse(adventure.EventXmlString)
            .Draw(count => Chance.Range(0, count))
            .Select(wave => wave.Select(MakeEnemy).OfType<VnBattleCharacter>().ToList())
            .Where(wave => wave.Count > 0)
            .ToList();
        enemyWaves = new(waves);
        foreach (var view in placed)
            views[view.Fighter] = view;
        fight = new(placed.Select(view => view.Fighter), waves.Select(PlaceLater), Rng);
        fight.Start();
        PlaceWave();
        StartRoutine(FrameLoop());
    }

    private Queue<List<VnBattleCharacter>> enemyWaves = new();
    private readonly Queue<List<AdventureFighter>> waveFighters = new();

    private List<AdventureFighter> PlaceLater(List<VnBattleCharacter> wave)
    {
        var fighters = wave.Select(record => new AdventureFighter(
                AdventureFighterStats.Of(record),
                AdventureFighter.EnemyTeam
            ))
            .ToList();
        waveFighters.Enqueue(fighters);
        return fighters;
    }

    private static int Rng(int count) => Chance.Range(0, count);

    private void PlaceWave()
    {
        var records = enemyWaves.Dequeue();
        var fighters = waveFighters.Dequeue();
        foreach (var old in enemySlots.SelectMany(slot => slot.Children.ToList()))
            old.Destroy();
        for (var i = 0; i < Math.Min(Lines, records.Count); i++)
        {
            var view = MakeView(records[i], AdventureFighter.EnemyTeam, enemySlots[i]);
            view.Bind(fighters[i]);
            views[fighters[i]] = view;
        }
        waveText.Text = $"{"Waves Remaining".Translate()}: {fight!.WavesLeft}";
        wavePlate.SetActive(true);
    }

    private IEnumerator FrameLoop()
    {
        var idle = 0;
        while (fight is { Outcome: AdventureOutcome.Undecided })
        {
            yield return Wait.Seconds(FrameSeconds);
            inputLock = false;
            idle = 0;
            while (!busy && idle < FrameSpeedUpLimit && fight.Outcome == AdventureOutcome.Undecided)
            {
                var step = fight.Step();
                if (step == AdventureStepResult.FrameDone)
                    idle++;
                else if (step == AdventureStepResult.Turn)
                    BeginTurn(fight.TurnFighter!);
                else if (step == AdventureStepResult.WaveCleared)
                {
                    busy = true;
                    this.After(WaveSeconds, NextWave);
                }
                else if (step is AdventureStepResult.Ended)
                    break;
            }
            foreach (var view in views.Values)
                view.Refresh(fight.TurnFighter);
        }
        FightEnded();
    }

    private void NextWave()
    {
        fight!.NextWave();
        PlaceWave();
        busy = false;
    }

    private void BeginTurn(AdventureFighter actor)
    {
        busy = true;
        var walked = false;
        if (views.TryGetValue(actor, out var shown))
        {
            ShowTurnInfo(shown);
            walked = WalkHome(shown);
        }
        if (actor.Team != AdventureFighter.PlayerTeam)
        {
            var order = fight!.ChooseOrder(actor);
            if (walked)
                this.After(WalkSeconds, () => Order(actor, order));
            else
                Order(actor, order);
            return;
        }
        commandPanel.Hidden(false);
        abilityButton.Interactable = actor.CanCharge;
        abilityButton.Text = (actor.Charged ? "Ability" : "Charge").Translate();
        turnText.Text = views[actor].Record.CharacterName;
    }

    private void Command(AdventureCommand command)
    {
        if (fight?.TurnFighter is not { Team: AdventureFighter.PlayerTeam } actor)
            return;
        switch (command)
        {
            case AdventureCommand.Attack:
                ShowSelectTargetPanel(actor, AdventureCommand.Attack, enemies: true, friends: false, self: false);
                return;
            case AdventureCommand.Ability when actor.Charged:
                ShowTargetingForAbility(actor);
                return;
            case AdventureCommand.Escape:
                AlertController.ShowOptionPanel(
                    "Surrender".Translate().ToUpperInvariant(),
                    "Are you sure you want to surrender?".Translate(),
                    AttemptEscape
                );
                return;
        }
        commandPanel.Hidden();
        Order(actor, new(command));
    }

    /// <summary>The fight ends as lost, once the player has confirmed it.</summary>
    private void AttemptEscape()
    {
        if (fight is not { Outcome: AdventureOutcome.Undecided })
            return;
        CancelTargeting();
        commandPanel.Hidden();
        fight.Escape();
        busy = false;
    }

    /// <summary>Who may receive the caster's ability: itself, its crew mates, or the enemies. Some abilities have none.</summary>
    private void ShowTargetingForAbility(AdventureFighter caster)
    {
        switch (caster.Ability)
        {
            case SpecialAbilityType.HealSelfHp or SpecialAbilityType.Invulnerability or SpecialAbilityType.Bloodlust:
                ShowSelectTargetPanel(caster, AdventureCommand.Ability, enemies: false, friends: false, self: true);
                break;
            case SpecialAbilityType.HealSameRoomCharacters
            or SpecialAbilityType.AddReload
            or SpecialAbilityType.HealRoomHp:
                ShowSelectTargetPanel(caster, AdventureCommand.Ability, enemies: false, friends: true, self: true);
                break;
            case SpecialAbilityType.DeductReload
            or SpecialAbilityType.DamageToRoom
            or SpecialAbilityType.DamageToSameRoomCharacters
            or SpecialAbilityType.DamageToCurrentEnemy
            or SpecialAbilityType.SetFire
            or SpecialAbilityType.Freeze
            or SpecialAbilityType.FireWalk:
                ShowSelectTargetPanel(caster, AdventureCommand.Ability, enemies: true, friends: false, self: false);
                break;
            case SpecialAbilityType.ProtectRoom:
                ShowSelectTargetPanel(caster, AdventureCommand.Ability, enemies: false, friends: true, self: false);
                break;
        }
    }

    private void ShowSelectTargetPanel(
        AdventureFighter caster,
        AdventureCommand command,
        bool enemies,
        bool friends,
        bool self
    )
    {
        var instruction =
            enemies && !friends && !self ? "Select Enemy Target"
            : friends && !enemies ? "Select Friendly Target"
            : self && !enemies && !friends ? "Select Self To Confirm Command"
            : "Select Target";
        targetText.Hidden(false).Text = instruction.Translate().ToUpperInvariant();
        (targeting, targetCommand) = (true, command);
        targets.Clear();
        targets.UnionWith(
            fight!
                .Battle.Where(fighter => fighter.IsAlive)
                .Where(fighter =>
                    fighter == caster ? self
                    : fighter.Team == caster.Team ? friends
                    : enemies
                )
        );
        foreach (var (fighter, view) in views)
            view.Targetable = fighter == caster && !self ? null : targets.Contains(fighter);
    }

    private void CancelTargeting()
    {
        targeting = false;
        targets.Clear();
        targetText.Hidden();
        foreach (var view in views.Values)
            view.Targetable = null;
    }

    private void Order(AdventureFighter actor, AdventureOrder order)
    {
        commandPanel.Hidden();
        if (
            order is { Command: AdventureCommand.Ability, Target: not null }
            && views.TryGetValue(actor, out var caster)
        )
        {
            // The portrait sweeps first, then the ability takes effect.
            DisplayAbilityAnimationScreen(caster, () => Carry(actor, order));
            return;
        }
        Carry(actor, order);
    }

    private void Carry(AdventureFighter actor, AdventureOrder order)
    {
        if (fight is null)
            return;
        var struck = fight.Execute(actor, order);
        var walks = false;
        if (struck is not null && views.TryGetValue(actor, out var source) && views.TryGetValue(struck, out var target))
        {
            walks = order.Command == AdventureCommand.Attack;
            if (walks)
                WalkAndShoot(source, target);
            else
                source.Shoot(target);
        }
        if (order.Command == AdventureCommand.Defend && actor.Defending && views.TryGetValue(actor, out var defender))
        {
            walks = true;
            WalkToGuard(defender);
        }
        // A turn the rules left open (an order they refused) falls back to waiting, so the fight never stalls.
        if (fight.TurnFighter == actor)
            fight.Execute(actor, new(AdventureCommand.Wait));
        this.After(walks ? WalkSeconds * 2 : WalkSeconds, () => busy = false);
    }

    private void FightEnded()
    {
        commandPanel.Hidden();
        CancelTargeting();
        HidePlayerCrewInfo();
        HideEnemyCrewInfo();
        var battle = Battles.currentBattle;
        var won = fight!.Outcome == AdventureOutcome.Victory;
        var commands = AdventureFight.ManualCommandsString(placed.Select(view => view.Record.CharacterId));
        endPanel.Hidden(false);
        if (won)
        {
            var xp = battle?.AttackerWinXPResult ?? 0;
            var bonus = User.IsVIP ? xp / 2 : 0;
            foreach (var fighter in fight.LivingCrew())
                if (Ship.GetCharacterbyCharacterId(fighter.Id) is { } member)
                    member.Xp = Math.Min(member.MaxXP, member.Xp + xp + bonus);
            var (minerals, gas) = (Ship.TotalMinerals, Ship.TotalGas);
            if (battle is not null)
                CreditVictory(battle, xp, bonus);
            victoryPanel.Hidden(false).victoryImage.Show("victory");
            victoryPanel.ShowVictory(
                fight.LivingCrew().Select(f => views[f].Record),
                fight.FallenCrew.Select(f => views[f].Record)
            );
            if (battle is not null)
                victoryPanel.AnimateVictoryRewards(
                    new(
                        battle,
                        Battles.missionEvent,
                        new(minerals, battle.AttackerWinMineralsResult, 0),
                        new(gas, battle.AttackerWinGasResult, 0)
                    )
                    {
                        Xp = xp,
                        XpVipBonus = bonus,
                    }
                );
        }
        else
            defeatPanel.Hidden(false).ShowDefeat("ALL CREW ARE KIA, LETS REGROUP AND TRY AGAIN!".Translate(), false);
        Finalise(won ? OutcomeType.AttackerWon : OutcomeType.DefenderWon, commands, fight.ResultString);
    }

    /// <summary>The victory's membership offer asks first, and only then hands over to the membership's purchase.</summary>
    private void PurchaseButtonClicked()
    {
        SoundManager.PlayClick();
        AlertController.ShowOptionPanel(
            "Monthly Subscription".Translate(),
            "Become a Vantor member to gain access to extended storyline, exclusive daily rewards and 50% loot bonuses?".Translate(),
            yes =>
            {
                if (yes)
                    victoryPanel.HandOverToMembership();
            },
            "Yes".Translate(),
            "No".Translate(),
            countdownTime: MembershipQuestionSeconds
        );
    }

    private void CreditVictory(VnBattle battle, int xp, int bonus)
    {
        int WithVip(int amount) => User.IsVIP && amount > 0 ? amount + amount / 2 : amount;
        Ship.MineralVnItem?.Quantity = Math.Min(
            Ship.MineralCapacity,
            Ship.TotalMinerals + WithVip(battle.AttackerWinMineralsResult)
        );
        Ship.GasVnItem?.Quantity = Math.Min(Ship.GasCapacity, Ship.TotalGas + WithVip(battle.AttackerWinGasResult));
        User.Credits += Math.Max(0, WithVip(battle.AttackerWinRavuvezResult));
        if (Battles.missionEvent is { } adventure)
        {
            MissionManager.Instance.CompleteMissionEvent(adventure);
            foreach (var reward in adventure.RewardItems.Where(r => r.resourceType == CurrencyType.Item))
                CreditItem(reward);
        }
        if (!battle.isReplay)
            battle.OutcomeType = OutcomeType.AttackerWon;
    }

    /// <summary>
    /// As the server pays it: up to what the ship may still hold, into the ship's stack or a new one. A full store
    /// takes nothing, and the stack stays as it was.
    /// </summary>
    private static void CreditItem(VnResourceGroup reward)
    {
        if (DesignCatalog.Current.ItemDesigns.Find(reward.resourceId) is not { } design)
            return;
        var held = Ship.GetAllItemsByItemDesignId(design.ItemDesignId).Sum(stack => stack.Quantity);
        var amount = AdventureReward.ItemShare(
            reward.quantity,
            User.IsVIP,
            Ship.GetCapacityOfItem(design.ItemType, design.Rank),
            held
        );
        if (amount < 1)
            return;
        if (Ship.GetItemByItemDesignId(design.ItemDesignId) is { } stock)
            stock.Quantity += amount;
        else
            Ship.AddItemToShip(
                new VnMainItem
                {
                    ItemDesignId = design.ItemDesignId,
                    Quantity = amount,
                    ShipId = Ship.ShipId,
                }
            );
    }

    private void Surrender()
    {
        startPanel.Hidden();
        HidePlayerCrewInfo();
        HideEnemyCrewInfo();
        endPanel.Hidden(false);
        defeatPanel.Hidden(false).ShowDefeat("ALL CREW ARE KIA, LETS REGROUP AND TRY AGAIN!".Translate(), false);
        Finalise(
            OutcomeType.DefenderWon,
            AdventureFight.ManualCommandsString(placed.Select(view => view.Record.CharacterId)),
            ""
        );
    }

    private void Finalise(OutcomeType outcome, string commands, string result)
    {
        if (Battles.currentBattle is { } battle)
        {
            finalizing = true;
            syncText.Hidden(endTapped);
            battle.OutcomeType = outcome;
            battle.BattleEndFrame = Math.Max(1, fight?.Frame ?? 1);
            Battles.FinaliseBattle(battle, 0, commands, result, evaluateBattleReport: false, new(Owner, Finalised));
        }
        // The player may ask to leave at once; leaving still waits for the result.
        gameOverButton.Hidden(false);
    }

    private void Finalised(string message, bool success, ErrorCode errorCode, string source)
    {
        if (!success)
        {
            // What the server holds is no longer known, so the game loads afresh.
            AlertController.ToggleTransitionScreen(false);
            AlertController.ShowError(message, () => GoToScene(nameof(GameController.GameSceneName.LoadingScene)));
            return;
        }
        Ship.InitializeShip();
        SyncEnd();
    }

    /// <summary>Fetches the player's ship afresh after the fight, once; a part that keeps failing restarts the game.</summary>
    public void EndBattleRedownloadUserData()
    {
        if (downloadingBattleData)
            return;
        downloadingBattleData = true;
        new PlayerRedownload(Owner, SyncEnd, withUser: true).Start();
    }

    /// <summary>The server has the result, or the data is fresh: a player who asked to leave now goes.</summary>
    private void SyncEnd()
    {
        finalizing = false;
        syncText.Hidden();
        if (endTapped)
            EndPhase();
    }

    private void GameOverClicked()
    {
        gameOverButton.Hidden();
        endTapped = true;
        AlertController.ToggleTransitionScreen(true, null, "Syncing Data...".Translate());
        if (!finalizing)
            EndPhase();
    }

    /// <summary>Once the result is sent and the player asked to leave: the end texts of a won mission, else the ship.</summary>
    private void EndPhase()
    {
        if (!endTapped || finalizing)
            return;
        AlertController.ToggleTransitionScreen(false);
        victoryPanel.Hidden();
        defeatPanel.Hidden();
        var texts = Battles.missionEvent?.EndDescriptionTexts ?? [];
        if (Battles.currentBattle is { OutcomeType: OutcomeType.AttackerWon } && texts.Count > 0)
        {
            teller.Finished = ReturnToMainScene;
            teller.Hidden(false);
            teller.Tell(texts);
        }
        else
            ReturnToMainScene();
    }

    private void ReturnToMainScene() => GoToScene(nameof(GameController.GameSceneName.MainScene));
}
