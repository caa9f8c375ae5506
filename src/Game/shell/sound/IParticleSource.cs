namespace Game.Shell;

/// <summary>What a speaker reads of the particle effect on its object: how many particles are alive.</summary>
public interface IParticleSource
{
    int particleCount { get; }
}
