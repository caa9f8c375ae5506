namespace Tests.Shared;

/// <summary>
/// Tests that touch static state (singletons, registries, the log) run here, one at a time. The files of this folder
/// are compiled into every test project (a collection must be defined in the assembly of its tests).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
