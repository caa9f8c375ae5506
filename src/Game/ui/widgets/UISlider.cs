using System.Numerics;

namespace UILib;

/// <summary>
/// An 11-step slider: the step is the timeline's current frame, and frames 0 to 10 place the thumb along the
/// track. A tap picks the zone under the pointer; dragging the thumb follows it and its release takes the step
/// where the thumb was left.
/// </summary>
public class UISlider : UINode
{
    private const int STEP_COUNT = 11;
    private const int MAX_STEP = STEP_COUNT - 1;

    private readonly string m_szBarName;

    public Action<int>? m_kChangeAction;
    protected UINode? m_kBar;
    protected bool bIn;

    public UISlider()
        : this("slide_bar")
    {
    }

    protected UISlider(string szBarName)
    {
        m_szBarName = szBarName;
    }

    public static new UISlider CreateObject(string strName) => CreateNode<UISlider>(strName);

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kBar = GetNodeByName(m_szBarName);
        return true;
    }

    /// <summary>The owner hears of a new step before the thumb moves to it.</summary>
    public override void SetCurFrame(int frame, float fDeltaTime)
    {
        if (frame != GetCurFrame())
            m_kChangeAction?.Invoke(frame);
        base.SetCurFrame(frame, fDeltaTime);
    }

    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDown(e, pos);
        if (m_kBar == null)
            return;
        var rc = m_kBar.GetContentRect();
        if (pos.X >= rc.xMin && pos.X <= rc.xMax && pos.Y >= rc.yMin && pos.Y <= rc.yMax)
            bIn = true;
    }

    public override void OnMouseDrag(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDrag(e, pos);
        if (bIn)
            SetCurFrame(ZoneStep(pos.X), 0f);
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        int step = bIn && bDrag && m_kBar != null ? ThumbStep(m_kBar) : ZoneStep(pos.X);
        SetCurFrame(step, 0f);
        bIn = false;
    }

    /// <summary>
    /// The zone under x: the track from the rectangle's left edge cut into 11 equal zones. A pointer held
    /// beyond either end keeps the end's step.
    /// </summary>
    private int ZoneStep(float x)
    {
        var rc = GetContentRect();
        float fZone = rc.width / STEP_COUNT;
        return fZone > 0f ? ClampStep(MathF.Ceiling((x - rc.xMin) / fZone) - 1f) : 0;
    }

    /// <summary>Where the dragged thumb rests along the room it has to move in.</summary>
    private int ThumbStep(UINode kBar)
    {
        float fRoom = GetContentRect().width - kBar.GetContentRect().width;
        return fRoom > 0f ? ClampStep(MathF.Truncate((kBar.GetPosition().X + 3f) / fRoom * MAX_STEP)) : 0;
    }

    private static int ClampStep(float fStep) => float.IsNaN(fStep) ? 0 : (int)Math.Clamp(fStep, 0f, MAX_STEP);
}
