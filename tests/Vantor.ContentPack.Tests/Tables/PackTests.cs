namespace Vantor.ContentPack.Tests;

public class PackTests
{
    [Fact]
    public void Loads() => Assert.NotEmpty(LoadedPack.Catalog.RoomDesigns);
}
