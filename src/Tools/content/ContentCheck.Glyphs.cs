using System.Text.Json;
using Engine.Fonts;

namespace Tools.Content;

public sealed partial class ContentCheck
{
    // Any drawable height: a character the fonts lack has no glyph at any size.
    private const int GlyphCheckHeight = 24;

    /// <summary>
    /// Every character of every shown text (the string table's three languages) has a glyph in one of the shipped
    /// fonts: a character none of them has is drawn as nothing, and a player reads the text without it.
    /// </summary>
    private void CheckGlyphs()
    {
        string fonts = Path.Combine(_content, "fonts");
        var faces = Directory.Exists(fonts)
            ? Directory.EnumerateFiles(fonts, "*.ttf").Order(StringComparer.Ordinal).Select(OpenFace).OfType<TrueTypeFace>().ToList()
            : [];
        if (faces.Count == 0)
        {
            Problems.Add("fonts: no font to draw the texts with");
            return;
        }

        var known = new Dictionary<char, bool>();
        string strings = Path.Combine(_content, "db", "tbl_string");
        foreach (string file in Directory.EnumerateFiles(strings, "*.json").Order(StringComparer.Ordinal))
        {
            using var row = JsonDocument.Parse(File.ReadAllText(file));
            foreach (string language in (string[])["kor", "eng", "jan"])
            {
                if (!row.RootElement.TryGetProperty(language, out JsonElement text) || text.ValueKind != JsonValueKind.String)
                    continue;
                foreach (char c in text.GetString()!.Distinct())
                {
                    if (char.IsWhiteSpace(c) || char.IsControl(c))
                        continue;
                    if (!known.TryGetValue(c, out bool drawn))
                        known[c] = drawn = faces.Any(face => face.SetGlyph(GlyphCheckHeight, c, 0, out _, out _));
                    if (!drawn)
                        Problems.Add($"db/tbl_string/{Path.GetFileName(file)}: {language}: no font has a glyph for U+{(int)c:X4}");
                }
            }
        }

        foreach (var face in faces)
            face.Dispose();
    }

    private static TrueTypeFace? OpenFace(string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        return TrueTypeFace.Open(bytes, bytes.Length);
    }
}
