/*
 * Uses items up on a crew member, either for an effect on its XP, training, fatigue or
 * availability, or to give it a new name. Consume checks the whole request, takes the full
 * quantity from the stack, and then has Apply work on the member once for each piece. Both
 * handlers record the use as a deed.
 */
namespace Vantor.LocalServer;

/// <summary>Using an item on a crew member.</summary>
internal static class CrewItemService
{
    [Operation("/ItemService/ConsumeItem2")]
    private static XElement?[] Consume(Call call)
    {
        var (item, member, quantity) = (call.Item(), call.Member(), call.Quantity());
        call.RequireChecksum(call.SignedDate, item.ItemId, quantity, member.CharacterId);
        Require(member.CanConsumeItem(item), "This crew has no use for that item.");
        call.Player.Take(item, quantity);
        // Pieces work one after another on what the last one left, so a training item is rolled
        // anew for each piece.
        for (var used = 0; used < quantity; used++)
            Apply(call, item.ItemDesign!, member);
        call.Player.Record(Deed.ItemUsed, quantity);
        return [member.ToXml(), call.Player.ProgressXml()];
    }

    [Operation("/ItemService/ActivateRenameItem")]
    private static void Rename(Call call)
    {
        var (item, member) = (call.Item(), call.Member());
        Require(item.ItemDesign!.ItemSubType == ItemSubType.Rename, "That item renames nobody.");
        call.Player.Take(item);
        member.CharacterName = Names.Checked(call.Text("newName"));
        call.Player.Record(Deed.ItemUsed);
    }

    private static void Apply(Call call, ItemDesign design, VnCharacter member)
    {
        // An item without a value takes away all that there is.
        var value = (int)design.EnhancementValue;
        switch (design.ItemSubType)
        {
            case ItemSubType.InstantXP:
                // An argument of 0 still gives 1 XP.
                Player.GiveXp(member, Math.Max(1, design.ModuleArgument));
                break;
            case ItemSubType.ResetTraining:
                TrainingOutcome.Reset(member);
                break;
            case ItemSubType.ReduceFatigue:
                // Fatigue stops at 0: two pieces worth 30 take a member from 50 to 20, and then to
                // 0.
                member.Fatigue = value > 0 ? Math.Max(0, member.Fatigue - value) : 0;
                break;
            case ItemSubType.ReducePrestige:
                // Availability is a date, so the value is a number of seconds by which it moves
                // back.
                member.AvailableDate = value > 0 ? member.AvailableDate.AddSeconds(-value) : WireDate.Origin;
                break;
            default:
                // A sub type without a case of its own works through its training design, and is
                // refused if it has none.
                var training = design.TrainingDesign ?? throw new Refusal("This crew has no use for that item.");
                TrainingOutcome.Apply(member, TrainingOutcome.Roll(member, training, call.Server.Dice));
                Player.GiveXp(member, training.XpChance);
                break;
        }
    }
}
