using Game.Data;
using Game.Popups;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Modes;

// The result window: the boss still standing shows its life and what beating it would give; the boss beaten
// shows everyone who fought it and the player's rewards (the finder's first, when the player found it).
public partial class WBossSceneWorld
{
    public static readonly string[] REWARD_SLOTS = ["reward_item1", "reward_item11", "reward_item2", "reward_item22"];

    public void ShowResultUI(SCWorldBossResultPacket kRetPacket)
    {
        m_kResultPacket = kRetPacket;
        m_bEquipAble = true;
        if (m_kUIResult == null)
            return;
        m_kUIResult.Visible = true;
        TemplateManager? kTables = TemplateManager.Current;
        if (kTables?.GetWorldBossTemplate(kRetPacket.boss_id) is not { } kBoss || kTables.GetCharTemplate(kRetPacket.boss_id) is not { } kChar
            || kTables.GetUnitLevelDataTemplate(kRetPacket.boss_id, kRetPacket.boss_lv) is not { } kLevel)
            return;
        UINode? kSuccess = m_kUIResult.GetNodeByName("game_result_success");
        UINode? kFailed = m_kUIResult.GetNodeByName("game_result_failed");
        if (kRetPacket.boss_hp != 0)
        {
            SetVisible(kSuccess, false);
            if (kFailed == null)
                return;
            kFailed.Visible = true;
            BossResultView.ShowDamage(kFailed, kRetPacket.boss_hp, WindowKit.Format("{0} : {1}", WindowKit.Text(MSG_DAMAGE), WindowKit.Number(kRetPacket.damage)));
            BossResultView.ShowName(kFailed, kChar, kRetPacket.boss_lv);
            BossResultView.SetText(kFailed, "world_boss_desc", kChar.desc);
            BossResultView.ShowHp(kFailed, kRetPacket.boss_hp, kLevel);
            var rewards = Rewards(kBoss, kRetPacket.boss_lv);
            for (int i = 0; i < REWARD_SLOTS.Length; i++)
                BossResultView.ShowReward(kFailed, REWARD_SLOTS[i], rewards[i].type, rewards[i].id, rewards[i].num);
            return;
        }

        SetVisible(kFailed, false);
        if (kSuccess == null)
            return;
        kSuccess.Visible = true;
        if (kSuccess.GetNodeByName("helper_frame") is UIWorldBossHelpFrame kHelpers)
            kHelpers.ShowFighters(kRetPacket.list);
        var all = Rewards(kBoss, kRetPacket.boss_lv);
        bool bFinder = kRetPacket.enter_user_id == DataManager.Current?.GetUserID();
        // The finder's two rewards, then the fighter's; a player who only fought gets the fighter's two.
        var shown = bFinder ? all : [all[2], all[3]];
        for (int i = 0; i < REWARD_SLOTS.Length; i++)
        {
            if (i < shown.Length)
                BossResultView.ShowReward(kSuccess, REWARD_SLOTS[i], shown[i].type, shown[i].id, shown[i].num);
            else
                SetVisible(kSuccess.GetNodeByName(REWARD_SLOTS[i]), false);
        }
    }

    /// <summary>The boss row's four rewards at a level: the finder's pair, then the fighter's; the first of each pair grows by level.</summary>
    public static (int type, int id, int num)[] Rewards(WorldBossTemplate k, int boss_lv) =>
    [
        (k.reward_type1, k.reward_id1, k.reward_num1 + k.reward_add_num1 * (boss_lv - 1)),
        (k.reward_type1_1, k.reward_id1_1, k.reward_num1_1),
        (k.reward_type2, k.reward_id2, k.reward_num2 + k.reward_add_num2 * (boss_lv - 1)),
        (k.reward_type2_1, k.reward_id2_1, k.reward_num2_1),
    ];
}
