using SharedDll;

namespace Game.Popups;

/// <summary>One arena battle of the history with the opponent's arena row.</summary>
public class PvPHistoryData
{
    public tbl_pvp_history_userinfo m_kData;
    public tbl_pvp_userinfo m_kUser;

    public PvPHistoryData(tbl_pvp_history_userinfo kData, tbl_pvp_userinfo kUser)
    {
        m_kData = kData;
        m_kUser = kUser;
    }
}
