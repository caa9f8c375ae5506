namespace Game.World;

/// <summary>A character on the map: hero, enemy or unit. Bus events carry it by reference.</summary>
public class CCharObject
{
}
