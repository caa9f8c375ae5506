using UILib;

namespace Game.Screens;

/// <summary>The frame over the home fort world that carries its markers.</summary>
public class MainWorldFrame : UINode
{
    public static new MainWorldFrame CreateObject(string strName) => CreateNode<MainWorldFrame>(strName);
}
