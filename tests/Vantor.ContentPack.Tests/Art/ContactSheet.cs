/*
 * Places pictures left to right, starts a new row when the next would cross the width, then stamps
 * them on one panel and writes it as a scaled PNG.
 */
namespace Vantor.ContentPack.Tests;

/// <summary>Lays pictures out in rows and saves them under artifacts/screens, for a person to look at.</summary>
internal static class ContactSheet
{
    private const int Gap = 4;

    public static void Save(string name, IEnumerable<Picture> pictures, int width, int scale)
    {
        var placed = new List<(Picture Picture, int X, int Y)>();
        int x = Gap,
            y = Gap,
            bottom = 0;
        foreach (var picture in pictures)
        {
            // The first picture of a row is never wrapped, so one wider than the sheet does not
            // leave an empty row above it.
            if (x > Gap && x + picture.Width > width)
                (x, y) = (Gap, bottom + Gap);
            placed.Add((picture, x, y));
            x += picture.Width + Gap;
            bottom = Math.Max(bottom, y + picture.Height);
        }
        var sheet = Picture.Of(width, bottom + Gap, (_, _) => Palette.Panel);
        foreach (var place in placed)
            sheet.Stamp(place.Picture, place.X, place.Y);
        File.WriteAllBytes(Path.Combine(Folder(), $"art-{name}.png"), sheet.Scaled(scale).ToPng());
    }

    private static string Folder()
    {
        // Climbs from the test binaries to the artifacts folder, or stops at the drive's root if
        // none is found.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder.Name != "artifacts" && folder.Parent is { } parent)
            folder = parent;
        return folder.CreateSubdirectory("screens").FullName;
    }
}
