namespace UILib;

/// <summary>An edit box's record and the list indices of its text and caret children, as the UI file gives them.</summary>
public sealed class UIEditRecord
{
    public bool MultiLine;
    public bool Passwd;
    public uint TextIndex;
    public uint CaretIndex;

    public static UIEditRecord Read(byte[] buff, ref int readCounter) => new()
    {
        MultiLine = UINode.ReadByte(buff, ref readCounter) != 0,
        Passwd = UINode.ReadByte(buff, ref readCounter) != 0,
    };
}
