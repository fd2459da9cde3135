using Vantor.Battle;

namespace Vantor.Game;

// The crew list's order, the fighters' numbers on a long press and during turns, and how an ability is cast.
public sealed partial class AdventureSceneController
{
    private const float SweepSeconds = 0.4f;
    private const float SweepDistance = 420;
    private const int SortFilterVerticalModifier = 5;
    private const float GuardShare = 0.3f;
    private const float PressHoldSeconds = 0.5f;

    private CrewSortTypeFilterDropdownMenu? sortDropdown;
    private SortType currentSort;
    private bool crewSortByDescending;
    private FighterView? selectedCharacter;
    private DateTime lastPressTime;
    private bool pressing;

    /// <summary>Set from the start button until the fight's first frame: figure events meanwhile are dropped.</summary>
    private bool inputLock;

    /// <summary>Any value outside the orders counts as the first.</summary>
    public SortType CurrentSort
    {
        get => currentSort;
        set => currentSort = Enum.IsDefined(value) ? value : SortType.ORD;
    }

    private void SetUpInfo()
    {
        sortDropdown = Templates.Create<CrewSortTypeFilterDropdownMenu>(Owner);
        sortDropdown.cellClickedDelegate = InventoryFilterButtonPressed;
        friendlyStatsPanel.InfoClicked = ShowAbilityInfoPanel;
        friendlyStatsPanel.UpdatePanel(null, null, false);
        enemyStatsPanel.UpdatePanel(null, null, false);
        ShowSortNames();
        SortCrewList();
    }

    public void NextSortCrew()
    {
        SoundManager.PlayClick();
        CurrentSort = CurrentSort == SortType.RST ? SortType.ORD : CurrentSort + 1;
        ShowSortNames();
        SortCrewList();
    }

    public void ToggleCrewSortOrder()
    {
        crewSortByDescending = !crewSortByDescending;
        ShowSortNames();
        SortCrewList();
    }

    public void ShowFilterPanel()
    {
        SoundManager.PlayClick();
        sortDropdown?.OpenPanel(characterSortButton.Owner, (int)CurrentSort, SortFilterVerticalModifier);
    }

    public void InventoryFilterButtonPressed(int index)
    {
        SoundManager.PlayClick();
        CurrentSort = (SortType)index;
        ShowSortNames();
        SortCrewList();
        sortDropdown?.HideControlPanel();
    }

    private void ShowSortNames()
    {
        characterSortTypeButton.Text = CurrentSort.ToString().Translate();
        characterSortOrderButton.Text = (crewSortByDescending ? "DSC" : "ASC").Translate();
    }

    /// <summary>The crew still in the list, in the chosen order; those placed in the lanes keep their places.</summary>
    public void SortCrewList()
    {
        var listed = crewViews.Where(view => !placed.Contains(view)).ToList();
        if (listed.Count < 2)
            return;
        foreach (var view in InventoryOrder.SortCrew(listed, view => view.Record, CurrentSort, crewSortByDescending))
            view.MoveTo(inventory);
    }

    /// <summary>
    /// Every pointer event on a figure: a press held for <see cref="PressHoldSeconds"/> shows its numbers, a shorter
    /// one is a tap, and drags across the crew list scroll it.
    /// </summary>
    private void CrewInputEvent(SceneObject crew, PointerEventType type, PointerEvent pointer)
    {
        if (inputLock || !figures.TryGetValue(crew, out var view))
            return;
        switch (type)
        {
            case PointerEventType.Down:
                lastPressTime = Application.UtcNow;
                pressing = true;
                selectedCharacter = view;
                var press = lastPressTime;
                this.After(
                    PressHoldSeconds,
                    () =>
                    {
                        if (pressing && lastPressTime == press && Input.GetMouseButton(0))
                            Held(view);
                    }
                );
                break;
            case PointerEventType.Up:
                pressing = false;
                Released(view);
                break;
            case PointerEventType.Click:
                if ((Application.UtcNow - lastPressTime).TotalSeconds < PressHoldSeconds && view.Fighter.IsAlive)
                {
                    SoundManager.PlayClick();
                    FighterClicked(view);
                }
                break;
            case PointerEventType.BeginDrag or PointerEventType.Drag or PointerEventType.EndDrag:
                if (inventoryScroller.Owner.ActiveInHierarchy)
                    inventoryScroller.OnPointer(type, pointer);
                break;
        }
    }

