namespace Vantor.ContentPack.Tests;

/// <summary>The made pack is a cache in the data folder: one whose file does not read as it was written is made again.</summary>
public sealed class PackCacheTests : IDisposable
{
    private static readonly byte[] Designs = "<Designs><RoomDesigns version=\"3\" /></Designs>"u8.ToArray();
    private static readonly byte[] Picture = [.. Enumerable.Range(0, 5_000).Select(at => (byte)(at * 7 + at / 256))];

    private readonly string folder = Directory.CreateTempSubdirectory("vantor-pack-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Bytes overwritten inside an entry, where the archive's own layout still reads.</summary>
    [Theory]
    [InlineData("designs.xml")]
    [InlineData("picture.png")]
    public void AnEntryWithDamagedBytesIsMadeAgain(string damaged)
    {
        new PackCache(folder).ReadOrMake(Made);
        var zip = Directory.GetFiles(folder, "*.zip").Single();
        var file = File.ReadAllBytes(zip);
        var entry = damaged == "designs.xml" ? Designs : Picture;
        file.AsSpan(file.AsSpan().IndexOf(entry.AsSpan(10, 16)), 8).Fill(0xA5);
        File.WriteAllBytes(zip, file);

        var madeAgain = 0;
        var read = new PackCache(folder).ReadOrMake(() =>
        {
            madeAgain++;
            return Made();
        });

        Assert.Equal(1, madeAgain);
        Assert.Equal((Designs, Picture), (read["designs.xml"], read["picture.png"]));
        var next = new PackCache(folder).ReadOrMake(() => throw new InvalidOperationException("Made a third time."));
        Assert.Equal(Picture, next["picture.png"]);
    }

    private static Dictionary<string, byte[]> Made() => new() { ["designs.xml"] = Designs, ["picture.png"] = Picture };
}
