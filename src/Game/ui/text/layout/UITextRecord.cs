using Engine.Rendering;

namespace UILib;

/// <summary>
/// A text node's record as the UI file gives it. The font height is already corrected for files before
/// version 3; the outline colour is always on file, whether the weight uses it or not.
/// </summary>
public sealed class UITextRecord
{
    public int FontHeight;
    public string DefaultString = "";
    public byte TextAlign;
    public byte LineType;
    public byte GapX;
    public byte GapY;
    public byte FontWeight;
    public Color TextColor;
    public Color OutLineColor;

    public static UITextRecord Read(byte[] buff, ref int readCounter)
    {
        var record = new UITextRecord();
        int fontHeight = UINode.ReadInt(buff, ref readCounter);
        record.FontHeight = UINode.ms_dwLoadFileVersion < 3 ? fontHeight - 2 : fontHeight;
        record.DefaultString = UINode.ms_dwLoadFileVersion >= 2
            ? UINode.ReadUnicodeString(buff, ref readCounter)
            : UINode.ReadString(buff, ref readCounter);
        record.TextAlign = UINode.ReadByte(buff, ref readCounter);
        record.LineType = UINode.ReadByte(buff, ref readCounter);
        record.GapX = UINode.ReadByte(buff, ref readCounter);
        record.GapY = UINode.ReadByte(buff, ref readCounter);
        record.FontWeight = UINode.ReadByte(buff, ref readCounter);
        record.TextColor = UINode.ReadColor(buff, ref readCounter);
        record.OutLineColor = UINode.ReadColor(buff, ref readCounter);
        return record;
    }
}
