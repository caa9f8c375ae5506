using Engine.Hosting;

namespace Engine.Tests;

/// <summary>An application that only builds its scene when the host creates it.</summary>
internal sealed class CreatedApplication(Action created) : IApplication
{
    public void OnCreated() => created();
}
