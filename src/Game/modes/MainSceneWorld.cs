using System.Numerics;
using Engine.Statics;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// The home fort behind the hub: the hero with the daily-buff fairy, the units in their slots, an icon over every
/// open empty slot, the storage keeper, and a world boss that occupies the fort. Icons, production markers and
/// selection markers are clones of hidden samples of the hub's file, recycled for as long as the world lives.
/// </summary>
public partial class MainSceneWorld : CGameWorld
{
    /// <summary>The storage keeper who stands beside the hero in an open fort.</summary>
    public const int STORAGE_CHAR_ID = 1810;

    /// <summary>How far right of the hero's place the storage keeper stands.</summary>
    public const float STORAGE_OFFSET_X = 2.5f;

    /// <summary>Selection markers made at load, so placing the first units clones none.</summary>
    public const int SELECTION_MARKERS_AT_LOAD = 9;

    /// <summary>The camera size while a world boss occupies the fort.</summary>
    public const float WORLD_BOSS_CAMERA_SIZE = 8f;

    private static MainSceneWorld? ms_Instance;
    private static bool m_bShowWorldBossEffect;

    protected readonly MarkerPool<UIObjIcon> m_kObjIcons = new(k => k.Clear());
    protected readonly MarkerPool<UIObjUnit> m_kObjUnits;
    protected readonly MarkerPool<UIObjTarget> m_kSelObjUnits = new(k => k.Clear(), k => k.SetTarget(null, null, null));
    protected UINode? m_kUIWorldBossBtn;

    public MainSceneWorld()
    {
        m_kObjUnits = new MarkerPool<UIObjUnit>(k => k.Clear(), k => k.SetGameWorld(this));
    }

    public static new MainSceneWorld CreateObject(string strName) => ms_Instance = CreateNode<MainSceneWorld>(strName);

    public static MainSceneWorld? get => ms_Instance;

    /// <summary>Whether the world boss arrival plays at the next entry into the hub.</summary>
    public static bool IsShowWorldBoss => m_bShowWorldBossEffect;

    public static void ShowWorldBoss(bool b) => m_bShowWorldBossEffect = b;

    [StaticReset]
    internal static new void ResetStatics()
    {
        m_bShowWorldBossEffect = false;
        ms_Instance = null;
    }

    public IReadOnlyList<UIObjIcon> GetObjIcons() => m_kObjIcons.Used;

    public IReadOnlyList<UIObjUnit> GetObjUnits() => m_kObjUnits.Used;

    public IReadOnlyList<UIObjTarget> GetSelObjUnits() => m_kSelObjUnits.Used;

    public UINode? GetWorldBossButton() => m_kUIWorldBossBtn;

