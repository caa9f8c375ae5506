using System.Text;
using Engine.Rendering;
using Game.Core;

namespace Tools.Ui;

/// <summary>The field writers of the UI files, little-endian, texts with their count ahead and no terminator.</summary>
internal sealed class UiFileWriter
{
    private readonly SendWPacket _packet = new();

    public byte[] ToArray() => _packet.GetBuffer();

    public void Byte(byte value) => _packet.Write(value);

    public void Word(ushort value) => _packet.Write(value);

    public void Dword(uint value) => _packet.Write(value);

    public void Int(int value) => _packet.Write(value);

    public void Float(float value) => _packet.Write(value);

    /// <summary>A byte count, then UTF-8.</summary>
    public void Text(string value)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(value);
        Int(bytes.Length);
        _packet.Write(bytes, 0, bytes.Length);
    }

    /// <summary>A count of UTF-16 code units, then UTF-16LE.</summary>
    public void WideText(string value)
    {
        byte[] bytes = Encoding.Unicode.GetBytes(value);
        Int(value.Length);
        _packet.Write(bytes, 0, bytes.Length);
    }

    /// <summary>Alpha, red, green, blue.</summary>
    public void Color(Color32 argb)
    {
        Byte(argb.A);
        Byte(argb.R);
        Byte(argb.G);
        Byte(argb.B);
    }
}
