using Game.Data;
using Game.Screens;
using SharedDll;

namespace Game.Popups;

/// <summary>One rank bracket of a global boss and the boss level its amounts are worked out for.</summary>
public sealed class RankRewardData(RankRewardDataTemplate kTemplate, int bossLv)
{
    public readonly RankRewardDataTemplate m_kTemplate = kTemplate;
    public readonly int m_BossLv = bossLv;

    /// <summary>A bracket's amount grows by its bonus with each boss level above the first.</summary>
    public static int Amount(int num, int bonus, int bossLv) => num + bonus * (bossLv - 1);

    /// <summary>A reward of a bracket at a boss level; a bracket that leaves its second reward empty shows no icon there.</summary>
    public static void ShowReward(UIItemSlot? kSlot, int type, int id, int num, int bonus, int bossLv)
    {
        if (kSlot == null)
            return;
        kSlot.ClearData();
        kSlot.Visible = type != 0;
        if (type != 0)
            kSlot.UpdateItemData((eRewardType)type, id, Amount(num, bonus, bossLv), -1f);
    }
}
