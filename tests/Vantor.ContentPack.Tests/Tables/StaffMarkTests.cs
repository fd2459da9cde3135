/*
 * Makes sure that no achievement picture, character portrait or fleet badge is one of the pictures
 * that mark a chat sender as staff.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using static Vantor.ContentPack.Tests.LoadedPack;

namespace Vantor.ContentPack.Tests;

public sealed partial class StaffMarkTests
{
    /// <summary>A chat line whose sender wears one of these pictures is coloured as the staff's.</summary>
    private static readonly int[] StaffPictures = [2429, 12648];

    [Fact]
    public void NoPictureThatAPlayerCanWearMarksThemAsStaff()
    {
        var badges = Numbers()
            .Matches((string?)Content.Setting.Attribute(nameof(Setting.AllianceBadgeSpriteIds)) ?? "")
            .Select(number => int.Parse(number.Value, CultureInfo.InvariantCulture));
        // A missing or empty setting yields no numbers, which would otherwise leave the badges
        // unchecked without a failure.
        Assert.NotEmpty(badges);
        var worn = Catalog
            .AchievementDesigns.Select(design => design.SpriteId)
            .Concat(Catalog.CharacterDesigns.Select(design => design.ProfileSpriteId))
            .Concat(badges);
        Assert.DoesNotContain(worn, StaffPictures.Contains);
    }

    /// <summary>
    /// Picks out runs of digits whatever separates them.
    /// </summary>
    [GeneratedRegex("[0-9]+")]
    private static partial Regex Numbers();
}
