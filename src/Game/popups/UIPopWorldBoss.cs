using Game.Core;
using Game.Data;
using Game.Net;
using Game.Screens;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The world boss popup "pop_world_boss": one boss met in a fort, its level, finder, hit points and time left,
/// the level's rewards, the players who fought it, and the start of a fight while the boss is open to the player.
/// </summary>
public class UIPopWorldBoss : UINode, IPopWorldBoss
{
    public static new UIPopWorldBoss CreateObject(string strName) => CreateNode<UIPopWorldBoss>(strName);

    public const string WINDOW_NAME = IPopWorldBoss.WINDOW_NAME;
    private const int SOUND_BACK = 211;
    private const int SOUND_CLICK = 215;
    private const int MSG_TIME_LEFT = 40774;
    private const byte OPEN_TO_FINDER = 1;
    private const byte OPEN_TO_ALL = 2;

    public SCWorldBossDetailPacket? m_kBossPacket;
    public UITextBase? m_kRemainTime;
    public UIWorldBossHelpFrame? m_kHelpFrame;
    public float m_fLastTime;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        WindowKit.On(scene, WindowKit.CLICK, "world_back_btn", _ =>
        {
            WindowKit.Sound(SOUND_BACK);
            Visible = false;
        });
        // A fighter's row takes the tap and does nothing with it.
        WindowKit.On(scene, WindowKit.CLICK, UIWorldBossHelpFrame.SLOT_NAME, _ => { });
        WindowKit.On(scene, WindowKit.CLICK, "world_play_btn", _ => StartFight());
        m_kRemainTime = this.Child<UITextBase>("world_boss_remain");
        m_kHelpFrame = this.Child<UIWorldBossHelpFrame>("helper_frame");
        return true;
    }

    /// <summary>The detail reply: the boss it names, when its tables are there.</summary>
    public void OpenWindow(SCWorldBossDetailPacket kDetail) => Open(kDetail);

    /// <summary>
    /// Asks for a boss's details. Its reply opens this window only if the scene has it loaded, and a scene loads
    /// its windows on first use: so the window is loaded (hidden) first, or the first press would open nothing.
    /// </summary>
    public static void AskDetail(long user_id, byte user_db, long boss_key, int boss_id)
    {
        WindowKit.Window<UIPopWorldBoss>(WINDOW_NAME);
        NetManager.get()?.SendCW_WORLDBOSS_DETAIL_REQ(user_id, user_db, boss_key, boss_id);
    }

    public void Open(SCWorldBossDetailPacket? kPacket)
    {
        if (kPacket == null)
            return;
        m_kBossPacket = kPacket;
        var kTables = TemplateManager.get;
        if (kTables?.GetWorldBossTemplate(kPacket.boss_id) is not { } kBoss || kTables.GetCharTemplate(kPacket.boss_id) is not { } kChar
            || kTables.GetUnitLevelDataTemplate(kPacket.boss_id, kPacket.boss_lv) is not { } kLevel)
            return;
        var kData = DataManager.get;
        if (this.Child("world_play_btn") is { } kPlay)
        {
            bool bMine = kPacket.enter_user_id == kData?.GetUserID();
            kPlay.Visible = (kPacket.boss_open == OPEN_TO_ALL || (kPacket.boss_open == OPEN_TO_FINDER && bMine))
                && kPacket.GetTime() > (kData?.GetServerTime() ?? DateTime.MaxValue);
            if (this.Child("shop_slot_type") is { } kCost)
            {
                kCost.Enable = false;
                kCost.SetCurFrame(3, 0f);
                kCost.Child<UITextBase>("value_text")?.SetTextString(WindowKit.Number(kBoss.req_energy), true);
            }
        }
        ShowTitle(kChar, kPacket.boss_lv);
        UpdateRemainTime();
        this.Child<UITextBase>("world_boss_finder")?.SetTextString(FinderText(kPacket.enter_user_id), true);

        int max = (int)kLevel.GetParam(ePropDef.eMAX_HP);
        if (this.Child("boss_hp_set") is { } kGauge)
        {
            kGauge.SetCurFrame(max > 0 ? (int)((long)kPacket.boss_hp * 100 / max) : 0, 0f);
            kGauge.Child<UITextBase>("value_text")?.SetTextString("HP : " + WindowKit.Number(kPacket.boss_hp), true);
        }
        int steps = kPacket.boss_lv - 1;
        ShowReward("reward_item1", kBoss.reward_type1, kBoss.reward_id1, kBoss.reward_num1 + kBoss.reward_add_num1 * steps);
        ShowReward("reward_item11", kBoss.reward_type1_1, kBoss.reward_id1_1, kBoss.reward_num1_1);
        ShowReward("reward_item2", kBoss.reward_type2, kBoss.reward_id2, kBoss.reward_num2 + kBoss.reward_add_num2 * steps);
        ShowReward("reward_item22", kBoss.reward_type2_1, kBoss.reward_id2_1, kBoss.reward_num2_1);
        m_kHelpFrame?.ShowFighters(kPacket.list);
        Visible = true;
    }

    /// <summary>Right after a fight: the boss fought, without its start or finder, until the detail reply fills the rest.</summary>
    public virtual void OpenResult(int boss_id, int boss_lv)
    {
        var kTables = TemplateManager.get;
        if (kTables?.GetWorldBossTemplate(boss_id) == null || kTables.GetCharTemplate(boss_id) is not { } kChar)
            return;
        NodeBinding.Show(this.Child("world_play_btn"), false);
        ShowTitle(kChar, boss_lv);
        this.Child<UITextBase>("world_boss_finder")?.SetTextString("", true);
        m_kHelpFrame?.ShowFighters([]);
        Visible = true;
    }

    private void ShowTitle(CharTemplate kChar, int level)
    {
        this.Child<UITextBase>("world_boss_name")?.SetTextString(WindowKit.Format("{0} Lv:{1}", kChar.name, WindowKit.Number(level)), true);
        this.Child<UITextBase>("world_boss_desc")?.SetTextString(kChar.desc, true);
    }

    /// <summary>Who met the boss: the player or a friend by level and name; anyone else stays unnamed.</summary>
    private static string FinderText(long finder)
    {
        var kData = DataManager.get;
        if (kData == null)
            return "";
        if (finder == kData.GetUserID())
            return WindowKit.Format(" Lv:{0} {1}", WindowKit.Number(kData.LEVEL), kData.NAME);
        return kData.GetFriend(finder)?.info is { } kInfo ? WindowKit.Format(" Lv:{0} {1}", WindowKit.Number(kInfo.level), kInfo.name ?? "") : "";
    }

    /// <summary>A reward of the level; a kind the row leaves empty shows no icon.</summary>
    private void ShowReward(string name, int type, int id, int num)
    {
        if (this.Child<UIItemSlot>(name) is not { } kSlot)
            return;
        kSlot.Visible = type != 0;
        if (type != 0)
            kSlot.UpdateItemData((eRewardType)type, id, num, -1f);
    }

    /// <summary>The time left on the server clock; once it is over the start goes away.</summary>
    public void UpdateRemainTime()
    {
        if (m_kRemainTime == null || m_kBossPacket is not { } kPacket)
            return;
        int sec = (int)Math.Floor((kPacket.GetTime() - (DataManager.get?.GetServerTime() ?? DateTime.MaxValue)).TotalSeconds);
        if (sec < 0)
        {
            NodeBinding.Show(this.Child("world_play_btn"), false);
            sec = 0;
        }
        m_kRemainTime.SetTextString(WindowKit.WithTime(MSG_TIME_LEFT, GameUtil.Sec2SimpleString(sec)), true);
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if ((int)fTime == (int)m_fLastTime)
            return;
        m_fLastTime = fTime;
        UpdateRemainTime();
    }

    public override bool OnEscKey()
    {
        Visible = false;
        return true;
    }

    private void StartFight()
    {
        if (m_kBossPacket is not { } kPacket)
            return;
        NetManager.get()?.SendCW_WORLDBOSS_START_REQ(kPacket.enter_user_id, kPacket.boss_key, kPacket.boss_id);
        WindowKit.Sound(SOUND_CLICK);
    }
}
