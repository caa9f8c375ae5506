using Common;
using Game.Core;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>The mailbox popup.</summary>
public class UIPopPost : UINode
{
    public static new UIPopPost CreateObject(string strName) => CreateNode<UIPopPost>(strName);

    public void OpenPost()
    {
        Ports.NotThereYet("UIPopPost.OpenPost");
    }
}
