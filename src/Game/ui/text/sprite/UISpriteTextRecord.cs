using System.Numerics;
using Engine.Rendering;

namespace UILib;

/// <summary>A sprite-font text's record as the UI file gives it, with its character table in file order.</summary>
public sealed class UISpriteTextRecord
{
    public string String = "";
    public byte TextAlign;
    public byte LineType;
    public byte GapX;
    public byte GapY;
    public byte FontWeight;
    public uint LineHeight;
    public Color TextColor;
    public Color OutLineColor;
    public readonly List<Character> Characters = new();

    /// <summary>One character of the sprite font: its code, pen advance and its drawn parts.</summary>
    public sealed class Character
    {
        public ushort Char;
        public int Advance;
        public readonly List<Part> Parts = new();
    }

    /// <summary>One sprite of a character: its slot (0 or 1), a quad of four vertices and its texture.</summary>
    public sealed class Part
    {
        public int Index;
        public Vector3[] Vertices = new Vector3[4];
        public Vector2[] UVs = new Vector2[4];
        public UITexHandle? TexHandle;
    }

    /// <summary>Char, advance and part count.</summary>
    private const int MinCharacterBytes = 2 + 4 + 4;

    /// <summary>Index, four vertices and an empty texture name.</summary>
    private const int MinPartBytes = 4 + 4 * UIControl.FileVertexBytes + 4;

    public static UISpriteTextRecord Read(byte[] buff, ref int readCounter)
    {
        var record = new UISpriteTextRecord
        {
            String = UINode.ReadUnicodeString(buff, ref readCounter),
            TextAlign = UINode.ReadByte(buff, ref readCounter),
            LineType = UINode.ReadByte(buff, ref readCounter),
            GapX = UINode.ReadByte(buff, ref readCounter),
            GapY = UINode.ReadByte(buff, ref readCounter),
            FontWeight = UINode.ReadByte(buff, ref readCounter),
            LineHeight = UINode.ReadDword(buff, ref readCounter),
            TextColor = UINode.ReadColor(buff, ref readCounter),
            OutLineColor = UINode.ReadColor(buff, ref readCounter),
        };
        uint count = UINode.ReadDword(buff, ref readCounter);
        UINode.CheckCount(buff, readCounter, count, MinCharacterBytes);
        for (uint i = 0; i < count; i++)
        {
            var character = new Character
            {
                Char = UINode.ReadWord(buff, ref readCounter),
                Advance = UINode.ReadInt(buff, ref readCounter),
            };
            int parts = UINode.ReadInt(buff, ref readCounter);
            UINode.CheckCount(buff, readCounter, parts, MinPartBytes);
            for (int p = 0; p < parts; p++)
            {
                var part = new Part { Index = UINode.ReadInt(buff, ref readCounter) };
                UIControl.ReadFileVertices(buff, ref readCounter, part.Vertices, part.UVs);
                part.TexHandle = UINode.ReadTexHandle(buff, ref readCounter);
                character.Parts.Add(part);
            }
            record.Characters.Add(character);
        }
        return record;
    }
}
