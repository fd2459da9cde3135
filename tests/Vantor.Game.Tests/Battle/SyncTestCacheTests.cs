/*
 * Checks that VersionOf reads the ServerSettingVersion out of a stored frame's text, allows spaces
 * around the number, and gives 0 where it is missing, unreadable or cut off.
 */
namespace Vantor.Game.Tests;

public sealed class SyncTestCacheTests
{
    [Theory]
    [InlineData("""<RunFrame ServerSettingVersion="7"><Ship /></RunFrame>""", 7)]
    [InlineData("""<RunFrame ServerSettingVersion=" 12 " />""", 12)]
    [InlineData("""<RunFrame><Ship /></RunFrame>""", 0)]
    [InlineData("""<RunFrame ServerSettingVersion="x" />""", 0)]
    [InlineData("""<RunFrame ServerSettingVersion=""", 0)]
    public void AStoredFrameStateTellsTheSettingsItWasMadeUnder(string text, int version) =>
        Assert.Equal(version, BattleSyncTestController.VersionOf(text));
}
