using Vantor.Battle;

namespace Vantor.Game;

/// <summary>What the sort dropdown filters: only crew open it here.</summary>
public enum InventoryFilterType
{
    Character,
    Item,
    Room,
}

// The crew list's order, taps, holds and drags on the figures, and the fighters' numbers.
public sealed partial class AdventureSceneUIManager
{
    private const int SortFilterVerticalModifier = 5;
    private const double pressHoldTime = 0.5;

    private CrewSortTypeFilterDropdownMenu? sortDropdown;
    private SortType _currentSort;
    private bool crewSortByDescending;
    private CharacterAdventureEntity? selectedCharacter;
    private DateTime lastPressTime;
    private bool pressing;

    /// <summary>Any value outside the orders counts as the first.</summary>
    public SortType CurrentSort
    {
        get => _currentSort;
        set => _currentSort = Enum.IsDefined(value) ? value : SortType.ORD;
    }

    private void SetUpInfo()
    {
        sortDropdown = Templates.Create<CrewSortTypeFilterDropdownMenu>(Owner);
        sortDropdown.cellClickedDelegate = InventoryFilterButtonPressed;
        ShowSortNames();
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

    /// <summary>The sort dropdown opens under its button; only the crew's filter has one here.</summary>
    public void ShowFilterPanel(int filterType)
    {
        SoundManager.PlayClick();
        if ((InventoryFilterType)filterType == InventoryFilterType.Character)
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

    /// <summary>The crew still in the list, in the chosen order; those placed on the field keep their places.</summary>
    public void SortCrewList()
    {
        var listed = gameManager
            .playerCharacterEntities.Where(view => !gameManager.battleCharacterEntities.Contains(view))
            .ToList();
        var ordered =
            listed.Count < 2
                ? listed
                : InventoryOrder.SortCrew(listed, view => view.Record, CurrentSort, crewSortByDescending);
        foreach (var view in ordered)
        {
            view.MoveTo(inventoryCharacterList);
            // A figure already in the list keeps its place unless it is sent to the end.
            view.Root.SetAsLastSibling();
            view.ShowSortStat(CurrentSort);
        }
    }

    /// <summary>
    /// Every pointer event on a figure: a press held for half a second shows its numbers, a shorter one is a tap, and
    /// drags across the crew list scroll it.
    /// </summary>
    internal void CrewInputEvent(SceneObject crew, PointerEventType type, PointerEvent pointer)
    {
        if (inputLock || gameManager.FigureOf(crew) is not { } view)
            return;
        switch (type)
        {
            case PointerEventType.Down:
                lastPressTime = Application.UtcNow;
                pressing = true;
                selectedCharacter = view;
                var press = lastPressTime;
                this.After(
                    (float)pressHoldTime,
                    () =>
                    {
                        if (pressing && lastPressTime == press)
                            Held(view);
                    }
                );
                break;
            case PointerEventType.Up:
                pressing = false;
                Released(view);
                break;
            case PointerEventType.Click:
                if ((Application.UtcNow - lastPressTime).TotalSeconds < pressHoldTime && view.Fighter.IsAlive)
                    FighterClicked(view);
                break;
            case PointerEventType.BeginDrag or PointerEventType.Drag or PointerEventType.EndDrag:
                if (inventoryCharacterScroller.Owner.ActiveInHierarchy)
                    inventoryCharacterScroller.OnPointer(type, pointer);
                break;
        }
    }

    /// <summary>Before the fight a tap moves the crew member between the list and the field; during it, it picks a target.</summary>
    private void FighterClicked(CharacterAdventureEntity view)
    {
        if (gameManager.fight is null)
        {
            if (
                view.adventureTeam != AdventureFighter.PlayerTeam
                || !gameManager.playerCharacterEntities.Contains(view)
            )
                return;
            SoundManager.PlayClick();
            if (gameManager.battleCharacterEntities.Contains(view))
            {
                gameManager.RemoveCrewFromBattle(view);
                SortCrewList();
            }
            else
                gameManager.AddCrewToBattle(view);
            return;
        }
        TargetClicked(view);
    }

    private void Held(CharacterAdventureEntity view)
    {
        selectedCharacter = view;
        if (view.adventureTeam == AdventureFighter.PlayerTeam)
            ShowPlayerCrewInfo(view);
        else
            ShowEnemyCrewInfo(view);
    }

    /// <summary>During the fight the panels go back to whoever's turn it is.</summary>
    private void Released(CharacterAdventureEntity view)
    {
        selectedCharacter = null;
        if (!gameManager.battleStarted)
            return;
        var turn = currentTurnCharacter;
        if (view.adventureTeam != AdventureFighter.PlayerTeam)
        {
            if (turn is { adventureTeam: AdventureFighter.EnemyTeam })
                ShowEnemyCrewInfo(turn);
            else
                HideEnemyCrewInfo();
        }
        else if (turn is { adventureTeam: AdventureFighter.PlayerTeam })
            ShowPlayerCrewInfo(turn);
        else
            HidePlayerCrewInfo();
    }

    private bool BeforeFight => gameManager.fight is null;

    internal void ShowPlayerCrewInfo(CharacterAdventureEntity view)
    {
        if (BeforeFight && playerCrewProfilePanel.Exists())
        {
            playerCrewProfilePanel.Show(view.Fighter, view.Record, revealed: true, battleStarted: false);
            return;
        }
        controlPanel.friendlyStatsPanel.UpdatePanel(view.Fighter, view.Record, !BeforeFight);
        controlPanel.friendlyStatsPanel.Owner.Hidden(false);
    }

    /// <summary>A boss not yet scanned shows only question marks.</summary>
    internal void ShowEnemyCrewInfo(CharacterAdventureEntity view)
    {
        if (BeforeFight && enemyCrewProfilePanel.Exists())
        {
            enemyCrewProfilePanel.Show(view.Fighter, view.Record, gameManager.enemiesScanned, battleStarted: false);
            return;
        }
        controlPanel.enemyStatsPanel.UpdatePanel(view.Fighter, view.Record, !BeforeFight);
        controlPanel.enemyStatsPanel.Owner.Hidden(false);
    }

    public void HidePlayerCrewInfo()
    {
        if (BeforeFight && playerCrewProfilePanel.Exists())
            playerCrewProfilePanel.Clear();
        else
            controlPanel.friendlyStatsPanel.Deactivate();
    }

    public void HideEnemyCrewInfo()
    {
        if (BeforeFight && enemyCrewProfilePanel.Exists())
            enemyCrewProfilePanel.Clear();
        else
            controlPanel.enemyStatsPanel.Deactivate();
    }

    /// <summary>From the start of the fight the stats panels show the crew.</summary>
    private void DestroyCrewProfilePanels()
    {
        playerCrewProfilePanel.Owner.Destroy();
        enemyCrewProfilePanel.Owner.Destroy();
    }
}
