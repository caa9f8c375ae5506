using Game.Net;
using UILib;

namespace Game.Shell;

/// <summary>The title scene: touch to start, the server list, the patch and the login.</summary>
public class CPreLoadScene : UIScene, ITitleScene
{
    public static new CPreLoadScene CreateObject(string strName) => CreateNode<CPreLoadScene>(strName);

    /// <summary>Shows the platform login button again after the platform login was refused.</summary>
    public virtual void ShowLoginButton()
    {
    }

    /// <summary>Shows the agreement panel that leads to registration.</summary>
    public virtual void ShowRegist()
    {
    }

    /// <summary>Back to a fresh title.</summary>
    public virtual void ReSet()
    {
    }
}
