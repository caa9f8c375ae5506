using Game.Data;
using SharedDll;

namespace Game.Net;

/// <summary>The box opening window: what a box and its keys gave.</summary>
public interface IPopOpenBox
{
    const string WINDOW_NAME = "pop_open_box";

    void OpenResult(tbl_user_item? kBoxItem, tbl_user_item? kKeyItem, int req_num, int suc_num, SCRewardPacket? reward);
}
