namespace Engine.Statics;

/// <summary>
/// Joins a piece of static state to <see cref="StaticState.ResetAll"/>. On a static method without parameters (or
/// with defaults for all of them), the reset calls it; on a static field, the reset sets it to its default (null,
/// 0, false), so it suits fields that start out that way (an instance made on first use, a flag). Put it on the
/// backing field of an auto-property with <c>[field: StaticReset]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class StaticResetAttribute : Attribute
{
    /// <summary>Lower runs first within an assembly; for a reset that needs another one of its assembly done before it.</summary>
    public int Order { get; init; }
}
