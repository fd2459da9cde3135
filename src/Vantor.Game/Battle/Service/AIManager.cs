namespace Vantor.Game;

/// <summary>The conditions and actions that rules are made of, and the rule editor's clipboard.</summary>
public sealed class AIManager : DesignManager<AIManager>
{
    // Three independent slots, each holding the live record rather than a copy of its rules.
    public VnCharacter? CopiedVnCharacter { get; set; }
    public VnRoom? CopiedVnRoom { get; set; }
    public VnItem? CopiedItem { get; set; }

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
