using Game.Core;
using Game.Data;
using Game.Net;
using Game.Popups;
using Game.Screens;
using Game.Shell;
using SharedDll;

namespace Game.Modes;

/// <summary>The battle scene of a story stage run.</summary>
public class CGameScene : CGameSceneBase<CGameScene>, IGameScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<IGameScene>(this);

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("gameworld", GameSceneWorld.CreateObject);
        RegisterLoader("game_menu", UIGameMenu.CreateObject);
        RegisterLoader("game_failed", UIGameResult.CreateObject);
        RegisterLoader("game_result_sack", UIGameResultSack.CreateObject);
        RegisterLoader("game_auto", UIAuto.CreateObject);
        RegisterLoader(SHOP_WINDOW, UIPopShop.CreateObject);
        RegisterLoader("pop_shop_slot", UIShopItem.CreateObject);
        RegisterLoader("pop_shop_frame", UIShopFrame.CreateObject);
        RegisterLoader("pop_package_frame", UIShopFrame.CreateObject);
        RegisterLoader("shop_slot_item", UIItemSlot.CreateObject);
        RegisterLoader("shop_slot_item2x", UIItemSlot.CreateObject);
        return true;
    }

    /// <summary>The base's gauges and buttons; under auto play the hero's skills are used as the fury allows.</summary>
    public override void OnUpdateFury(Event_UpdateFury evt)
    {
        base.OnUpdateFury(evt);
        UseSkillOnAutoPlay();
    }

    /// <summary>The last result handed in, kept for the scene's world to take.</summary>
    public SCGameResultPacket? m_kGameResult;

    /// <summary>When the world is a stage world it takes the result and shows the stage menu.</summary>
    public virtual void OnGameResult(SCGameResultPacket kRetPacket)
    {
        m_kGameResult = kRetPacket;
        if (World is not GameSceneWorld kWorld)
            return;
        kWorld.OnGameResult(kRetPacket);
        GameTrigger.CheckNShowTutorial(eTutorialID.eGameReward);
    }
}
