using Engine.Rendering;
using UILib;

namespace Game.Screens;

/// <summary>
/// The tutorial's dark layer ("tutorial_black"): a quad over the screen drawn with the mask shader, which reads the
/// mask camera's texture over the whole quad, so the layer is cut open where the highlights are drawn.
/// </summary>
public class UIMaskNode : UIControl
{
    public const string MATERIAL_NAME = "UI Masked Material";

    public Shader? m_kShader;
    public RenderTexture? m_kTexture;
    public Material? m_sharedMaterial;

    public static new UIMaskNode CreateObject(string strName) => CreateNode<UIMaskNode>(strName);

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIMaskNode", kCloning);

    /// <summary>Takes the mask texture once; a second one while a texture is held is ignored.</summary>
    public void SetRenderTargetTexture(RenderTexture? kTexture)
    {
        if (m_kTexture != null || kTexture == null)
            return;
        m_kTexture = kTexture;
        m_bUpdateTexHandle = true;
        m_kShader = Shader.Find(ShaderNames.UIMaskShader);
    }

    protected override void BuildRenderMaterial(ShaderedMaterial? kUserShader)
    {
        if (kUserShader != null || m_kTexture == null || m_kShader == null || m_TexHandle?.New_n_GetSharedAlphaBMaterial() is not { } kBase)
        {
            base.BuildRenderMaterial(kUserShader);
            return;
        }
        m_sharedMaterial?.Destroy();
        m_sharedMaterial = new Material(kBase) { Shader = m_kShader, Name = MATERIAL_NAME };
        m_sharedMaterial.SetTexture(ShaderNames.AlphaTex, m_kTexture);
        SetRenderMaterial(m_sharedMaterial);
    }

    public override void OnLeave()
    {
        base.OnLeave();
        // The next scene entry makes a new camera and texture; the layer takes that one.
        m_kTexture = null;
        m_bUpdateTexHandle = true;
    }
}
