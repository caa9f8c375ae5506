namespace UILib;

/// <summary>
/// A stack of short messages: each new message takes the bottom line and pushes the older ones up, a message
/// leaves after three seconds (one per frame, oldest first), and when every line is taken the oldest gives way.
/// The lines are the scene's "msg_line" and as many copies of it as the frame is high.
/// </summary>
public class CUIMsgFrame : UINode
{
    public const float SHOW_TIME = 3.0f;

    protected int m_Index;
    protected float m_fMaxHeight;
    protected readonly List<CUIMsgText> m_vectorText = new();
    protected readonly List<CUIMsgText> m_showText = new();

    public static new CUIMsgFrame CreateObject(string strName) => CreateNode<CUIMsgFrame>(strName);

    public int GetLineCount() => m_vectorText.Count;

    /// <summary>The lines on show, oldest first.</summary>
    public IReadOnlyList<CUIMsgText> GetShowText() => m_showText;

    public override bool OnLoaded(UIScene? parentScene)
    {
        bool bResult = base.OnLoaded(parentScene);
        Enable = false;
        if (parentScene?.FindUINode("msg_line") is not CUIMsgText kLine)
            return bResult;
        m_vectorText.Clear();
        m_vectorText.Add(kLine);
        m_fMaxHeight = kLine.GetContentRect().height;
        int nLineHeight = (int)m_fMaxHeight;
        int nLines = nLineHeight > 0 ? (int)m_kContentRect.height / nLineHeight : 1;
        if (nLines >= 2 && kLine.GetParent() is { } kParent)
        {
            var kCloning = new UICloningProcess();
            for (int i = 1; i < nLines; i++)
            {
                var kClone = (CUIMsgText)kLine.CreateClone(kCloning);
                kParent.AttachChild(kClone);
                m_vectorText.Add(kClone);
            }
            kParent.SetbFlattenRenderQ(true);
        }
        return bResult;
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        foreach (var kLine in m_vectorText)
            kLine.Visible = false;
        m_Index = 0;
        m_showText.Clear();
    }

    /// <summary>Shows <paramref name="message"/> on the bottom line and moves the older messages up one line each.</summary>
    public void AddMessage(string message)
    {
        if (m_vectorText.Count == 0)
            return;
        if (m_showText.Count >= m_vectorText.Count)
            HideOldest();
        // Lines are taken in turn, so the next one is always free: hidden, or the oldest just let go.
        int nCount = m_vectorText.Count;
        var kLine = m_vectorText[(m_Index % nCount + nCount) % nCount];
        kLine.StartText(message);
        m_showText.Add(kLine);
        for (int k = 0; k < m_showText.Count; k++)
            m_showText[m_showText.Count - 1 - k].SetPosition(0f, m_fMaxHeight * k);
        m_Index++;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_showText.Count > 0 && fTime - m_showText[0].GetStartTime() > SHOW_TIME)
            HideOldest();
    }

    private void HideOldest()
    {
        m_showText[0].Visible = false;
        m_showText.RemoveAt(0);
    }
}
