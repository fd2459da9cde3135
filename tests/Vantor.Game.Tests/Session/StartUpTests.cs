namespace Vantor.Game.Tests;

public class StartUpTests
{
    private const long MiB = 1024 * 1024;

    [Fact]
    public void TheGameStartsWithAtLeastOneHundredMebibytesFreeOrWhenTheDeviceCannotSay()
    {
        Assert.True(DownloadSceneController.HasEnoughFreeSpace(() => 100 * MiB));
        Assert.False(DownloadSceneController.HasEnoughFreeSpace(() => 100 * MiB - 1));
        Assert.True(DownloadSceneController.HasEnoughFreeSpace(() => throw new IOException("no such volume")));
    }
}
