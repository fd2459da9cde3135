/*
 * Keeps DNA in a recycler room: Blend removes a crew member and adds its DNA to CapacityUsed, and
 * Redeem spends that DNA on items. BlendedCrews lists who went in since the last redeeming, and
 * its length limits how many more may follow.
 */
namespace Vantor.LocalServer;

/// <summary>Blending crew into DNA, and making items out of it.</summary>
internal static class RecyclerService
{
    [Operation("/CharacterService/BlendCharacter")]
    private static XElement Blend(Call call)
    {
        var (room, member) = (Recycler(call), call.Member());
        var design = room.Design;
        call.RequireChecksum(call.SignedDate, room.RoomId, member.CharacterId);
        Require(member.CanBeBlended, "This crew cannot be blended.");
        Require(
            room.BlendedCrews.Count < design.ManufactureCapacity && room.CapacityUsed < design.Capacity,
            "The recycler is full."
        );

        call.Player.Dismiss(member);
        var dna = CrewPrices.CrewSacrificePoints(member.CharacterDesign.Rarity);
        // Crew is let in while any capacity is left, so the last one may overfill the vat and the
        // excess is lost: at 90 of 100, 30 DNA gives 100.
        room.CapacityUsed = Math.Min(design.Capacity, room.CapacityUsed + dna);
        room.BlendedCrews = [.. room.BlendedCrews, member.CharacterId];
        return room.ToXml();
    }

    [Operation("/CharacterService/RedeemItem2")]
    private static XElement[] Redeem(Call call)
    {
        var (room, quantity) = (Recycler(call), call.Quantity());
        var design = call.Design(call.Designs.ItemDesigns, "itemDesignId");
        call.RequireChecksum(call.SignedDate, room.RoomId, design.ItemDesignId);
        // Widened to long before multiplying, so that a large quantity cannot overflow into a
        // small or negative price and pass the check below.
        var price = (long)CrewPrices.ItemRequiredPoints(design.Rarity) * quantity;
        Require(
            design.HasFlag(ItemDesignFlagType.RecyclingBuild)
                && CrewPrices.RecyclerMakes(design.Rarity, room.CapacityUsed),
            "The recycler cannot make that."
        );
        Require(price <= room.CapacityUsed, "You do not have enough DNA.");

        room.CapacityUsed -= (int)price;
        // Making something empties the vat, so that more crew can be blended.
        room.BlendedCrews = [];
        return [room.ToXml(), call.Player.AddItems(design, quantity).ToXml("Items")];
    }

    private static VnMainRoom Recycler(Call call) =>
        call.Room() is { RoomType: RoomType.Recycling, IsBuilt: true } room
            ? room
            : throw new Refusal("That room is no working recycler.");
}
