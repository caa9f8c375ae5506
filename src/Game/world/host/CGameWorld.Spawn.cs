using System.Numerics;
using Game.Data;
using SharedDll;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>The character kind a row's <c>TYPE</c> spawns as.</summary>
    public static eCharType CharTypeOfRow(eObjectType e) => e switch
    {
        eObjectType.eObjDummy or eObjectType.eObjDeco => eCharType.eNpcDummy,
        eObjectType.eObjNpcBox => eCharType.eNpcItemBox,
        eObjectType.eObjUnit or eObjectType.eObjFarm => eCharType.eUnitObject,
        _ => eCharType.eNpcObject,
    };

    /// <summary>A character whose kind follows from its row; none without the row.</summary>
    public CCharObject? SpawnNpc(int char_id, Vector2 pos)
    {
        CharTemplate? kRow = TemplateManager.Current?.GetCharTemplate(char_id);
        if (kRow == null)
            return null;
        return SpawnNpc(CharTypeOfRow(kRow.TYPE), char_id, pos);
    }

    /// <summary>
    /// A character of the given kind under "game_objects", entered at <paramref name="pos"/> at once. None without
    /// the row, and none when it could not enter: a character the world refused is taken down again rather
    /// than left standing unstepped.
    /// </summary>
    public CCharObject? SpawnNpc(eCharType e, int char_id, Vector2 pos)
    {
        CCharObject? kChar = CMapObject.NewCharObject(GetObjectRoot(), e, char_id);
        if (kChar == null)
            return null;
        kChar.SetInitPosition(pos);
        if (!AddToList_DeferredEnterList(kChar))
        {
            CMapObject.AddFreeMapObject(kChar);
            return null;
        }
        return kChar;
    }

    public CCharObject? SpawnFarm(int char_id, Vector2 pos) => SpawnNpc(eCharType.eFarmObject, char_id, pos);

    /// <summary>The first place of <paramref name="kPrev"/> in the fighting order goes to <paramref name="kCur"/>.</summary>
    public void ChangeSpawnNpc(CCharObject? kPrev, CCharObject? kCur)
    {
        int i = kPrev == null ? -1 : m_listSpawnNPC.IndexOf(kPrev);
        if (i >= 0 && kCur != null)
            m_listSpawnNPC[i] = kCur;
    }

    /// <summary>Places a fort unit at the marker of its slot; none for no unit, slot 0 or a unit without a row.</summary>
    public virtual CCharObject? AddUnitObject(fort_unit? kAddUnit)
    {
        if (kAddUnit == null || kAddUnit.equip_pos == 0)
            return null;
        if (TemplateManager.Current?.GetCharTemplate(kAddUnit.char_id) == null)
            return null;
        Vector2 pos = FindPosition(Define.GetMapSlotName(kAddUnit.equip_pos));
        CCharObject? kChar = SpawnNpc(kAddUnit.char_id, pos);
        if (kChar is CUnitObject kUnit)
        {
            kUnit.SetUnitSlot(kAddUnit.equip_pos);
            kUnit.SetUnit(kAddUnit.char_id, kAddUnit.char_lv, 0);
        }
        // A unit that could not be made leaves its slot free: an empty entry would read as a unit standing there.
        if (kChar != null)
            m_mapSpawnNPC[kAddUnit.equip_pos] = kChar;
        return kChar;
    }

    /// <summary>Takes the fort unit of that slot out at the end of the frame and frees the slot.</summary>
    public virtual void DelUnitObject(fort_unit? kAddUnit, int game_id)
    {
        if (kAddUnit == null || kAddUnit.equip_pos == 0)
            return;
        if (GetMapObject(game_id) is { } kObject)
            RegisterDeferredLeave(kObject);
        m_mapSpawnNPC.Remove(kAddUnit.equip_pos);
    }

    public CCharObject? GetUnitObject(byte slot) => m_mapSpawnNPC.GetValueOrDefault(slot);

    /// <summary>The slots that hold a unit or a boss.</summary>
    public IReadOnlyCollection<byte> GetUnitSlots() => m_mapSpawnNPC.Keys;

    /// <summary>Equips the item in the slot on the hero (none takes it off); nothing without a hero.</summary>
    public void SetPcEquip(eEquip slot, tbl_user_item? kItem)
    {
        if (m_kPcObject is not CPcObject kHero)
            return;
        kHero.Equip(slot, kItem, false);
        kHero.UpdateEquipSkins();
    }
}
