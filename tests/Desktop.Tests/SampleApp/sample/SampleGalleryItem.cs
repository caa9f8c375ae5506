/*
 * Shows one string of the carousel as text: loading finds the label, cloning points the copy at
 * its own label, and a changed or forced update writes the item into it.
 */
using UILib;

namespace Desktop.Tests.SampleApp.sample;

/// <summary>An item of the sample carousel: its label shows the item's name.</summary>
internal sealed class SampleGalleryItem : CUIGalleryItem<string>
{
    private UIText? m_kLabel;

    public static new SampleGalleryItem CreateObject(string strName) => CreateNode<SampleGalleryItem>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        m_kLabel = GetNodeByName("gallery_item_label") as UIText;
        return base.OnLoaded(scene);
    }

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        ((SampleGalleryItem)pkDest).m_kLabel = kCloning.GetControl<UIText>(m_kLabel);
    }

    public override void UpdateItem(string kItem, bool bUpdate)
    {
        // The comparison runs before the base call, because m_kItem must still hold the previous
        // item here.
        bool bChanged = kItem != m_kItem;
        base.UpdateItem(kItem, bUpdate);
        if (bChanged || bUpdate)
            UpdateItemData();
    }

    public override void UpdateItemData() => m_kLabel?.SetTextString(m_kItem ?? "", false);
}
