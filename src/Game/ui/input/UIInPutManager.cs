using System.Numerics;
using Common;
using Engine.Input;
using Engine.Statics;

namespace UILib;

/// <summary>
/// Samples the engine's input once a frame into three pointer trackers and the watched keys; the UI manager reads
/// them to route pointer events and Escape, scenes to fire their key handlers.
/// </summary>
public class UIInPutManager
{
    private static UIInPutManager? ms_Instance;

    protected readonly CInptMouse?[] m_mapMouse = new CInptMouse?[3];
    protected readonly List<CInputKey> m_mapKey = new();
    protected Vector3 m_kCurMousePos;
    protected Vector3 m_kPreMousePos;

    public UIInPutManager()
    {
        ms_Instance = this;
        for (int i = 0; i < m_mapMouse.Length; i++)
            m_mapMouse[i] = new CInptMouse((UIManager.eMouseButton)i, true);
    }

    public static UIInPutManager? get()
    {
        if (ms_Instance == null)
            GameLog.LogError("Fail to get UIInPutManager Instance");
        return ms_Instance;
    }

    /// <summary>Forgets the single input manager (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetStatics() => ms_Instance = null;

    /// <summary>Starts watching a key; a key already watched keeps its one tracker.</summary>
    public void AddKeyState(KeyCode cmd)
    {
        if (GetKeyState(cmd) == null)
            m_mapKey.Add(new CInputKey(cmd));
    }

    public CInputKey? GetKeyState(KeyCode cmd)
    {
        foreach (var key in m_mapKey)
        {
            if (key.GetKeyCode() == cmd)
                return key;
        }
        return null;
    }

    public Vector3 MousePos => m_kCurMousePos;

    public bool IsMouseChange() => CInptMouse.Differs(m_kCurMousePos, m_kPreMousePos);

    public CInptMouse? GetMouse(UIManager.eMouseButton eCur) =>
        (uint)eCur < (uint)m_mapMouse.Length ? m_mapMouse[(int)eCur] : null;

    /// <summary>The frame's sampling at UI time <paramref name="fTime"/>: the pointer, the three pointers, the keys.</summary>
    public void Update(float fTime)
    {
        m_kPreMousePos = m_kCurMousePos;
        var pointer = Input.MousePosition;
        m_kCurMousePos = new Vector3(pointer.X, pointer.Y, 0f);
        UpdateMouseState(fTime);
        UpdateKeyState(fTime);
    }

    public void UpdateMouseState(float fTime)
    {
        foreach (var mouse in m_mapMouse)
            mouse?.UpdateState(fTime);
    }

    public void UpdateKeyState(float fTime)
    {
        foreach (var key in m_mapKey)
            key.UpdateState(fTime);
    }
}
