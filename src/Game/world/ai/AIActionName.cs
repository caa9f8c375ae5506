namespace Game.World;

/// <summary>The table name a request for <typeparamref name="T"/> looks up: its class name, worked out once.</summary>
internal static class AIActionName<T> where T : AIAction
{
    public static readonly string Value = typeof(T).Name;
}
