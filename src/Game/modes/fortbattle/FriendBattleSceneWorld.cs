using Common;
using Engine.Statics;
using Game.Data;
using Game.Net;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>
/// The friendly match on a friend's fort: the panel comes up at once, only a win is reported, and the record just
/// made can be watched again.
/// </summary>
public class FriendBattleSceneWorld : BattleSceneWorld
{
    public const string RESULT_WINDOW = "game_friend_result";

    private static FriendBattleSceneWorld? ms_Instance;

    protected UINode? m_kUIResult;

    public static new FriendBattleSceneWorld CreateObject(string strName)
    {
        ms_Instance = CreateNode<FriendBattleSceneWorld>(strName);
        return ms_Instance;
    }

    public static FriendBattleSceneWorld? get => ms_Instance;

    [StaticReset]
    internal static new void ResetStatics() => ms_Instance = null;

    public UINode? GetResultPanel() => m_kUIResult;

    public override bool OnLoaded(UIScene? scene)
    {
        scene?.LoadNodeFile(this, RESULT_WINDOW);
        if (!base.OnLoaded(scene))
            return false;
        if (scene == null)
            return true;
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_result_ok", (_, _) => FortResult.GoHome());
        scene.RegCommand(UIDefine.UIM_CLICKED, "game_replay", (_, _) => Replay());
        m_kUIResult = scene.FindUINode(RESULT_WINDOW);
        if (m_kUIResult != null)
            m_kUIResult.Visible = false;
        return true;
    }

    /// <summary>The panel at once; a win is reported with the record, a loss is not.</summary>
    public override void ReqResult(bool bWin)
    {
        base.ReqResult(bWin);
        if (m_kUIResult == null)
            return;
        FortResult.ShowBanner(m_kUIResult, bWin);
        if (!bWin)
            return;
        SCFriendUser? kOwner = GetOwner();
        NetManager.get()?.SendCW_FRIEND_MATCH_RESULT_REQ(kOwner?.frd_id ?? 0, kOwner?.frd_db ?? 0, m_kBattlePacket);
    }

    /// <summary>The server took the reported win; what it gave is already in the player's state.</summary>
    public void OnGameResult(SCBunitBattleResultPacket kRetPacket) =>
        GameLog.Log("friend match reported:" + kRetPacket.win.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The record just made, watched in the replay scene.</summary>
    private void Replay()
    {
        if (DataManager.Current is { } kData)
            kData.BATTLE = m_kBattlePacket;
        DataPorts.Loading.StartLoading(DataPorts.Scene<IReplayScene>(), m_kBattlePacket.stage);
    }
}
