namespace Game.Net;

/// <summary>What the reply dispatch asks of the title scene when a login-path error arrives while it is current.</summary>
public interface ITitleScene
{
    /// <summary>Shows the login buttons again.</summary>
    void ShowLoginButton();

    /// <summary>Shows the agreement panel that leads to registration.</summary>
    void ShowRegist();

    /// <summary>Back to a fresh title.</summary>
    void ReSet();
}
