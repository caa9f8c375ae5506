using UILib;

namespace Desktop.Tests.SampleApp.sample;

/// <summary>A sample list over the template row of its own name plus "_row", along the axis it was made for.</summary>
internal sealed class SampleList : UIScrollFrame<SampleRowData>
{
    private bool m_bListVertical = true;

    public static UINode Create(string strName, bool bVertical)
    {
        var list = CreateNode<SampleList>(strName);
        list.m_bListVertical = bVertical;
        return list;
    }

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene) || !CloneList(scene, Name + "_row", m_bListVertical, 1))
            return false;
        m_bSelectMode = !m_bListVertical;
        return true;
    }
}
