namespace Vantor.ContentPack;

/// <summary>Pictures packed into one on shelves, tallest first. Equal pictures share a place.</summary>
internal sealed class Atlas
{
    private const int Padding = 1;

    public Atlas(IReadOnlyList<Picture> pictures)
    {
        // Each picture is known by the first that equals it.
        var firsts = new Dictionary<Picture, int>(Sameness.Instance);
        var original = pictures.Select((picture, i) => firsts.TryAdd(picture, i) ? i : firsts[picture]).ToList();
        var distinct = firsts.Values.Order().Select(i => pictures[i]).ToList();
        var area = distinct.Sum(picture => (picture.Width + Padding) * (picture.Height + Padding));
        var limit = Math.Max(pictures.Max(picture => picture.Width), (int)(Math.Sqrt(area) * 1.3));

        var places = new Dictionary<Picture, (int X, int Y)>(ReferenceEqualityComparer.Instance);
        var (x, y, width, height) = (0, 0, 0, 0);
        foreach (var picture in distinct.OrderByDescending(picture => picture.Height))
        {
            if (x + picture.Width > limit)
                (x, y) = (0, height + Padding);
            places[picture] = (x, y);
            (width, height) = (Math.Max(width, x + picture.Width), Math.Max(height, y + picture.Height));
            x += picture.Width + Padding;
        }

        var sheet = new Picture(width, height);
        foreach (var (picture, (left, top)) in places)
            sheet.Place(picture, left, top);
        Places = [.. original.Select(i => places[pictures[i]])];
        Png = sheet.ToPng();
    }

    /// <summary>The top left corner of each picture, in the order given.</summary>
    public IReadOnlyList<(int X, int Y)> Places { get; }

    public byte[] Png { get; }

    /// <summary>Pictures of the same size and pixels are the same.</summary>
    private sealed class Sameness : IEqualityComparer<Picture>
    {
        public static readonly Sameness Instance = new();

        public bool Equals(Picture? a, Picture? b) =>
            a is not null && b is not null && a.Width == b.Width && a.Bytes.SequenceEqual(b.Bytes);

        public int GetHashCode(Picture picture)
        {
            var hash = new HashCode();
            hash.Add(picture.Width);
            hash.AddBytes(picture.Bytes);
            return hash.ToHashCode();
        }
    }
}
