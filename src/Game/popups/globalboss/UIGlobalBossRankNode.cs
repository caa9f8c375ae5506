using Game.Data;
using Game.Screens;
using UILib;

namespace Game.Popups;

/// <summary>The panel "gb_rewardinfo_node" over the global boss popup: what each rank bracket of the boss earns at its level.</summary>
public class UIGlobalBossRankNode : UINode
{
    private const int SOUND_OK = 213;

    public static new UIGlobalBossRankNode CreateObject(string strName) => CreateNode<UIGlobalBossRankNode>(strName);

    public UIGlobalBossRewardInfoFrame? m_kRewardInfoFrame;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        WindowKit.On(scene, WindowKit.CLICK, "ranking_confirm", _ =>
        {
            WindowKit.Sound(SOUND_OK);
            NodeBinding.ShowOn(this, false);
        });
        m_kRewardInfoFrame = this.Child<UIGlobalBossRewardInfoFrame>("gb_rewardinfo_frame");
        return true;
    }

    public override bool OnEscKey()
    {
        NodeBinding.ShowOn(this, false);
        return true;
    }

    /// <summary>The brackets of boss <paramref name="boss_id"/> in their order, up to the first without a reward.</summary>
    public void UpdateList(int boss_id, int boss_lv)
    {
        if (m_kRewardInfoFrame == null)
            return;
        m_kRewardInfoFrame.Visible = true;
        List<RankRewardDataTemplate> rows = TemplateManager.get?.GetRankRewardTemplate(boss_id)?.VEC_DATA ?? [];
        m_kRewardInfoFrame.Fill(rows.TakeWhile(k => k.reward_type1 != 0).Select(k => new RankRewardData(k, boss_lv)), 0f);
    }
}
