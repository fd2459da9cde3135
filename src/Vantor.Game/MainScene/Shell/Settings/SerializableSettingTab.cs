namespace Vantor.Game;

/// <summary>
/// A page of the settings window. Values that take effect only when applied are kept in a buffer beside the stored
/// ones; the window offers to apply or discard while the two differ.
/// </summary>
public abstract class SerializableSettingTab : Component
{
    /// <summary>Raised with 1 whenever a buffered value changes and with 0 after an apply.</summary>
    public delegate void PendingChanges(int state);

    public List<SceneObject> PcBuildObjects { get; } = [];
    public List<SceneObject> MobileBuildObjects { get; } = [];
    public List<SceneObject> SteamBuildObjects { get; } = [];

    /// <summary>Controls that only work inside the ship view.</summary>
    public List<KitButton> MainSceneControls { get; } = [];

    public Dictionary<string, object> originalHashMap { get; protected set; } = [];
    public Dictionary<string, object> clonedHashMap { get; protected set; } = [];
    public PendingChanges? PendingChangesDelegate { get; set; }

    public virtual void UpdateButtonStates()
    {
        var inShip = MainSceneController.Instance.Exists();
        foreach (var control in MainSceneControls)
            control.Interactable = inShip;
        foreach (var thing in PcBuildObjects)
            thing.SetActive(false);
    }

    public virtual void OnHashMapInitialize()
    {
        clonedHashMap = new(originalHashMap);
        UpdateButtonStates();
    }

    /// <summary>The buffer becomes what is stored.</summary>
    public void KeepBuffer() => originalHashMap = new(clonedHashMap);

    public virtual void OnHashMapApply(Dictionary<string, object> map) => PendingChangesDelegate?.Invoke(0);

    public virtual void OnHashMapPreviewApply(Dictionary<string, object> map) { }

    /// <summary>The buffered values that are not stored as they stand, in the buffer's order.</summary>
    public List<KeyValuePair<string, object>> CompareDifferences() =>
        [
            .. clonedHashMap.Where(pair =>
                !originalHashMap.TryGetValue(pair.Key, out var stored) || !Equals(stored, pair.Value)
            ),
        ];

    public bool HasDifferences => CompareDifferences().Count > 0;

    public bool GetBufferBool(string name) => clonedHashMap.TryGetValue(name, out var value) && value is true;

    public int GetBufferInt(string name) => clonedHashMap.TryGetValue(name, out var value) && value is int n ? n : 0;

    public string GetBufferString(string name) =>
        clonedHashMap.TryGetValue(name, out var value) && value is string text ? text : "";

    public void SetBufferVariable(string name, object value)
    {
        clonedHashMap[name] = value;
        PendingChangesDelegate?.Invoke(1);
    }

    public void FlipBufferBool(string name) => SetBufferVariable(name, !GetBufferBool(name));

    protected override void OnCreated()
    {
        OnHashMapInitialize();
    }

    /// <summary>"Name: State", both translated.</summary>
    protected static string Labelled(string name, string state) => $"{name.Translate()}: {state.Translate()}";

    protected static string EnabledText(bool on) => on ? "Enabled" : "Disabled";

    protected static void SaveStore() => PrefsHelper.Save();

    /// <summary>A setting's row: its control on the left, what it does beside it.</summary>
    protected static SceneObject SettingRow(KitButton control, string description) =>
        Row(control.Width(240), Paragraph(description).Dim().Grow()).Gap(10);
}
