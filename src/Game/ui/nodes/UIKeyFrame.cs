using System.Numerics;

namespace UILib;

/// <summary>
/// One key frame of a node's own track: from <see cref="m_Frame"/> on, where the node is, how large and
/// turned, its rectangle (left, bottom, right, top) and texture range, and whether it is shown.
/// </summary>
public class UIKeyFrame
{
    public Vector3 m_Translate;
    public float m_fScale = 1f;
    public float m_fRotate;
    public float[] m_Vertex = new float[4];
    public float[] m_TextureU = new float[2];
    public float[] m_TextureV = new float[2];
    public UITimeController.eKeyAction m_eAction = UITimeController.eKeyAction.eKeyActioin_None;
    public int m_nEventID;
    public int m_Frame;
    public bool m_bVisible;

    public virtual void CopyMembers(UIKeyFrame src)
    {
        m_Translate = src.m_Translate;
        m_fScale = src.m_fScale;
        m_fRotate = src.m_fRotate;
        Array.Copy(src.m_Vertex, m_Vertex, m_Vertex.Length);
        Array.Copy(src.m_TextureU, m_TextureU, m_TextureU.Length);
        Array.Copy(src.m_TextureV, m_TextureV, m_TextureV.Length);
        m_eAction = src.m_eAction;
        m_nEventID = src.m_nEventID;
        m_Frame = src.m_Frame;
        m_bVisible = src.m_bVisible;
    }

    public virtual void OptimizeMemory(bool bActiveTime)
    {
    }

    /// <summary>Applies this key frame's placement and rectangle to <paramref name="pTarget"/>.</summary>
    public virtual void SetTarget(UINode? pTarget)
    {
        if (pTarget == null || pTarget.IsDestroyed)
            return;
        pTarget.SetPosition(m_Translate);
        pTarget.SetRotation(m_fRotate);
        pTarget.SetScale(m_fScale);
        pTarget.SetContentRect(m_Vertex[0], m_Vertex[1], m_Vertex[2] - m_Vertex[0], m_Vertex[3] - m_Vertex[1]);
    }
}
