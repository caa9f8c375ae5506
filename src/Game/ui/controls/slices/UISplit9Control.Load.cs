namespace UILib;

/// <summary>The nine-slice panel as the UI files make it: sixteen vertices; the border sizes come from them.</summary>
public partial class UISplit9Control
{
    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        SetRecord(UISliceRecord.Read(buff, ref readCounter, 16));
        return true;
    }
}
