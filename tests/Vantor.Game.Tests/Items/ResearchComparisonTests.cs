/*
 * Builds a line of three rockets and compares the one a research unlocks with the one it replaces,
 * scaled against the best of the line. Compare prepares the catalogue and returns the comparison's
 * lines; the test picks two of them, one coloured by the direction of change and one under the
 * plain rule, and checks their bars and upgrade text.
 */
namespace Vantor.Game.Tests;

public class ResearchComparisonTests : GameTest
{
    // Rocket 1 is replaced by rocket 2, the line's best being rocket 3.
    private static List<ResearchComparison.Line> Compare(double was, double now)
    {
        var designs = DesignCatalog.Current;
        designs.MissileDesigns.Replace([
            new()
            {
                MissileDesignId = 1,
                SystemDamage = was,
                HullDamage = 3,
            },
            new()
            {
                MissileDesignId = 2,
                SystemDamage = now,
                HullDamage = 3,
            },
            new()
            {
                MissileDesignId = 3,
                SystemDamage = 20,
                HullDamage = 6,
            },
        ]);
        // The parent ids chain 1 to 2 to 3. Research 10 unlocks rocket 2, so its parent supplies
        // the old value, and rocket 3 at the end supplies the maximum.
        designs.ItemDesigns.Replace([
            new()
            {
                ItemDesignId = 1,
                RootItemDesignId = 1,
                MissileDesignId = 1,
            },
            new()
            {
                ItemDesignId = 2,
                RootItemDesignId = 1,
                ParentItemDesignId = 1,
                MissileDesignId = 2,
                RequiredResearchDesignId = 10,
            },
            new()
            {
                ItemDesignId = 3,
                RootItemDesignId = 1,
                ParentItemDesignId = 2,
                MissileDesignId = 3,
                RequiredResearchDesignId = 11,
            },
        ]);
        designs.ResearchDesigns.Replace([
            new() { ResearchDesignId = 10 },
            new() { ResearchDesignId = 11, RequiredResearchDesignId = 10 },
        ]);
        return ResearchComparison.Of(designs.ResearchDesigns.Find(10)!);
    }

    [Theory]
    [InlineData(10, 12, "10.0/20.0", 0.5f, 0.6f, " <color=#00FF00>2</color>")]
    [InlineData(12, 10, "12.0/20.0", 0.5f, 0.6f, " <color=#FF0000>-2</color>")]
    [InlineData(12, 12, "12.0/20.0", 0.6f, 0.6f, " <color=#00FF00>0</color>")]
    public void TheChangeBesideARowIsTheBareDifferenceColouredByItsDirection(
        double was,
        double now,
        string text,
        float fill,
        float preview,
        string change
    )
    {
        var lines = Compare(was, now);

        // With 10 becoming 12 out of 20 the bar is 0.5 and the preview 0.6. With 12 becoming 10
        // they are the same, because the fill takes the lower value and the preview the higher;
        // only the text and the signed change tell the two apart. No change gives a green 0.
        var damage = lines.Single(line => line.Key == "SystemDamage");
        Assert.Equal(
            (text, fill, preview, change),
            (damage.Text, damage.Fill, damage.Preview, ResearchComparison.UpgradeText(damage))
        );
        // A row of the plain rule keeps the upgrade text's own colour, whatever its difference.
        var hull = lines.Single(line => line.Key == "HullDamage");
        // Hull damage is 3 on both rockets, so the difference is nil, written here with one
        // decimal and in lime.
        Assert.Equal(" <color=lime>0.0</color>", ResearchComparison.UpgradeText(hull));
    }
}
