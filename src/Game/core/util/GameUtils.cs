/*
 * Throws InvalidOperationException on a false condition in every build configuration, since no
 * Conditional attribute strips the calls, and forwards messages to GameLog.
 */
using Common;

namespace Game.Core;

/// <summary>Assertions and a log shortcut for development code.</summary>
public static class GameUtils
{
    public static void Assert(bool condition)
    {
        if (!condition)
            throw new InvalidOperationException("Assertion failed");
    }

    public static void AssertMsg(bool condition, string msg)
    {
        if (!condition)
            throw new InvalidOperationException(msg);
    }

    public static void Log(string msg)
    {
        // Written even while GameLog.Release is on, unlike GameLog.Test.
        GameLog.Log(msg);
    }
}
