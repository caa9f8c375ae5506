namespace Tools.Skeletons;

/// <summary>
/// Packs part images onto square pages in shelves, tallest first, with a gap between images whose inner pixel
/// repeats the image's edge, so filtering at an edge never pulls in a neighbour. A page grows from 256 pixels up to
/// <see cref="MaxPageSize"/>; what does not fit goes onto the next page.
/// </summary>
internal static class AtlasPacker
{
    public const int MaxPageSize = 2048;
    private const int Gap = 2;

    public sealed record Image(string Name, int Width, int Height, byte[] Rgba);

    public readonly record struct Placement(int Page, int X, int Y);

    public sealed record Page(int Size, byte[] Rgba);

    public static (List<Page> Pages, Dictionary<string, Placement> Placements) Pack(IReadOnlyList<Image> images)
    {
        foreach (Image image in images)
        {
            if (image.Width + Gap * 2 > MaxPageSize || image.Height + Gap * 2 > MaxPageSize)
            {
                throw new InvalidDataException($"{image.Name} is larger than a page ({MaxPageSize} pixels)");
            }
        }

        var pending = images.OrderByDescending(i => i.Height).ThenByDescending(i => i.Width).ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        var pages = new List<Page>();
        var placements = new Dictionary<string, Placement>(StringComparer.Ordinal);
        while (pending.Count > 0)
        {
            int size = 256;
            List<(Image Image, int X, int Y)> laid;
            while (true)
            {
                laid = Lay(pending, size);
                if (laid.Count == pending.Count || size == MaxPageSize)
                {
                    break;
                }

                size *= 2;
            }

            var rgba = new byte[size * size * 4];
            foreach ((Image image, int x, int y) in laid)
            {
                Blit(rgba, size, image, x, y);
                placements[image.Name] = new Placement(pages.Count, x, y);
            }

            pages.Add(new Page(size, rgba));
            var placed = laid.Select(l => l.Image).ToHashSet();
            pending.RemoveAll(placed.Contains);
        }

        return (pages, placements);
    }

    private static List<(Image, int, int)> Lay(List<Image> images, int size)
    {
        var laid = new List<(Image, int, int)>();
        int x = Gap;
        int y = Gap;
        int shelf = 0;
        foreach (Image image in images)
        {
            if (x + image.Width + Gap > size)
            {
                x = Gap;
                y += shelf + Gap * 2;
                shelf = 0;
            }

            if (y + image.Height + Gap > size)
            {
                continue;
            }

            laid.Add((image, x, y));
            x += image.Width + Gap * 2;
            shelf = Math.Max(shelf, image.Height);
        }

        return laid;
    }

    private static void Blit(byte[] page, int size, Image image, int x0, int y0)
    {
        // One pixel of edge repeat around the image, then the image itself.
        for (int y = -1; y <= image.Height; y++)
        {
            int sy = Math.Clamp(y, 0, image.Height - 1);
            for (int x = -1; x <= image.Width; x++)
            {
                int sx = Math.Clamp(x, 0, image.Width - 1);
                int from = (sy * image.Width + sx) * 4;
                int to = ((y0 + y) * size + x0 + x) * 4;
                bool edge = y < 0 || x < 0 || y == image.Height || x == image.Width;
                page[to] = image.Rgba[from];
                page[to + 1] = image.Rgba[from + 1];
                page[to + 2] = image.Rgba[from + 2];
                // The repeated edge keeps the colour but not the coverage: it only steadies filtering.
                page[to + 3] = edge ? (byte)0 : image.Rgba[from + 3];
            }
        }
    }
}
