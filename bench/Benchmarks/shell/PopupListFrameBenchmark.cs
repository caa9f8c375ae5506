using BenchmarkDotNet.Attributes;
using Game.Data;
using Game.Popups;
using Game.Shell;
using SharedDll;
using UILib;

namespace Benchmarks.Shell;

/// <summary>
/// A steady frame of the hub with a window open over it and its list scrolling: the friends window with a full
/// list of friends, scrolled by 13 design pixels a frame (back to the top at the end), every row passing the edge
/// bound to its next friend. The reference is the same hub with no window open. The goal: nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class PopupListFrameBenchmark
{
    private BenchGame? m_kGame;
    private RoadDriver m_kHub = null!;
    private UIFriendFrame? m_kList;
    private float m_fPos;
    private float m_fEnd;

    [GlobalSetup(Target = nameof(IdleHubFrame))]
    public void ReachTheHub()
    {
        m_kGame = new BenchGame();
        m_kHub = m_kGame.Hub();
    }

    [GlobalSetup(Target = nameof(ScrollingListFrame))]
    public void OpenTheList()
    {
        ReachTheHub();
        UIPopFriend.OpenFriend();
        var kPop = ((CWorldScene)m_kHub.Scene!).GetLoadedWindow(UIPopFriend.WINDOW_NAME) as UIPopFriend
            ?? throw new InvalidOperationException("the friends window did not open");
        // The local server's answer to the friends tab comes first; then the list as a player with friends has it.
        m_kHub.Step(10);
        var friends = new Dictionary<long, tbl_friend>();
        for (int i = 0; i < UIPopFriend.MAX_FRIEND; i++)
        {
            long id = 7000 + i;
            friends[id] = new tbl_friend
            {
                frd_id = id, frd_db = 1, send_days = 1, recv_days = 1,
                info = new tbl_friend_userinfo { name = "Friend " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), level = 1 + i % 40 },
            };
        }
        DataManager.get!.ApplyFriends(friends);
        kPop.SetTab(UIPopFriend.TAB.Friend, true);
        m_kHub.Step(10);
        m_kList = kPop.GetNodeByName("friend_frame") as UIFriendFrame ?? throw new InvalidOperationException("no friend list");
        if (m_kList.GetListCount() != UIPopFriend.MAX_FRIEND || !m_kList.IsVisible())
            throw new InvalidOperationException(m_kList.GetListCount() + " friends listed");
        float row = m_kList.GetScrollItem(0)!.GetContentRect().height;
        m_fEnd = row * m_kList.GetListCount() - m_kList.GetContentRect().height;
        if (m_fEnd <= row)
            throw new InvalidOperationException("the list does not scroll");
        // Once over the whole list, so every row has shown every kind of friend before the measured frames.
        for (int i = 0; i < 2 * m_fEnd / 13f; i++)
            ScrollingListFrame();
    }

    [Benchmark(Baseline = true)]
    public void IdleHubFrame() => m_kHub.Step(1);

    [Benchmark]
    public void ScrollingListFrame()
    {
        m_fPos = m_fPos + 13f > m_fEnd ? 0f : m_fPos + 13f;
        m_kList!.UpdateSlotPos(m_fPos, false);
        m_kHub.Step(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_kHub.Dispose();
        m_kGame?.Dispose();
    }
}
