using UILib;

namespace Game.Modes;

/// <summary>A bar whose timeline holds at frame 10 and at frame 20.</summary>
public class UIGameBar : UINode
{
    public static new UIGameBar CreateObject(string strName) => CreateNode<UIGameBar>(strName);

    public override bool UpdateFrame(int frame)
    {
        base.UpdateFrame(frame);
        return HoldAtTen(this, frame);
    }

    /// <summary>Frames 10 and 20 hold the timeline there and stop it (true); the stage menu holds the same way.</summary>
    internal static bool HoldAtTen(UINode kNode, int frame)
    {
        if (frame is not (10 or 20))
            return false;
        // A held frame is not applied by the step that reached it: the hold puts it on screen.
        kNode.SetCurFrame(frame, 0f);
        kNode.StopAnimation();
        return true;
    }
}
