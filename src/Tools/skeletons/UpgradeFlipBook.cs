namespace Tools.Skeletons;

/// <summary>
/// The upgrade look of equipment: 16 cells of 64 pixels, read left to right and top to bottom, each a soft band of
/// warm light a little further across the cell than the last, so the cells played in turn sweep a shine over the part.
/// </summary>
internal static class UpgradeFlipBook
{
    public const int Cells = 4;
    public const int Cell = 64;
    public const int Size = Cells * Cell;

    public static byte[] Paint()
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int cell = y / Cell * Cells + x / Cell;
                float across = ((x % Cell) + (Cell - 1 - y % Cell)) / (2f * (Cell - 1));
                float centre = -0.25f + 1.5f * cell / (Cells * Cells - 1);
                float t = (across - centre) / 0.09f;
                float light = MathF.Exp(-t * t);
                int i = (y * Size + x) * 4;
                rgba[i] = 255;
                rgba[i + 1] = (byte)(214 + 41 * light);
                rgba[i + 2] = (byte)(120 + 120 * light);
                rgba[i + 3] = (byte)MathF.Round(200f * light);
            }
        }

        return rgba;
    }
}
