namespace Game.World;

/// <summary>The drawing layers of map objects within a stage, in the order they stack.</summary>
public static class MapObjLayer
{
    public const int BLACK_LAYER = 1;
    public const int PC = 2;
    public const int NPC = 3;
    public const int BOSS = 7;
    public const int SUMMON = 8;
    public const int EFFECT = 9;
    public const int PC_SKILL = 10;
    public const int PC_EFFECT = 11;
    public const int NUM = 16;
}
