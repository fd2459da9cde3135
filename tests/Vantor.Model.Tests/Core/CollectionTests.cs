/*
 * Covers the collection helpers: a dictionary with a running total, a keyed list, a casting view
 * over a list, and dictionary and set extensions. Each test builds its own collections and walks
 * them through a sequence of changes, so the order of statements inside a test matters.
 */
namespace Vantor.Model.Tests;

public class CollectionTests
{
    private sealed record Crew(int Id, string Name);

    [Fact]
    public void TheSumFollowsAddsAndRemovesNotWhatIsStored()
    {
        var amounts = new SumDictionary<string>();
        amounts.Add("a", 5);
        amounts.Add("b", 7);
        Assert.Equal(12, amounts.TotalSum);
        Assert.True(amounts.Remove("a"));
        Assert.False(amounts.Remove("a"));
        Assert.Equal(7, amounts.TotalSum);
        // Adding to a present key replaces its value but raises the total by the new amount, 7 + 3
        // = 10. The indexer stores 100 without touching the total.
        amounts.Add("b", 3);
        amounts["c"] = 100;
        Assert.Equal((10m, 3m), (amounts.TotalSum, amounts["b"]));
        // Removal by pair goes by key and subtracts the amount in the pair, 10 - 1 = 9, although 3
        // was stored.
        Assert.True(amounts.Remove(new KeyValuePair<string, decimal>("b", 1)));
        Assert.Equal(9, amounts.TotalSum);
        amounts.Clear();
        Assert.Equal((0m, 0), (amounts.TotalSum, amounts.Count));
    }

    [Fact]
    public void KeyedItemsAreUniqueAndKeepTheirOrder()
    {
        var crew = new GenericKeyedCollection<int, Crew>(member => member.Id) { new(3, "Ivo"), new(1, "Pell") };
        Assert.Throws<ArgumentException>(() => crew.Add(new(3, "Other")));
        Assert.Equal(["Ivo", "Pell"], crew.Select(member => member.Name));
        // Removing a member frees its key, so another member with id 3 is now accepted.
        Assert.True(crew.Remove(3));
        crew.Add(new(3, "Other"));
        Assert.Equal("Other", crew[3].Name);
        Assert.Equal(
            "itemKey",
            Assert.Throws<ArgumentNullException>(() => new GenericKeyedCollection<int, Crew>(null!)).ParamName
        );
    }

    [Fact]
    public void ACastViewPassesNullsAndRefusesOtherClasses()
    {
        // The view casts an element when it is read, so creating it over mixed content succeeds
        // and only reaching the number fails. Adding through the view writes to the list beneath.
        var objects = new List<object?> { "one", null, 3 };
        var texts = objects.CastList<object?, string?>();
        Assert.Equal((3, "one", null), (texts.Count, texts[0], texts[1]));
        Assert.Throws<InvalidCastException>(() => texts[2]);
        Assert.Throws<InvalidCastException>(() => texts.ToList());
        texts.Add("four");
        Assert.Equal("four", objects[3]);
        Assert.Empty(new List<object>().CastList<object, string>());
    }

    [Fact]
    public void DictionaryHelpersAddOnlyWhatIsAbsentAndPickAtRandomFromACopy()
    {
        var names = new Dictionary<int, string> { [1] = "old" };
        Assert.False(names.AddIfKeyNotPresent(1, "new"));
        Assert.True(names.TryAddKey(2, "two"));
        Assert.Equal("old", names[1]);
        names.AddOrUpdate(1, "new");
        Assert.Equal("new", names[1]);

        var one = new Dictionary<int, string> { [7] = "only" };
        using var picks = one.RandomValues(new Random(5)).GetEnumerator();
        // The first step makes the iterator copy the values, so the entry added next is never
        // picked. It has to come before that addition.
        picks.MoveNext();
        one[8] = "late";
        // The sequence does not end after one pass: twenty picks come from a single entry. Had it
        // ended, the empty string would fail the check below.
        var seen = Enumerable.Range(0, 20).Select(_ => picks.MoveNext() ? picks.Current : "").ToList();
        Assert.All(seen, pick => Assert.Equal("only", pick));
        Assert.Throws<IndexOutOfRangeException>(() => new Dictionary<int, int>().RandomValues(new Random(1)).First());
        Assert.Equal(
            "elementSelector",
            Assert.Throws<ArgumentNullException>(() => new[] { 1 }.ToHashSet<int, int>(null!)).ParamName
        );
    }
}
