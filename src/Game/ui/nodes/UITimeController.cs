using Engine.Rendering;

namespace UILib;

/// <summary>
/// A node's timeline. Its own key frames place the node itself; its current frame is the clock of the
/// node's children, each of which applies its own key frame for that frame.
/// </summary>
public class UITimeController
{
    public enum eAnimationType
    {
        eAniType_Continue = 0,
        eAniType_Loop = 1,
        eAniType_Stop = 2,
        eAniType_StopStart = 3,
        eAniTypeNum = 4,
    }

    public enum eKeyAction
    {
        eKeyActioin_None = 0,
        eKeyAction_Morphing = 1,
        eKeyAction_Num = 2,
    }

    public UINode? m_pTarget;
    public int m_TargetMaxDuration;
    public readonly List<UIKeyFrame> m_vectorKeyFrames = new();
    public int m_KeyFrameDuration;
    public int m_CurFrame;
    public bool m_bPlay;
    public float m_fStartTime = -1f;
    public float m_fLastTime = -1f;
    public float m_fAccTime;
    public int m_FPS;
    public bool m_bStartAnimation;
    public eAnimationType m_eAnimationType = eAnimationType.eAniType_Continue;
    public bool m_bEvent;

    /// <summary>One scratch key frame for in-between states; each is applied before the next is computed.</summary>
    private static readonly UIKeyFrame updateTempKeyFrame = new();

    public UITimeController(UINode? pTarget)
    {
        m_pTarget = pTarget;
    }

    public int CurFrame
    {
        get => m_CurFrame;
        set => m_CurFrame = value;
    }

    public float AccTime
    {
        get => m_fAccTime;
        set => m_fAccTime = value;
    }

    public float StartTime
    {
        get => m_fStartTime;
        set => m_fStartTime = value;
    }

    public float LastTime
    {
        get => m_fLastTime;
        set => m_fLastTime = value;
    }

    /// <summary>
    /// Reads the timeline record: the key frames in file order, then sorted by frame. Counts come from the file,
    /// so the count is checked against the bytes left before anything is made.
    /// </summary>
    public bool LoadData(byte[] buff, ref int readCounter)
    {
        m_FPS = UINode.ReadInt(buff, ref readCounter);
        m_bStartAnimation = UINode.ReadByte(buff, ref readCounter) != 0;
        m_eAnimationType = (eAnimationType)UINode.ReadDword(buff, ref readCounter);
        int count = UINode.ReadWord(buff, ref readCounter);
        UINode.CheckCount(buff, readCounter, count, MinKeyFrameBytes);
        for (int i = 0; i < count; i++)
        {
            var key = new UIKeyFrame();
            key.LoadData(buff, ref readCounter);
            if (key.m_nEventID != 0)
                m_bEvent = true;
            m_vectorKeyFrames.Add(key);
        }
        RebuildVectorKeyFrames();
        return true;
    }

    /// <summary>A key frame record with an empty texture name.</summary>
    internal const int MinKeyFrameBytes = 4 + 1 + 4 + 12 + 4 + 4 + 4 + 16 + 8 + 8 + 4 + 4;

    public void CopyMembers(UITimeController src)
    {
        m_vectorKeyFrames.Clear();
        m_FPS = src.m_FPS;
        m_bStartAnimation = src.m_bStartAnimation;
        m_eAnimationType = src.m_eAnimationType;
        m_bEvent = src.m_bEvent;
        foreach (var key in src.m_vectorKeyFrames)
        {
            var copy = new UIKeyFrame();
            copy.CopyMembers(key);
            m_vectorKeyFrames.Add(copy);
        }
        m_KeyFrameDuration = src.m_KeyFrameDuration;
    }

    public void RebuildVectorKeyFrames()
    {
        if (m_vectorKeyFrames.Count == 0)
            return;
        m_vectorKeyFrames.Sort(KeyFrameCompare);
        m_KeyFrameDuration = m_vectorKeyFrames[^1].m_Frame;
    }

    public static int KeyFrameCompare(UIKeyFrame x, UIKeyFrame y) => x.m_Frame - y.m_Frame;

    public List<UIKeyFrame> GetVectorKeyFrames() => m_vectorKeyFrames;

    public UIKeyFrame? GetKeyFrameFromIdx(int idx) =>
        idx >= 0 && idx < m_vectorKeyFrames.Count ? m_vectorKeyFrames[idx] : null;

    public int GetKeyframeCount() => m_vectorKeyFrames.Count;

    public UIKeyFrame? GetLastKeyFrame() => m_vectorKeyFrames.Count > 0 ? m_vectorKeyFrames[^1] : null;

    public UIKeyFrame? GetKeyFrame(int frame)
    {
        foreach (var key in m_vectorKeyFrames)
        {
            if (key.m_Frame == frame)
                return key;
        }
        return null;
    }

    public UIKeyFrame? GetLowerKeyFrame(int frame)
    {
        for (int i = m_vectorKeyFrames.Count - 1; i >= 0; i--)
        {
            if (m_vectorKeyFrames[i].m_Frame <= frame)
                return m_vectorKeyFrames[i];
        }
        return null;
    }

