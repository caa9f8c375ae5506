using Game.World;
using UILib;

namespace Game.Modes;

/// <summary>The fury gauge of a character: full when the skill can be fired (the stored fury may be twice the maximum).</summary>
public class UIFuryBar : UIGauge
{
    public static new UIFuryBar CreateObject(string strName) => CreateNode<UIFuryBar>(strName);

    protected override float TargetPercent(CCharObject kTarget) => kTarget.GetFuryGauge() * 100f;

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIFuryBar", kCloning);
}
