namespace UILib;

/// <summary>The horizontal three-slice panel as the UI files make it: eight vertices; the end width comes from them.</summary>
public partial class UISplit3WControl : UINode
{
    public UISliceRecord? m_kFileRecord;
    public float m_fSpliteSize;

    public static new UISplit3WControl CreateObject(string strName) => CreateNode<UISplit3WControl>(strName);

    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        m_kFileRecord = UISliceRecord.Read(buff, ref readCounter, 8);
        m_fSpliteSize = m_kFileRecord.Vertices[2].X - m_kFileRecord.Vertices[0].X;
        return true;
    }
}
