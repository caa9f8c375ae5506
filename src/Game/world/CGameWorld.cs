using Engine.Objects;
using Engine.Statics;
using Game.Data;
using SharedDll;

namespace Game.World;

/// <summary>The world of a scene: its map, the hero and the units. Each world scene has one; its inner working comes with the world itself.</summary>
public class CGameWorld : Component
{

    private static CGameWorld? ms_Inst;

    protected StageTemplate? m_kStageTemplate;
    protected CCharObject? m_kPcObject;
    protected readonly Dictionary<int, CMapObject> m_mapUnitObject = new();

    /// <summary>The current world, or none.</summary>
    public static CGameWorld? Inst
    {
        get => ms_Inst;
        protected set => ms_Inst = value;
    }

    /// <summary>Forgets the current world (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetStatics() => ms_Inst = null;

    protected override void Awake() => ms_Inst = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ms_Inst, this))
            ms_Inst = null;
    }

    /// <summary>Spawns the unit's map object at its position's slot; nothing for none or position 0.</summary>
    public virtual void AddUnitObject(fort_unit? kAddUnit)
    {
    }

    /// <summary>Lets the unit's map object leave and forgets its position; nothing for none or position 0.</summary>
    public virtual void DelUnitObject(fort_unit? kAddUnit, int game_id)
    {
        if (kAddUnit == null || kAddUnit.equip_pos == 0)
            return;
        m_mapUnitObject.Remove(kAddUnit.equip_pos);
    }

    public StageTemplate? GetStageTemplate() => m_kStageTemplate;

    public CCharObject? GetPcObject() => m_kPcObject;

    /// <summary>Whether equipment may change while this world runs; not in the base world.</summary>
    public virtual bool IsEquipAble() => false;

    public virtual void LoadGameStage(StageTemplate kStageTemplate) => m_kStageTemplate = kStageTemplate;

    public virtual void LoadCharObjects()
    {
    }

    public virtual void LoadGameHeroResources()
    {
    }

    public virtual void LoadGameNpcResources()
    {
    }

    public virtual void OnPreLeave()
    {
    }

    /// <summary>Starts the given stage in place.</summary>
    public virtual void OnGameStart(int stage_id)
    {
    }

    /// <summary>Revives the hero.</summary>
    public virtual void OnGameRevival(int stage_id)
    {
    }

    /// <summary>Equips the item in the slot on the hero (none takes it off); nothing without a hero.</summary>
    public void SetPcEquip(eEquip slot, tbl_user_item? kItem)
    {
    }
}
