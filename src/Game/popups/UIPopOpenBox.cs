using Game.Core;
using Game.Data;
using Game.Net;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The box-opening popup "pop_open_box".</summary>
public class UIPopOpenBox : UINode, IPopOpenBox
{
    public const string WINDOW_NAME = IPopOpenBox.WINDOW_NAME;

    public static new UIPopOpenBox CreateObject(string strName) => CreateNode<UIPopOpenBox>(strName);

    public void OpenEffect(tbl_user_item kBoxItem)
    {
    }

    public virtual void OpenResult(tbl_user_item? kBoxItem, tbl_user_item? kKeyItem, int req_num, int suc_num, SCRewardPacket? reward)
    {
    }
}
