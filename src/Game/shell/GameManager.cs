using UILib;

namespace Game.Shell;

/// <summary>The application object: boots every manager in order, holds the scenes and runs the frame loop.</summary>
public partial class GameManager : UIManager
{
    /// <summary>Debug: background music is not played.</summary>
    public bool NoBGM;

    public static GameManager? get => Instance as GameManager;
}
