namespace Vantor.Game;

/// <summary>The conditions and actions that rules are made of, and the rule editor's clipboard.</summary>
public sealed class AIManager : DesignManager<AIManager>
{
    // Three independent slots, each holding the live record rather than a copy of its rules.
    public VnCharacter? CopiedVnCharacter { get; set; }
    public VnRoom? CopiedVnRoom { get; set; }
    public VnItem? CopiedItem { get; set; }

    // Made during start-up, the manager waits for the download; made anywhere else, it starts from the cached tables.
    protected override void OnCreated()
    {
        if (Scenes.ActiveName == nameof(GameController.GameSceneName.LoadingScene))
            return;
        LoadConditionTypes(null);
        LoadActionTypes(null);
    }

    public void LoadConditionTypes(VnsDownloadCompletionHandler? handler) =>
        LoadFromCache(DesignKinds.ConditionTypes, handler);

    public void LoadActionTypes(VnsDownloadCompletionHandler? handler) =>
        LoadFromCache(DesignKinds.ActionTypes, handler);

    /// <summary>
    /// Empties the table, then appends what its cache file holds; a missing file leaves it empty, and one that breaks off
    /// gives what came before the break and stays as it is.
    /// </summary>
    private static void LoadFromCache<T>(DesignKind<T> kind, VnsDownloadCompletionHandler? handler)
        where T : VnObject, new()
    {
        var table = kind.TableIn(Designs);
        table.Replace([]);
        SimpleManager.LoadAndReadXML(
            handler,
            kind.Name,
            kind.AnswerRoot,
            kind.Name,
            element =>
            {
                table.Replace([.. table, .. kind.Read(element).Rows]);
                DesignTables.Instance.Announce(kind);
            }
        );
    }

    public ConditionTypeDesign? GetConditionTypeByID(int id) => Designs.ConditionTypes.Find(id);

    public ActionTypeDesign? GetActionTypeByID(int id) => Designs.ActionTypes.Find(id);

    public List<ConditionTypeDesign> GetConditionTypeList() => [.. Designs.ConditionTypes];

    public List<ActionTypeDesign> GetActionTypeList() => [.. Designs.ActionTypes];

    public void DownloadConditionTypes(VnsDownloadCompletionHandler? handler) =>
        DesignTables.Instance.Download(DesignKinds.ConditionTypes, handler);

    public void DownloadActionTypes(VnsDownloadCompletionHandler? handler) =>
        DesignTables.Instance.Download(DesignKinds.ActionTypes, handler);

    public void CopyCharacterActions(VnCharacter character) => CopiedVnCharacter = character;

    public void CopyRoomActions(VnRoom room) => CopiedVnRoom = room;

    public void CopyAIBookItem(VnItem item) => CopiedItem = item;
}
