/*
 * Builds the popup node by name; OpenStage and OpenResult only pass their own name and arguments
 * to Ports.NotThereYet, and touch neither the node's visibility nor its children.
 */
using Common;
using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The stage popup of an invasion zone.</summary>
public class UIPopStage : UINode
{
    public static new UIPopStage CreateObject(string strName) => CreateNode<UIPopStage>(strName);

    public void OpenStage(int zone_id, int stage_id)
    {
        Ports.NotThereYet("UIPopStage.OpenStage", zone_id, stage_id);
    }

    public virtual void OpenResult(int result, int zone_id, int stage_id)
    {
        Ports.NotThereYet("UIPopStage.OpenResult", result, zone_id, stage_id);
    }
}
