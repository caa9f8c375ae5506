using UILib;

namespace Game.Shell;

/// <summary>The title scene: touch to start, the server list, the patch and the login.</summary>
public class CPreLoadScene : UIScene
{
    public static new CPreLoadScene CreateObject(string strName) => CreateNode<CPreLoadScene>(strName);

    /// <summary>Shows the platform login button again after the platform login was refused.</summary>
    public virtual void ShowLoginButton()
    {
    }
}
