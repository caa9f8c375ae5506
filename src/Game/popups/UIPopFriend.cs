/*
 * Lets the friends popup be created by name; OpenFriend only passes its own name to
 * Ports.NotThereYet.
 */
using Common;
using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The friends popup.</summary>
public class UIPopFriend : UINode
{
    public static new UIPopFriend CreateObject(string strName) => CreateNode<UIPopFriend>(strName);

    public void OpenFriend()
    {
        Ports.NotThereYet("UIPopFriend.OpenFriend");
    }
}
