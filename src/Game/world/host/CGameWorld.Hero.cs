using System.Globalization;
using System.Numerics;
using Common;
using Game.Data;
using SharedDll;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>
    /// Makes the hero of the player's main character under "game_objects" and enters it at the position. A hero
    /// class becomes the world's hero, named and dressed from the player's data; another kind leaves the world
    /// without one.
    /// </summary>
    public void LoadCharObject(eCharType e, Vector3 pos)
    {
        int char_id = DataManager.Current?.MAIN_CHAR ?? 0;
        CCharObject? kChar = CMapObject.NewCharObject(GetObjectRoot(), e, char_id);
        if (kChar == null)
            return;
        kChar.SetInitPosition(new Vector2(pos.X, pos.Y));
        m_kPcObject = null;
        if (kChar is CPcObject kHero)
        {
            if (DataManager.Current is { } kData)
            {
                kHero.SetCharName(kData.NAME);
                kHero.SetParam(char_id, kData.LEVEL, kData.GetInventory(eInven.eCharEquip));
            }

            m_kPcObject = kHero;
        }
        EnterMapObject(kChar);
    }

    /// <summary>
    /// Shows the daily-buff fairy beside the hero, unless today's buffs are used up, the table has no daily buff,
    /// or the hero has no text bone to stand by.
    /// </summary>
    public void CheckNAddDailyBuff()
    {
        if (TemplateManager.Current?.GetTimeTemplate(eTimeType.eDailyBuff) is not { } kRow)
            return;
        DataManager? kData = DataManager.Current;
        if (kData?.GetUserTime(eTimeType.eDailyBuff) is { } kRecord && IsToday(kData, kRecord) && kRecord.param1 >= kRow.param1)
            return;
        if (m_kPcObject == null || GetFairyAnchor() is not { } kBone)
            return;
        CCharObject? kMade = CMapObject.NewCharObject(null, eCharType.eNpcFairy, WorldDefine.FAIRY_CHAR_ID);
        if (kMade is not CFairyObject kFairy)
        {
            CMapObject.AddFreeMapObject(kMade);
            return;
        }

        bool bFlip = m_kPcObject.GetCurFlip();
        Vector3 bone = kBone.Position;
        var kPlace = new Vector2(bone.X + (bFlip ? WorldDefine.FAIRY_OFFSET_X : -WorldDefine.FAIRY_OFFSET_X), bone.Y + WorldDefine.FAIRY_OFFSET_Y);
        m_kFairyObjPos = kPlace - m_kPcObject.GetPosition();
        kFairy.SetInitPosition(kPlace);
        if (!EnterMapObject(kFairy))
        {
            CMapObject.AddFreeMapObject(kFairy);
            return;
        }
        kFairy.SetFlip(bFlip);
        m_kFairyObject = kFairy;
    }

    /// <summary>Once a result used up today's buffs, the fairy dies and is forgotten.</summary>
    public void CheckNDelDailyBuff()
    {
        if (m_kFairyObject == null || TemplateManager.Current?.GetTimeTemplate(eTimeType.eDailyBuff) is not { } kRow)
            return;
        DataManager? kData = DataManager.Current;
        if (kData?.GetUserTime(eTimeType.eDailyBuff) is not { } kRecord || !IsToday(kData, kRecord))
            return;
        GameLog.Log("======>" + kRecord.param1.ToString(CultureInfo.InvariantCulture));
        if (kRecord.param1 < kRow.param1)
            return;
        m_kFairyObject.SetDied(false);
        m_kFairyObject = null;
    }

    public CCharObject? GetFairyObject() => m_kFairyObject;

    /// <summary>
    /// Stands the hero up with its full life through its revival action (its turns counted anew when asked);
    /// false without a hero, and with a log line when it has no revival action.
    /// </summary>
    protected bool ReviveHero(bool bResetTurn)
    {
        if (m_kPcObject is not { } kHero)
            return false;
        if (kHero.GetAction<AIAction_Revival>() is not { } kRevival)
        {
            GameLog.Log("AIAction_Revival == null : ");
            return false;
        }
        kRevival.SetHp(kHero.GetParam(ePropDef.eMAX_HP));
        if (bResetTurn)
            kHero.ResetTurn();
        kHero.SetNextAction(kRevival, true);
        return true;
    }

    /// <summary>What the fairy stands by: the hero's text bone.</summary>
    protected virtual Engine.Objects.Transform? GetFairyAnchor() => m_kPcObject?.GetTargetBone(WorldDefine.BONE_TEXT)?.Transform;

    // The buffs of a game day count from the table's day boundary on the server clock.
    private static bool IsToday(DataManager kData, tbl_user_time kRecord) =>
        DataManager.GetServerDayOf(kData.GetServerTime()) == DataManager.GetServerDayOf(kRecord.chk_time1);

    /// <summary>The world boss at its slot; false without its row.</summary>
    public bool AddWorldBossObject(int boss_id, int level, int hp, bool bBattle)
    {
        if (TemplateManager.Current?.GetCharTemplate(boss_id) == null)
            return false;
        Vector2 pos = FindPosition(Define.GetMapSlotName(WorldDefine.SLOT_WORLD_BOSS));
        if (SpawnNpc(eCharType.eWorldNpcObject, boss_id, pos) is { } kBoss)
        {
            (kBoss as CUnitObject)?.SetUnit(boss_id, level, hp);
            kBoss.SetFlip(bBattle);
            m_mapSpawnNPC[WorldDefine.SLOT_WORLD_BOSS] = kBoss;
        }
        return true;
    }

    /// <summary>The player's world boss, standing at peace; true even when its row is missing, false without a record.</summary>
    public bool AddWorldBossObject(tbl_world_boss? kBoss)
    {
        if (kBoss == null)
            return false;
        AddWorldBossObject(kBoss.WORLD_BOSS_ID, kBoss.WORLD_BOSS_LV, 0, false);
        return true;
    }
}
