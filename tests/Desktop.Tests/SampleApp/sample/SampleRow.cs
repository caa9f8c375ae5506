/*
 * Draws one list item as a coloured bar with a label, both looked up by node name on load.
 */
using UILib;

namespace Desktop.Tests.SampleApp.sample;

/// <summary>A row of the sample lists: a bar in the item's colour under the item's label.</summary>
internal sealed class SampleRow : CUIScrollItem<SampleRowData>
{
    private UIControl? m_kBar;
    private UIText? m_kLabel;

    public static new SampleRow CreateObject(string strName) => CreateNode<SampleRow>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        m_kBar = GetNodeByName("row_bar") as UIControl;
        m_kLabel = GetNodeByName("row_label") as UIText;
        return base.OnLoaded(scene);
    }

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var dest = (SampleRow)pkDest;
        // The copy needs its own bar and label; with the template's references its updates would
        // paint the template.
        dest.m_kBar = kCloning.GetControl<UIControl>(m_kBar);
        dest.m_kLabel = kCloning.GetControl<UIText>(m_kLabel);
    }

    public override void UpdateItemData()
    {
        // Without an item the row returns early and keeps the colour and text it last had.
        if (m_kItem == null)
            return;
        m_kBar?.SetColors(m_kItem.Colour, false);
        m_kLabel?.SetTextString(m_kItem.Label, false);
    }
}
