using Engine.Log;
using Engine.Statics;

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

    /// <summary>The visibility flag alone, for checks that show a node for a moment without the side effects of showing it.</summary>
    internal bool VisibleFlag
    {
        get => m_bVisible;
        set => m_bVisible = value;
    }

    /// <summary>The enable flag alone, for the same checks.</summary>
    internal bool EnableFlag
    {
        get => m_bEnable;
        set => m_bEnable = value;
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
        set
        {
            m_RenderZQueue = value;
            ShapeChanged();
        }
    }

    public void SetForceRenderZQueue(int queue)
    {
        m_forceRenderZQueue = queue;
        ShapeChanged();
    }

    public void SetbFlattenRenderQ(bool bValue)
    {
        m_bFlattenRenderQ = bValue;
        ShapeChanged();
    }

    // The numbers a tree gets depend on nothing but its shape: the child lists, their order, which nodes are
    // destroyed, the numbering flags and the classes. Every change of one counts here, and numbering the same
    // tree from the same start again with no change in between would give every node the number it has: the
    // scene is numbered on every window lookup, so that second walk is skipped.
    [StaticReset]
    private static int ms_nShapeChanges;

    [StaticReset]
    private static UINode? ms_kLastNumbered;

    [StaticReset]
    private static int ms_nLastNumberedFrom;

    [StaticReset]
    private static int ms_nLastNumberedAt;

    /// <summary>Something the draw order depends on changed somewhere.</summary>
    internal static void ShapeChanged() => ms_nShapeChanges++;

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
        using var children = Children();
        if (!m_bFlattenRenderQ)
        {
            for (int i = 0; i < children.Count; i++)
                children[i]?.UpdateRenderQueue(ref renderQueue);
        }
        else
        {
            int top = renderQueue;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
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

    /// <summary>Numbers this tree from <paramref name="nStart"/>; nothing when it was the last numbered, from there, and no shape changed since.</summary>
    public void UpdateRenderQueueFrom(int nStart)
    {
        if (ReferenceEquals(ms_kLastNumbered, this) && ms_nLastNumberedFrom == nStart && ms_nLastNumberedAt == ms_nShapeChanges)
            return;
        int before = ms_nShapeChanges;
        int counter = nStart;
        UpdateRenderQueue(ref counter);
        // A walk during which the shape changed (a node destroyed by what it called) is no numbering to keep.
        ms_kLastNumbered = ms_nShapeChanges == before ? this : null;
        ms_nLastNumberedFrom = nStart;
        ms_nLastNumberedAt = ms_nShapeChanges;
    }

    // ---- life-cycle passes ----

    /// <summary>Runs once per load; stops at the first child that fails and logs its path.</summary>
    public virtual bool OnLoaded(UIScene? scene)
    {
        using var children = Children();
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child == null || child.OnLoaded(scene))
                continue;
            EngineLog.Error("OnLoaded Failed : " + child.GetPath());
            return false;
        }
        return true;
    }

    public virtual void OnUnLoad(UIScene? scene)
    {
        using (var children = Children())
        {
            for (int i = 0; i < children.Count; i++)
                children[i]?.OnUnLoad(scene);
        }
    }

    /// <summary>Entering the owning scene or window: children first, then the current frame is shown again.</summary>
    public virtual void OnEnter(UIScene? scene)
    {
        using (var children = Children())
        {
            for (int i = 0; i < children.Count; i++)
                children[i]?.OnEnter(scene);
        }
        SetCurFrame(m_kTimeController.CurFrame, 0f);
        if (m_kTimeController.IsStartAnimation())
            m_kTimeController.StartAnimation();
        else if (m_bEnterStopAnimation)
            m_kTimeController.StopAnimation();
    }

    public virtual void OnLeave()
    {
        using (var children = Children())
        {
            for (int i = 0; i < children.Count; i++)
                children[i]?.OnLeave();
        }
    }

    /// <summary>
    /// One frame of the tree: the own timeline, then every visible child, and then every child appended during
    /// the pass, so a window opened by a command is stepped in the frame it opens.
    /// </summary>
    public virtual void OnUpdate(float fTime)
    {
        ComputeFrame(fTime);
        UpdateTransforms();
        using (var children = Children())
        {
            for (int i = 0; i < children.Count; i++)
                UpdateChild(children[i], fTime);
            UpdateAppendedChildren(in children, fTime);
        }
    }

    private static void UpdateChild(UINode? child, float fTime)
    {
        if (child != null && child.Visible)
            child.OnUpdate(fTime);
    }

    /// <summary>
    /// Appending puts a child at the end of the list, so the children the pass has not seen are the tail after
    /// the last one it began with; each is stepped once, and so are those they append in turn.
    /// </summary>
    private void UpdateAppendedChildren(in ChildPass seen, float fTime)
    {
        int start = GetChildCount();
        while (start > 0 && m_kChildren![start - 1] is { } last && !seen.Holds(last))
            start--;
        for (int i = start; i < GetChildCount(); i++)
        {
            var child = m_kChildren![i];
            if (child != null && !seen.Holds(child))
                UpdateChild(child, fTime);
        }
    }

    /// <summary>A copy of the child list for one pass; see <see cref="ChildPass"/>.</summary>
    private protected ChildPass Children() => new(this, m_kChildren);

    /// <summary>The draw pass after the frame's logic; drawables run this and then rebuild their own mesh.</summary>
    public virtual void OnLateUpdate(bool bParentVisible, ShaderedMaterial? kUserShader)
    {
        bool bShown = bParentVisible && Visible && AnimationVisible;
        using var children = Children();
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child?.OnLateUpdate(bShown && child.m_bControlVisible, kUserShader);
        }
    }

    public virtual void OptimizeMemory(bool bActiveTime)
    {
        using (var children = Children())
        {
            for (int i = 0; i < children.Count; i++)
                children[i]?.OptimizeMemory(bActiveTime);
        }
        m_kTimeController.OptimizeMemory(bActiveTime);
    }

    public virtual void SetControlAlpha(float alpha)
    {
        using (var children = Children())
        {
            for (int i = 0; i < children.Count; i++)
                children[i]?.SetControlAlpha(alpha);
        }
    }
}
