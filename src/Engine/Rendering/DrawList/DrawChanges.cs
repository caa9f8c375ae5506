using Engine.Statics;

namespace Engine.Rendering;

/// <summary>
/// Counts the changes that can alter what a frame draws: a renderer shown, hidden, added, destroyed, re-sorted or
/// given other materials; an object's active flag, layer or placement; a filter's mesh; a mesh emptied, refilled,
/// split into other sub-meshes or destroyed; a material destroyed; the sorting layers. The draw list replays a
/// camera's last draws while the count stands, so every setter of such a state notes its change here. Moves are
/// also counted apart: when every change since the draws were kept was a move, the draws stand and only their
/// places are read again. What a back end reads from a mesh or a material as it draws (vertices, textures, colours)
/// is never replayed and needs no note.
/// </summary>
internal static class DrawChanges
{
    /// <summary>Moves on every noted change; a draw cache made at one count is good while it stands.</summary>
    internal static long Count { get; private set; }

    /// <summary>Moves on with every noted move of an object, which <see cref="Count"/> counts too.</summary>
    internal static long Moves { get; private set; }

    internal static void Note() => Count++;

    /// <summary>An object placed anew: the draws made from it stand, at another place.</summary>
    internal static void NoteMove()
    {
        Count++;
        Moves++;
    }

    /// <summary>Moves the count on rather than back, so no cache made before the reset can match again.</summary>
    [StaticReset]
    internal static void Reset() => Count++;
}
