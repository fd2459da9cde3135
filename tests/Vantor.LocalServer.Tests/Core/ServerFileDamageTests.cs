/*
 * Starts a server once in a temporary folder so that its files and a captain are saved, damages
 * one file, then starts again on the same folder. SavedWithACaptain does the first run, Damage the
 * harm, and Snapshot holds the bytes to compare afterwards. The second start must either fail with
 * an error naming the path, or succeed with a new certificate, the other settings and the captain
 * unchanged. One test loads the settings file directly instead.
 */
using System.Text;
using System.Text.Json;
using Vantor.TestSupport;

namespace Vantor.LocalServer.Tests;

/// <summary>
/// The files beside the saved game that the start reads: the settings that games are given, which are named when they
/// do not read and left as they are, and the certificate, which is the server's own and is made anew as when it runs
/// out. Either way the captain is still there.
/// </summary>
public sealed class ServerFileDamageTests : IDisposable
{
    private const string Settings = "client-settings.json";
    private const string Certificate = "certificate.pfx";

    /// <summary>
    /// xUnit makes a new instance for each case, so no case meets the damage of another.
    /// </summary>
    private readonly ServerOptions options = new()
    {
        DataFolder = Directory.CreateTempSubdirectory("vantor-files-").FullName,
        ContentFolder = ServerTest.ContentFolder,
    };

    public void Dispose() => Directory.Delete(options.DataFolder, recursive: true);

    /// <summary>
    /// A folder in the certificate's place belongs here and not with the cases made anew: the start
    /// names it and stops.
    /// </summary>
    [Theory]
    [InlineData(Settings, "emptied")]
    [InlineData(Settings, "cut short")]
    [InlineData(Settings, "bytes overwritten")]
    [InlineData(Settings, "written as UTF-16")]
    [InlineData(Settings, "an empty record")]
    [InlineData(Settings, "a folder in its place")]
    [InlineData(Certificate, "a folder in its place")]
    public async Task SettingsThatDoNotReadAreNamedAndLeftAsTheyAre(string file, string damage)
    {
        await SavedWithACaptain();
        var path = Path.Combine(options.DataFolder, file);
        Damage(path, damage);
        // Null for a folder, so in those cases the later comparison shows only that no file has
        // taken its place.
        var kept = Snapshot(path);

        var error = await Assert.ThrowsAsync<IOException>(() => GameServer.StartAsync(options));

        Assert.Equal(
            $"The saved game is damaged, and Vantor cannot read it:\n{path}\n"
                + "It has been left as it is. Put back a copy of that file, or start with another --data-dir.",
            error.Message
        );
        Assert.Equal(kept, Snapshot(path));
    }

    [Theory]
    [InlineData("emptied")]
    [InlineData("cut short")]
    [InlineData("bytes overwritten")]
    public async Task ACertificateThatDoesNotReadIsMadeAnewAndTheKeysStay(string damage)
    {
        var (before, captain) = await SavedWithACaptain();
        var path = Path.Combine(options.DataFolder, Certificate);
        Damage(path, damage);

        await using var server = await GameServer.StartAsync(options);

        // The running server and the file given to games must agree, so both are checked against
        // the settings from before.
        var (now, given) = (server.Settings, SharedSettings.Load(server.SettingsFile));
        Assert.Equal(Keys(before), Keys(now));
        Assert.Equal(Keys(before), Keys(given));
        Assert.NotEqual(before.Certificate, now.Certificate);
        Assert.Equal(now.Certificate, given.Certificate);
        using var client = new TestClient(server);
        TestClient.Accepted(await client.LogIn("captain", "secret"));
        Assert.Equal(captain, client.Read(player => player.Id));
    }

    private static string Keys(SharedSettings settings) =>
        JsonSerializer.Serialize(settings with { Certificate = null });

    /// <summary>The file that another game is started with: a certificate in it that does not read crashed that game.</summary>
    [Fact]
    public async Task SettingsWhoseCertificateDoesNotReadAreRefusedAsSettings()
    {
        await SavedWithACaptain();
        var path = Path.Combine(options.DataFolder, Settings);
        var given = SharedSettings.Load(path);
        // Only the certificate is cut, to its first 100 bytes. The JSON around it stays well
        // formed, so the refusal comes from the certificate and not from the parsing.
        File.WriteAllBytes(
            path,
            JsonSerializer.SerializeToUtf8Bytes(given with { Certificate = [.. given.Certificate!.Take(100)] })
        );

        var error = Assert.Throws<JsonException>(() => SharedSettings.Load(path));

        Assert.Equal($"{path} holds a certificate that cannot be read.", error.Message);
    }

    private async Task<(SharedSettings Settings, int Captain)> SavedWithACaptain()
    {
        // The returned values are worked out before the server is disposed, so the caller gets
        // them with the files no longer in use.
        await using var first = await GameServer.StartAsync(options);
        return (first.Settings, first.Seed("captain", "secret", player => player.PastTutorial()));
    }

    private static void Damage(string path, string damage) => FileDamage.Apply(path, damage, bytesOverwritten: 40);

    private static byte[]? Snapshot(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;
}
