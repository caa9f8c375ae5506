using System.Runtime.InteropServices;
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
    // The key frames, in frame order. A clone shares its source's list (both are marked), and whichever of the
    // two is changed first takes a copy of its own: a window's rows are cloned from templates by the hundred and
    // few of them ever change a key frame. Everything that hands the key frames out or changes them goes through
    // OwnKeyFrames; the per-frame reads use the list as it stands. A timeline without key frames has no list.
    private List<UIKeyFrame>? m_kKeyFrames;
    private bool m_bSharedKeyFrames;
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

    /// <summary>The key frames, this timeline's own: a list shared with a clone is copied first.</summary>
    public List<UIKeyFrame> m_vectorKeyFrames => OwnKeyFrames();

    /// <summary>The key frames as they stand, for reading only: shared with a clone, or none.</summary>
    internal ReadOnlySpan<UIKeyFrame> Keys => CollectionsMarshal.AsSpan(m_kKeyFrames);

    private List<UIKeyFrame> OwnKeyFrames()
    {
        if (m_kKeyFrames == null)
        {
            m_kKeyFrames = new List<UIKeyFrame>();
            m_bSharedKeyFrames = false;
        }
        else if (m_bSharedKeyFrames)
        {
            var copy = new List<UIKeyFrame>(m_kKeyFrames.Count);
            foreach (var key in m_kKeyFrames)
            {
                var own = new UIKeyFrame();
                own.CopyMembers(key);
                copy.Add(own);
            }
            m_kKeyFrames = copy;
            m_bSharedKeyFrames = false;
        }
        return m_kKeyFrames;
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
        if (count == 0)
            return true;
        var keys = OwnKeyFrames();
        keys.EnsureCapacity(keys.Count + count);
        for (int i = 0; i < count; i++)
        {
            var key = new UIKeyFrame();
            key.LoadData(buff, ref readCounter);
            if (key.m_nEventID != 0)
                m_bEvent = true;
            keys.Add(key);
        }
        RebuildVectorKeyFrames();
        return true;
    }

    /// <summary>A key frame record with an empty texture name.</summary>
    internal const int MinKeyFrameBytes = 4 + 1 + 4 + 12 + 4 + 4 + 4 + 16 + 8 + 8 + 4 + 4;

    /// <summary>Takes the source's settings and key frames; the key frames are shared until either side changes them.</summary>
    public void CopyMembers(UITimeController src)
    {
        m_FPS = src.m_FPS;
        m_bStartAnimation = src.m_bStartAnimation;
        m_eAnimationType = src.m_eAnimationType;
        m_bEvent = src.m_bEvent;
        ShareKeyFrames(src);
        m_KeyFrameDuration = src.m_KeyFrameDuration;
    }

    private void ShareKeyFrames(UITimeController src)
    {
        if (ReferenceEquals(src, this))
            return;
        if (src.Keys.IsEmpty)
        {
            ClearKeyFrames();
            return;
        }
        m_kKeyFrames = src.m_kKeyFrames;
        m_bSharedKeyFrames = true;
        src.m_bSharedKeyFrames = true;
    }

    /// <summary>Drops every key frame.</summary>
    public void ClearKeyFrames()
    {
        m_kKeyFrames = null;
        m_bSharedKeyFrames = false;
    }

    /// <summary>Puts the key frames in frame order (a list already in order is left as it is) and takes the last frame.</summary>
    public void RebuildVectorKeyFrames()
    {
        if (Keys.IsEmpty)
            return;
        if (!IsInFrameOrder(Keys))
            OwnKeyFrames().Sort(KeyFrameCompare);
        m_KeyFrameDuration = Keys[^1].m_Frame;
    }

    private static bool IsInFrameOrder(ReadOnlySpan<UIKeyFrame> keys)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            if (keys[i - 1].m_Frame > keys[i].m_Frame)
                return false;
        }
        return true;
    }

    public static int KeyFrameCompare(UIKeyFrame x, UIKeyFrame y) => x.m_Frame - y.m_Frame;

    // The getters that hand out key frames give this timeline's own, so a caller changing one leaves a clone's
    // (or the source's) as it was; the frame steps below read the shared ones.

    public List<UIKeyFrame> GetVectorKeyFrames() => OwnKeyFrames();

    public UIKeyFrame? GetKeyFrameFromIdx(int idx) =>
        idx >= 0 && idx < Keys.Length ? OwnKeyFrames()[idx] : null;

    public int GetKeyframeCount() => Keys.Length;

    public UIKeyFrame? GetLastKeyFrame() => Keys.IsEmpty ? null : OwnKeyFrames()[^1];

    /// <summary>The frame of the last key frame, or none.</summary>
    internal int? LastKeyFrameNumber => Keys.IsEmpty ? null : Keys[^1].m_Frame;

    public UIKeyFrame? GetKeyFrame(int frame)
    {
        int index = IndexOfFrame(frame);
        return index < 0 ? null : OwnKeyFrames()[index];
    }

    private int IndexOfFrame(int frame)
    {
        var keys = Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i].m_Frame == frame)
                return i;
        }
        return -1;
    }

    public UIKeyFrame? GetLowerKeyFrame(int frame)
    {
        int index = IndexOfLower(frame);
        return index < 0 ? null : OwnKeyFrames()[index];
    }

    private int IndexOfLower(int frame)
    {
        var keys = Keys;
        for (int i = keys.Length - 1; i >= 0; i--)
        {
            if (keys[i].m_Frame <= frame)
                return i;
        }
        return -1;
    }

    /// <summary>The state at a fractional frame: the scratch frame between two key frames, or a key frame itself.</summary>
    public bool GetState(float fFrame, ref UIKeyFrame keyFrame)
    {
        if (!ReadState(fFrame, ref keyFrame))
            return false;
        if (!ReferenceEquals(keyFrame, updateTempKeyFrame))
        {
            var keys = Keys;
            int index = 0;
            while (!ReferenceEquals(keys[index], keyFrame))
                index++;
            keyFrame = OwnKeyFrames()[index];
        }
        return true;
    }

    private bool ReadState(float fFrame, ref UIKeyFrame keyFrame)
    {
        var keys = Keys;
        if (keys.IsEmpty)
            return false;
        fFrame = Math.Min(fFrame, m_KeyFrameDuration);
        var lower = keys[0];
        UIKeyFrame? upper = null;
        foreach (var key in keys)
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
        if (!m_bEvent || m_pTarget == null)
            return 0;
        int index = IndexOfFrame(frame);
        return index < 0 ? 0 : Keys[index].m_nEventID;
    }

    /// <summary>Applies this timeline's key frame in force at <paramref name="frame"/> to its node.</summary>
    public void SetTargetFrame(int frame, float fDelta)
    {
        if (m_pTarget == null || Keys.IsEmpty)
            return;
        int index = IndexOfLower(frame);
        if (index < 0)
        {
            m_pTarget.AnimationVisible = false;
            return;
        }
        var key = Keys[index];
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
                if (ReadState(frame + fDelta, ref state))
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
        if (AllHave(color, null, bTexture: false))
            return;
        foreach (var key in OwnKeyFrames())
            key.m_Color = color;
    }

    /// <summary>Every key frame takes <paramref name="tex"/>; the same for code that sets a drawable's texture for good.</summary>
    public void SetAllTexHandle(UITexHandle? tex)
    {
        if (AllHave(default, tex, bTexture: true))
            return;
        foreach (var key in OwnKeyFrames())
            key.m_TexHandle = tex;
    }

    // Setting what every key frame holds already changes nothing, and leaves a shared list shared.
    private bool AllHave(Color color, UITexHandle? tex, bool bTexture)
    {
        foreach (var key in Keys)
        {
            if (bTexture ? !ReferenceEquals(key.m_TexHandle, tex) : !key.m_Color.Equals(color))
                return false;
        }
        return true;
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
        foreach (var key in Keys)
            key.OptimizeMemory(bActiveTime);
    }
}
