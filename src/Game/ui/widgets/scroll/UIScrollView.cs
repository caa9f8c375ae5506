using Engine.Rendering;

namespace UILib;

/// <summary>
/// A clipped vertical view of one long text, "sel_desc", with a position indicator, "scroll_node", whose
/// timeline shows the position as frames 0 to 100. The content is the view's last visible child other than
/// the indicator; it is one line taller than that child, so the last line can come fully into view.
/// </summary>
public class UIScrollView : UIClampedScrollFrame
{
    protected float m_nMaxSize;
    protected UINode? m_kScrollNode;
    protected UIText? m_kTextNode;
    protected float m_fLineHeight = 10f;
    protected UINode? m_kContents;

    public static new UIScrollView CreateObject(string strName) => CreateNode<UIScrollView>(strName);

    protected override float ContentHeight => m_nMaxSize;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kScrollNode = GetNodeByName("scroll_node");
        m_kTextNode = GetNodeByName("sel_desc") as UIText;
        if (m_kTextNode != null)
            m_fLineHeight = m_kTextNode.GetLineHeight();
        return true;
    }

    /// <summary>Shows <paramref name="str"/>; the text grows downward with its lines and the view with it.</summary>
    public void SetTextString(string? str)
    {
        if (m_kTextNode == null)
            return;
        m_kTextNode.SetAutoScaling(true);
        m_kTextNode.SetTextString(str, false);
    }

    /// <summary>Shows coloured runs, growing like a plain text.</summary>
    public void SetTextString(UIColorText? text)
    {
        if (m_kTextNode == null)
            return;
        m_kTextNode.SetAutoScaling(true);
        m_kTextNode.SetColorText(text);
    }

    public void SetTextColor(Color col) => m_kTextNode?.SetTextColor(col);

    /// <summary>Clamps the position, shows it on the indicator and moves the text up with it.</summary>
    public override void UpdateSlotPos(float fCurPos)
    {
        base.UpdateSlotPos(fCurPos);
        m_kScrollNode?.SetCurFrame((int)(Progress * 100f), 0f);
        m_kTextNode?.SetPosition(m_kTextNode.GetPosition().X, m_fCurPos);
    }

    /// <summary>The content is measured every frame, and a change of size applies the position again.</summary>
    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        float fOldSize = m_nMaxSize;
        m_nMaxSize = 0f;
        if (m_kContents == null || !m_kContents.Visible)
            m_kContents = LastVisibleChild(this, m_kScrollNode);
        if (m_kContents != null)
        {
            float fSize = m_kContents.GetContentRect().height + m_fLineHeight;
            if (fSize > 0f)
                m_nMaxSize = fSize;
        }
        if (m_nMaxSize != fOldSize)
            UpdateSlotPos(m_fCurPos);
    }
}
