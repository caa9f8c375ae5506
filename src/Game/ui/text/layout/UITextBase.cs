using Engine.Objects;
using Engine.Rendering;

namespace UILib;

/// <summary>
/// The base of the two text nodes: the string and its coloured runs, the text and outline colours, alignment,
/// line-return mode, gaps and weight, the two layer objects ("TextNormal" for the text, "TextOutline" for the
/// outline or shadow) and the renderers of the batches drawn on each. A text rebuilds its meshes as a whole after
/// a change; the batch objects are kept between rebuilds and switched off while unused, so a text that changes
/// every frame does not make and destroy objects every frame.
/// </summary>
public partial class UITextBase : UINode
{
    public enum eTextAlign
    {
        eALIGN_TEXT_LEFT = 0,
        eALIGN_TEXT_CENTER = 1,
        eALIGN_TEXT_RIGHT = 2,
        eALIGN_TEXT_COUNT = 3,
    }

    public enum eTextLineReturn
    {
        RETURN_LINE_NONE = 0,
        RETURN_LINE_AUTO = 1,
        RETURN_LINE_POINT = 2,
        RETURN_LINE_CENTER = 3,
        RETURN_LINE_BOTTOM = 4,
        RETURN_LINE_NEON = 5,
        RETURN_LINE_COUNT = 6,
    }

    protected int m_preRenderQueue = int.MinValue;
    protected string? m_TextString;
    protected readonly List<Material> m_vectorMaterial = new();
    protected List<MeshRenderer>[] m_vectorMeshRenderer = [];
    protected bool m_bUpdatedString = true;
    protected bool m_bUpdatedCalcString = true;
    protected bool m_bUpdateStringRender;
    protected readonly Color[] m_TextColor = new Color[2];
    protected eTextAlign m_eAlign;
    protected eTextLineReturn m_eLineReturnType;
    protected byte m_bCharGapX;
    protected byte m_bCharGapY;
    protected eWeightType m_eFontWeight;
    protected GameObject? m_TextNor;
    protected GameObject? m_TextOut;
    protected bool m_bPreMeshRendererEnable;
    protected UIColorText? m_kColorText;

    /// <summary>Batch objects of each layer not in use since the last rebuild, switched off.</summary>
    private readonly Stack<GameObject>[] m_freeTextNodes = [new(), new()];

    public override void OnAwake()
    {
        base.OnAwake();
        m_vectorMeshRenderer = [new List<MeshRenderer>(), new List<MeshRenderer>()];
    }

    // ---- the string ----

    public virtual void SetDefaultString(string? str)
    {
    }

    public virtual string? GetDefaultString() => "";

    public virtual void SetTextString(string? str, bool bUpdate)
    {
    }

    public virtual void SetColorText(UIColorText? text)
    {
    }

    public virtual void UpdateTextColor(Color color)
    {
    }

    public virtual void UpdateStringKey()
    {
    }

    public string? GetTextString() => m_TextString;

    // The one-run text this node made for its plain strings while no clone shares it: a new string reuses it, so
    // a list row bound to record after record makes no text objects.
    private UIColorText? m_kOwnRun;

    /// <summary>A string as the one run it shows as, in the text colour; none for no string.</summary>
    protected UIColorText? SingleRun(string? str)
    {
        if (str == null)
            return null;
        if (m_kOwnRun is { VEC_TEXT.Count: 1 } kOwn)
        {
            kOwn.SetColor(0, m_TextColor[1]);
            kOwn.SetText(0, str);
            return kOwn;
        }
        m_kOwnRun = new UIColorText();
        m_kOwnRun.AddText(m_TextColor[1], str);
        return m_kOwnRun;
    }

    /// <summary>Gives every run of the colour text <paramref name="color"/>.</summary>
    protected void RecolorRuns(Color color)
    {
        if (m_kColorText == null)
            return;
        for (int i = 0; i < m_kColorText.VEC_TEXT.Count; i++)
            m_kColorText.SetColor(i, color);
    }

