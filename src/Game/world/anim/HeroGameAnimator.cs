using System.Numerics;
using System.Text.Json;
using Engine.Objects;
using Engine.Rendering;
using Engine.Skeleton;
using Engine.Time;
using Game.Core;

namespace Game.World;

/// <summary>
/// The hero's animator: equipment skins are layered over the base skin "set_00" one item at a time, upgraded
/// equipment shows the upgrade look (a flip-book drawn over its parts), glowing equipment is redrawn by the glow
/// overlay, and equipment particles hang on anchor objects. Template settings name the overlay's child object and
/// the anchors: <c>{ "glow": "glow", "anchors": ["", "dummy_hand", "dummy_back"] }</c> (index 0 is never used).
/// </summary>
public partial class HeroGameAnimator : GameAnimator
{
    public const int ANCHOR_COUNT = 10;

    /// <summary>The seconds between two flip-book cells.</summary>
    public const float FLIP_BOOK_STEP = 0.033f;

    public VelmAddon? velmAddon;
    public readonly GameObject?[] effectDummy = new GameObject?[ANCHOR_COUNT];
    public readonly List<GameUpgradeEffect> m_vectorEffect = new();
    public float m_fLastMateralTime;
    public readonly List<GameParticleObject> m_vectorDummyParticle = new();

    private string? _szGlowChild;
    private GameObject? _kGlowObject;
    private string[] _szAnchors = [];

    protected override void ReadSettings(JsonElement settings)
    {
        if (settings.ValueKind != JsonValueKind.Object)
            return;
        if (settings.TryGetProperty("glow", out JsonElement glow) && glow.ValueKind == JsonValueKind.String)
            _szGlowChild = glow.GetString();
        if (settings.TryGetProperty("anchors", out JsonElement anchors) && anchors.ValueKind == JsonValueKind.Array)
            _szAnchors = [.. anchors.EnumerateArray().Select(a => a.ValueKind == JsonValueKind.String ? a.GetString() ?? "" : "")];
    }

    protected override void Awake()
    {
        base.Awake();
        // A template adds the overlay's component after this one wakes; it is looked up when first needed.
        if (!string.IsNullOrEmpty(_szGlowChild))
            _kGlowObject = CMapObject.FindChild(GameObject, _szGlowChild);
        for (int i = 1; i < Math.Min(_szAnchors.Length, ANCHOR_COUNT); i++)
        {
            if (_szAnchors[i].Length > 0)
                effectDummy[i] = CMapObject.FindChild(GameObject, _szAnchors[i]);
        }
    }

    public override void OnStart()
    {
        base.OnStart();
        if (skeletonAnimation != null)
            skeletonAnimation.MeshRebuilt += LastUpdateRendere;
    }

    protected override void OnDestroy()
    {
        if (skeletonAnimation != null)
            skeletonAnimation.MeshRebuilt -= LastUpdateRendere;
        base.OnDestroy();
    }

    /// <summary>Wears the base skin afresh: no equipment, so no upgrade look either.</summary>
    public override void SetSkin(string szSkin)
    {
        base.SetSkin(szSkin);
        m_vectorEffect.Clear();
        ReleaseOwnMaterials();
    }

    /// <summary>
    /// One equipment change: the old item's skin <paramref name="preSkin"/> comes off (its slots show the base skin
    /// again) and <paramref name="szSkin"/> goes on, with the upgrade look when <paramref name="upgrade_effect"/> and
    /// the glow kind <paramref name="glow"/> (0 for none). A new skin the skeleton lacks is skipped once the old one is off.
    /// </summary>
    public void SetSkin(string? preSkin, string? szSkin, bool upgrade_effect, int glow)
    {
        SkeletonInstance? skeleton = Skeleton;
        SkeletonData? data = skeletonAnimation?.Data;
        if (!string.IsNullOrEmpty(preSkin))
            TakeOff(preSkin, skeleton, data);

        Skin? kSkin = string.IsNullOrEmpty(szSkin) ? null : data?.FindSkin(szSkin);
        if (kSkin == null || skeleton == null)
            return;

        m_kMainSkin.AddSkin(kSkin);
        VelmAddon? kGlow = GetVelmAddon();
        bool bOwn = upgrade_effect || (glow != 0 && kGlow != null);
        foreach (Slot slot in skeleton.Slots)
        {
            string? n = slot.Data.AttachmentName;
            if (n == null || kSkin.GetAttachment(slot.Index, n) is not { } a)
                continue;
            slot.Attachment = a;
            Material m = bOwn ? OwnMaterial(kSkin, a.Material) : a.Material;
            if (glow != 0)
                kGlow?.AddSkin(glow, kSkin.Name, m);
            if (upgrade_effect)
            {
                m.EnableKeyword(ShaderNames.UpgradeOn);
                m.DisableKeyword(ShaderNames.UpgradeOff);
                if (m.Shader.Name == ShaderNames.ObjectSkeletonUpgrade)
                {
                    // The look shows from the first frame, on the cell every other hero shows now.
                    m.SetVector(ShaderNames.EffectTexST, CellST(GameUpgradeEffect.Offset(GameUpgradeEffect.index)));
                    UpgradeEntry(kSkin.Name).vectorMaterial.Add(m);
                }
            }
            else
            {
                m.EnableKeyword(ShaderNames.UpgradeOff);
                m.DisableKeyword(ShaderNames.UpgradeOn);
            }
        }
    }

