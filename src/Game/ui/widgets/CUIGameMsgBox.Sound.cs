using Game.Shell;

namespace UILib;

// A box opens and closes with a sound once the sound manager exists; before start-up made it, boxes are silent.
public partial class CUIGameMsgBox
{
    partial void PlayUISound(string szPath) => SoundManager.Current?.PlayUI(szPath);

    partial void PlayUISound(int id) => SoundManager.Current?.PlayUI(id);
}