    /// <summary>The state at a fractional frame: the scratch frame between two key frames, or a key frame itself.</summary>
    public bool GetState(float fFrame, ref UIKeyFrame keyFrame)
    {
        if (m_vectorKeyFrames.Count == 0)
            return false;
        fFrame = Math.Min(fFrame, m_KeyFrameDuration);
        var lower = m_vectorKeyFrames[0];
        UIKeyFrame? upper = null;
        foreach (var key in m_vectorKeyFrames)
        {
            if (key.m_Frame < fFrame)
            {
                lower = key;
                continue;
            }
            upper = key;
            break;
        }
        upper ??= lower;
        if (!ReferenceEquals(lower, upper) && upper.m_Frame != (int)fFrame)
        {
            float t = (fFrame - lower.m_Frame) / (upper.m_Frame - lower.m_Frame);
            var s = updateTempKeyFrame;
            s.m_TexHandle = lower.m_TexHandle;
            s.m_Translate = lower.m_Translate + t * (upper.m_Translate - lower.m_Translate);
            s.m_fScale = lower.m_fScale + t * (upper.m_fScale - lower.m_fScale);
            s.m_fRotate = lower.m_fRotate + t * (upper.m_fRotate - lower.m_fRotate);
            for (int i = 0; i < 4; i++)
                s.m_Vertex[i] = lower.m_Vertex[i] + t * (upper.m_Vertex[i] - lower.m_Vertex[i]);
            for (int i = 0; i < 2; i++)
            {
                s.m_TextureU[i] = lower.m_TextureU[i] + t * (upper.m_TextureU[i] - lower.m_TextureU[i]);
                s.m_TextureV[i] = lower.m_TextureV[i] + t * (upper.m_TextureV[i] - lower.m_TextureV[i]);
            }
            s.m_Color = BlendColor(lower.m_Color, t, upper.m_Color);
            keyFrame = s;
            return true;
        }
        keyFrame = upper;
        return true;
    }

    public int GetEventFrame(int frame)
    {
        if (!m_bEvent || m_pTarget == null || m_vectorKeyFrames.Count == 0)
            return 0;
        return GetKeyFrame(frame)?.m_nEventID ?? 0;
    }

    /// <summary>Applies this timeline's key frame in force at <paramref name="frame"/> to its node.</summary>
    public void SetTargetFrame(int frame, float fDelta)
    {
        if (m_pTarget == null || m_vectorKeyFrames.Count == 0)
            return;
        var key = GetLowerKeyFrame(frame);
        if (key == null)
        {
            m_pTarget.AnimationVisible = false;
            return;
        }
        m_pTarget.AnimationVisible = key.m_bVisible;
        if (!key.m_bVisible)
            return;
        switch (key.m_eAction)
        {
            case eKeyAction.eKeyActioin_None:
                key.SetTarget(m_pTarget);
                break;
            case eKeyAction.eKeyAction_Morphing:
                var state = updateTempKeyFrame;
                if (GetState(frame + fDelta, ref state))
                    state.SetTarget(m_pTarget);
                break;
        }
    }

    public void StartAnimation() => PlayAnimation(true);

    public void StopAnimation() => PlayAnimation(false);

    public void PlayAnimation(bool b)
    {
        m_fAccTime = 0f;
        m_bPlay = b;
        m_fStartTime = -1f;
        m_fLastTime = -1f;
    }

    public bool IsPlay() => m_bPlay;
    public bool IsStartAnimation() => m_bStartAnimation;
    public void SetStartAnimation(bool b) => m_bStartAnimation = b;
    public bool IsEvent() => m_bEvent;
    public int GetFPS() => m_FPS;
    public eAnimationType GetAnimationType() => m_eAnimationType;
    public int GetKeyFrameDuration() => m_KeyFrameDuration;
    public int GetTargetMaxDuration() => m_TargetMaxDuration;
    public void SetTargetMaxDuration(int dur) => m_TargetMaxDuration = dur;

    /// <summary>Every key frame takes <paramref name="color"/>; drawables call it when code sets their colour for good.</summary>
    public void SetAllColors(Color color)
    {
        foreach (var key in m_vectorKeyFrames)
            key.m_Color = color;
    }

    /// <summary>Every key frame takes <paramref name="tex"/>; the same for code that sets a drawable's texture for good.</summary>
    public void SetAllTexHandle(UITexHandle? tex)
    {
        foreach (var key in m_vectorKeyFrames)
            key.m_TexHandle = tex;
    }

    public static float BlendFloat(float b, float delta, float a) => (a - b) * delta + b;

    /// <summary>From <paramref name="b"/> towards <paramref name="a"/> by <paramref name="delta"/>, held to 0..1.</summary>
    public static Color BlendColor(Color b, float delta, Color a)
    {
        float t = Math.Clamp(delta, 0f, 1f);
        return new Color(b.R + (a.R - b.R) * t, b.G + (a.G - b.G) * t, b.B + (a.B - b.B) * t, b.A + (a.A - b.A) * t);
    }

    public void OptimizeMemory(bool bActiveTime)
    {
        foreach (var key in m_vectorKeyFrames)
            key.OptimizeMemory(bActiveTime);
    }
}
