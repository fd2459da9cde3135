/*
 * Checks two decisions made before the game proper starts: whether the device has room enough, and
 * which background is shown.
 */
namespace Vantor.Game.Tests;

public class StartUpTests : GameTest
{
    private const long MiB = 1024 * 1024;

    [Fact]
    public void TheGameStartsWithAtLeastOneHundredMebibytesFreeOrWhenTheDeviceCannotSay()
    {
        Assert.True(DownloadSceneController.HasEnoughFreeSpace(() => 100 * MiB));
        Assert.False(DownloadSceneController.HasEnoughFreeSpace(() => 100 * MiB - 1));
        // A failed reading counts as enough space, so an error on the device does not lock the
        // player out.
        Assert.True(DownloadSceneController.HasEnoughFreeSpace(() => throw new IOException("no such volume")));
    }

    [Fact]
    public void ABackgroundThatTheSettingsNameButTheTablesLackLeavesNoneFromBefore()
    {
        DesignCatalog.Current.Backgrounds.Add(new VnBackground { BackgroundDesignId = 4 });
        // Puts a background in place first; otherwise the null at the end would prove nothing.
        SceneViewManager.Instance.CurrentVnBackground = DesignCatalog.Current.Backgrounds.Find(4);

        SettingsManager.Instance.settings.BackgroundDesignId = 4;
        Assert.Equal(4, DownloadSceneController.ChooseBackground()?.BackgroundDesignId);
        SettingsManager.Instance.settings.BackgroundDesignId = 9;
        Assert.Null(DownloadSceneController.ChooseBackground());
        Assert.Null(SceneViewManager.Instance.CurrentVnBackground);
    }
}
