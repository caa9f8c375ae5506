using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// What the world-boss and global-boss result windows show alike: the boss's name and level, its remaining life
/// on the "boss_hp_set" gauge with its "HP : n" line, the damage line and the reward slots.
/// </summary>
public static class BossResultView
{
    /// <summary>The line of a fight the server no longer counted (the boss fell meanwhile or its time ran out).</summary>
    public const int MSG_NOT_COUNTED = 40130;

    /// <summary>The gauge's frame of a life: its percent of the maximum, 0 for no life or no maximum.</summary>
    public static int HpFrame(long hp, long max) => max <= 0 ? 0 : (int)(Math.Max(hp, 0) * 100 / max);

    /// <summary>"Name Lv:n" in "world_boss_name".</summary>
    public static void ShowName(UINode kPanel, CharTemplate kChar, int boss_lv) =>
        SetText(kPanel, "world_boss_name", WindowKit.Format("{0} Lv:{1}", kChar.name, WindowKit.Number(boss_lv)));

    /// <summary>The gauge at the boss's remaining life (below 0 counts as 0) against its level's maximum.</summary>
    public static void ShowHp(UINode kPanel, long hp, UnitLevelDataTemplate kLevel)
    {
        if (kPanel.GetNodeByName("boss_hp_set") is not { } kGauge)
            return;
        long shown = Math.Max(hp, 0);
        kGauge.SetCurFrame(HpFrame(shown, (long)MathF.Truncate(kLevel.GetParam(ePropDef.eMAX_HP))), 0f);
        SetText(kGauge, "value_text", "HP : " + WindowKit.Number(shown));
    }

    /// <summary>The damage line: the server's count, or the not-counted message when it answered a negative life.</summary>
    public static void ShowDamage(UINode kPanel, long boss_hp, string szCounted) =>
        SetText(kPanel, "world_info_damage", boss_hp < 0 ? WindowKit.Text(MSG_NOT_COUNTED) : szCounted);

    /// <summary>A reward slot by name showing a reward of the boss row; false without the slot.</summary>
    public static bool ShowReward(UINode kPanel, string szSlot, int type, int id, int num)
    {
        if (kPanel.GetNodeByName(szSlot) is not UIItemSlot kSlot)
            return false;
        kSlot.UpdateItemData((eRewardType)type, id, num, -1f);
        kSlot.Visible = true;
        return true;
    }

    public static void SetText(UINode kParent, string szName, string szText)
    {
        if (kParent.GetNodeByName(szName) is UITextBase kText)
            kText.SetTextString(szText, false);
    }
}
