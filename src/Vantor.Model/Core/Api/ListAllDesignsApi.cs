/*
 * Carries one integer per design table and turns them into either the query string of a request or
 * a single total. Both results come from the private Versions sequence, which finds the integer
 * properties by reflection, so a newly declared public int property joins the query and the total
 * without further code. The position of a declaration matters, because the query follows it.
 */
namespace Vantor.Model;

/// <summary>The table versions that the client holds, in the order in which the all-designs query sends them.</summary>
public sealed class ListAllDesignsApi : DesignRequestApi
{
    public int ListFileVersion { get; set; }
    public int ListSpriteVersion { get; set; }
    public int ListBackgroundVersion { get; set; }
    public int ListAllShipDesignVersion { get; set; }
    public int ListRoomDesignVersion { get; set; }
    public int ListAllCharacterDesignVersion { get; set; }
    public int ListAllCharacterDesignActionVersion { get; set; }
    public int ListItemDesignVersion { get; set; }
    public int ListCraftDesignVersion { get; set; }
    public int ListMissileDesignVersion { get; set; }
    public int ListStarSystemVersion { get; set; }
    public int ListStarSystemLinkVersion { get; set; }
    public int ListAllNewsDesignVersion { get; set; }
    public int ListLeagueVersion { get; set; }
    public int ListAchievementDesignVersion { get; set; }
    public int ListRoomDesignPurchaseVersion { get; set; }
    public int ListRoomDesignSpriteVersion { get; set; }
    public int ListAllMissionDesignVersion { get; set; }
    public int ListAnimationVersion { get; set; }
    public int ListAllResearchDesignVersion { get; set; }
    public int ListAllTrainingDesignVersion { get; set; }
    public int ListAllChallengeDesignVersion { get; set; }
    public int ListAllRewardDesignVersion { get; set; }
    public int ListAllDivisionDesignVersion { get; set; }
    public int ListAllCollectionDesignVersion { get; set; }
    public int ListAllDrawDesignVersion { get; set; }
    public int ListAllPromotionDesignVersion { get; set; }
    public int ListAllSituationDesignVersion { get; set; }
    public int ListAllTaskDesignVersion { get; set; }
    public int ListActionTypeVersion { get; set; }
    public int ListConditionTypeVersion { get; set; }
    public int ListItemDesignActionVersion { get; set; }
    public int ListSeasonDesignVersion { get; set; }
    public int ListAssetVersion { get; set; }
    public int ListMarkerGeneratorDesignVersion { get; set; }
    public int ListSkinVersion { get; set; }

    /// <summary>
    /// Only int properties pass the filter, so the inherited LanguageKey (a string) and AccessToken
    /// (a Guid) stay out. GetProperties promises no order, hence the sort by MetadataToken, which
    /// follows the order of declaration in the compiled class. Moving, renaming or retyping a
    /// property therefore changes what is sent.
    /// </summary>
    private IEnumerable<(string Name, int Version)> Versions =>
        GetType()
            .GetProperties()
            .Where(property => property.PropertyType == typeof(int))
            .OrderBy(property => property.MetadataToken)
            .Select(property => (property.Name, (int)property.GetValue(this)!));

    /// <summary>
    /// The language comes first, then each table under its property name, as in
    /// "?LanguageKey=en&amp;ListFileVersion=3&amp;ListSpriteVersion=0". Versions of 0 are written
    /// too, and the access token is not part of the string.
    /// </summary>
    public string ToQueryString() =>
        $"?LanguageKey={LanguageKey}"
        + string.Concat(Versions.Select(table => $"&{table.Name}={table.Version.ToInvariantString()}"));

    /// <summary>
    /// Sum adds with overflow checking and throws OverflowException past int.MaxValue.
    /// ListAllTaskDesignVersion counts here, whereas UnionContainer.Version skips that table.
    /// </summary>
    public int GetVersionTotal() => Versions.Sum(table => table.Version);
}
