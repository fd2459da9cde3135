using System.Xml.Linq;
using static Vantor.Model.BattleCommandType;

namespace Vantor.Model;

/// <summary>What a player can order in battle.</summary>
public enum BattleCommandType
{
    SetPower,
    SetTarget,
    SetAIEnabled,
    SetCharacterAIEnabled,
    SetRoomAIEnabled,
    SetItem,
    Escape,
    UseSpecialPower,
    UseItem,
    SelectCharacter,
}

/// <summary>One order of the player's. With the seed and the two ships, a battle's commands are all a replay needs.</summary>
[WireRoot("Command")]
public sealed class VnCommand : VnObject
{
    /// <summary>Its place among the ship's manual commands, from 1.</summary>
    public int Index { get; set; }
    public BattleCommandType CommandType { get; set; }

    /// <summary>The frame in which it is carried out.</summary>
    public int Frame { get; set; }

    /// <summary>The bars of power to assign.</summary>
    public int Parameter { get; set; }
    public int ItemDesignId { get; set; }

    /// <summary>The room or the crew member that acts. With neither, it is the ship.</summary>
    public int RoomId { get; set; }
    public int CharacterId { get; set; }
    public int TargetRoomId { get; set; }

    /// <summary>The stored form: only the attributes that its type uses, in the order that the server expects.</summary>
    public string Description
    {
        get
        {
            if (StoredAttributes is not { } names)
                return "";
            var all = ToElement();
            string[] stored = [nameof(Index), nameof(CommandType), .. names];
            return new XElement(all.Name, stored.Select(name => all.Attribute(name))).ToString();
        }
    }

    private string[]? StoredAttributes =>
        CommandType switch
        {
            SetPower => [nameof(Parameter), nameof(Frame), nameof(RoomId)],
            SetTarget or UseSpecialPower => [nameof(Frame), nameof(RoomId), nameof(CharacterId), nameof(TargetRoomId)],
            SetItem => [nameof(Frame), nameof(RoomId), nameof(ItemDesignId)],
            Escape => [nameof(Frame)],
            UseItem => [nameof(Frame), nameof(ItemDesignId), nameof(RoomId), nameof(CharacterId)],
            SelectCharacter => [nameof(Frame), nameof(CharacterId)],
            _ => null,
        };

    public static string WriteList(IEnumerable<VnCommand> commands) =>
        $"<UserCommands><Commands>{string.Concat(commands.Select(command => command.Description))}</Commands></UserCommands>";

    /// <summary>Every command in a stored text, whatever elements are wrapped around them.</summary>
    public static List<VnCommand> ReadList(string text) =>
        string.IsNullOrWhiteSpace(text)
            ? []
            : [.. ParseElement(text).DescendantsAndSelf(RootName<VnCommand>()).Select(Deserialize<VnCommand>)];
}
