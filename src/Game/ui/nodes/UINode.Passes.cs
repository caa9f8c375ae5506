using Engine.Log;

namespace UILib;

public partial class UINode
{
    // ---- visibility and input flags ----

    /// <summary>A modal dialog is removed from the modal layer once this is true: for a plain node, once hidden.</summary>
    public virtual bool ModalDestroy => !m_bVisible;

    public virtual bool AnimationVisible
    {
        get => m_bAnimationVisible;
        set => m_bAnimationVisible = value;
    }

    /// <summary>Showing a hidden node starts its timeline when the timeline is set to start by itself.</summary>
    public virtual bool Visible
    {
        get => m_bVisible;
        set
        {
            bool bWasHidden = !m_bVisible;
            m_bVisible = value;
            if (bWasHidden && value && m_kTimeController.IsStartAnimation())
                m_kTimeController.StartAnimation();
        }
    }

    public virtual bool Enable
    {
        get => m_bEnable;
        set => m_bEnable = value;
    }

    /// <summary>True when this node and every ancestor are visible (timelines and draw flags aside).</summary>
    public bool IsVisible()
    {
        for (var node = this; node != null; node = node.m_kParent)
        {
            if (!node.Visible)
                return false;
        }
        return true;
    }

    public void SetControlVisible(bool b) => m_bControlVisible = b;
    public bool GetControlVisible() => m_bControlVisible;

    public bool EnterStopAnimation
    {
        set => m_bEnterStopAnimation = value;
    }

    // ---- draw order ----

    public int ZQueue
    {
        get => m_RenderZQueue;
        set => m_RenderZQueue = value;
    }

    public void SetForceRenderZQueue(int queue) => m_forceRenderZQueue = queue;
    public void SetbFlattenRenderQ(bool bValue) => m_bFlattenRenderQ = bValue;

    /// <summary>
    /// Numbers the subtree depth-first on <paramref name="renderQueue"/>. A plain node takes the counter's
    /// value without using a number; drawables add to the counter around this base step. A flattened node
    /// numbers every child from the same start (rows of a list share numbers); a forced node numbers its
    /// subtree from its own base and leaves the counter as if it had started from where it came in.
    /// </summary>
    public virtual void UpdateRenderQueue(ref int renderQueue)
    {
        int entry = renderQueue;
        if (m_forceRenderZQueue > 0)
            renderQueue = m_forceRenderZQueue;
        m_RenderZQueue = renderQueue;
        if (!m_bFlattenRenderQ)
        {
            foreach (var child in m_vectorChild)
                child?.UpdateRenderQueue(ref renderQueue);
        }
        else
        {
            int top = renderQueue;
            foreach (var child in m_vectorChild)
            {
                if (child == null)
                    continue;
                int counter = renderQueue;
                child.UpdateRenderQueue(ref counter);
                top = Math.Max(top, counter);
            }
            renderQueue = top + 1;
        }
        if (m_forceRenderZQueue > 0)
            renderQueue = renderQueue + entry - m_forceRenderZQueue;
    }

    /// <summary>Numbers this tree from <paramref name="nStart"/>.</summary>
    public void UpdateRenderQueueFrom(int nStart)
    {
        int counter = nStart;
        UpdateRenderQueue(ref counter);
    }

    // ---- life-cycle passes ----

    /// <summary>Runs once per load; stops at the first child that fails and logs its path.</summary>
    public virtual bool OnLoaded(UIScene? scene)
    {
        foreach (var child in m_vectorChild)
        {
            if (child == null || child.OnLoaded(scene))
                continue;
            EngineLog.Error("OnLoaded Failed : " + child.GetPath());
            return false;
        }
        return true;
    }

    public virtual void OnUnLoad(UIScene? scene)
    {
        foreach (var child in m_vectorChild)
            child?.OnUnLoad(scene);
    }

    /// <summary>Entering the owning scene or window: children first, then the current frame is shown again.</summary>
    public virtual void OnEnter(UIScene? scene)
    {
        foreach (var child in m_vectorChild)
            child?.OnEnter(scene);
        SetCurFrame(m_kTimeController.CurFrame, 0f);
        if (m_kTimeController.IsStartAnimation())
            m_kTimeController.StartAnimation();
        else if (m_bEnterStopAnimation)
            m_kTimeController.StopAnimation();
    }

    public virtual void OnLeave()
    {
        foreach (var child in m_vectorChild)
            child?.OnLeave();
    }

    /// <summary>
    /// One frame of the tree: the own timeline, then every visible child. The count is read before each child,
    /// so a child appended during the pass is stepped in the same pass.
    /// </summary>
    public virtual void OnUpdate(float fTime)
    {
        ComputeFrame(fTime);
        UpdateTransforms();
        for (int i = 0; i < m_vectorChild.Count; i++)
        {
            var child = m_vectorChild[i];
            if (child != null && child.Visible)
                child.OnUpdate(fTime);
        }
    }

    /// <summary>The draw pass after the frame's logic; drawables run this and then rebuild their own mesh.</summary>
    public virtual void OnLateUpdate(bool bParentVisible, ShaderedMaterial? kUserShader)
    {
        bool bShown = bParentVisible && Visible && AnimationVisible;
        foreach (var child in m_vectorChild)
            child?.OnLateUpdate(bShown && child.m_bControlVisible, kUserShader);
    }

    public virtual void OptimizeMemory(bool bActiveTime)
    {
        foreach (var child in m_vectorChild)
            child?.OptimizeMemory(bActiveTime);
        m_kTimeController.OptimizeMemory(bActiveTime);
    }

    public virtual void SetControlAlpha(float alpha)
    {
        foreach (var child in m_vectorChild)
            child?.SetControlAlpha(alpha);
    }
}
