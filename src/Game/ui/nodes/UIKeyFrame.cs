using System.Numerics;
using Engine.Rendering;

namespace UILib;

/// <summary>
/// One key frame of a node's own track: from <see cref="m_Frame"/> on, where the node is, how large and
/// turned, its rectangle (left, bottom, right, top), texture range, colour and texture, and whether it is shown.
/// </summary>
public class UIKeyFrame
{
    public Vector3 m_Translate;
    public float m_fScale = 1f;
    public float m_fRotate;
    // Values rather than arrays: a window's nodes carry a few thousand key frames, each copied for every row
    // cloned from a template. Indexed as the file orders them: left, bottom, right, top; u0, u1; v0, v1.
    public Vector4 m_Vertex;
    public Vector2 m_TextureU;
    public Vector2 m_TextureV;
    public UITexHandle? m_TexHandle;
    public Color m_Color = Color.Clear;
    public UITimeController.eKeyAction m_eAction = UITimeController.eKeyAction.eKeyActioin_None;
    public int m_nEventID;
    public int m_Frame;
    public bool m_bVisible;

    /// <summary>Reads the key frame record. The file counts v from the image's top; the key frame keeps 1 - v.</summary>
    public bool LoadData(byte[] buff, ref int readCounter)
    {
        m_Frame = UINode.ReadInt(buff, ref readCounter);
        m_bVisible = UINode.ReadByte(buff, ref readCounter) != 0;
        m_eAction = (UITimeController.eKeyAction)UINode.ReadDword(buff, ref readCounter);
        float x = UINode.ReadFloat(buff, ref readCounter);
        float y = UINode.ReadFloat(buff, ref readCounter);
        float z = UINode.ReadFloat(buff, ref readCounter);
        m_Translate = new Vector3(x, y, z);
        m_fScale = UINode.ReadFloat(buff, ref readCounter);
        m_fRotate = UINode.FileRadiansToDegrees(UINode.ReadFloat(buff, ref readCounter));
        m_Color = UINode.ReadColor(buff, ref readCounter);
        for (int i = 0; i < 4; i++)
            m_Vertex[i] = UINode.ReadFloat(buff, ref readCounter);
        m_TextureU[0] = UINode.ReadFloat(buff, ref readCounter);
        m_TextureU[1] = UINode.ReadFloat(buff, ref readCounter);
        // The top edge on file is the bottom edge once flipped, so the pair swaps as well.
        m_TextureV[1] = 1f - UINode.ReadFloat(buff, ref readCounter);
        m_TextureV[0] = 1f - UINode.ReadFloat(buff, ref readCounter);
        m_nEventID = UINode.ReadInt(buff, ref readCounter);
        m_TexHandle = UINode.ReadTexHandle(buff, ref readCounter);
        return true;
    }

    public virtual void CopyMembers(UIKeyFrame src)
    {
        m_Translate = src.m_Translate;
        m_fScale = src.m_fScale;
        m_fRotate = src.m_fRotate;
        m_Vertex = src.m_Vertex;
        m_TextureU = src.m_TextureU;
        m_TextureV = src.m_TextureV;
        m_TexHandle = src.m_TexHandle;
        m_Color = src.m_Color;
        m_eAction = src.m_eAction;
        m_nEventID = src.m_nEventID;
        m_Frame = src.m_Frame;
        m_bVisible = src.m_bVisible;
    }

    public virtual void OptimizeMemory(bool bActiveTime) => m_TexHandle?.OptimizeMemory(bActiveTime);

    /// <summary>
    /// Applies this key frame to <paramref name="pTarget"/>: placement, rectangle, colour and texture, and for an
    /// image its texture range. The key frames keep their own colour and texture.
    /// </summary>
    public virtual void SetTarget(UINode? pTarget)
    {
        if (pTarget == null || pTarget.IsDestroyed)
            return;
        pTarget.SetPosition(m_Translate);
        pTarget.SetRotation(m_fRotate);
        pTarget.SetScale(m_fScale);
        pTarget.SetContentRect(m_Vertex[0], m_Vertex[1], m_Vertex[2] - m_Vertex[0], m_Vertex[3] - m_Vertex[1]);
        pTarget.SetColors(m_Color, false);
        pTarget.SetTexHandle(m_TexHandle, false);
        if (pTarget is UIControl control)
            control.SetUV(m_TextureU[0], m_TextureU[1], m_TextureV[0], m_TextureV[1]);
    }
}
