/*
 * Checks how stored preferences turn into settings and how a settings tab tells pending changes
 * from stored values. The tab keeps two maps: edits go to the cloned one, and a value that differs
 * from the original is pending. KeepBuffer ends that state and keeps the edited values.
 */
namespace Vantor.Game.Tests;

public sealed class SettingsTabTests : GameTest
{
    [Theory]
    [InlineData(60, false)]
    [InlineData(30, true)]
    [InlineData(45, true)]
    public void AnyFrameRateButSixtyIsTheLowMode(int stored, bool low)
    {
        Preferences.SetInt("TargetFPS", stored);
        Assert.Equal(low, Configuration.LowerFPSEnabled);
    }

    [Fact]
    public void TheBattleOptimizerIsStoredInvertedAndOffWithoutAKey()
    {
        // This check has to come before the key is written, since it covers the missing key. A
        // stored 0 then means on.
        Assert.False(Configuration.BattleOptimizerEnabled);
        Preferences.SetInt("BattleOptimizerEnabled", 0);
        Assert.True(Configuration.BattleOptimizerEnabled);
    }

    [Fact]
    public void OnlyBufferedValuesThatDifferFromTheStoredOnesArePending()
    {
        var tab = new Buffered(
            new()
            {
                ["a"] = true,
                ["b"] = 2,
                ["c"] = "en",
            }
        );
        var raised = new List<int>();
        tab.PendingChangesDelegate = raised.Add;
        Assert.Empty(tab.CompareDifferences());

        tab.FlipBufferBool("a");
        tab.SetBufferVariable("c", "sv");
        // Writing the 2 that b already holds still calls the delegate, with 1 like the other
        // writes, but adds no difference. The call reports a write; CompareDifferences decides
        // what is pending.
        tab.SetBufferVariable("b", 2);
        Assert.Equal(["a", "c"], tab.CompareDifferences().Select(pair => pair.Key));
        Assert.Equal([1, 1, 1], raised);
        Assert.Equal(
            "[a: True -> False]\r\n[c: en -> sv]\r\n",
            SettingsMenuPanel.GetChangesString(tab, tab.CompareDifferences())
        );

        tab.KeepBuffer();
        Assert.False(tab.HasDifferences);
        // An int key that was never stored reads as 0 instead of failing.
        Assert.Equal((false, 2, 0), (tab.GetBufferBool("a"), tab.GetBufferInt("b"), tab.GetBufferInt("missing")));
    }

    private sealed class Buffered : SerializableSettingTab
    {
        /// <summary>
        /// The clone must be a dictionary of its own. Were both fields the same one, each edit
        /// would change the original too and no difference would ever show.
        /// </summary>
        public Buffered(Dictionary<string, object> stored) => (originalHashMap, clonedHashMap) = (stored, new(stored));

        public override void UpdateButtonStates() { }
    }
}
