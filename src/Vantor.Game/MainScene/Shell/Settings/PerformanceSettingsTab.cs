/*
 * Collects changes in a buffered map and turns that map into preferences when it is applied.
 * OnHashMapInitialize fills the original map from the current settings, the toggles change the
 * buffer, and Show draws the labels from a map and from Configuration. OnHashMapApply then writes
 * the values, applies a changed window mode and loads the loading scene if lighting has changed.
 * Build must run before Show and OnCreated, as it assigns the buttons and the lighting row they
 * use.
 */
namespace Vantor.Game;

/// <summary>
/// Battle effects, lighting, frame rate and the window. Its values are buffered and written only when the player
/// keeps them.
/// </summary>
public sealed class PerformanceSettingsTab : SerializableSettingTab
{
    /// <summary>
    /// These are names within the buffered map. The first four differ from the preference names
    /// written in OnHashMapApply, such as lightingMode against LightingModeEnabled; WindowModeKey
    /// serves as both.
    /// </summary>
    public const string BattleOptimizer = "battleOptimizer";
    public const string LightingMode = "lightingMode";
    public const string BattleShake = "battleShake";
    public const string LowFPSMode = "lowFPSMode";
    public const string WindowModeKey = "WindowMode";

    private KitButton battleOptimizerButton = null!;
    private KitButton lightingButton = null!;
    private KitButton battleShakeButton = null!;
    private KitButton fpsButton = null!;
    private KitButton windowModeButton = null!;
    private SceneObject lightingRow = null!;

    /// <summary>
    /// The starting values of these properties hold only until the first call of Show, which
    /// overwrites them.
    /// </summary>
    public bool battleOptimizerEnabled { get; private set; } = true;
    public bool lightingModeEnabled { get; private set; }
    public bool battleShakeEnabled { get; private set; } = true;
    public bool lowerFPSEnabled { get; private set; }
    public Resolution resolutionFirstOption { get; private set; }

    public override void OnHashMapInitialize()
    {
        // The value types matter, since the readers test them: IsOn accepts only a bool, and the
        // window mode must be a boxed int. Without the cast a boxed enum would fail the "is int"
        // tests and be taken as missing.
        originalHashMap = new()
        {
            [BattleOptimizer] = Configuration.BattleOptimizerEnabled,
            [LightingMode] = Configuration.LightingSettingEnabled,
            [BattleShake] = Configuration.BattleShakeEnabled,
            [LowFPSMode] = Configuration.LowerFPSEnabled,
            [WindowModeKey] = (int)PCConfiguration.Instance.WindowMode,
        };
        // Kept outside the map, so the resolution is not among the buffered values.
        resolutionFirstOption = PCConfiguration.Instance.Resolution;
        base.OnHashMapInitialize();
    }

    public override void UpdateButtonStates()
    {
        base.UpdateButtonStates();
        Show(clonedHashMap);
    }

    /// <summary>Shows the lighting and the window of a map without keeping them, as while the player decides.</summary>
    public override void OnHashMapPreviewApply(Dictionary<string, object> map) => Show(map);

    public override void OnHashMapApply(Dictionary<string, object> map)
    {
        // Read before anything is written, so that the comparison at the end is against the
        // setting in force before this save.
        var lightingWasOn = Configuration.LightingSettingEnabled;
        var lighting = IsOn(map, LightingMode);
        Preferences.SetInt("BattleOptimizerEnabled", IsOn(map, BattleOptimizer) ? 0 : 1);
        Preferences.SetInt("LightingModeEnabled", lighting ? 1 : 0);
        Preferences.SetInt("BattleShakeEnabled", IsOn(map, BattleShake) ? 1 : 0);
        // Stored as a frame rate and not as a switch: 30 when the low mode is on, 60 when it is
        // off or missing from the map.
        Preferences.SetInt("TargetFPS", IsOn(map, LowFPSMode) ? 30 : 60);
        // The window moves only for a new mode: a save of the other values leaves it where the player put it.
        if (
            map.TryGetValue(WindowModeKey, out var mode)
            && mode is int windowMode
            && windowMode != (int)PCConfiguration.Instance.WindowMode
        )
        {
            // Stored before the graphic settings are applied, so that the new mode is already in
            // the preferences when they are.
            Preferences.SetInt(WindowModeKey, windowMode);
            PCConfiguration.Instance.ApplyGraphicSettings();
        }
        // Tells a listener, if there is one, that no changes are pending, now that the map has
        // been written.
        PendingChangesDelegate?.Invoke(0);
        // Lighting takes effect through a pass over the loading scene, so this happens only when
        // its value really changed. It comes last because it leaves the current scene.
        if (lighting != lightingWasOn)
            GameController.CurrentSceneController?.LoadNextScene(nameof(GameController.GameSceneName.LoadingScene));
    }

