namespace UILib;

/// <summary>
/// The edit box as the UI files make it: its record, and ahead of its child list the list indices of its text
/// and caret children.
/// </summary>
public partial class UIEdit : UINode
{
    public UIEditRecord? m_kFileRecord;

    public static new UIEdit CreateObject(string strName) => CreateNode<UIEdit>(strName);

    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        m_kFileRecord = UIEditRecord.Read(buff, ref readCounter);
        m_bMultiLine = m_kFileRecord.MultiLine;
        m_bPasswd = m_kFileRecord.Passwd;
        return true;
    }

    public override bool LoadChildNode(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        m_kFileRecord ??= new UIEditRecord();
        m_kFileRecord.TextIndex = ReadDword(buff, ref readCounter);
        m_kFileRecord.CaretIndex = ReadDword(buff, ref readCounter);
        base.LoadChildNode(parentScene, buff, ref readCounter);
        LinkChildren((int)m_kFileRecord.TextIndex, (int)m_kFileRecord.CaretIndex);
        return true;
    }
}
