namespace Game.Data;

/// <summary>The game's frame rate.</summary>
public static class GameDefine
{
    public const float TICKTIMES = 30.0f;
    public const float TIMEPERTICK = 1.0f / 30.0f;
}
