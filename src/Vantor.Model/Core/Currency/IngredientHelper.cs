/*
 * Turns ingredient text into entries and back. The list reader splits at each | and hands every
 * term to the single-term reader; the dictionary reader builds on that list and adds up entries of
 * one design. Designs are looked up in DesignCatalog.Current, so the catalog must be in place
 * before terms are read.
 */
namespace Vantor.Model;

/// <summary>One entry of an ingredient list. The design is null when its id is unknown.</summary>
public readonly record struct Ingredient(
    ItemDesign? Design,
    int Quantity,
    EnhancementType Enhancement,
    double EnhancementValue
);

/// <summary>Reads and writes ingredient lists: <c>12x3|40(Hp,5)x1</c>.</summary>
public static class IngredientHelper
{
    private const string ItemTag = "item:";

    public static Ingredient ItemDesignXQuantityFromString(string term)
    {
        // The limit of 2 cuts only at the first x: item:40(Hp,5)x2 gives 40(Hp,5) and 2.
        var factors = (term.StartsWith(ItemTag, StringComparison.Ordinal) ? term[ItemTag.Length..] : term).Split(
            'x',
            2
        );
        // 40(Hp,5) becomes 40, Hp and 5; a plain 12 stays one piece and so gets no enhancement.
        var item = factors[0].TrimEnd(')').Split('(', ',');
        return new(
            DesignCatalog.Current.ItemDesigns.Find(SafeParse.IntParse(item[0])),
            factors is [_, var quantity] ? SafeParse.IntParse(quantity) : 1,
            item.Length > 2 ? Enum.Parse<EnhancementType>(item[1]) : EnhancementType.None,
            item.Length > 2 ? SafeParse.DoubleParse(item[2]) : 0
        );
    }

    public static List<Ingredient> ItemDesignXQuantityListFromString(string? text) =>
        text is null or "" or ItemTag ? [] : [.. text.Split('|').Select(ItemDesignXQuantityFromString)];

    /// <summary>
    /// 12x3|12x2 gives 5 for design 12. An unknown id throws here, because a null design can't be a
    /// key.
    /// </summary>
    public static Dictionary<ItemDesign, int> ItemDesignXQuantityDictionaryFromString(string? text) =>
        ItemDesignXQuantityListFromString(text)
            .GroupBy(ingredient =>
                ingredient.Design ?? throw new KeyNotFoundException($"'{text}' names an unknown item.")
            )
            .ToDictionary(same => same.Key, same => same.Sum(ingredient => ingredient.Quantity));

    public static string GenerateItemDesignXQuantityStringFromDictionary(Dictionary<ItemDesign, int>? quantities) =>
        string.Join(
            '|',
            (quantities ?? []).Select(entry => FormattableString.Invariant($"{entry.Key.ItemDesignId}x{entry.Value}"))
        );
}