    /// <summary>A new content rectangle changes what is laid out; equal rectangles change nothing.</summary>
    public override void SetContentRect(UIRect rect)
    {
        if (rect == m_kContentRect)
            return;
        base.SetContentRect(rect);
        OnContentRectChanged();
    }

    protected virtual void OnContentRectChanged()
    {
    }

    public UIColorText? GetColorText() => m_kColorText;

    // ---- colours and the record fields ----

    /// <summary>Outline and shadow weights draw a second layer in their own colour; the others draw one.</summary>
    protected bool HasOutlineLayer => m_eFontWeight is eWeightType.eWeightType_Outline or eWeightType.eWeightType_Shadow;

    /// <summary>Every line-return mode but none and neon breaks a line that is wider than the box.</summary>
    protected bool Wraps => m_eLineReturnType is not (eTextLineReturn.RETURN_LINE_NONE or eTextLineReturn.RETURN_LINE_NEON);

    /// <summary>The text colour: the second entry for the two-layer weights, the first otherwise.</summary>
    public Color GetTextColor() => HasOutlineLayer ? m_TextColor[1] : m_TextColor[0];

    /// <summary>Stores the text colour (keeping an outline or shadow colour), recolours every run and lays out again.</summary>
    public void SetTextColor(Color color)
    {
        m_TextColor[1] = color;
        if (!HasOutlineLayer)
            m_TextColor[0] = color;
        UpdateTextColor(color);
        m_bUpdatedCalcString = true;
    }

    public Color GetOutlineColor() => m_TextColor[0];

    public eTextAlign GetTextAlign() => m_eAlign;
    public void SetTextAlign(eTextAlign eAlign) => m_eAlign = eAlign;
    public eTextLineReturn GetLineReturnType() => m_eLineReturnType;
    public void SetLineReturnType(eTextLineReturn eType) => m_eLineReturnType = eType;
    public eWeightType GetFontWeight() => m_eFontWeight;
    public void SetFontWeight(eWeightType eWeight) => m_eFontWeight = eWeight;
    public byte GetCharGapX() => m_bCharGapX;
    public byte GetCharGapY() => m_bCharGapY;

    public void SetCharGap(byte bGapX, byte bGapY)
    {
        m_bCharGapX = bGapX;
        m_bCharGapY = bGapY;
    }

    /// <summary>
    /// The colours of a UI file record: the text colour in both entries, and the outline colour in the first for
    /// the weights that use it.
    /// </summary>
    internal void SetFileColors(Color textColor, Color outlineColor, bool bUseOutline)
    {
        m_TextColor[0] = m_TextColor[1] = textColor;
        if (bUseOutline)
            m_TextColor[0] = outlineColor;
    }

    /// <summary>The line offset x of a line of width <paramref name="nTextWidth"/> in a box <paramref name="nBoxWidth"/> wide.</summary>
    protected int AlignOffset(int nBoxWidth, int nTextWidth) => m_eAlign switch
    {
        eTextAlign.eALIGN_TEXT_CENTER => (nBoxWidth - nTextWidth) / 2,
        eTextAlign.eALIGN_TEXT_RIGHT => nBoxWidth - nTextWidth,
        _ => 0,
    };

    public int CalculateTextAlignPos(int nTextWidth) => AlignOffset((int)m_kContentRect.width, nTextWidth);

