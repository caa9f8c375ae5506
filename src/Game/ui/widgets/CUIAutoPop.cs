using System.Numerics;

namespace UILib;

/// <summary>
/// The base of the game's simple pop-up windows: opening scales the child "autopopup" in along an overshooting
/// curve, input comes on once that is over, and a tap that no child takes (the backdrop "autopop_back" takes
/// none) closes the pop-up at once.
/// </summary>
public class CUIAutoPop : UINode
{
    public static readonly float TIME = 0.3f;
    public static readonly float SCALEDEGREE = 110f;
    public static readonly float SCALESIN = MathF.Sin(SCALEDEGREE * MathF.PI / 180f);

    protected UINode? m_kScaleNode;
    protected bool m_bClose;
    protected bool m_bOpened;
    protected float m_fLastTime;

    public static new UINode CreateObject(string strName) => CreateNode<CUIAutoPop>(strName);

    /// <summary>How long the opening takes; pop-ups with their own timing say so here.</summary>
    protected virtual float PopTime => TIME;

    /// <summary>
    /// The scale at <paramref name="p"/> (0 to 1) of the way through the animation: a sine run to 110 degrees,
    /// divided so it ends at 1, so it overshoots to about 1.064 shortly before the end and settles back.
    /// </summary>
    public static float PopScale(float p) => MathF.Sin(SCALEDEGREE * p * MathF.PI / 180f) / SCALESIN;

    public override bool Visible
    {
        get => base.Visible;
        set
        {
            base.Visible = value;
            m_bClose = !value;
        }
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        bool bResult = base.OnLoaded(parentScene);
        var kBack = GetNodeByName("autopop_back");
        if (kBack != null)
            kBack.Enable = false;
        m_kScaleNode = GetNodeByName("autopopup");
        return bResult;
    }

    public virtual void OnOpen() => m_bOpened = true;

    /// <summary>Starts the opening from the beginning, also on a pop-up that is already open.</summary>
    public virtual void Open()
    {
        m_bOpened = false;
        m_fLastTime = CurTime();
        m_kScaleNode?.SetScale(1f);
        Visible = true;
        Enable = false;
    }

    public void UIOpen()
    {
        if (!Visible)
            Open();
    }

    public virtual void Close()
    {
        m_fLastTime = CurTime();
        Visible = false;
    }

    public virtual void CurFrame(int nFrame) => SetCurFrame(nFrame, 0f);

    public virtual void ScaleCurFrame(int nFrame) => m_kScaleNode?.SetCurFrame(nFrame, 0f);

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        // One step late on purpose: the step that ends the animation turns input on for the next one.
        Enable = m_bOpened && !m_bClose;
        float t = fTime - m_fLastTime;
        if (t < 0f)
            return;
        if (t < PopTime)
        {
            m_kScaleNode?.SetScale(PopScale(t / PopTime));
            return;
        }
        m_kScaleNode?.SetScale(1f);
        OnOpen();
    }

    public override void OnMouseUpEvent(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        if (!bDrag)
            Close();
    }

    private static float CurTime() => UIManager.Instance?.GetCurTime() ?? 0f;
}
