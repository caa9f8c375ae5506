using Game.Data;

namespace Game.Shell;

/// <summary>The player state's interface sounds, played by the sound manager.</summary>
public sealed class SoundManagerUiSound(SoundManager kSound) : IUiSound
{
    public void PlayUI(int id) => kSound.PlayUI(id);
}
