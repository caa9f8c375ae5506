namespace Game.World;

/// <summary>
/// The start of a race runner: standing at the first step, then a step that grows with the time run until full
/// pace after one second. Shared by the bait and the dogs so they leave the line alike.
/// </summary>
public static class RaceEase
{
    /// <summary>Full pace, in units per second.</summary>
    public const float SPEED = 14f;

    /// <summary>Moves the clock of a runner on by one frame and answers the step length (seconds of full pace).</summary>
    public static float Step(ref float fRealTime, float dt)
    {
        if (fRealTime < 0f)
        {
            fRealTime = 0f;
            return 0f;
        }

        fRealTime += dt;
        return fRealTime < 1f ? dt * fRealTime : dt;
    }
}
