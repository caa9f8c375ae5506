/*
 * Extends the single floating number with a second set of digits for the element part of a hit.
 * Showing a hit runs the base first, which sets the start time and timeline length that both
 * numbers then share, and afterwards fills in the second number. On each update the second count
 * advances here, then the base update calls the overridden scale and fade steps, so both numbers
 * animate and vanish together.
 */
using Engine.Rendering;
using UILib;

namespace Game.World;

/// <summary>
/// The number of an ordinary hit: the damage without its element part as the main number, and the element part
/// as a smaller second number with its sign, red when the element added to the hit, white when it took away.
/// </summary>
public class CMultiDamageSlot : CDamageSlot
{
    public const string SECOND_NODE = "damage_second";
    public const string SIGN_NODE = "damage_plus";

    /// <summary>The second number's display scale against the main one.</summary>
    public const float SECOND_SCALE = 0.7f;

    private static readonly Color ms_kAdded = new(1f, 0f, 0f, 1f);
    private static readonly Color ms_kTaken = new(1f, 1f, 1f, 1f);

    protected int m_SecondDamage;
    protected int m_SecondDamageCur;
    protected UINode?[] m_arrSecondNum = new UINode?[MAX_DIGIT];
    protected UINode? m_kSecondNode;
    protected UINode? m_kSecondSign;
    protected UIRect m_kSecondScaleRect;

    public static new CMultiDamageSlot CreateObject(string strName) => CreateNode<CMultiDamageSlot>(strName);

    public int SecondDamage => m_SecondDamage;

    public UINode? GetSecondNode() => m_kSecondNode;

    public UINode? GetSecondSign() => m_kSecondSign;

    public UINode? GetSecondDigit(int i) => m_arrSecondNum[i];

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CMultiDamageSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not CMultiDamageSlot kDest)
            return;
        kDest.m_kSecondNode = kCloning.GetControl(m_kSecondNode);
        kDest.m_kSecondSign = kCloning.GetControl(m_kSecondSign);
        // Without this width a clone's second number would not scale, since FollowWidth does
        // nothing when the loaded width is 0.
        kDest.m_kSecondScaleRect = m_kSecondScaleRect;
        for (int i = 0; i < MAX_DIGIT; i++)
            kDest.m_arrSecondNum[i] = kCloning.GetControl(m_arrSecondNum[i]);
    }

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kSecondNode = GetNodeByName(SECOND_NODE);
        // A layout without a second number still loads; the digit array stays null and the drawing
        // helpers skip null nodes.
        if (m_kSecondNode == null)
            return true;
        m_kSecondSign = m_kSecondNode.GetNodeByName(SIGN_NODE);
        m_kSecondScaleRect = m_kSecondNode.GetContentRect();
        BindDigits(m_kSecondNode, m_arrSecondNum);
        m_kSecondNode.Visible = false;
        return true;
    }

    /// <summary>The main number shows <paramref name="damage"/> less its element part <paramref name="second_damage"/>.</summary>
    public override void ShowDamageNonePos(int damage, int second_damage, bool bShowCounting)
    {
        // A hit of 120 with element part 20 shows 100 and a red 20; 80 with -20 shows 100 and a
        // white 20.
        base.ShowDamageNonePos(damage - second_damage, 0, bShowCounting);
        // Equal zeros keep OnUpdate from counting a value left by an earlier hit when the method
        // returns early below.
        m_SecondDamage = 0;
        m_SecondDamageCur = 0;
        if (m_kSecondNode == null)
            return;
        if (second_damage == 0)
        {
            m_kSecondNode.Visible = false;
            return;
        }

        m_kSecondNode.Visible = true;
        bool bTaken = second_damage < 0;
        m_kSecondSign?.SetOwnCurFrame(bTaken ? 1 : 0, 0f);
        Tint(m_kSecondNode, bTaken ? ms_kTaken : ms_kAdded);
        // The sign is removed before Shown, which would clamp a negative value to 0.
        m_SecondDamage = Shown(bTaken ? -second_damage : second_damage);
        m_SecondDamageCur = bShowCounting ? 0 : m_SecondDamage;
        // Digits are laid out for the final value, so the width stays fixed while counting; 45
        // gives k2 = 1.
        int k2 = ShowDigits(m_arrSecondNum, m_SecondDamage);
        m_kSecondNode.SetScale(SECOND_SCALE);
        // Undoes the previous showing's fade, because Fade sets alpha only in the last frames.
        m_kSecondNode.SetControlAlpha(1f);
        m_kSecondNode.SetOwnCurFrame(k2, 0f);
        UpdateDamage2();
    }

    public void UpdateDamage2() => DrawDigits(m_arrSecondNum, m_SecondDamageCur);

    public override void OnUpdate(float fTime)
    {
        if (m_SecondDamageCur != m_SecondDamage)
        {
            // Halfway through COUNT_TIME, a value of 40 reads about 20.
            m_SecondDamageCur = Counted(fTime - m_fStartTime, m_SecondDamage);
            UpdateDamage2();
        }

        base.OnUpdate(fTime);
    }

    public override void UpdateScale()
    {
        base.UpdateScale();
        // At 1.5 times its loaded width the node gets scale 0.7 * 1.5 = 1.05.
        FollowWidth(m_kSecondNode, m_kSecondScaleRect, SECOND_SCALE);
    }

    public override void UpdateChildAlpha(float fDelta)
    {
        base.UpdateChildAlpha(fDelta);
        if (m_bAlpha)
            Fade(m_kSecondNode, fDelta);
    }

    // Every descendant takes the colour, children first, each child after its own children.
    private static void Tint(UINode kNode, Color c)
    {
        foreach (UINode? kChild in kNode.GetChild())
        {
            if (kChild == null)
                continue;
            Tint(kChild, c);
            kChild.SetColors(c, false);
        }
    }
}