    // ---- cloning ----

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UITextBase kDest)
            return;
        kDest.m_eAlign = m_eAlign;
        kDest.m_eLineReturnType = m_eLineReturnType;
        kDest.m_bCharGapX = m_bCharGapX;
        kDest.m_bCharGapY = m_bCharGapY;
        kDest.m_eFontWeight = m_eFontWeight;
        kDest.m_TextColor[0] = m_TextColor[0];
        kDest.m_TextColor[1] = m_TextColor[1];
        // A clone gets a run of its own rather than this node's, which this node reuses for its next string.
        kDest.m_kColorText = m_kColorText;
        // The clone shares the text from now on, so this node's next string makes a run of its own again.
        m_kOwnRun = null;
    }

    // ---- layer objects and batches ----

    /// <summary>Makes a layer object under the node's object, on the UI layer.</summary>
    protected GameObject CreateLayerObject(string szName, float z)
    {
        var layer = new GameObject(szName) { Layer = UIManager.UICAMERAMASK };
        layer.Transform.SetParent(m_Transform, keepWorldPlacement: false);
        layer.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, z);
        return layer;
    }

    /// <summary>Takes every batch off both layers and empties the renderer lists.</summary>
    public void ReleaseTextNode()
    {
        for (int k = 0; k < m_vectorMeshRenderer.Length; k++)
        {
            foreach (var renderer in m_vectorMeshRenderer[k])
            {
                if (renderer.IsDestroyed || renderer.GameObject.IsDestroyed)
                    continue;
                renderer.GameObject.SetActive(false);
                m_freeTextNodes[k].Push(renderer.GameObject);
            }
            m_vectorMeshRenderer[k].Clear();
        }
    }

    /// <summary>
    /// One batch: a "TextNode" object under the layer object with a mesh of the quads in <see cref="TextBatch"/>,
    /// every vertex in <paramref name="color"/>, drawn with <paramref name="material"/> at <paramref name="nSortingOrder"/>.
    /// </summary>
    protected MeshRenderer AddTextNode(int k, GameObject layer, Color color, Material material, int nSortingOrder)
    {
        GameObject node;
        MeshRenderer renderer;
        if (m_freeTextNodes[k].Count > 0)
        {
            node = m_freeTextNodes[k].Pop();
            node.SetActive(true);
            renderer = node.GetComponent<MeshRenderer>()!;
        }
        else
        {
            node = new GameObject("TextNode") { Layer = UIManager.UICAMERAMASK };
            node.Transform.SetParent(layer.Transform, keepWorldPlacement: false);
            node.AddComponent<MeshFilter>().Mesh = new Mesh("TextNode");
            renderer = node.AddComponent<MeshRenderer>();
        }
        node.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        node.Transform.LocalScale = System.Numerics.Vector3.One;
        TextBatch.FillMesh(node.GetComponent<MeshFilter>()!.Mesh!, color);
        // Setting a renderer's material makes a new material list; a reused batch mostly keeps its page's.
        if (!ReferenceEquals(renderer.Material, material))
            renderer.Material = material;
        renderer.SortingOrder = nSortingOrder;
        renderer.Enabled = m_bPreMeshRendererEnable;
        m_vectorMeshRenderer[k].Add(renderer);
        return renderer;
    }

    /// <summary>The first material in use that samples <paramref name="texture"/>, or null.</summary>
    protected Material? FindMaterial(Texture texture)
    {
        foreach (var material in m_vectorMaterial)
        {
            if (ReferenceEquals(material.MainTexture, texture))
                return material;
        }
        return null;
    }

    /// <summary>Switches every renderer on or off and remembers it.</summary>
    protected void EnableRenderers(bool bEnable)
    {
        foreach (var list in m_vectorMeshRenderer)
        {
            foreach (var renderer in list)
                renderer.Enabled = bEnable;
        }
        m_bPreMeshRendererEnable = bEnable;
    }

    /// <summary>Every renderer of layer k takes the sorting order draw number + k × <paramref name="nLayerStep"/>.</summary>
    protected void ApplySortingOrder(int nLayerStep)
    {
        for (int k = 0; k < m_vectorMeshRenderer.Length; k++)
        {
            foreach (var renderer in m_vectorMeshRenderer[k])
                renderer.SortingOrder = m_RenderZQueue + k * nLayerStep;
        }
        m_preRenderQueue = m_RenderZQueue;
    }

    /// <summary>Sets every vertex colour of the meshes of an object and all its descendants.</summary>
    public static void MeshColor(GameObject? node, Color color) => TextBatch.ForEachMesh(node, mesh => TextBatch.Recolor(mesh, _ => color));
}
