namespace Vantor.Model;

/// <summary>What came of activating an item.</summary>
[WireRoot("ActivateItem")]
public sealed class VnActivateItem : VnObject
{
    /// <summary>A reward string, which may be empty.</summary>
    public string result { get; set; } = "";
    public string success { get; set; } = "";
    public List<VnRoomAction> RoomActions { get; set; } = [];
    public List<VnCharacterAction> CharacterActions { get; set; } = [];
}
