/*
 * Each test first puts its own rows into the shared design catalogue, or builds a single design
 * object, and then asks the presentation code for a result. Backgrounds are picked through
 * SceneViewManager, whose current background is the state the assertions read. Ability wording and
 * room colour come straight from the design object and need no catalogue rows.
 */
namespace Vantor.Game.Tests;

public class DesignPresentationTests : GameTest
{
    [Theory]
    [InlineData(0, 35, 1)]
    [InlineData(0, 44, 3)]
    [InlineData(2, 44, 2)]
    [InlineData(99, 44, 3)]
    public void TheBackgroundIsForcedOrFollowsTheTimeOfDay(int forcedId, double seconds, int chosenId)
    {
        // Ids are index + 1, so Main asks for 1, 3 (Both) and 4. Second 35 lands on 1 and second
        // 44 on 3. Forced id 2 wins although it is a Battle background, while 99 matches no row
        // and falls back to the time, giving 3 again.
        BackgroundType[] types = [BackgroundType.Main, BackgroundType.Battle, BackgroundType.Both, BackgroundType.Main];
        DesignCatalog.Current.Backgrounds.Replace(
            types.Select((type, index) => new VnBackground { BackgroundDesignId = index + 1, BackgroundType = type })
        );
        SettingsManager.Instance.settings.BackgroundDesignId = forcedId;

        SceneViewManager.Instance.SetRandomBackground(BackgroundType.Main, seconds);

        Assert.Equal(chosenId, SceneViewManager.Instance.CurrentVnBackground!.BackgroundDesignId);
    }

    [Fact]
    public void TheIntroTakesTheLastBackgroundOfItsIdAndKeepsTheCurrentOneWithoutIt()
    {
        // Two rows share id 7, so only the sprite id shows which one was taken.
        DesignCatalog.Current.Backgrounds.Replace([
            new VnBackground { BackgroundDesignId = 7, BackgroundSpriteId = 1 },
            new VnBackground { BackgroundDesignId = 2, BackgroundSpriteId = 2 },
            new VnBackground { BackgroundDesignId = 7, BackgroundSpriteId = 3 },
        ]);
        var views = SceneViewManager.Instance;
        views.UseLastBackground(7);
        Assert.Equal(3, views.CurrentVnBackground!.BackgroundSpriteId);
        views.UseLastBackground(9);
        Assert.Equal(3, views.CurrentVnBackground!.BackgroundSpriteId);
    }

    /// <summary>
    /// The argument is 120 in each row. DeductReload words it as 3.0 seconds, or 0.3 in an
    /// adventure, while AddReload shows it unscaled as a percentage.
    /// </summary>
    [Theory]
    [InlineData(SpecialAbilityType.DeductReload, false, "by <color=yellow>3.0</color> seconds")]
    [InlineData(SpecialAbilityType.DeductReload, true, "by <color=yellow>0.3</color> seconds")]
    [InlineData(SpecialAbilityType.AddReload, false, "by <color=yellow>120.0</color>%.")]
    [InlineData(SpecialAbilityType.HealSameRoomCharacters, true, "<color=lime>60.0</color> hp")]
    [InlineData(SpecialAbilityType.Bloodlust, true, "for <color=yellow>3.0</color> seconds")]
    public void AnAbilityIsWordedInItsOwnUnits(SpecialAbilityType type, bool adventure, string phrase) =>
        Assert.Contains(
            phrase,
            new CharacterDesign { SpecialAbilityType = type, SpecialAbilityArgument = 120 }.GetAbilityDescriptionString(
                adventure
            )
        );

    /// <summary>
    /// An optional fourth pair is the alpha: 80 in hex is 128, hence 128 / 255, and six digits give
    /// alpha 1. Unreadable text or null yields the all-zero colour instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1, 0, 0, 128 / 255f)]
    [InlineData("#00FF00", 0, 1, 0, 1)]
    [InlineData("FF0000", 0, 0, 0, 0)]
    [InlineData("#GG0000", 0, 0, 0, 0)]
    [InlineData(null, 0, 0, 0, 0)]
    public void AChargingColourIsReadOnlyFromHashAndHexDigits(string? text, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), new RoomDesignMetadata { ChargingColorString = text }.ChargingColor);
}
