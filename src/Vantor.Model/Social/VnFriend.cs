using System.Xml.Linq;

namespace Vantor.Model;

/// <summary>One of the player's relations: a friend, a request in either direction, or a block.</summary>
[WireRoot("Friend")]
public sealed class VnFriend : VnObject
{
    /// <summary>The id of a block that the server has yet to confirm.</summary>
    public const int Unconfirmed = -1;

    public int Id { get; set; }
    public int FriendUserId { get; set; }
    public DateTime DateUpdated { get; set; }
    public FriendType FriendType { get; set; }
    public int FriendTrophy { get; set; }
    public string Name { get; set; } = "";
    public int UnreadMessages { get; set; }

    /// <summary>Travels as an optional child element, which <see cref="Read"/> takes in.</summary>
    [NotOnWire]
    public DateTime lastMessageReadDate { get; set; }

    public static VnFriend Read(XElement element)
    {
        var friend = Deserialize<VnFriend>(element);
        if (element.Element(nameof(lastMessageReadDate)) is { } read)
            friend.lastMessageReadDate = WireDate.Read(read.Value);
        return friend;
    }
}
