using Engine.Objects;
using Engine.Rendering;

namespace Game.Data;

/// <summary>
/// A developer switch for the camera it sits on: the global shader keyword "DISTORT_OFF" is on while that camera
/// draws and off for every other camera, so a distortion can be compared with and without in one frame.
/// </summary>
public class Test : Component
{
    public const string KEYWORD = "DISTORT_OFF";

    Camera? m_kCamera;

    protected override void OnEnable()
    {
        m_kCamera = GameObject.GetComponent<Camera>();
        if (m_kCamera == null)
            return;
        m_kCamera.PreRender += OnPreRender;
        m_kCamera.PostRender += OnPostRender;
    }

    protected override void OnDisable()
    {
        if (m_kCamera == null)
            return;
        m_kCamera.PreRender -= OnPreRender;
        m_kCamera.PostRender -= OnPostRender;
        m_kCamera = null;
        Shader.DisableKeyword(KEYWORD);
    }

    void OnPreRender() => Shader.EnableKeyword(KEYWORD);

    void OnPostRender() => Shader.DisableKeyword(KEYWORD);
}