    public override void SetSortingLayer(string name)
    {
        base.SetSortingLayer(name);
        if (GetVelmAddon()?.meshRenderer is { } renderer)
        {
            renderer.SortingLayerName = name;
            renderer.SortingOrder = 10;
        }
    }

    /// <summary>Hands every new mesh of the skeleton to the glow overlay.</summary>
    public void LastUpdateRendere(Mesh mesh, Material[] materials) => GetVelmAddon()?.UpdateRendere(mesh, materials);

    /// <summary>The glow overlay, or none.</summary>
    public VelmAddon? GetVelmAddon() => velmAddon ??= _kGlowObject?.GetComponent<VelmAddon>();

    protected override void Update()
    {
        if (m_vectorEffect.Count == 0 || EngineTime.Time - m_fLastMateralTime <= FLIP_BOOK_STEP)
            return;
        m_fLastMateralTime = EngineTime.Time;
        Vector4 st = CellST(GameUpgradeEffect.Step(EngineTime.FrameCount));
        foreach (GameUpgradeEffect kEffect in m_vectorEffect)
        {
            foreach (Material m in kEffect.vectorMaterial)
                m.SetVector(ShaderNames.EffectTexST, st);
        }
    }

    /// <summary>Hangs a pooled particle object on anchor <paramref name="target"/> for the skin <paramref name="szSkin"/>.</summary>
    public void AddParticleObject(int target, string szSkin, string szPrefeb, int layer)
    {
        if (target <= 0 || target >= effectDummy.Length || effectDummy[target] is not { } anchor)
            return;
        if (GameObjectPoolManager.get?.Spawn(szPrefeb, layer) is not { } kObject)
            return;
        kObject.Transform.SetParent(anchor.Transform, keepWorldPlacement: false);
        kObject.Transform.LocalPosition = Vector3.Zero;
        m_vectorDummyParticle.Add(new GameParticleObject { skin_name = szSkin, game_object = kObject });
    }

    /// <summary>Gives back the first particle object hung for <paramref name="szSkin"/>.</summary>
    public void DelParticleObject(string? szSkin)
    {
        if (szSkin == null)
            return;
        int i = m_vectorDummyParticle.FindIndex(p => p.skin_name == szSkin);
        if (i < 0)
            return;
        GameObject? kObject = m_vectorDummyParticle[i].game_object;
        m_vectorDummyParticle.RemoveAt(i);
        if (kObject != null && !kObject.IsDestroying)
        {
            if (GameObjectPoolManager.get is { } kPool)
                kPool.Destroy(kObject);
            else
                kObject.Destroy();
        }
    }

    private void TakeOff(string preSkin, SkeletonInstance? skeleton, SkeletonData? data)
    {
        int i = m_vectorEffect.FindIndex(e => e.skin_name == preSkin);
        if (i >= 0)
            m_vectorEffect.RemoveAt(i);
        GetVelmAddon()?.RemoveSkin(preSkin);
        ReleaseOwnMaterials(preSkin);
        if (data?.FindSkin(preSkin) is not { } kPre || skeleton == null)
            return;
        foreach (Slot slot in skeleton.Slots)
        {
            string? n = slot.Data.AttachmentName;
            if (n == null || !kPre.HasAttachment(slot.Index, n))
                continue;
            Attachment? kBase = m_kBaseSkin?.GetAttachment(slot.Index, n);
            slot.Attachment = kBase;
            m_kMainSkin.SetAttachment(slot.Index, n, kBase);
        }
    }

    /// <summary>The flip-book parameter of one cell: the cell's size, then its offset.</summary>
    private static Vector4 CellST(Vector2 offset) =>
        new(1f / GameUpgradeEffect.TilesX, 1f / GameUpgradeEffect.TilesY, offset.X, offset.Y);

    private GameUpgradeEffect UpgradeEntry(string skin)
    {
        GameUpgradeEffect? kEntry = m_vectorEffect.Find(e => e.skin_name == skin);
        if (kEntry == null)
        {
            kEntry = new GameUpgradeEffect { skin_name = skin };
            m_vectorEffect.Add(kEntry);
        }

        return kEntry;
    }
}
