/*
 * Stands in for the ports through which player state reports progress, account data, logins and
 * sounds. One instance serves all four, so its single list keeps the order of calls across ports.
 */
using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.Tests.data.user;

/// <summary>
/// Records what the player state reports, as text lines a test can compare in order; with
/// <paramref name="progress"/> the progress reports go on to it as well (the real triggers, where quests count).
/// </summary>
internal sealed class FakePorts(IProgressTriggers? progress = null) : IProgressTriggers, INativeAccount, IAutoLogin, IUiSound
{
    public readonly List<string> Calls = [];
    public readonly Dictionary<eNewFlag, int> Baselines = [];

    public static FakePorts Install(IProgressTriggers? progress = null)
    {
        // The ports are static, so this instance stays in place after the test until something
        // replaces it.
        var ports = new FakePorts(progress);
        DataPorts.Progress = ports;
        DataPorts.Native = ports;
        DataPorts.AutoLogin = ports;
        DataPorts.Sound = ports;
        return ports;
    }

    public void CheckTrigger(eTriggerType eType, int param1, int param2, int param3)
    {
        // The line is recorded before the call goes on, so whatever the real triggers report in
        // turn appears after its cause.
        Calls.Add($"trigger {eType} {param1} {param2} {param3}");
        progress?.CheckTrigger(eType, param1, param2, param3);
    }

    public void CheckTriggerNum(eTriggerType eType, long num)
    {
        Calls.Add($"triggerNum {eType} {num}");
        progress?.CheckTriggerNum(eType, num);
    }

    public void CheckNShowTutorial(int tutorialId)
    {
        Calls.Add($"tutorial {tutorialId}");
        progress?.CheckNShowTutorial(tutorialId);
    }

    /// <summary>
    /// A flag without a saved baseline reads as 0, and the read adds no line to Calls.
    /// </summary>
    public int LoadNewDefaultValue(eNewFlag e) => Baselines.GetValueOrDefault(e);

    public void SaveNewDefaultValue(eNewFlag e, int value)
    {
        // Kept as well as recorded, so a later load returns the saved value.
        Baselines[e] = value;
        Calls.Add($"baseline {e} {value}");
    }

    public void SetTracking(int kind, string value) => Calls.Add($"tracking {kind} {value}");

    public void SetAccount(string id, string name, string email) => Calls.Add($"account {id} {name} {email}");

    public void UpdateAutoAccount(eLoginType eType, string accountId) => Calls.Add($"auto {eType} {accountId}");

    public void PlayUI(int id) => Calls.Add($"sound {id}");
}
