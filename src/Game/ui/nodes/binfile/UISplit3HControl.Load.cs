namespace UILib;

/// <summary>The vertical three-slice panel as the UI files make it: eight vertices; the end height comes from them.</summary>
public partial class UISplit3HControl : UINode
{
    public UISliceRecord? m_kFileRecord;
    public float m_fSpliteSize;

    public static new UISplit3HControl CreateObject(string strName) => CreateNode<UISplit3HControl>(strName);

    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        m_kFileRecord = UISliceRecord.Read(buff, ref readCounter, 8);
        m_fSpliteSize = m_kFileRecord.Vertices[0].Y - m_kFileRecord.Vertices[2].Y;
        return true;
    }
}
