using System.Text.Json;
using Engine.Audio;
using Engine.Objects;

namespace Game.Shell;

/// <summary>
/// The sound of a world object: an ambient loop while the object is active, and an effect each time its particle
/// effect emits. Templates name the two clips in their settings as "ambient" and "effect" (resource paths).
/// </summary>
public class PrefabSpeaker : Component
{
    public AudioClip? m_AmbientClip;
    public AudioClip? m_EffectClip;
    public IParticleSource? particle;
    public int particles;

    protected override void ReadSettings(JsonElement settings)
    {
        m_AmbientClip = ReadClip(settings, "ambient");
        m_EffectClip = ReadClip(settings, "effect");
    }

    private static AudioClip? ReadClip(JsonElement settings, string name) =>
        settings.ValueKind == JsonValueKind.Object && settings.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? SoundManager.LoadClip(value.GetString()!, false)
            : null;

    protected override void OnEnable()
    {
        var kSound = SoundManager.Current;
        if (kSound == null)
            return;
        if (m_AmbientClip != null)
            kSound.PlayWeatherEffect(m_AmbientClip);
        if (m_EffectClip != null)
            particle = GameObject.GetComponent<IParticleSource>();
    }

    protected override void Update()
    {
        if (particle == null || SoundManager.Current is not { } kSound)
            return;
        int nCount = particle.particleCount;
        if (nCount > particles)
            kSound.PlayEffect(m_EffectClip);
        particles = nCount;
    }

    protected override void OnDisable() => StopAmbient();

    protected override void OnDestroy() => StopAmbient();

    private static void StopAmbient()
    {
        if (SoundManager.Current is { } kSound)
            kSound.StopWeatherEffect();
    }
}
