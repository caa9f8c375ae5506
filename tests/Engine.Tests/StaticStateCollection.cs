namespace Engine.Tests;

/// <summary>Tests that touch static state (singletons, registries, the log) run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
