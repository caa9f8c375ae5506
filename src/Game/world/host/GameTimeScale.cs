using Engine.Statics;
using Engine.Time;

namespace Game.World;

/// <summary>
/// The one owner of the engine's time scale. The game speed (1, or the stage run's faster option) is the value
/// when nothing holds it; a pause, the tutorial, a purchase box or a slow motion each hold it at a value of
/// their own, the slowest hold wins, and when the last hold ends the game speed comes back: so a slow motion
/// that ends during a pause does not unpause, and one that ends at speed 1.5 returns to 1.5.
/// </summary>
public static class GameTimeScale
{
    private static float ms_fGameSpeed = 1f;
    private static readonly float[] ms_arrHold = new float[(int)eTimeScaleReason.eNum];
    private static readonly bool[] ms_arrHeld = new bool[(int)eTimeScaleReason.eNum];

    public static float GameSpeed => ms_fGameSpeed;

    public static bool IsHeld(eTimeScaleReason e) => ms_arrHeld[(int)e];

    public static void SetGameSpeed(float fSpeed)
    {
        ms_fGameSpeed = fSpeed;
        Apply();
    }

    public static void Hold(eTimeScaleReason e, float fScale)
    {
        ms_arrHold[(int)e] = fScale;
        ms_arrHeld[(int)e] = true;
        Apply();
    }

    public static void Release(eTimeScaleReason e)
    {
        ms_arrHeld[(int)e] = false;
        Apply();
    }

    /// <summary>Every hold ended and the game speed back to 1: entering and leaving a world start from here.</summary>
    [StaticReset]
    public static void ReleaseAll()
    {
        Array.Clear(ms_arrHeld);
        ms_fGameSpeed = 1f;
        Apply();
    }

    private static void Apply()
    {
        float fScale = ms_fGameSpeed;
        bool bHeld = false;
        for (int i = 0; i < ms_arrHeld.Length; i++)
        {
            if (!ms_arrHeld[i])
                continue;
            fScale = bHeld ? MathF.Min(fScale, ms_arrHold[i]) : ms_arrHold[i];
            bHeld = true;
        }
        EngineTime.TimeScale = fScale;
    }
}