    public override bool IsEquipAble() => true;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        if (scene?.FindUINode("fort_unit_selobj") is UIObjTarget kSel)
        {
            kSel.Visible = false;
            m_kSelObjUnits.Sample = kSel;
            var kMade = new List<UIObjTarget>();
            for (int i = 0; i < SELECTION_MARKERS_AT_LOAD; i++)
                if (m_kSelObjUnits.GetFree() is { } k)
                    kMade.Add(k);
            foreach (var k in kMade)
                m_kSelObjUnits.AddFree(k);
        }
        if (scene?.FindUINode("fort_unit_sel") is UIObjIcon kIcon)
        {
            kIcon.Visible = false;
            kIcon.GetParent()?.SetbFlattenRenderQ(true);
            MoveToEnd(kIcon);
            m_kObjIcons.Sample = kIcon;
        }
        if (scene?.FindUINode("fort_unit_obj") is UIObjUnit kUnit)
        {
            kUnit.Visible = false;
            MoveToEnd(kUnit);
            m_kObjUnits.Sample = kUnit;
        }
        m_kUIWorldBossBtn = scene?.FindUINode("fort_world_boss");
        if (m_kUIWorldBossBtn != null)
        {
            m_kUIWorldBossBtn.Visible = false;
            MoveToEnd(m_kUIWorldBossBtn);
        }
        return true;
    }

    // Later children draw over earlier ones: the markers stand over whatever else their parent holds.
    private static void MoveToEnd(UINode kNode)
    {
        if (kNode.GetParent() is not { } kParent)
            return;
        kParent.DetachChild(kNode);
        kParent.AttachChild(kNode);
    }

    public override void OnEnter(UIScene? scene)
    {
        eWorldBossFlag eFlag = WorldBossFlag;
        if (m_kUIWorldBossBtn != null)
            m_kUIWorldBossBtn.Visible = !m_bShowWorldBossEffect && eFlag is eWorldBossFlag.eActive or eWorldBossFlag.eReady;
        if (m_bShowWorldBossEffect)
            SpawnWorldBoss(scene);
        if (eFlag == eWorldBossFlag.eActive && m_kGameCamera != null)
            m_kGameCamera.OrthographicSize = WORLD_BOSS_CAMERA_SIZE;
        base.OnEnter(scene);
        GameTrigger.AddListener<Event_UpdateWorldBoss>(UpdateWorldBossStatus, false);
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        UpdateArrival();
        // While a boss occupies the fort, nothing can be built or collected: the slot icons and yields step aside.
        bool bShow = WorldBossFlag != eWorldBossFlag.eActive;
        foreach (var kIcon in m_kObjIcons.Used)
            kIcon.Visible = bShow;
        foreach (var kUnit in m_kObjUnits.Used)
            kUnit.Visible = bShow;
    }

    public override void OnPreLeave()
    {
        base.OnPreLeave();
        GameTrigger.RemoveListener<Event_UpdateWorldBoss>(UpdateWorldBossStatus);
    }

    public override void OnLeave()
    {
        m_kObjIcons.ReturnAll();
        m_kObjUnits.ReturnAll();
        m_kSelObjUnits.ReturnAll();
        base.OnLeave();
    }

    private static eWorldBossFlag WorldBossFlag => DataManager.Current?.WORLD_BOSS?.WORLD_BOSS_FLAG ?? eWorldBossFlag.eNone;

    private static FortUnitMap? Fort => DataManager.Current?.MAP_FORTDATA;

    private static MapLevelTemplateData? LevelRow(int level) => TemplateManager.Current?.GetMapLevelTemplateData(level);

    /// <summary>One pooled instance per placed unit of each visual, so placing them takes from the pool.</summary>
    public override void LoadGameNpcResources()
    {
        if (m_kStageTemplate == null || Fort is not { } kFort)
            return;
        var kPreload = new Dictionary<string, int>();
        foreach (var kUnit in kFort.MAP_UnitList.Values)
            if (kUnit.equip_pos != 0)
                Count(kPreload, TemplateManager.Current?.GetCharTemplate(kUnit.char_id)?.prefb);
        PoolAll(kPreload);
    }

    public override void LoadCharObjects()
    {
        base.LoadCharObjects();
        if (m_kGameObjects == null)
            return;
        LoadCharObject(eCharType.eHomeObject, new Vector3(FindPosition(Define.GetMapSlotName(WorldDefine.SLOT_BATTLE)), 0f));
        if (m_kPcObject != null)
        {
            SetCameraPosition(GetCameraPosition() with { X = m_kPcObject.GetPosition().X });
            CheckNAddDailyBuff();
        }
        if (Fort is { } kFort && kFort.IsOpened() && LevelRow(kFort.GetFortLevel()) is { } kRow)
        {
            foreach (byte slot in OpenSlots(0, 0, kRow.max_npc_num, kRow.max_product_num))
            {
                if (kFort.GetSlotItem(slot) is { } kUnit)
                    AddUnitObject(kUnit);
                else
                    AddObjIcon(slot);
            }
            Vector2 home = FindPosition(Define.GetMapSlotName(WorldDefine.SLOT_BATTLE));
            if (SpawnNpc(STORAGE_CHAR_ID, home with { X = home.X + STORAGE_OFFSET_X }) is { } kKeeper)
                AddSelMarker(kKeeper, null);
        }
        if (WorldBossFlag == eWorldBossFlag.eActive)
            AddWorldBossObject(DataManager.Current?.WORLD_BOSS);
    }

    /// <summary>The unit slots, then the production slots, that a fort level opens beyond the ones already open.</summary>
    public static IEnumerable<byte> OpenSlots(int preNpc, int preProduct, int curNpc, int curProduct)
    {
        for (int i = preNpc + 1; i <= curNpc && i <= WorldDefine.SLOT_UNIT_LAST; i++)
            yield return (byte)i;
        for (int i = WorldDefine.SLOT_FARM_FIRST + preProduct; i <= WorldDefine.SLOT_FARM_FIRST - 1 + curProduct && i <= WorldDefine.SLOT_FARM_LAST; i++)
            yield return (byte)i;
    }

    /// <summary>Places a fort unit in its slot with its markers, taking the slot's empty icon away; none when it cannot stand.</summary>
    public override CCharObject? AddUnitObject(fort_unit? kAddUnit)
    {
        if (kAddUnit == null)
            return null;
        m_kObjIcons.ReturnFirst(k => k.GetSlot() == kAddUnit.equip_pos);
        CCharObject? kChar = base.AddUnitObject(kAddUnit);
        if (kChar == null)
            return null;
        if (WorldBossFlag == eWorldBossFlag.eActive)
            kChar.SetNextAction(typeof(AIAction_Debuff), true);
        if (TemplateManager.Current?.GetCharTemplate(kAddUnit.char_id)?.TYPE == eObjectType.eObjFarm && m_kObjUnits.GetFree() is { } kMarker)
        {
            kMarker.SetUnit(kChar, kAddUnit);
            m_kObjUnits.Used.Add(kMarker);
        }
        AddSelMarker(kChar, kAddUnit);
        return kChar;
    }

    /// <summary>Takes a unit and its markers off the map; the slot it left gets its empty icon back.</summary>
    public override void DelUnitObject(fort_unit? kAddUnit, int game_id)
    {
        if (kAddUnit == null)
            return;
        m_kObjUnits.ReturnFirst(k => k.GetUnit()?.unit_id == kAddUnit.unit_id);
        if (GetMapObject(game_id) is { } kObject)
            m_kSelObjUnits.ReturnFirst(k => ReferenceEquals(k.GetCharObject(), kObject));
        base.DelUnitObject(kAddUnit, game_id);
        if (kAddUnit.equip_pos != 0)
            AddObjIcon(kAddUnit.equip_pos);
    }

    /// <summary>Shows an empty icon on every slot the new fort level opens; the units come when they are bought.</summary>
    public void LevelUpFort(int pre, int cur)
    {
        if (Fort?.IsOpened() != true || LevelRow(pre) is not { } kPre || LevelRow(cur) is not { } kCur)
            return;
        foreach (byte slot in OpenSlots(kPre.max_npc_num, kPre.max_product_num, kCur.max_npc_num, kCur.max_product_num))
            AddObjIcon(slot);
    }

    private void AddSelMarker(CCharObject kChar, fort_unit? kUnit)
    {
        if (m_kSelObjUnits.GetFree() is not { } kMarker)
            return;
        kMarker.SetTarget(this, kChar, kUnit);
        m_kSelObjUnits.Used.Add(kMarker);
    }

    /// <summary>An empty-slot icon (with its placeholder character) over the slot's marker.</summary>
    protected void AddObjIcon(byte slot)
    {
        if (m_kObjIcons.GetFree() is not { } kIcon)
            return;
        kIcon.SetObject(this, FindPosition(Define.GetMapSlotName(slot)), slot);
        m_kObjIcons.Used.Add(kIcon);
    }
}
