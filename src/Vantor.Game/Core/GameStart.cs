/*
 * Brings the game up in two stages: Configure starts the engine and connects the services, then
 * Launch applies the startup mode and loads the first scene. A host that needs no scene can call
 * Configure alone.
 */
namespace Vantor.Game;

/// <summary>The entry point for hosts. They open the <see cref="Application"/> first, and step the engine afterwards.</summary>
public static class GameStart
{
    public static void Launch(GameSettings settings)
    {
        Configure(settings);
        PCConfiguration.Instance.ApplyStartupMode();
        Scenes.Load(StartingSceneController.SceneName);
    }

    /// <summary>Starts the engine and the core services, without a scene.</summary>
    public static void Configure(GameSettings settings)
    {
        EngineLoop.Start(typeof(GameStart).Assembly);
        Configuration.Settings = settings;
        // Takes the application's clock, which is why the Application must be open by now.
        ServerClock.Current.Device = Application.Clock;
        ServerClock.Current.Offset = TimeSpan.Zero;
        ModelLog.Warned = Log.Warning;
        FeatureManager.Reset();
        SettingsManager.DownloadDesignType = DownloadDesignTypeEnum.Separate;
        LocalizationManager.NoteDeviceLanguage(CultureInfo.CurrentUICulture);
        // The value is dropped; the read is made for what Instance does on first use, after
        // Settings has been assigned.
        _ = Configuration.Instance;
        _ = ThreadHelper.Instance;
        ServerConnection.Instance.ServerLoad += AlertController.CountServerLoad;
        // Runs at each request for the token, so a later login is picked up without setting this
        // again.
        ServerConnection.Instance.AccessToken = () => UserManager.Instance.userLogin.accessToken;
        ServerConnection.Instance.EmbeddedReaders["Tasks"] = list => TaskManager.Instance.ParseTasks(list);
        ServerConnection.Instance.EmbeddedReaders["Situations"] = list =>
            SituationManager.Instance.ParseSituations(list);
    }
}
