/*
 * Pins how a challenge design reads its attributes and derives values from them: flags, fee, ship
 * ids and rewards. Most cases deserialize a fragment or set one property and read the derived one
 * back. The last case goes through the table loader, which returns null for a foreign root but
 * throws on broken XML.
 */
namespace Vantor.Model.Tests;

public class ChallengeDesignTests
{
    /// <summary>
    /// The type is matched by its exact name, so "2" and "shipchallenge" both fall back to AI.
    /// </summary>
    [Theory]
    [InlineData("""<ChallengeDesign />""", ChallengeType.AI, 3, null)]
    [InlineData(
        """<ChallengeDesign ChallengeType="ShipChallenge" Lives="1" PosterSpriteId="7" />""",
        ChallengeType.ShipChallenge,
        1,
        7
    )]
    [InlineData("""<ChallengeDesign ChallengeType="2" PosterSpriteId="0" />""", ChallengeType.AI, 3, null)]
    [InlineData("""<ChallengeDesign ChallengeType="shipchallenge" />""", ChallengeType.AI, 3, null)]
    public void AttributesAreReadByTheirHabits(string xml, ChallengeType type, int lives, int? poster)
    {
        var design = VnObject.Deserialize<ChallengeDesign>(xml);

        Assert.Equal((type, lives, poster), (design.ChallengeType, design.Lives, design.PosterSpriteId));
        // Zero and null are one state: 0 reads as null, and null is written as 0.
        Assert.Contains("PosterSpriteId=\"" + (poster ?? 0) + "\"", design.Serialize());
    }

    [Fact]
    public void ADateThatDoesNotReadKeepsTheTimeOfConstruction()
    {
        // Taken before the record exists, so that the fallback date must lie between two readings
        // of the clock.
        var before = ServerClock.Current.DeviceTime;
        var design = VnObject.Deserialize<ChallengeDesign>(
            """<ChallengeDesign StartDate="later" EndDate="2030-01-02T03:04:05" />"""
        );

        Assert.InRange(design.StartDate, before, ServerClock.Current.DeviceTime);
        Assert.Equal(new DateTime(2030, 1, 2, 3, 4, 5), design.EndDate);
    }

    [Fact]
    public void FlagsAreBits()
    {
        // 13 is 8 + 4 + 1, which leaves only the bit of value 2 clear among the lowest four.
        var design = new ChallengeDesign { Flags = 13 };
        Assert.Equal(
            (true, false, true, true),
            (design.IsRealTime, design.IsFirstFree, design.IsSinglePlay, design.IsManualCommandEnabled)
        );
    }

    /// <summary>
    /// The rows fit a rise of a fifth per step: 250 × 1.2 = 300, and 250 × 1.2^5 = 622.08 is cut to
    /// 622. Step 3 gives 431, as a floating product just under 432 does when cut.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(250, 1, 300)]
    [InlineData(250, 3, 431)]
    [InlineData(250, 5, 622)]
    public void TheFeeGrowsWithTheStreakAndIsTruncated(int fee, int streak, int expected) =>
        Assert.Equal(expected, new ChallengeDesign { EntryFee = fee }.EntryFeeAtStreak(streak));

    [Theory]
    [InlineData("101,,103")]
    [InlineData("  ")]
    public void ShipIdsAreReadWithoutBlanksAndABadOneFailsEveryRead(string broken)
    {
        Assert.Equal(
            [101, 102, 103],
            new ChallengeDesign { ChallengeDesignMetadata = "101, 102 ,103" }.ShipDesignIdsList
        );
        Assert.Empty(new ChallengeDesign().ShipDesignIdsList);

        var design = new ChallengeDesign { ChallengeDesignMetadata = broken };
        // Read twice on purpose: a failed read must not leave an empty or partial list behind for
        // the next one.
        Assert.Throws<FormatException>(() => design.ShipDesignIdsList);
        Assert.Throws<FormatException>(() => design.ShipDesignIdsList);
    }

    [Fact]
    public void NoRewardStringGivesNoRewardsUntilOneIsRead()
    {
        var design = new ChallengeDesign();
        Assert.Null(design.Rewards);

        // The null read above is not kept, so a string set later still counts.
        design.RewardString = "mineral:5";
        Assert.Equal(5, Assert.Single(design.Rewards!).quantity);
    }

    [Fact]
    public void OnlyADocumentOfTheTableItselfIsRead()
    {
        var kind = DesignKinds.ChallengeDesigns;
        Assert.Null(kind.LoadFromText("""<ListAllChallengeDesigns><ChallengeDesigns /></ListAllChallengeDesigns>"""));
        Assert.Single(
            kind.LoadFromText(
                """<ChallengeDesigns version="2"><ChallengeDesign ChallengeDesignId="1" /></ChallengeDesigns>"""
            )!.Rows
        );
        Assert.Throws<System.Xml.XmlException>(() => kind.LoadFromText("<ChallengeDesigns>"));
    }
}
