namespace UILib;

public partial class UIText
{
    /// <summary>
    /// The draw step: while the text shows, a changed string is re-applied and laid out, a changed layout laid out,
    /// and changed meshes rebuilt; otherwise only the renderers follow the visibility. Sorting follows the draw number.
    /// </summary>
    public override void OnLateUpdate(bool bParentVisible, ShaderedMaterial? kUserShader)
    {
        bool bShown = bParentVisible && Visible && AnimationVisible;
        bool bBuilt = false;
        if (bShown)
        {
            if (m_bUpdatedString)
            {
                if (m_kColorText != null)
                    SetColorText(m_kColorText);
                else
                    SetTextString(m_DefaultString, true);
                UpdateCharList();
                m_bUpdatedString = false;
                CalculateText();
            }
            else if (m_bUpdatedCalcString)
            {
                CalculateText();
            }

            if (m_bUpdateStringRender)
            {
                BuildTextDraw(kUserShader);
                base.OnLateUpdate(bParentVisible, kUserShader);
                EnableRenderers(true);
                bBuilt = true;
            }
        }

        if (!bBuilt)
        {
            base.OnLateUpdate(bParentVisible, kUserShader);
            if (m_bPreMeshRendererEnable != bShown)
                EnableRenderers(bShown);
        }

        if (m_RenderZQueue != m_preRenderQueue)
            ApplySortingOrder(1);
    }
}
