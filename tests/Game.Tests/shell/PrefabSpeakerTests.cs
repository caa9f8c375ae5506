/*
 * Checks that a PrefabSpeaker keeps its ambient clip in the sound manager's weather source while
 * its object is active, and plays its effect clip when a particle source beside it gains
 * particles.
 */
using Engine.Objects;
using Game.Shell;

namespace Game.Tests.shell;

[Collection(StaticStateCollection.Name)]
public sealed class PrefabSpeakerTests
{
    private sealed class Particles : Component, IParticleSource
    {
        public int particleCount { get; set; }
    }

    [Fact]
    public void A_speaker_loops_its_ambience_while_active_and_plays_its_effect_when_particles_appear()
    {
        using var rig = new SoundRig();
        var go = new GameObject("torch");
        // The object stays inactive until both clips are set, so its activation finds the ambience
        // to start.
        go.SetActive(false);
        var particles = go.AddComponent<Particles>();
        var speaker = go.AddComponent<PrefabSpeaker>();
        speaker.m_AmbientClip = SoundManager.LoadClip("sound/a", false);
        speaker.m_EffectClip = SoundManager.LoadClip("sound/b", false);

        go.SetActive(true);
        Assert.Same(speaker.m_AmbientClip, rig.Sound.WeatherSource!.Clip);

        // The counts run 0, 3, 2, 4. The two rises play the effect and the fall does not, hence
        // two one-shots.
        particles.particleCount = 3;
        rig.Host.Step();
        particles.particleCount = 2;
        rig.Host.Step();
        particles.particleCount = 4;
        rig.Host.Step();
        Assert.Equal(2, rig.Audio.OneShots.Count(o => o.Clip == "sound/b"));

        go.SetActive(false);
        Assert.Null(rig.Sound.WeatherSource.Clip);
    }
}
