using Vantor.Battle;

namespace Vantor.Game;

// The start of the fight and the change from one wave to the next: the fallen fade, the next wave walks in.
public sealed partial class AdventureSceneController
{
    private const float DefeatedFadeSeconds = 1;
    private const float DefeatedGoneSeconds = 1.1f;
    private const float WalkInSeconds = 1;

    /// <summary>Called a second after the player pressed start: the first wave stands, and the fight begins.</summary>
    public void StartAdventure()
    {
        if (fight is not null)
            return;
        downloadingBattleData = false;
        var crew = selectedCharacterEntities.ToList();
        // Crew left in the list stay out of the fight, and so never count as living.
        foreach (var view in playerCharacterEntities.Except(crew))
            view.Fighter.IsAlive = false;
        foreach (var view in crew)
            views[view.Fighter] = view;
        List<List<AdventureFighter>> waves = [];
        var first = enemyCharacters;
        foreach (var wave in enemyWaves.Prepend(first))
            waves.Add([
                .. wave.Select(record => new AdventureFighter(
                    AdventureFighterStats.Of(record),
                    AdventureFighter.EnemyTeam
                )),
            ]);
        waveFighters = new(waves);
        // The fight visits the crew in the order they were placed, and names the living in the list's order.
        fight = new(
            playerCharacterEntities.Where(crew.Contains).Select(view => view.Fighter),
            waves,
            count => Chance.Range(0, count),
            crew.Select(view => view.Fighter)
        );
        CreateEnemies();
        fight.StartAdventure();
        TransitionToNextWave();
    }

    private Queue<List<AdventureFighter>> waveFighters = new();

    /// <summary>The wave in <see cref="enemyCharacters"/> takes the lines, at the spot where it walks in from.</summary>
    private void CreateEnemies()
    {
        if (enemyCharacters.Count == 0 || !waveFighters.TryDequeue(out var fighters))
            return;
        var boss = enemyCharacters == bossWave;
        for (var i = 0; i < Math.Min(battleLines.Length, Math.Min(enemyCharacters.Count, fighters.Count)); i++)
        {
            var line = battleLines[i];
            var view = MakeView(enemyCharacters[i], AdventureFighter.EnemyTeam, line.enemyStartSlot);
            view.Bind(fighters[i]);
            view.SetScale(boss ? characterScale * bossScale : characterScale);
            view.Line = line;
            view.ShowGroundCircleText((i + 1).ToString(CultureInfo.InvariantCulture));
            views[fighters[i]] = view;
            line.enemySlotEntity = view;
            enemyCharacterEntities.Add(view);
            battleCharacterEntities.Add(view);
        }
    }

    /// <summary>At the start and before every later wave: the field stands up, the backdrop drifts, the waves count down.</summary>
    private void TransitionToNextWave()
    {
        foreach (var view in battleCharacterEntities)
        {
            view.ResetColors();
            view.UpdateUI(null);
        }
        background.Scrolling = true;
        AnimateDefeatedCharactersOut();
        ShowWaveText("Waves Left");
    }

    private void ShowWaveText(string label)
    {
        uiManager.controlPanel.waveText.Text = string.Format(
            CultureInfo.InvariantCulture,
            "{0}: {1}",
            label.Translate(),
            fight?.WavesLeft ?? enemyWaves.Count
        );
        uiManager.controlPanel.ShowWavePlate();
    }

    private void AnimateDefeatedCharactersOut()
    {
        if (defeatedEntities.Count == 0)
        {
            AnimateNewEnemiesIn();
            return;
        }
        foreach (var dead in defeatedEntities)
            dead.FadeOut(DefeatedFadeSeconds);
        this.After(DefeatedGoneSeconds, AnimateNewEnemiesIn);
    }

    /// <summary>Every line's enemy walks from the spawn spot to its start in a second.</summary>
    private void AnimateNewEnemiesIn()
    {
        foreach (var line in battleLines)
            if (line.enemySlotEntity is { } enemy && enemy.Fighter.IsAlive)
                WalkIn(enemy, line);
        this.After(
            WalkInSeconds,
            () =>
            {
                if (transitioningWave)
                    NextWaveReady();
                else
                    AdventureReady();
            }
        );
    }

    private static void WalkIn(CharacterAdventureEntity enemy, AdventureBattleLines line)
    {
        var walker = enemy.Walker;
        if (walker.Parent is not { } parent)
            return;
        var home = walker.LocalPosition;
        enemy.LanePosition ??= home;
        var spawn = parent.InverseTransformPoint(
            walker.Position + line.enemySpawnSlot.Position - line.enemyStartSlot.Position
        );
        walker.LocalPosition = spawn with { Z = home.Z };
        walker.TweenLocalPosition(home, WalkInSeconds);
    }

    /// <summary>The first wave stands: the backdrop stops, the player's input is taken again and the frames run.</summary>
    private void AdventureReady()
    {
        background.Scrolling = false;
        uiManager.inputLock = false;
        StartRoutine(FrameHandler(FrameInterval));
    }

    /// <summary>The next wave stands: the fallen of the last are gone, and the frames go on.</summary>
    private void NextWaveReady()
    {
        foreach (var dead in defeatedEntities)
            dead.Destroy();
        defeatedEntities.Clear();
        background.Scrolling = false;
        transitioningWave = false;
    }

    /// <summary>Every enemy of the wave fell and more are queued: the fallen leave the field, the next wave comes in.</summary>
    private void StartTransitionToNextEnemyWave()
    {
        transitioningWave = true;
        fight!.StartTransitionToNextEnemyWave();
        DeregisterDefeatedCharacters();
        enemyCharacters = enemyWaves.TryDequeue(out var next) ? next : [];
        ShowWaveText("Waves Remaining");
        CreateEnemies();
        TransitionToNextWave();
    }

    private void DeregisterDefeatedCharacters()
    {
        foreach (var dead in battleCharacterEntities.Where(view => !view.Fighter.IsAlive).ToList())
        {
            playerCharacterEntities.Remove(dead);
            enemyCharacterEntities.Remove(dead);
            battleCharacterEntities.Remove(dead);
            defeatedEntities.Add(dead);
            if (dead.Line is { } line)
            {
                if (line.enemySlotEntity == dead)
                    line.enemySlotEntity = null;
                if (line.playerSlotEntity == dead)
                    line.playerSlotEntity = null;
            }
        }
    }
}
