using System.Globalization;
using System.Numerics;
using Game.Data;
using SharedDll;

namespace Game.World;

/// <summary>
/// Another player's fort on the map: its units on their slots, the order its defenders fight in and its owners
/// at the gate. The raid, the friend match, their replay and the fort visit line a fort up the same way.
/// </summary>
public partial class CGameWorld
{
    /// <summary>The marker a fort's owners stand on; "battle_pos" + n also names where an attacker of n defenders starts.</summary>
    public const string FORT_OWNER_MARKER = "battle_pos0";

    /// <summary>How far to the left of its marker the attacking hero starts.</summary>
    public const float ATTACKER_OFFSET = 4f;

    public static string BattlePosName(int n) => "battle_pos" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where the hero attacking <paramref name="nDefenders"/> defenders starts.</summary>
    public Vector2 AttackerPosition(int nDefenders) => FindPosition(BattlePosName(nDefenders)) - new Vector2(ATTACKER_OFFSET, 0f);

    /// <summary>
    /// The fort's units on their slots, then the fighting order: the units of the slots from the stage's
    /// opponent count down to 1 (a unit above it stands but never fights), then every owner that can be made.
    /// </summary>
    protected void LineUpFort(SCFriendVisitPacket? kVisit)
    {
        m_listSpawnNPC.Clear();
        m_kCurStagePoint = -1;
        if (kVisit == null)
            return;
        foreach (fort_unit kUnit in kVisit.unit)
            AddUnitObject(kUnit);
        AddSlotDefenders();
        foreach (SCFriendUser kOwner in kVisit.friend)
            AddFortOwner(kOwner);
    }

    /// <summary>The units standing in the slots from the stage's opponent count down to 1 join the fighting order.</summary>
    protected void AddSlotDefenders()
    {
        int n = (m_kStageTemplate?.spawn_num ?? 0) & 0xff;
        for (int slot = n; slot >= 1; slot--)
        {
            if (GetUnitObject((byte)slot) is { } kUnit)
                m_listSpawnNPC.Add(kUnit);
        }
    }

    /// <summary>An owner's hero at the gate, dressed in their equipment, last in the fighting order; none when it cannot be made.</summary>
    protected CCharObject? AddFortOwner(SCFriendUser? kOwner)
    {
        if (kOwner?.info is not { } kInfo)
            return null;
        CCharObject? kChar = CMapObject.NewCharObject(GetObjectRoot(), eCharType.eEnemyObject, kInfo.char_id);
        if (kChar == null)
            return null;
        kChar.SetInitPosition(FindPosition(FORT_OWNER_MARKER));
        if (kChar is CPcObject kHero)
            kHero.SetParam(kInfo.name, kInfo.char_id, kInfo.level, kInfo.equip);
        if (!EnterMapObject(kChar))
        {
            CMapObject.AddFreeMapObject(kChar);
            return null;
        }

        m_listSpawnNPC.Add(kChar);
        return kChar;
    }

    /// <summary>
    /// Pools what a fight on the fort shows: each owner's character row and the skills of their worn items, and
    /// the row of every unit with a character.
    /// </summary>
    protected static void PreloadFort(SCFriendVisitPacket? kVisit)
    {
        if (kVisit == null || TemplateManager.Current is not { } kTables)
            return;
        var kPreload = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (SCFriendUser kOwner in kVisit.friend)
        {
            if (kOwner.info is not { } kInfo)
                continue;
            AddCharTemplate(kPreload, kTables.GetCharTemplate(kInfo.char_id));
            foreach (tbl_equip kEquip in kInfo.equip)
            {
                if (kTables.GetItemTemplate(kEquip.ref_id) is { } kItem)
                    AddSkillTemplate(kPreload, kItem.skill_id);
            }
        }

        foreach (fort_unit kUnit in kVisit.unit)
        {
            if (kUnit.char_id != 0)
                AddCharTemplate(kPreload, kTables.GetCharTemplate(kUnit.char_id));
        }

        PoolAll(kPreload);
    }

    /// <summary>The camera moves sideways to <paramref name="x"/>; its height and depth stay.</summary>
    protected void SetCameraX(float x)
    {
        Vector3 cam = GetCameraPosition();
        SetCameraPosition(cam with { X = x });
    }
}
