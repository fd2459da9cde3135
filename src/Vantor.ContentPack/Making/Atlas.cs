namespace Vantor.ContentPack;

/// <summary>Pictures packed into one on shelves, tallest first. Equal pictures share a place.</summary>
internal sealed class Atlas
{
    private const int Padding = 1;

    public Atlas(IReadOnlyList<Picture> pictures)
    {
        var hashes = pictures.Select(picture => (picture.Width, Digest.Text(picture.Bytes))).ToList();
        var distinct = pictures.Zip(hashes).DistinctBy(pair => pair.Second).ToList();
        var area = distinct.Sum(pair => (pair.First.Width + Padding) * (pair.First.Height + Padding));
        var limit = Math.Max(pictures.Max(picture => picture.Width), (int)(Math.Sqrt(area) * 1.3));

        var places = new Dictionary<(int, string), (int X, int Y)>();
        var (x, y, width, height) = (0, 0, 0, 0);
        foreach (var (picture, hash) in distinct.OrderByDescending(pair => pair.First.Height))
        {
            if (x + picture.Width > limit)
                (x, y) = (0, height + Padding);
            places[hash] = (x, y);
            (width, height) = (Math.Max(width, x + picture.Width), Math.Max(height, y + picture.Height));
            x += picture.Width + Padding;
        }

        var sheet = new Picture(width, height);
        foreach (var (picture, hash) in distinct)
            sheet.Stamp(picture, places[hash].X, places[hash].Y);
        Places = [.. hashes.Select(hash => places[hash])];
        Png = sheet.ToPng();
    }

    /// <summary>The top left corner of each picture, in the order given.</summary>
    public IReadOnlyList<(int X, int Y)> Places { get; }

    public byte[] Png { get; }
}
