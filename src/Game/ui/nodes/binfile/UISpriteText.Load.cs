namespace UILib;

/// <summary>The sprite-font text as the UI files make it: its record with the character table, kept as read.</summary>
public partial class UISpriteText : UINode
{
    public UISpriteTextRecord? m_kFileRecord;

    public static new UISpriteText CreateObject(string strName) => CreateNode<UISpriteText>(strName);

    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        m_kFileRecord = UISpriteTextRecord.Read(buff, ref readCounter);
        return true;
    }
}
