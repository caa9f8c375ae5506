using System.Numerics;
using UILib;

namespace Game.Modes;

/// <summary>
/// The layer of a battle's floating numbers and speech bubbles. It spans the screen over everything the scene
/// lays out, so it takes a press only where one of its parts does (a bubble the world enabled): anywhere else the
/// press goes on to the buttons under it.
/// </summary>
public class UIWorldFx : UINode
{
    /// <summary>The frame the numbers are cloned under: they never take a press.</summary>
    public const string NUMBER_FRAME = "world_ui_frame";

    public static new UIWorldFx CreateObject(string strName) => CreateNode<UIWorldFx>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        if (GetNodeByName(NUMBER_FRAME) is { } kNumbers)
            kNumbers.Enable = false;
        return true;
    }

    public override bool EnableInput(Vector2 pos) => base.EnableInput(pos) && GetControlFromPos(GetContextLocal(pos)) != null;
}
