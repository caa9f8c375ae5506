namespace UILib;

/// <summary>The nine-slice panel as the UI files make it: sixteen vertices; the border sizes come from them.</summary>
public partial class UISplit9Control : UINode
{
    public UISliceRecord? m_kFileRecord;
    public float m_fSpliteWidth;
    public float m_fSpliteHeight;

    public static new UISplit9Control CreateObject(string strName) => CreateNode<UISplit9Control>(strName);

    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        m_kFileRecord = UISliceRecord.Read(buff, ref readCounter, 16);
        m_fSpliteWidth = m_kFileRecord.Vertices[1].X - m_kFileRecord.Vertices[0].X;
        m_fSpliteHeight = m_kFileRecord.Vertices[0].Y - m_kFileRecord.Vertices[4].Y;
        return true;
    }
}