    /// <summary>A defender that falls leaves the guard spot, and its body goes back to its lane.</summary>
    private void CharacterKilled(FighterView dead) => WalkHome(dead);

    private void Held(FighterView view)
    {
        selectedCharacter = view;
        if (view.Team == AdventureFighter.PlayerTeam)
            ShowPlayerCrewInfo(view);
        else
            ShowEnemyCrewInfo(view);
    }

    /// <summary>During the fight the panels go back to whoever's turn it is.</summary>
    private void Released(FighterView view)
    {
        selectedCharacter = null;
        if (fight is null)
        {
            if (view.Team == AdventureFighter.PlayerTeam)
                HidePlayerCrewInfo();
            else
                HideEnemyCrewInfo();
            return;
        }
        var turn = fight.TurnFighter is { } actor && views.TryGetValue(actor, out var shown) ? shown : null;
        if (view.Team != AdventureFighter.PlayerTeam)
        {
            if (turn is { Team: AdventureFighter.EnemyTeam })
                ShowEnemyCrewInfo(turn);
            else
                HideEnemyCrewInfo();
        }
        else if (turn is { Team: AdventureFighter.PlayerTeam })
            ShowPlayerCrewInfo(turn);
        else
            HidePlayerCrewInfo();
    }

    private void ShowPlayerCrewInfo(FighterView view)
    {
        if (fight is null && playerCrewProfilePanel.Exists())
        {
            playerCrewProfilePanel.Show(view.Fighter, view.Record, revealed: true, battleStarted: false);
            return;
        }
        friendlyStatsPanel.UpdatePanel(view.Fighter, view.Record, fight is not null);
        friendlyStatsPanel.Owner.Hidden(false);
    }

    /// <summary>A boss not yet scanned shows only question marks.</summary>
    private void ShowEnemyCrewInfo(FighterView view)
    {
        if (fight is null && enemyCrewProfilePanel.Exists())
        {
            enemyCrewProfilePanel.Show(view.Fighter, view.Record, view.Revealed, battleStarted: false);
            return;
        }
        if (view.Revealed)
            enemyStatsPanel.UpdatePanel(view.Fighter, view.Record, fight is not null);
        else
            enemyStatsPanel.UpdatePanel(null, null, false);
        enemyStatsPanel.Owner.Hidden(false);
    }

    public void HidePlayerCrewInfo()
    {
        if (fight is null && playerCrewProfilePanel.Exists())
            playerCrewProfilePanel.Clear();
        else
            friendlyStatsPanel.Deactivate();
    }

    public void HideEnemyCrewInfo()
    {
        if (fight is null && enemyCrewProfilePanel.Exists())
            enemyCrewProfilePanel.Clear();
        else
            enemyStatsPanel.Deactivate();
    }

    /// <summary>From the start of the fight the stats panels show the crew.</summary>
    private void DestroyCrewProfilePanels()
    {
        playerCrewProfilePanel.Owner.Destroy();
        enemyCrewProfilePanel.Owner.Destroy();
    }

    /// <summary>The player's own figure shows at its turn, unless another of theirs is held down.</summary>
    private void ShowTurnInfo(FighterView actor)
    {
        if (actor.Team == AdventureFighter.PlayerTeam)
        {
            if (selectedCharacter?.Record.CharacterId != enemyStatsPanel.VnCharacter?.CharacterId)
                HideEnemyCrewInfo();
            if (selectedCharacter is not { Team: AdventureFighter.PlayerTeam })
                ShowPlayerCrewInfo(actor);
        }
        else if (selectedCharacter is null || selectedCharacter.Team != AdventureFighter.PlayerTeam)
            ShowEnemyCrewInfo(actor);
    }

