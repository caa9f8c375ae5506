namespace Game.World;

/// <summary>Why the engine's time scale is held away from the game speed.</summary>
public enum eTimeScaleReason
{
    ePause = 0,
    eTutorial = 1,
    ePurchase = 2,
    eSlowMotion = 3,
    eNum = 4,
}
