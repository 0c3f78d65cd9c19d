namespace Cubicor.Engine;

/// <summary>Packs rectangles into a square page in rows ("shelves"); placed rectangles never move.</summary>
internal sealed class ShelfPacker(int size, int spacing)
{
    private readonly List<(int Y, int Height, int X)> shelves = [];
    private int nextShelfY;

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        int w = width + spacing, h = height + spacing;
        if (w > size || h > size) return false;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            // Reuse a shelf only when the height wastes little, so small glyphs do not eat tall rows.
            if (h <= s.Height && h * 4 >= s.Height * 3 && s.X + w <= size)
            {
                x = s.X;
                y = s.Y;
                shelves[i] = s with { X = s.X + w };
                return true;
            }
        }
        if (nextShelfY + h > size) return false;
        x = 0;
        y = nextShelfY;
        shelves.Add((nextShelfY, h, w));
        nextShelfY += h;
        return true;
    }
}
