namespace UILib;

/// <summary>The text node as the UI files make it: its record is kept as read until text layout takes it over.</summary>
public partial class UIText : UINode
{
    public UITextRecord? m_kFileRecord;

    public static new UIText CreateObject(string strName) => CreateNode<UIText>(strName);

    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        m_kFileRecord = UITextRecord.Read(buff, ref readCounter);
        return true;
    }
}
