using Engine.Statics;
using Game.Net;
using UILib;

namespace Game.Shell;

/// <summary>The title scene: touch to start, the server list, the patch and the login.</summary>
public class CPreLoadScene : UIScene, ITitleScene
{
    /// <summary>Pass the touch by itself on the next entry; cleared once that entry used it.</summary>
    protected static bool m_bAutoLogin;

    public static new CPreLoadScene CreateObject(string strName) => CreateNode<CPreLoadScene>(strName);

    public static void SetAutoLogin(bool bAutoLogin) => m_bAutoLogin = bAutoLogin;

    public static bool IsAutoLogin => m_bAutoLogin;

    /// <summary>Forgets the automatic-login flag (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetStatics() => m_bAutoLogin = false;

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
