using System.Globalization;
using System.Text.Json;
using Engine.Objects;
using Engine.Rendering;

namespace Game.World;

/// <summary>
/// The glow overlay of a hero: a second renderer on a child of the visual that redraws the skeleton's own mesh on
/// the glow layer, each sub-mesh of a glowing skin in its glow kind's material and every other sub-mesh with the
/// empty material (none: not drawn). Template settings give the glow colours of kinds 1 to 9, added over the part's
/// own picture: <c>{ "glow": ["", "ffd24a", "6ad2ff"] }</c>.
/// </summary>
public class VelmAddon : Component
{
    public const int GLOW_COUNT = 10;

    public MeshRenderer? meshRenderer;
    public MeshFilter? meshFilter;
    public Material?[]? mSharedMaterial;
    public Material? emptyMaterial;
    public readonly Material?[] glowMaterials = new Material?[GLOW_COUNT];
    public Material[]? pre_materials;
    public readonly Dictionary<string, Material> mapglowMaterials = new(StringComparer.Ordinal);
    public readonly List<GameGlowEffect> m_vectorEffect = new();

    // A glow kind draws each part with the part's own picture; one copy per kind and page.
    private readonly Dictionary<(Material Glow, Texture? Page), Material> _glowByPage = new();

    /// <summary>The skeleton materials of one glowing skin and the glow it draws them with.</summary>
    public sealed class GameGlowEffect
    {
        public string skin_name = "";
        public Material? set_mat;
        public readonly List<Material> vectorMaterial = new();
    }

    protected override void ReadSettings(JsonElement settings)
    {
        if (settings.ValueKind != JsonValueKind.Object || !settings.TryGetProperty("glow", out JsonElement glow) || glow.ValueKind != JsonValueKind.Array)
            return;
        int i = 0;
        foreach (JsonElement colour in glow.EnumerateArray())
        {
            if (i > 0 && i < GLOW_COUNT && colour.ValueKind == JsonValueKind.String && Hex(colour.GetString()) is { } c)
                glowMaterials[i] = new Material(Shader.Find(ShaderNames.UIShaderN)) { Name = "glow" + i.ToString(CultureInfo.InvariantCulture), Color = c, Blend = BlendMode.Additive };
            i++;
        }
    }

    protected override void Awake()
    {
        meshFilter = GameObject.GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        meshRenderer = GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        meshRenderer.Enabled = false;
    }

    protected override void Start() => GameObject.Layer = WorldDefine.LAYER_HERO_GLOW;

    /// <summary>Records that <paramref name="kMat"/> draws part of <paramref name="skin"/>, which glows with kind <paramref name="glow"/>.</summary>
    public void AddSkin(int glow, string skin, Material kMat)
    {
        if (glow <= 0 || glow >= glowMaterials.Length || glowMaterials[glow] is not { } set)
            return;
        GameGlowEffect? kEntry = m_vectorEffect.Find(e => e.skin_name == skin);
        if (kEntry == null)
        {
            kEntry = new GameGlowEffect { skin_name = skin };
            m_vectorEffect.Add(kEntry);
        }

        kEntry.set_mat = set;
        kEntry.vectorMaterial.Add(kMat);
        UpdateSharedMaterials();
    }

    public void RemoveSkin(string skin)
    {
        if (m_vectorEffect.Count == 0)
            return;
        int i = m_vectorEffect.FindIndex(e => e.skin_name == skin);
        if (i >= 0)
            m_vectorEffect.RemoveAt(i);
        UpdateSharedMaterials();
    }

    /// <summary>After each rebuild of the skeleton's mesh: draws that same mesh with the glow materials.</summary>
    public void UpdateRendere(Mesh mesh, Material[] materials)
    {
        if (m_vectorEffect.Count == 0)
        {
            if (meshRenderer != null)
                meshRenderer.Enabled = false;
            return;
        }

        if (materials.Length == 0 || meshFilter == null || meshRenderer == null)
            return;
        meshRenderer.Enabled = true;
        meshFilter.Mesh = mesh;
        if (mSharedMaterial == null || mSharedMaterial.Length != materials.Length)
            mSharedMaterial = new Material?[materials.Length];
        Match(materials);
        meshRenderer.Materials = mSharedMaterial;
        pre_materials = materials;
    }

    /// <summary>Rebuilds the material list from the last mesh's materials; nothing before the first mesh.</summary>
    public void UpdateSharedMaterials()
    {
        if (mSharedMaterial == null)
            return;
        if (pre_materials != null && pre_materials.Length == mSharedMaterial.Length)
            Match(pre_materials);
        else
            Array.Fill(mSharedMaterial, emptyMaterial);
        if (meshRenderer != null)
        {
            meshRenderer.Materials = mSharedMaterial;
            meshRenderer.Enabled = m_vectorEffect.Count > 0;
        }
    }

    private void Match(Material[] materials)
    {
        for (int i = 0; i < materials.Length; i++)
        {
            Material? drawn = emptyMaterial;
            foreach (GameGlowEffect kEntry in m_vectorEffect)
            {
                if (kEntry.set_mat != null && kEntry.vectorMaterial.Contains(materials[i]))
                    drawn = GlowOf(kEntry.set_mat, materials[i]);
            }

            mSharedMaterial![i] = drawn;
        }
    }

    private Material GlowOf(Material glow, Material part)
    {
        Texture? page = part.MainTexture;
        if (!_glowByPage.TryGetValue((glow, page), out Material? m))
        {
            m = new Material(glow) { MainTexture = page };
            _glowByPage[(glow, page)] = m;
        }

        return m;
    }

    private static Color? Hex(string? s)
    {
        if (s is not { Length: 6 or 8 } || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return null;
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
