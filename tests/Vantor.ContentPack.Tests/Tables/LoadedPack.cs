/*
 * Opens the content folder beside the test binaries and fills one catalog, shared by the tests.
 */
namespace Vantor.ContentPack.Tests;

/// <summary>The pack, read once through the client's own readers.</summary>
internal static class LoadedPack
{
    public static GameContent Content { get; } = GameContent.Open(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>
    /// Must stay below Content: static initializers run in textual order, and Read uses it.
    /// </summary>
    public static DesignCatalog Catalog { get; } = Read();

    private static DesignCatalog Read()
    {
        var catalog = new DesignCatalog();
        foreach (var kind in DesignKinds.All)
            kind.Read(Content.Table(kind.Name)).Fill(catalog);
        return catalog;
    }
}
