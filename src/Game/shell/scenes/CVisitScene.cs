using Common;
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Shell;

/// <summary>
/// Another player's fort: a friend's on a visit, or an opponent's found by the fort battle search or opened from
/// the battle history. Over the world HUD it shows whose fort it is, what the visit yields and what searching for
/// an enemy costs. It keeps the music of the scene before it.
/// </summary>
public class CVisitScene : CSceneGame<CVisitScene>, IVisitScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IVisitScene>(this);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("gameworld", VisitSceneWorld.CreateObject);
        RegisterLoader("main_minimap", UIMiniMap.CreateObject);
        foreach (var (szName, pfnFactory) in CMainScene.WorldBossLoaders)
            RegisterLoader(szName, pfnFactory);
        return true;
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        Find_n_Visible("used_item", false);
        var kVisit = DataManager.Current?.VISIT;
        bool bFriend = CheckeFriendlyMatch();
        var kPanel = FindUINode("main_friend_info");
        if (kPanel != null)
        {
            kPanel.Visible = !bFriend;
            if (kPanel.GetNodeByName("friend_name") is UITextBase kName)
                kName.SetTextString(kVisit?.friend.FirstOrDefault()?.info.name ?? "", true);
            ShowYields(kPanel.GetNodeByName("friend_product"), SumYields(kVisit?.reward));
        }
        FindUINode("main_bar")?.SetCurFrame(bFriend ? 0 : 1, 0f);
        // A friend's fort offers the friendly match; an enemy's the raid, and a found one the next search too.
        Find_n_Visible("main_atk_btn", bFriend);
        Find_n_Visible("main_atkenemy_btn", !bFriend);
        Find_n_Visible("main_nxtenemy_btn", (eVisitType?)kVisit?.visit_type == eVisitType.eEnemyVisit);
        CMainScene.ShowFindEnemyGold(this);
        return true;
    }

    /// <summary>Whether the fort is a friend's: a visit or a friendly match.</summary>
    public bool CheckeFriendlyMatch() =>
        (eVisitType?)DataManager.Current?.VISIT?.visit_type is eVisitType.eFriendShip or eVisitType.eFriendlyMatch;

    /// <summary>
    /// The yields summed per reward type, in the order the types first appear: each entry adds id × num to its
    /// type's total, which the summary keeps in its id with a count of one.
    /// </summary>
    internal static List<SCRewardData> SumYields(IReadOnlyList<SCRewardData>? rewards)
    {
        var kSums = new List<SCRewardData>();
        if (rewards == null)
            return kSums;
        foreach (var kReward in rewards)
        {
            int amount = kReward.id * kReward.num;
            var kSum = kSums.Find(s => s.type == kReward.type);
            if (kSum == null)
                kSums.Add(SCRewardData.New(kReward.GetRewardType(), amount, 1));
            else
                kSum.id += amount;
        }
        return kSums;
    }

    /// <summary>One row per summary: the template row itself first, then copies stacked below it.</summary>
    private static void ShowYields(UINode? kTemplate, List<SCRewardData> kSums)
    {
        if (kTemplate == null)
            return;
        kTemplate.Visible = false;
        if (kSums.Count == 0)
            return;
        var kRows = new List<UINode> { kTemplate };
        var kParent = kTemplate.GetParent();
        if (kParent != null)
        {
            var kCloning = new UICloningProcess();
            var kOrigin = kTemplate.GetPosition();
            float fHeight = kTemplate.GetContentRect().height;
            for (int i = 1; i < kSums.Count; i++)
            {
                var kRow = kTemplate.CreateClone(kCloning);
                kParent.AttachChild(kRow);
                kRow.SetPosition(kOrigin.X, kOrigin.Y - i * fHeight);
                kRow.Visible = false;
                kRows.Add(kRow);
            }
        }
        for (int i = 0; i < kRows.Count; i++)
            UpdateFriendProduct(kRows[i], kSums[i]);
    }

    /// <summary>
    /// Fills one yield row: the reward's icon and, beside it, the amount the icon stands for (a summed yield keeps
    /// its total in its id with a count of one, so the bare count would always read 1).
    /// </summary>
    public static void UpdateFriendProduct(UINode? kNode, SCRewardData reward)
    {
        if (kNode == null)
            return;
        kNode.Visible = true;
        if (kNode.GetNodeByName("item_pos1") is UIItemSlot kSlot)
            kSlot.UpdateItemData(reward.GetRewardType(), reward.id, reward.num, -1);
        GameLog.Log("=============================:" + reward.GetRewardType());
        if (kNode.GetNodeByName("item_num1") is UITextBase kNum)
            kNum.SetTextString(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}",
                UIItemSlot.RewardCount(reward.GetRewardType(), reward.id, reward.num)), true);
    }
}
