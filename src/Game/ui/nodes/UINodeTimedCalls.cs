using Engine.Time;

namespace UILib;

/// <summary>
/// What a node was asked to call as its time passes: at its animation's end, at each frame, at each key-frame
/// event, and its delayed shows and hides. Made when the first is set: few nodes of a window take any, and a
/// node without them costs five fields less to make.
/// </summary>
internal sealed class UINodeTimedCalls
{
    public Action? m_kAnimationEnd;
    public UINode.UpdateFrameCallBack? m_fnUpdateFrameDelegate;
    public UINode.UpdateFrameCallBack? m_fnUpdateEventDelegate;
    public List<Routine>? m_kDelayViews;
    public List<Routine>? m_kDelayCloses;
}
