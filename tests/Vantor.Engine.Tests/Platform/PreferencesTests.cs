/*
 * Checks that preferences survive a save and a second opening of the same folder, and that a file
 * which can't be read is put aside. Application.Open is what loads the file, so each test arranges
 * the folder first and opens it afterwards.
 */
namespace Vantor.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantor-").FullName;

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void SavedValuesComeBackWithTheirKindsAndOnlyTheirOwnerCanReadThem()
    {
        Application.Open(folder, TimeProvider.System);
        Preferences.SetInt("Level", 3);
        Preferences.SetFloat("Volume", 1);
        Preferences.SetString("Name", "舰长");
        Preferences.Save();

        // Opening again makes the values below come from the saved file.
        Application.Open(folder, TimeProvider.System);

        Assert.Equal(
            (3, 1f, "舰长"),
            (Preferences.GetInt("Level"), Preferences.GetFloat("Volume"), Preferences.GetString("Name"))
        );
        // Volume was stored as a float, so asking for an int gives the default 7, not a converted
        // 1.
        Assert.Equal(7, Preferences.GetInt("Volume", 7));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"Ints":{"Level":""")]
    public void ADamagedFileIsSetAside(string content)
    {
        File.WriteAllText(FilePath, content);

        Application.Open(folder, TimeProvider.System);

        Assert.False(Preferences.HasKey("Level"));
        // The old content stays readable under another name.
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));
    }
}
