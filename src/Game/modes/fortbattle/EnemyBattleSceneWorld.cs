using System.Collections;
using Engine.Statics;
using Engine.Time;
using Game.Net;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// The raid on a fort the server found: win or lose, the record goes to the server, whose reply brings the outcome
/// and up to four rewards onto the raid's result panel a second later.
/// </summary>
public class EnemyBattleSceneWorld : BattleSceneWorld
{
    public const int MAX_SLOT_NUM = 4;
    public const string RESULT_WINDOW = "game_enemy_result";

    /// <summary>Seconds between the reply and the panel.</summary>
    public const float RESULT_DELAY = 1f;

    /// <summary>Pixels between two reward slots.</summary>
    private const float SLOT_GAP = 4f;

    private static EnemyBattleSceneWorld? ms_Instance;

    protected UINode? m_kUIResult;
    protected readonly UIItemSlot?[] m_arrItemSlot = new UIItemSlot?[MAX_SLOT_NUM];

    public static new EnemyBattleSceneWorld CreateObject(string strName)
    {
        ms_Instance = CreateNode<EnemyBattleSceneWorld>(strName);
        return ms_Instance;
    }

    public static EnemyBattleSceneWorld? get => ms_Instance;

    [StaticReset]
    internal static new void ResetStatics() => ms_Instance = null;

    public UINode? GetResultPanel() => m_kUIResult;

    public IReadOnlyList<UIItemSlot?> GetRewardSlots() => m_arrItemSlot;

    public override bool OnLoaded(UIScene? scene)
    {
        scene?.LoadNodeFile(this, RESULT_WINDOW);
        if (!base.OnLoaded(scene))
            return false;
        if (scene == null)
            return true;
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_result_ok", (_, _) => FortResult.GoHome());
        m_kUIResult = scene.FindUINode(RESULT_WINDOW);
        if (m_kUIResult == null)
            return true;
        m_kUIResult.Visible = false;
        BuildRewardSlots(m_kUIResult);
        return true;
    }

    // The panel's slot 0 and three copies beside it, each hidden until a reward fills it.
    private void BuildRewardSlots(UINode kPanel)
    {
        Array.Clear(m_arrItemSlot);
        if (kPanel.GetNodeByName("item_pos1") is not UIItemSlot kFirst)
            return;
        m_arrItemSlot[0] = kFirst;
        var kCloning = new UICloningProcess();
        var origin = kFirst.GetPosition();
        float step = kFirst.GetContentRect().width + SLOT_GAP;
        for (int i = 1; i < MAX_SLOT_NUM; i++)
        {
            if (kFirst.CreateClone(kCloning) is not UIItemSlot kCopy)
                continue;
            kFirst.GetParent()?.AttachChild(kCopy);
            kCopy.SetPosition(origin.X + step * i, origin.Y);
            kCopy.Visible = true;
            m_arrItemSlot[i] = kCopy;
        }

        for (int i = 0; i < MAX_SLOT_NUM; i++)
        {
            if (m_arrItemSlot[i] is not { } kSlot)
                continue;
            kSlot.SetInven(eInven.eNon, (byte)i);
            kSlot.Visible = false;
        }
    }

    /// <summary>The record goes to the server after a win and after a loss alike.</summary>
    public override void ReqResult(bool bWin)
    {
        base.ReqResult(bWin);
        SCFriendUser? kOwner = GetOwner();
        NetManager.get()?.SendCW_FORT_BATTLE_RESULT_REQ(kOwner?.frd_id ?? 0, kOwner?.frd_db ?? 0, m_kBattlePacket);
    }

    /// <summary>The server's outcome of the raid (a time-out comes as <c>win</c> 3): the panel a second later.</summary>
    public void OnGameResult(SCBunitBattleResultPacket kRetPacket) => StartRoutine(ShowResult(RESULT_DELAY, kRetPacket));

    private IEnumerator ShowResult(float delayTime, SCBunitBattleResultPacket kRetPacket)
    {
        yield return Wait.Seconds(delayTime);
        ShowResultUI(kRetPacket);
    }

    /// <summary>The banner of the outcome; after a win the first four rewards in their slots.</summary>
    public void ShowResultUI(SCBunitBattleResultPacket kRetPacket)
    {
        if (m_kUIResult == null)
            return;
        bool bWin = kRetPacket.win == 1;
        FortResult.ShowBanner(m_kUIResult, bWin);
        if (!bWin)
            return;
        List<SCRewardData> kRewards = kRetPacket.reward.result;
        for (int i = 0; i < MAX_SLOT_NUM && i < kRewards.Count; i++)
        {
            if (m_arrItemSlot[i] is not { } kSlot)
                continue;
            kSlot.UpdateItemData(kRewards[i].GetRewardType(), kRewards[i].id, kRewards[i].num, -1);
            kSlot.Visible = true;
        }
    }
}
