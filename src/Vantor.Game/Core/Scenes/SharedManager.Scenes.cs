using System.Collections;

namespace Vantor.Game;

// The one way from scene to scene, and the reset of what the device has cached.
public sealed partial class SharedManager
{
    /// <summary>Starts the switch and returns at once.</summary>
    /// <param name="operation">A load that was started ahead and held back. It takes the place of the name.</param>
    public static void GoToSceneAsync(
        string scene,
        string? bottomMessage = "",
        string? middleMessage = "",
        SceneLoad? operation = null
    ) => Routine.Start(GoToSceneAsyncTask(scene, bottomMessage ?? "", middleMessage ?? "", operation));

    /// <summary>Reloads the game and keeps the caches.</summary>
    public static void ForceRestart() => GameController.ReloadGame(clearCache: false);

    // The tables whose stored versions a reset of the local data clears. Any other table is taken from the cache
    // while its file is there and its version is the server's.
    private static readonly string[] ClearedVersionKeys =
    [
        "RoomDesignSpriteVersion",
        "ItemDesignVersion",
        "AchievementDesignVersion",
        "MissionDesignVersion",
        "FileVersion",
        "ServerSettingVersion",
        "CraftDesignVersion",
        "AnimationVersion",
        "SpriteVersion",
        "BackgroundVersion",
        "MissileDesignVersion",
        "RoomDesignVersion",
        "LeagueVersion",
        "ShipDesignVersion",
        "CharacterDesignVersion",
        "RoomDesignPurchaseVersion",
        "ResearchDesignVersion",
        "ChallengeDesignVersion",
        "TrainingDesignVersion",
        "DrawDesignVersion",
        "DivisionDesignVersion",
        "CollectionDesignVersion",
    ];

    /// <summary>Makes the next start-up take the main design tables of the current server for out of date.</summary>
    public static void ClearPrefVersionNumbers()
    {
        foreach (var key in ClearedVersionKeys)
            PrefsHelper.SetVersion(key, 0);
        PrefsHelper.Save();
    }

    public static bool DeleteDataFiles() => Emptied(SimpleManager.GetDataServerPath, "Temp Data Files deleted");

    public static bool DeleteAssetFiles(bool deleteLanguageOnly = false) =>
        deleteLanguageOnly
            ? DeviceFiles.Attempt(DeleteLanguageFiles)
            : Emptied(AssetFileManager.GetAssetRootPath, "Temp Asset Files deleted");

    public static bool DeleteTempFiles(bool deleteLanguageOnly = false) =>
        DeleteDataFiles() & DeleteAssetFiles(deleteLanguageOnly);

    private static void DeleteLanguageFiles()
    {
        var files = DesignCatalog.Current.Files.Where(file => file.IsLanguageSpecific);
        foreach (var path in files.Select(AssetFileManager.PathOf).Where(File.Exists))
            File.Delete(path!);
        VnsDebug.Log("Temp Asset Language Files deleted");
    }

    private static bool Emptied(string folder, string done)
    {
        if (!Directory.Exists(folder))
            return true;
        var emptied = DeviceFiles.Empty(folder);
        if (emptied)
            VnsDebug.Log(done);
        return emptied;
    }

    // Switches to the loading scene begun so far. The loading scene clears the player's data as it comes in, so a
    // switch that began before a reload must not come in after it, on a ship that is no longer there.
    private static int reloadsBegun;

    /// <summary>The switch itself, behind the cover.</summary>
    public static IEnumerator GoToSceneAsyncTask(
        string scene,
        string bottomMessage,
        string middleMessage,
        SceneLoad? preloaded
    )
    {
        VnsDebug.Log($"Changing scene to {scene}");
        if (scene == nameof(GameController.GameSceneName.LoadingScene))
            reloadsBegun++;
        var reloadsBefore = reloadsBegun;
        var previous = Scenes.ActiveName;
        TutorialManager.Instance.SceneChangedResetTutorialState();
        AlertController.ToggleTransitionScreen(true, bottomMessage, middleMessage);
        yield return Wait.Until(() => AlertController.GetTransitionProgress() >= 1);
        Speech.Stop();
        // The reload has the cover now, and lifts it once the loading scene is in.
        if (reloadsBegun != reloadsBefore)
        {
            VnsDebug.Log($"The change to {scene} gives way to a reload");
            preloaded?.Cancel();
            yield break;
        }
        SpriteManager.Instance.ClearRenderSpriteData();
        VnsDebug.Log("Scene Cleared Sprite Data");
        AnimationManager.Instance.ResetAnimationData();
        SoundManager.Instance.ResetSoundMemoryPool();

        Configuration.sceneTransitioning = preloaded is not null;
        var load = preloaded ?? Scenes.Load(scene);
        load.AllowActivation = true;
        yield return load;
        // Behind the cover nobody sees the pause, and the old scene's pictures are freed only by a full collection.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        LoadSceneComplete(previous);
    }

    /// <summary>Lifts the cover, unless the battle scene lifts it itself, and unloads what is left of the old scene.</summary>
    public static void LoadSceneComplete(string previousScene)
    {
        Configuration.sceneTransitioning = false;
        // The battle scene lifts the cover itself, once it has caught up with a battle that was under way.
        AlertController.ToggleTransitionScreen(
            GameController.CurrentScene == GameController.GameSceneName.BattleScene
                && BattleManager.Instance.unfinalizedBattle is not null
        );
        if (previousScene != Scenes.ActiveName && Scenes.IsLoaded(previousScene))
            Scenes.Unload(previousScene);
    }
}
