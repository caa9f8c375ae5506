using Common;
using Engine.Objects;
using Game.Core;
using Game.Data;
using SharedDll;

namespace Game.World;

public partial class CCharObject
{
    /// <summary>A holder named <paramref name="strName"/> on the character layer with a character on it.</summary>
    public static new CCharObject CreateObject(string strName)
    {
        var kHolder = new GameObject(strName) { Layer = WorldDefine.LAYER_CHAR };
        return kHolder.AddComponent<CCharObject>();
    }

    /// <summary>
    /// Fresh turns and buffs, the row's visual from the pool on the holder's layer, the controller and an empty
    /// buff list; the character classes then set the stat block.
    /// </summary>
    public override bool PrepareEnter()
    {
        base.PrepareEnter();
        ResetTurn();
        string path = m_kCharTemplate?.GetPrefb() ?? "";
        GameObject? kVisual = path.Length > 0 ? GameObjectPoolManager.get?.Spawn(path, GetObjectLayer()) : null;
        SetGameObject(kVisual, false, false);
        BuildController(m_kCharTemplate);
        m_buffManager = new BuffManager(this);
        return true;
    }

    /// <summary>Placed and living, fury 0, HP full or the spawner's starting HP; the controller is told once.</summary>
    public override bool AfterEnter()
    {
        base.AfterEnter();
        SetCurFury(0f);
        if (m_default_max_hp != 0 && m_default_cur_hp != 0)
            SetCurHP(m_default_cur_hp);
        else
            SetCurHP(GetParam(ePropDef.eMAX_HP));
        GameLog.Log("AfterEnter : " + (m_kCharTemplate?.id ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        RunOnce(EVENT_AfterEnter);
        return true;
    }

    public override bool PrepareLeave()
    {
        base.PrepareLeave();
        m_buffManager?.ClearAll();
        RunOnce(EVENT_PrepareLeave);
        ReleaseAnimatorCallbacks();
        return true;
    }

    /// <summary>The controller's step, then the buffs', at game time <paramref name="fTime"/>.</summary>
    public override void OnGameUpdate(float fTime)
    {
        base.OnGameUpdate(fTime);
        StepController(fTime);
        UpdateBuff(fTime);
    }

    /// <summary>Not dead while the controller can still bring it back; otherwise the map object's rule.</summary>
    public override bool IsDied()
    {
        bool bRevivable = false;
        CheckRevivable(ref bRevivable);
        return !bRevivable && base.IsDied();
    }

    /// <summary>Attaches a visual: the old animator's callbacks are dropped, the new one takes this character's sorting layer and facing.</summary>
    public override void SetGameObject(GameObject? kObject, bool bullet, bool bItem)
    {
        ReleaseAnimatorCallbacks();
        m_kCharAnimator = null;
        base.SetGameObject(kObject, bullet, false);
        if (m_kMapObject == null)
            return;
        m_kCharAnimator = m_kMapObject.GetComponent<GameAnimator>();
        m_kCharAnimator?.SetSortingLayer(GetSortingLayer());
        // A look put on after the facing was chosen (a hero's equipment or costume) faces the same way.
        m_kCharAnimator?.SetFlipX(m_bCurFlip);
    }

    public virtual string GetSortingLayer() => WorldDefine.SORT_DEFENCE;

    /// <summary>The callbacks run in the order they were added; the list is emptied first, so each runs once.</summary>
    private static void RunOnce(List<Action> kList)
    {
        if (kList.Count == 0)
            return;
        Action[] kCalls = kList.ToArray();
        kList.Clear();
        foreach (Action kCall in kCalls)
            kCall();
    }

    private void ReleaseAnimatorCallbacks()
    {
        if (m_kCharAnimator == null)
            return;
        m_kCharAnimator.eventEvent = null;
        m_kCharAnimator.eventComplete = null;
    }

    // The controller lives in its own file once the AI is built; until then a character has none.
    partial void BuildController(CharTemplate? kRow);

    partial void StepController(float fTime);

    partial void CheckRevivable(ref bool bRevivable);

    partial void ForceDeathAction(bool bCri);

    // ---- display hooks the character classes fill in ----

    public virtual bool HP_ABLE => true;

    public virtual void ShowHPBar(float fMax, float fCur, float fLast, System.Numerics.Vector3 dummyPos)
    {
    }

    public virtual void ShowNpcName()
    {
    }

    public void SetTwing()
    {
    }
}
