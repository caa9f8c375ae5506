namespace Game.Modes;

/// <summary>One dog's place in the live order of the race: its index in the world's opponent list and how far it has run.</summary>
public sealed class SortRace
{
    public int index;
    public float dist;
}
