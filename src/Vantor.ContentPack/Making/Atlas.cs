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

        Places = [.. original.Select(i => places[pictures[i]])];
        Png = Encode(width, height, places);
    }

    /// <summary>The top left corner of each picture, in the order given.</summary>
    public IReadOnlyList<(int X, int Y)> Places { get; }

    public byte[] Png { get; }

    /// <summary>Writes the sheet row by row from the pictures themselves, without painting it whole.</summary>
    private static byte[] Encode(int width, int height, Dictionary<Picture, (int X, int Y)> places)
    {
        var shelves = places.OrderBy(place => place.Value.Y).ToList();
        var (next, across) = (0, new List<KeyValuePair<Picture, (int X, int Y)>>());
        return ContentPack.Png.Encode(
            width,
            height,
            (y, row) =>
            {
                row.Clear();
                while (next < shelves.Count && shelves[next].Value.Y <= y)
                    across.Add(shelves[next++]);
                across.RemoveAll(place => place.Value.Y + place.Key.Height <= y);
                foreach (var (picture, (left, top)) in across)
                    picture.Bytes.Slice((y - top) * picture.Width * 4, picture.Width * 4).CopyTo(row[(left * 4)..]);
            }
        );
    }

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
