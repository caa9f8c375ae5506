/*
 * Shows one character's HP as a gauge with text beside it. OnLoaded looks up the child nodes,
 * SetTarget binds the character, and later UpdateBar calls refresh gauge, HP numbers and level
 * from it. The name changes only in SetTarget, and fury after binding only through UpdateFuryBar.
 */
using System.Globalization;
using Game.Screens;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Modes;

/// <summary>The HP bar of the player or of the current opponent: the gauge, "current/maximum", the level, the name and, for the player, the fury gauge.</summary>
public class UIHpBar : UIGauge
{
    public static new UIHpBar CreateObject(string strName) => CreateNode<UIHpBar>(strName);

    protected UITextBase? m_spProgressText;
    protected UITextBase? m_kUserLevelText;
    protected UIFuryBar? m_kUIUserFury;
    protected UITextBase? m_kUITargetDesc;

    public UIFuryBar? GetFuryBar() => m_kUIUserFury;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_spProgressText = this.Child<UITextBase>("progress_txt");
        m_kUserLevelText = this.Child<UITextBase>("game_user_lv");
        m_kUIUserFury = this.Child<UIFuryBar>("game_user_fury");
        m_kUITargetDesc = this.Child<UITextBase>("game_target");
        return true;
    }

    protected override float TargetPercent(CCharObject kTarget)
    {
        float max = kTarget.GetParam(ePropDef.eMAX_HP);
        // 250 HP of 1000 gives 25; a maximum of zero gives an empty gauge instead of a division by
        // zero.
        return max > 0f ? kTarget.GetCurHP() * 100f / max : 0f;
    }

    public override void SetTarget(CCharObject? kTargetObject)
    {
        // The base call runs the UpdateBar override with true, so the numbers and level are filled
        // here too. With a null target they keep their last values, while the name is cleared
        // below.
        base.SetTarget(kTargetObject);
        m_kUIUserFury?.SetTarget(kTargetObject);
        m_kUITargetDesc?.SetTextString(kTargetObject?.GetCharName() ?? "", true);
    }

    public override void UpdateBar(bool bUpdate)
    {
        base.UpdateBar(bUpdate);
        if (m_kTargetObject == null)
            return;
        var inv = CultureInfo.InvariantCulture;
        // The numbers jump to the new value at once, even while the gauge is still gliding; the
        // casts drop any fraction.
        m_spProgressText?.SetTextString(string.Format(inv, "{0}/{1}", (int)m_kTargetObject.GetCurHP(), (int)m_kTargetObject.GetParam(ePropDef.eMAX_HP)), true);
        m_kUserLevelText?.SetTextString(m_kTargetObject.GetLevel().ToString(inv), true);
    }

    /// <summary>The owned fury gauge glides to the target's fury, when it is there and shown.</summary>
    public void UpdateFuryBar()
    {
        if (m_kUIUserFury is { Visible: true })
            m_kUIUserFury.UpdateBar(false);
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIHpBar", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        var kDest = (UIHpBar)pkDest;
        // Remapped so that the clone writes to its own child nodes, not the source's; the target
        // itself stays shared.
        kDest.m_spProgressText = kCloning.Remap(m_spProgressText);
        kDest.m_kUserLevelText = kCloning.Remap(m_kUserLevelText);
        kDest.m_kUIUserFury = kCloning.Remap(m_kUIUserFury);
        kDest.m_kUITargetDesc = kCloning.Remap(m_kUITargetDesc);
    }
}