    public void ShowAbilityInfoPanel()
    {
        if (friendlyStatsPanel.VnCharacter is not { } member)
            return;
        SoundManager.PlayClick();
        var design = member.CharacterDesign;
        if (design.SpecialAbilityType == SpecialAbilityType.None)
        {
            AlertController.ShowAlert("Ability".Translate(), "This crew has no special abilities.".Translate());
            return;
        }
        var note =
            member.Level < AdventureFighter.FirstAbilityLevel ? $" ( {"Unlocked at crew Lv.10".Translate()} )" : "";
        AlertController.ShowAlert(
            CharacterManager.specialAbilityNames[(int)design.SpecialAbilityType].Translate(),
            design.GetAbilityDescriptionString(adventure: true, member.currentStats) + note,
            sprite: SpriteManager.Instance.GetSpriteByKey(
                CharacterManager.AbilitySpriteKeyFromEnum(design.SpecialAbilityType)
            )
        );
    }

    /// <summary>The caster's portrait sweeps in from its own side; an enemy's streaks are red.</summary>
    private void DisplayAbilityAnimationScreen(FighterView caster, Action endAction)
    {
        var isEnemy = caster.Team == AdventureFighter.EnemyTeam;
        abilityText.Text = CharacterManager.specialAbilityNames[(int)caster.Fighter.Ability].Translate();
        abilityAnimationPortrait.Show(caster.Record.CharacterDesign.ProfileSprite);
        abilityAnimationWarpEffectBack.Show(isEnemy ? "warp_effect_2_red" : "warp_effect_2");
        abilityAnimationWarpEffectFront.Show(isEnemy ? "warp_effect_1_red" : "warp_effect_1");
        abilityAnimationContent.LocalScale = new(isEnemy ? -1 : 1, 1, 1);
        var portrait = abilityAnimationPortrait.Owner;
        var home = portrait.LocalPosition;
        portrait.LocalPosition = home with { X = home.X - SweepDistance };
        portrait.TweenLocalPosition(home, SweepSeconds);
        abilityAnimationScreen.Hidden(false);
        this.After(
            AbilitySeconds,
            () =>
            {
                portrait.LocalPosition = home;
                abilityAnimationScreen.Hidden();
                endAction();
            }
        );
    }

    /// <summary>The attacker walks up to its target, fires, and walks back to its lane or its guard spot.</summary>
    private void WalkAndShoot(FighterView attacker, FighterView target)
    {
        var walker = attacker.Walker;
        attacker.LanePosition ??= walker.LocalPosition;
        walker
            .TweenPosition(target.Walker.Position, WalkSeconds)
            .OnComplete(() =>
            {
                if (!walker.Exists())
                    return;
                target.Flash();
                attacker.Shoot(target);
                SoundManager.Instance.PlaySound("crewLaser.ogg");
                if (attacker.GuardPosition is { } guard)
                    walker.TweenPosition(guard, WalkSeconds);
                else
                    walker.TweenLocalPosition(attacker.LanePosition.Value, WalkSeconds);
            });
    }

    /// <summary>A defender steps out to the front of the first lane, where the other side's blows then land.</summary>
    private void WalkToGuard(FighterView defender)
    {
        var (own, other) =
            defender.Team == AdventureFighter.PlayerTeam
                ? (crewSlots[0], enemySlots[0])
                : (enemySlots[0], crewSlots[0]);
        var guard = Vector3.Lerp(own.Position, other.Position, GuardShare) with { Y = defender.Walker.Position.Y };
        defender.LanePosition ??= defender.Walker.LocalPosition;
        defender.GuardPosition = guard;
        defender.Walker.TweenPosition(guard, WalkSeconds);
    }

    /// <summary>At its next turn a defender goes back to its lane before it acts.</summary>
    /// <returns>Whether it had to walk.</returns>
    private static bool WalkHome(FighterView defender)
    {
        if (defender.GuardPosition is null || defender.LanePosition is not { } lane)
            return false;
        defender.GuardPosition = null;
        defender.Walker.TweenLocalPosition(lane, WalkSeconds);
        return true;
    }
}
