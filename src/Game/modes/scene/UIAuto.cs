using Game.Core;
using Game.Data;
using UILib;

namespace Game.Modes;

/// <summary>
/// The stage run's auto-play button: frame 0 on, 1 off, 3 when no bought time is left, with the time left in
/// its text, refreshed when the whole UI second changes.
/// </summary>
public class UIAuto : UINode
{
    public const int MSG_NO_TIME = 40021;

    public static new UIAuto CreateObject(string strName) => CreateNode<UIAuto>(strName);

    protected int m_preRemain = -1;
    protected UITextBase? m_kAutoRemain;
    protected int m_preUpdateTime = -1;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kAutoRemain = GetNodeByName("auto_remain") as UITextBase;
        return true;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        int second = (int)fTime;
        if (second == m_preUpdateTime)
            return;
        m_preUpdateTime = second;
        UpdateData(false);
    }

    /// <summary>Shows the bought time left, only when it changed or <paramref name="bForce"/> asks.</summary>
    public void UpdateData(bool bForce)
    {
        var kData = DataManager.Current;
        int remain = kData?.GetAutoPlayRemainTime() ?? 0;
        if (remain == m_preRemain && !bForce)
            return;
        if (remain > 0)
        {
            SetCurFrame(kData?.IsAutoPlay() == true ? 0 : 1, 0f);
            m_kAutoRemain?.SetTextString(GameUtil.RemainTime2String(remain), true);
        }
        else
        {
            m_kAutoRemain?.SetTextString(Msg.get(MSG_NO_TIME) ?? "", true);
            SetCurFrame(3, 0f);
        }
        m_preRemain = remain;
    }

    /// <summary>A press released without a drag is a click the stage run answers.</summary>
    public override void OnMouseUp(UIManager.eMouseButton e, System.Numerics.Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (!bDrag)
            AppendCommand(UIDefine.UIM_CLICKED, 0);
    }
}
