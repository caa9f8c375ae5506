using System.Collections;
using Engine.Time;
using Game.Core;
using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>The seed of this world's draws. Modes that replay or must agree with a record override it.</summary>
    protected virtual int GetBattleSeed() =>
        unchecked(GetCurStageID() * 7919 + (DataManager.Current?.CUR_STAGE_REVISION ?? 0));

    public virtual void LoadCharObjects()
    {
    }

    public virtual void LoadGameHeroResources()
    {
    }

    public virtual void LoadGameNpcResources()
    {
    }

    /// <summary>Sends the result of the fight; the base only plays the win or the loss.</summary>
    public virtual void ReqResult(bool bWin) => SoundManager.Current?.PlayUI(bWin ? WorldDefine.SOUND_WIN : WorldDefine.SOUND_LOSE);

    /// <summary>Whether equipment may change while this world runs; not in the base world.</summary>
    public virtual bool IsEquipAble() => false;

    /// <summary>The start reply arrived for this stage.</summary>
    public virtual void OnGameStart(int stage_id)
    {
    }

    /// <summary>The revival reply arrived for this stage.</summary>
    public virtual void OnGameRevival(int stage_id)
    {
    }

    /// <summary>Whether the character's hit points stand as a fight's record gives them, so no timed effect changes them; never in a live fight.</summary>
    public virtual bool HoldsRecordedHitPoints(CCharObject kChar) => false;

    /// <summary>An item was used in the running world.</summary>
    public virtual void ApplyUseItem(tbl_user_item? kItem)
    {
    }

    /// <summary>Nothing: skills are queued on the character.</summary>
    public void UseSkill(CCharObject? kPcObject)
    {
    }

    public CMapObject? SpawnMoveObject() => null;

    /// <summary>Enters the object after <paramref name="fDelay"/> seconds of engine time.</summary>
    public IEnumerator DelayMapObject(float fDelay, CMapObject kObject)
    {
        yield return Wait.Seconds(fDelay);
        AddToList_DeferredEnterList(kObject);
    }
}
