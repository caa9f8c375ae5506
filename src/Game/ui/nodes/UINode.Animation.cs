namespace UILib;

public partial class UINode
{
    public UITimeController GetTimeController() => m_kTimeController;

    public void StartAnimation() => m_kTimeController.StartAnimation();
    public void StopAnimation() => m_kTimeController.StopAnimation();
    public void PlayAnimation(bool b) => m_kTimeController.PlayAnimation(b);

    public void PlayAnimation(int frame)
    {
        SetCurFrame(frame, 0f);
        PlayAnimation(true);
    }

    public void SetStartAnimation(bool b) => m_kTimeController.SetStartAnimation(b);
    public bool IsPlay() => m_kTimeController.IsPlay();

    /// <summary>Makes <paramref name="frame"/> current and lets every child show its key frame for it.</summary>
    public virtual void SetCurFrame(int frame, float fDeltaTime)
    {
        m_kTimeController.CurFrame = frame;
        using var children = Children();
        for (int i = 0; i < children.Count; i++)
            children[i]?.SetTargetFrame(frame, fDeltaTime);
    }

    public virtual void SetCurFrameFloat(float frame)
    {
        int whole = (int)frame;
        SetCurFrame(whole, frame - whole);
    }

    public virtual int GetCurFrame() => m_kTimeController.CurFrame;

    public void SetTargetFrame(int frame, float fDeltaTime) => m_kTimeController.SetTargetFrame(frame, fDeltaTime);

    /// <summary>Makes <paramref name="frame"/> current and applies this node's own key frame for it to itself.</summary>
    public void SetOwnCurFrame(int frame, float fDeltaTime)
    {
        m_kTimeController.CurFrame = frame;
        m_kTimeController.SetTargetFrame(frame, fDeltaTime);
    }

    /// <summary>The largest last-key-frame number among the children as they stand, unsorted; 0 without any.</summary>
    public int GetLastFrameIndex()
    {
        int last = 0;
        foreach (var child in ChildSpan)
        {
            if (child?.m_kTimeController.LastKeyFrameNumber is int frame)
                last = Math.Max(last, frame);
        }
        return last;
    }

    /// <summary>
    /// One step of the node's clock at UI time <paramref name="fTime"/>: advances by whole frames at the
    /// timeline's rate, keeps the rest for the next step, handles the end by the animation type and announces
    /// every passed frame. A frame hook that answers true holds the animation where it is.
    /// </summary>
    public void ComputeFrame(float fTime)
    {
        var tc = m_kTimeController;
        if (!tc.IsPlay())
            return;
        if (tc.StartTime == -1f)
            tc.StartTime = fTime;
        float elapsed = tc.LastTime == -1f ? 0f : fTime - tc.LastTime + tc.AccTime;
        tc.LastTime = fTime;
        int previous = tc.CurFrame;
        int fps = tc.GetFPS();
        int frame = previous + (int)(elapsed * fps);
        tc.AccTime = fps > 0 ? elapsed % (1f / fps) : elapsed;

        int maxDuration = tc.GetTargetMaxDuration();
        if (frame > maxDuration)
        {
            switch (tc.GetAnimationType())
            {
                case UITimeController.eAnimationType.eAniType_Loop:
                    tc.AccTime = 0f;
                    SetCurFrame(0, 0f);
                    frame = 0;
                    break;
                case UITimeController.eAnimationType.eAniType_StopStart:
                    tc.AccTime = 0f;
                    SetCurFrame(0, 0f);
                    tc.StopAnimation();
                    frame = 0;
                    break;
                default:
                    frame = maxDuration;
                    tc.AccTime = 0f;
                    SetCurFrame(frame, 0f);
                    tc.StopAnimation();
                    break;
            }
            m_kTimedCalls?.m_kAnimationEnd?.Invoke();
        }

        // Past the end and round again, or straight on.
        bool bHeld = frame < previous
            ? UpdateFrames(previous + 1, maxDuration) || UpdateFrames(0, frame)
            : UpdateFrames(previous + 1, frame);
        if (bHeld)
            return;
        // The left-over is kept in seconds; in-between key frames want it in frames.
        SetCurFrame(frame, tc.AccTime * fps);
    }

    /// <summary>Runs <see cref="UpdateFrame"/> for the frames first..last in turn; true when one of them holds.</summary>
    private bool UpdateFrames(int first, int last)
    {
        for (int f = first; f <= last; f++)
        {
            if (UpdateFrame(f))
                return true;
        }
        return false;
    }

    /// <summary>Raises the events of one passed frame, then asks the frame hook; true holds the animation.</summary>
    public virtual bool UpdateFrame(int frame)
    {
        using var children = Children();
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child == null)
                continue;
            int id = child.CallEventFrame(frame);
            if (id == 0)
                continue;
            var onEvent = m_kTimedCalls?.m_fnUpdateEventDelegate;
            if (onEvent == null)
                UIManager.Instance?.OnEventCommand(id);
            else if (onEvent(id))
                m_kTimedCalls!.m_fnUpdateEventDelegate = null;
        }
        var onFrame = m_kTimedCalls?.m_fnUpdateFrameDelegate;
        return onFrame != null && onFrame(frame);
    }

    public int CallEventFrame(int frame) => m_kTimeController.GetEventFrame(frame);

    // Clearing a call of a node that never took one makes nothing.
    public void SetUpdateFrameDelegate(UpdateFrameCallBack? fun)
    {
        if (fun != null || m_kTimedCalls != null)
            TimedCalls.m_fnUpdateFrameDelegate = fun;
    }

    public void SetUpdateEventDelegate(UpdateFrameCallBack? fun)
    {
        if (fun != null || m_kTimedCalls != null)
            TimedCalls.m_fnUpdateEventDelegate = fun;
    }

    public void SetAniEnd(Action? action)
    {
        if (action != null || m_kTimedCalls != null)
            TimedCalls.m_kAnimationEnd = action;
    }

    /// <summary>The node's last frame: the largest key-frame duration among its children.</summary>
    public void UpdateMaxDuration()
    {
        int max = 0;
        foreach (var child in ChildSpan)
        {
            if (child == null)
                continue;
            child.m_kTimeController.RebuildVectorKeyFrames();
            max = Math.Max(max, child.m_kTimeController.GetKeyFrameDuration());
        }
        m_kTimeController.SetTargetMaxDuration(max);
    }

    public int GetMaxDuration() => m_kTimeController.GetTargetMaxDuration();
}
