using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using UILib;

namespace Game.World;

/// <summary>
/// One floating number of up to six digits: it pops, scales with its animator's timeline and fades over its last
/// five frames, then hides itself, which frees it in its kind's pool. A value too wide for the digits shows as
/// the widest value they hold, so a huge hit never reads as a small one.
/// </summary>
public class CDamageSlot : UINode
{
    public const int MAX_DIGIT = 6;

    /// <summary>The largest value the digits can show.</summary>
    public const int MAX_SHOWN = 999999;

    public const string ANIMATOR_NODE = "damage_animator";

    /// <summary>Seconds a counted number takes to run up to its value.</summary>
    public const float COUNT_TIME = 0.1f;

    /// <summary>Frames per second of every number's timeline.</summary>
    public const float FPS = 30f;

    /// <summary>The fade covers this many last frames.</summary>
    public const int FADE_FRAMES = 5;

    private static readonly string[] ms_arrDigitName = DigitNames();

    protected int m_Damage;
    protected int m_DamageCur;
    protected bool m_bAlpha = true;
    protected bool m_bLastHide = true;
    protected float m_fStartTime;
    protected UINode?[] m_arrNum = new UINode?[MAX_DIGIT];
    protected UINode? m_kAnimationNode;
    protected UIRect m_kScaleRect;
    protected int maxDuration;

    public static new CDamageSlot CreateObject(string strName) => CreateNode<CDamageSlot>(strName);

    public int Damage => m_Damage;

    public UINode? GetDigit(int i) => m_arrNum[i];

    public UINode? GetAnimator() => m_kAnimationNode;

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CDamageSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not CDamageSlot kDest)
            return;
        kDest.m_kAnimationNode = kCloning.GetControl(m_kAnimationNode);
        kDest.m_kScaleRect = m_kScaleRect;
        for (int i = 0; i < MAX_DIGIT; i++)
            kDest.m_arrNum[i] = kCloning.GetControl(m_arrNum[i]);
    }

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kAnimationNode = GetNodeByName(ANIMATOR_NODE);
        if (m_kAnimationNode != null)
            m_kScaleRect = m_kAnimationNode.GetContentRect();
        BindDigits(m_kAnimationNode ?? this, m_arrNum);
        return true;
    }

    /// <summary>The six digit nodes "damage_01" (the ones) to "damage_06" under <paramref name="kRoot"/>.</summary>
    protected static void BindDigits(UINode kRoot, UINode?[] arrDigit)
    {
        for (int i = 0; i < MAX_DIGIT; i++)
            arrDigit[i] = kRoot.GetNodeByName(ms_arrDigitName[i]);
    }

    /// <summary>Shows the number at <paramref name="kPos"/>, a place in the parent's space.</summary>
    public void ShowDamage(Vector2 kPos, int damage, int second_damage, bool bShowCounting)
    {
        ShowDamageNonePos(damage, second_damage, bShowCounting);
        SetPosition(kPos.X, kPos.Y);
    }

    /// <summary>Shows the number where it stands; the plain number has no second value.</summary>
    public virtual void ShowDamageNonePos(int damage, int second_damage, bool bShowCounting)
    {
        maxDuration = TimelineLength();
        m_Damage = Shown(damage);
        m_DamageCur = bShowCounting ? 0 : m_Damage;
        int k = ShowDigits(m_arrNum, m_Damage);
        if (m_kAnimationNode != null)
        {
            m_kAnimationNode.SetScale(1f);
            m_kAnimationNode.SetControlAlpha(1f);
            m_kAnimationNode.SetOwnCurFrame(k, 0f);
        }

        UpdateDamage();
        PlayAnimation(0);
        Visible = true;
        m_fStartTime = UIManager.Instance?.GetCurTime() ?? 0f;
    }

    public void UpdateDamage() => DrawDigits(m_arrNum, m_DamageCur);

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        float e = fTime - m_fStartTime;
        if (m_DamageCur != m_Damage)
        {
            m_DamageCur = Counted(e, m_Damage);
            UpdateDamage();
        }

        UpdateScale();
        UpdateChildAlpha(e);
        if (e > maxDuration / FPS)
            Visible = !m_bLastHide;
    }

    /// <summary>The animator's display scale follows its content width as its timeline animates it.</summary>
    public virtual void UpdateScale() => FollowWidth(m_kAnimationNode, m_kScaleRect, 1f);

    /// <summary>The fade over the last frames of the number's timeline.</summary>
    public virtual void UpdateChildAlpha(float fDelta)
    {
        if (m_bAlpha)
            Fade(m_kAnimationNode, fDelta);
    }

    /// <summary>Hides the number, which frees it.</summary>
    public void OnReachComplete() => Visible = false;

    protected void Fade(UINode? kNode, float e)
    {
        if (kNode == null)
            return;
        float a = (maxDuration - FADE_FRAMES) / FPS;
        if (e >= a)
            kNode.SetControlAlpha(Math.Clamp(1f - (e - a) / (maxDuration / FPS - a), 0f, 1f));
    }

    protected static void FollowWidth(UINode? kNode, UIRect kLoaded, float fBase)
    {
        if (kNode == null || kLoaded.width == 0f)
            return;
        kNode.SetScale(fBase * kNode.GetContentRect().width / kLoaded.width);
    }

    /// <summary>A counted number runs up from 0 to its value in <see cref="COUNT_TIME"/>.</summary>
    protected static int Counted(float e, int value) => e < COUNT_TIME ? (int)(e * value / COUNT_TIME) : value;

    protected static int Shown(int value) => Math.Clamp(value, 0, MAX_SHOWN);

    /// <summary>Shows the digits the value needs (always the ones) and answers the highest shown place.</summary>
    protected static int ShowDigits(UINode?[] arrDigit, int value)
    {
        int k = 0;
        int rest = value;
        for (int i = 0; i < MAX_DIGIT; i++)
        {
            bool bShow = i == 0 || rest > 0;
            if (arrDigit[i] is { } kDigit)
                kDigit.Visible = bShow;
            if (bShow)
                k = i;
            rest /= 10;
        }

        return k;
    }

    /// <summary>Each visible digit node stands on the frame of its digit.</summary>
    protected static void DrawDigits(UINode?[] arrDigit, int value)
    {
        int rest = value;
        for (int i = 0; i < MAX_DIGIT; i++)
        {
            if (arrDigit[i] is { Visible: true } kDigit)
                kDigit.SetOwnCurFrame(rest % 10, 0f);
            rest /= 10;
        }
    }

    private int TimelineLength() => Math.Max(GetTimeController().m_KeyFrameDuration, GetLastFrameIndex());

    private static string[] DigitNames()
    {
        var names = new string[MAX_DIGIT];
        for (int i = 0; i < MAX_DIGIT; i++)
            names[i] = "damage_" + (i + 1).ToString("D2", CultureInfo.InvariantCulture);
        return names;
    }
}
