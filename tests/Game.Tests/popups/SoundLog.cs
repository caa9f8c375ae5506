using Game.Data;

namespace Game.Tests.popups;

/// <summary>The interface sounds played while it is installed; the static reset puts the silent one back.</summary>
internal sealed class SoundLog : IUiSound
{
    public readonly List<int> Played = [];

    public static SoundLog Install()
    {
        var kLog = new SoundLog();
        DataPorts.Sound = kLog;
        return kLog;
    }

    public void PlayUI(int id) => Played.Add(id);
}
