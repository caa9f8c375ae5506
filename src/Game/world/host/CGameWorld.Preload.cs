using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>
    /// Fills the object pool before a fight with what the hero and the hits will show: the hero's row and the
    /// skills of its worn items, the orbs and box effects, and every hit and critical-hit effect of the sound table.
    /// </summary>
    public void LoadMainHeroResource()
    {
        var kPreload = new Dictionary<string, int>(StringComparer.Ordinal);
        TemplateManager? kTables = TemplateManager.Current;
        DataManager? kData = DataManager.Current;
        if (kData != null)
            AddCharTemplate(kPreload, kTables?.GetCharTemplate(kData.MAIN_CHAR));
        if (kData?.GetInventory(eInven.eCharEquip) is { } kEquip)
        {
            for (byte slot = 0; slot < 10; slot++)
            {
                if (kEquip.GetItem(slot)?.TEMPLATE is { } kItemRow)
                    AddSkillTemplate(kPreload, kItemRow.skill_id);
            }
        }

        GameObjectPoolManager? kPool = GameObjectPoolManager.get;
        kPool?.AddNewPoolObject(WorldDefine.EFFECT_EXP, WorldDefine.EFFECT_EXP_NUM);
        kPool?.AddNewPoolObject(WorldDefine.EFFECT_BOX_COIN, 1);
        kPool?.AddNewPoolObject(WorldDefine.EFFECT_BOX_MOB, 1);

        if (kTables != null)
        {
            for (int id = 0; id < WorldDefine.HIT_EFFECT_ID_NUM; id++)
            {
                for (int index = 0; index < WorldDefine.HIT_EFFECT_TARGET_NUM; index++)
                {
                    // A hit effect is shown one at a time: one instance each, whoever else lists it.
                    AddOnce(kPreload, kTables.GetDamageEffectTemplate(id, index));
                    AddOnce(kPreload, kTables.GetCriDamageEffectTemplate(id, index));
                }
            }
        }
        PoolAll(kPreload);
    }

    /// <summary>Pools what the characters of these ids show, one more instance per appearance; id 0 is no character.</summary>
    protected static void PoolCharacters(IEnumerable<int> kCharIds)
    {
        if (TemplateManager.Current is not { } kTables)
            return;
        var kPreload = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (int id in kCharIds)
        {
            if (id != 0)
                AddCharTemplate(kPreload, kTables.GetCharTemplate(id));
        }
        PoolAll(kPreload);
    }

    /// <summary>The opponent ids of every point of a stage row.</summary>
    protected static IEnumerable<int> StageOpponents(StageTemplate kStage)
    {
        for (int i = 0; i < kStage.spawn_num; i++)
            yield return kStage.GetNpcID(i);
    }

    /// <summary>Hands every path of a preload list to the object pool with its count.</summary>
    protected static void PoolAll(Dictionary<string, int> kPreload)
    {
        if (kPreload.Count == 0 || GameObjectPoolManager.get is not { } kPool)
            return;
        foreach (var (szPath, nCount) in kPreload)
            kPool.AddNewPoolObject(szPath, nCount);
    }

    /// <summary>A character row's visual and death effects, one more instance each, and its four skills.</summary>
    public static void AddCharTemplate(Dictionary<string, int> kPreload, CharTemplate? kRow)
    {
        if (kRow == null)
            return;
        Count(kPreload, kRow.prefb);
        Count(kPreload, kRow.death1_eft);
        Count(kPreload, kRow.death2_eft);
        AddSkillTemplate(kPreload, kRow.nor_skillid1);
        AddSkillTemplate(kPreload, kRow.nor_skillid2);
        AddSkillTemplate(kPreload, kRow.cri_skillid);
        AddSkillTemplate(kPreload, kRow.use_skillid);
    }

    /// <summary>A skill's five effects, one more instance each; nothing for id 0 or a skill without a row.</summary>
    public static void AddSkillTemplate(Dictionary<string, int> kPreload, int skill_id)
    {
        if (skill_id == 0 || TemplateManager.Current?.GetSkillTemplate(skill_id) is not { } kSkill)
            return;
        Count(kPreload, kSkill.eft_ready_prefb);
        Count(kPreload, kSkill.eft_block_prefb);
        Count(kPreload, kSkill.eft_hit_prefb);
        Count(kPreload, kSkill.eft_attack_prefb);
        Count(kPreload, kSkill.eft_buff_prefb);
    }

    protected static void Count(Dictionary<string, int> kPreload, string? szPath)
    {
        if (!string.IsNullOrEmpty(szPath))
            kPreload[szPath] = kPreload.GetValueOrDefault(szPath) + 1;
    }

    private static void AddOnce(Dictionary<string, int> kPreload, string? szPath)
    {
        if (!string.IsNullOrEmpty(szPath))
            kPreload.TryAdd(szPath, 1);
    }
}
