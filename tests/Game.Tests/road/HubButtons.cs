using Game.Net;
using Game.Shell;
using UILib;

namespace Game.Tests.road;

/// <summary>The hub's buttons as a player finds them: the ones that show and answer, and putting the hub back after a press.</summary>
internal static class HubButtons
{
    /// <summary>Every button the hub shows and has bound, in tree order.</summary>
    public static List<string> Shown(CMainScene kHub)
    {
        var names = new List<string>();
        Collect(kHub, kHub, names);
        return names;
    }

    private static void Collect(UIScene scene, UINode node, List<string> names)
    {
        foreach (var child in node.GetChild())
        {
            if (child == null || !child.Visible)
                continue;
            // A tab under its cover is not offered yet: the cover takes the press on purpose.
            if (UIPressReach.IsPressable(child) && child.Enable && scene.IsBound(child) && !(child is CUIOpenButton kTab && kTab.IsBlind()))
                names.Add(child.Name);
            Collect(scene, child, names);
        }
    }

    /// <summary>The names of every node the player can see, in the scene and in the box on top, leaving out <paramref name="inside"/>'s own.</summary>
    public static HashSet<string> Visible(RoadRig rig, UINode? inside)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        void Walk(UINode node)
        {
            foreach (var child in node.GetChild())
            {
                if (child == null || !child.Visible || child == inside)
                    continue;
                names.Add(child.Name);
                Walk(child);
            }
        }
        if (rig.Scene is { } kScene)
            Walk(kScene);
        if (rig.Game.GetModalControl() is { Enable: true } modal)
            Walk(modal);
        return names;
    }

    /// <summary>A box or a window a press opened goes, so the next button is not under it.</summary>
    public static void CloseWhatOpened(RoadRig rig, CMainScene kHub)
    {
        // A window that asks the server (the shop) has its answer's box come a few frames later.
        rig.Until(() => NetManager.get() is not { IsBusy: true }, "the requests answered");
        rig.Step();
        for (int i = 0; i < 5 && rig.Find("message_ok") is { } kOk; i++)
        {
            rig.Press(kOk);
            // A player waits for the box to go before the next press.
            for (int j = 0; j < 30 && rig.Find("message_ok") == kOk; j++)
                rig.Step();
        }
        rig.Until(() => !rig.Game.IsModalEnable(true), "the boxes gone");
        kHub.HideContents();
        Game.Screens.UIGameMapShop.CloseShop();
        Game.Screens.UIGameUnitInfo.CloseInfo();
        // The shop is the hub's shop tab, over the side buttons: back to the equipment tab.
        if (kHub.FindUINode("pop_shop") is { Visible: true })
            kHub.UpdateMainTab(CWorldScene.eMainTab.eEquip, SharedDll.eShopType.eNone);
        rig.Step();
    }
}