    /// <summary>
    /// Changes the buffer alone. The button reaches this through Buffered, which refreshes the
    /// labels afterwards; a direct caller has to do that itself.
    /// </summary>
    public void ToggleBattleOptimizer() => FlipBufferBool(BattleOptimizer);

    public void ToggleBattleShake() => FlipBufferBool(BattleShake);

    public void ToggleFPS() => FlipBufferBool(LowFPSMode);

    /// <summary>
    /// Refreshes the labels itself, so Build passes it to its button without Buffered.
    /// </summary>
    public void ToggleLightingMode()
    {
        SetBufferVariable(LightingMode, !GetBufferBool(LightingMode));
        UpdateButtonStates();
    }

    /// <summary>Cycles exclusive full screen, window and borderless full screen.</summary>
    public void ToggleFullscreenMode()
    {
        // Starting from 0 the buffer goes 0, 3, 1 and back to 0, which Show labels Fullscreen,
        // Windowed, Borderless and Fullscreen. A stored 2 also reads Borderless but is not part of
        // the cycle; it moves on to 3.
        SetBufferVariable(
            WindowModeKey,
            GetBufferInt(WindowModeKey) switch
            {
                1 => 0,
                3 => 1,
                _ => 3,
            }
        );
        UpdateButtonStates();
    }

    protected override void OnCreated()
    {
        // Hides the whole lighting row, description included, where the feature is off.
        lightingRow.SetActive(FeatureManager.enableLighting);
        base.OnCreated();
    }

    protected override SceneObject Build() =>
        ScrollList(
            Section("Performance"),
            SettingRow(
                Button(out battleOptimizerButton, "Battle Optimizer", Buffered(ToggleBattleOptimizer)),
                "Enabling this will disable effects during battle to improve performance on slower devices."
            ),
            SettingRow(
                    Button(out lightingButton, "Lighting", ToggleLightingMode),
                    "Adds lighting effects but slower performance (requires game restart)"
                )
                .CaptureObject(out lightingRow),
            SettingRow(
                Button(out battleShakeButton, "Ship Hit Animation", Buffered(ToggleBattleShake)),
                "Enables/Disables ship shaking animation when hit during battle"
            ),
            SettingRow(
                Button(out fpsButton, "Target FPS", Buffered(ToggleFPS)),
                "Change the target frame rate per second to improve performance."
            ),
            Section("Window"),
            SettingRow(
                Button(out windowModeButton, "Window Mode", ToggleFullscreenMode),
                "Cycle to change window mode (windowed/borderless/fullscreen)"
            )
        );

    /// <summary>
    /// Wraps a flip so that one press changes the buffer and then redraws the labels, in that
    /// order.
    /// </summary>
    private Action Buffered(Action flip) =>
        () =>
        {
            flip();
            UpdateButtonStates();
        };

    // The optimizer, the shaking and the frame rate read as they are stored, lighting and the window as the map has them.
    private void Show(Dictionary<string, object> map)
    {
        (battleOptimizerEnabled, lightingModeEnabled, battleShakeEnabled, lowerFPSEnabled) = (
            Configuration.BattleOptimizerEnabled,
            IsOn(map, LightingMode),
            Configuration.BattleShakeEnabled,
            Configuration.LowerFPSEnabled
        );
        battleOptimizerButton.Text = Labelled("Battle Optimizer", EnabledText(battleOptimizerEnabled));
        battleShakeButton.Text = Labelled("Ship Hit Animation", EnabledText(battleShakeEnabled));
        // Both the feature and the map's value must be on, so a value left on in the map still
        // reads as disabled where lighting is not offered.
        lightingButton.Text = Labelled("Lighting", EnabledText(FeatureManager.enableLighting && lightingModeEnabled));
        fpsButton.Text = $"{"Target FPS".Translate()}: {(lowerFPSEnabled ? 30 : 60)}";
        // A missing or non-int value counts as 0 and so reads Fullscreen.
        var mode = map.TryGetValue(WindowModeKey, out var value) && value is int n ? n : 0;
        windowModeButton.Text = Labelled(
            "Window Mode",
            mode switch
            {
                3 => "Windowed",
                1 or 2 => "Borderless",
                _ => "Fullscreen",
            }
        );
    }

    /// <summary>
    /// A missing key, a value of another type and false all count as off, so an incomplete map
    /// raises no exception.
    /// </summary>
    private static bool IsOn(Dictionary<string, object> map, string name) =>
        map.TryGetValue(name, out var value) && value is true;
}
