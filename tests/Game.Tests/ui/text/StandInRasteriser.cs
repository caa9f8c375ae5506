using System.Text;
using Engine.Fonts;
using Game.Core;

namespace Game.Tests.ui.text;

/// <summary>
/// A rasteriser whose faces are described by their bytes, so tests know every size and coverage byte in advance.
/// A face file is UTF-8 text of settings separated by blanks: "chars=" the characters it has (all when absent),
/// "line=" its line height as a fraction of the height (1 when absent), "box=" its largest glyph box as a fraction
/// of the height (1 when absent), and "nometrics" for a face whose metrics cannot be read.
/// At height h a glyph in weight w is (h / 2 + w) wide and h / 2 rows tall, with bearings (1, h / 2) and advance
/// h / 2 + 1; its coverage byte at row i, column j is <see cref="Coverage"/>.
/// </summary>
internal sealed class StandInRasteriser : GlyphRasteriser
{
    public static byte[] FaceFile(string? chars = null, double line = 1, double box = 1, bool noMetrics = false)
    {
        var text = new StringBuilder("standin");
        if (chars != null)
            text.Append(" chars=").Append(chars.Replace(" ", "\u00A0"));
        text.Append(" line=").Append(line.ToString(System.Globalization.CultureInfo.InvariantCulture));
        text.Append(" box=").Append(box.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (noMetrics)
            text.Append(" nometrics");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    public static byte Coverage(char chr, int i, int j) => (byte)(1 + (chr * 7 + i * 13 + j * 3) % 255);

    public static int Width(int height, int effect) => height / 2 + effect;

    public static int Rows(int height) => height / 2;

    public static int Advance(int height) => height / 2 + 1;

    /// <summary>The metrics every stand-in face reports at height h (with its line and box fractions).</summary>
    public static (int Box, int Ascender, int Descender, int Line) Metrics(int height, double line = 1, double box = 1) =>
        ((int)(height * box), height * 3 / 4, -(height / 4), (int)(height * line));

    public int GlyphsDrawn { get; private set; }

    public override GlyphFace? OpenFace(byte[] data, int length)
    {
        string text = Encoding.UTF8.GetString(data, 0, length);
        if (!text.StartsWith("standin", StringComparison.Ordinal))
            return null;
        var face = new Face(this);
        foreach (string setting in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (setting.StartsWith("chars=", StringComparison.Ordinal))
                face.Chars = setting[6..].Replace("\u00A0", " ");
            else if (setting.StartsWith("line=", StringComparison.Ordinal))
                face.Line = double.Parse(setting[5..], System.Globalization.CultureInfo.InvariantCulture);
            else if (setting.StartsWith("box=", StringComparison.Ordinal))
                face.Box = double.Parse(setting[4..], System.Globalization.CultureInfo.InvariantCulture);
            else if (setting == "nometrics")
                face.NoMetrics = true;
        }
        return face;
    }

    private sealed class Face(StandInRasteriser owner) : GlyphFace
    {
        public string? Chars;
        public double Line = 1;
        public double Box = 1;
        public bool NoMetrics;
        private char m_chr;
        private int m_height;
        private int m_width = -1;

        public override bool GetMetrics(int height, out GlyphMetrics metrics)
        {
            var (box, ascender, descender, line) = StandInRasteriser.Metrics(height, Line, Box);
            metrics = new GlyphMetrics(box, box, ascender, descender, line);
            return !NoMetrics;
        }

        public override bool SetGlyph(int height, char chr, int effect, out int width, out int rows)
        {
            width = rows = 0;
            m_width = -1;
            if (Chars != null && !Chars.Contains(chr))
                return false;
            m_chr = chr;
            m_height = height;
            m_width = width = Width(height, effect);
            rows = Rows(height);
            return true;
        }

        public override bool GetBitmap(Span<byte> buffer, int width, int rows, out int bearingX, out int bearingY, out int advance)
        {
            bearingX = 1;
            bearingY = Rows(m_height);
            advance = Advance(m_height);
            if (m_width != width || rows != Rows(m_height))
                return false;
            for (int i = 0; i < rows; i++)
            {
                for (int j = 0; j < width; j++)
                    buffer[i * width + j] = Coverage(m_chr, i, j);
            }
            owner.GlyphsDrawn++;
            return true;
        }
    }
}
