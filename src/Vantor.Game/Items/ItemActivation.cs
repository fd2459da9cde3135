using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>Reads the answer to an item's activation: takes in what it granted, and lists that as rewards.</summary>
internal sealed class ItemActivation
{
    private readonly List<VnResourceGroup> announced = [];
    private readonly List<VnResourceGroup> granted = [];

    private readonly AskedStocks stocks;

    public ItemActivation(ServerCall call)
    {
        stocks = AskedStocks.Of(call);
        call.ReadsRoot(ReadResult)
            .ReadsAs("Character", CharacterManager.ParseCharacter<VnMainCharacter>, TakeCrew)
            .Reads<VnMainRoom>(TakeRoom)
            .Reads<VnMainItem>(TakeItem)
            .Reads<VnResearch>(TakeResearch)
            .Reads("Situation", SituationManager.Instance.ParseSituation)
            .ReadsOnError();
    }

    public VnActivateItem Result { get; private set; } = new();

    /// <summary>The plain terms first, then the crew, rooms, items and research in place of the terms that announced them.</summary>
    public List<VnResourceGroup> Rewards => [.. announced, .. granted];

    private void ReadResult(XElement root)
    {
        if (root.Name != VnObject.RootName<VnActivateItem>())
            return;
        Result = VnObject.Deserialize<VnActivateItem>(root);
        announced.AddRange(VnResourceGroup.ParseRewardStrings(Result.result));
    }

    private void TakeCrew(VnMainCharacter member)
    {
        CharacterManager.Instance.AddCharacter(member);
        PlayerContext.Current.Ship.AddCharacterToShip(member);
        Grant(CurrencyType.Character, member.CharacterDesignId, member.CharacterId);
    }

    private void TakeRoom(VnMainRoom room)
    {
        PlayerContext.Current.Ship.AddRoom(room);
        Grant(CurrencyType.Room, room.RoomDesignId, databaseId: 0);
    }

    /// <summary>The stack as it is to be held now, kept for the caller to add and to show what it gained.</summary>
    private void TakeItem(VnMainItem item)
    {
        if (!stocks.KeepInto(item))
            return;
        var reward = Grant(CurrencyType.Item, item.ItemDesignId, item.ItemId);
        reward.quantity = item.Quantity;
        reward.enhancementString = item.BonusEnhancementType.ToString();
        reward.enhancementValue = item.BonusEnhancementValue;
        reward.vnItem = item;
    }

    private void TakeResearch(VnResearch research)
    {
        ResearchManager.Instance.Merge(research);
        ResearchManager.Instance.UpdateAffectedItems(research);
        Grant(CurrencyType.Research, research.ResearchDesignId, research.ResearchId);
    }

    /// <summary>Takes the place of the first reward of the same kind and design, a term or an earlier record.</summary>
    private VnResourceGroup Grant(CurrencyType type, int designId, int databaseId)
    {
        bool Same(VnResourceGroup reward) => reward.resourceType == type && reward.resourceId == designId;
        if (announced.Find(Same) is { } announcement)
            announced.Remove(announcement);
        else if (granted.Find(Same) is { } earlier)
            granted.Remove(earlier);
        var reward = new VnResourceGroup(type, 1) { resourceId = designId, databaseId = databaseId };
        granted.Add(reward);
        return reward;
    }
}
