namespace UILib;

/// <summary>The vertical three-slice panel as the UI files make it: eight vertices; the end height comes from them.</summary>
public partial class UISplit3HControl
{
    public override bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        SetRecord(UISliceRecord.Read(buff, ref readCounter, 8));
        return true;
    }
}
