using Engine.Statics;
using Game.Shell;
using SharedDll;

namespace Game.Data;

/// <summary>
/// The subsystems the player state reports to, each behind a small interface so the data layer depends on none of
/// them. Start-up puts the real ones in; tests put fakes in and <see cref="Reset"/> takes them out.
/// </summary>
public static class DataPorts
{
    public static IProgressTriggers Progress { get; set; } = Silent.Instance;
    public static INativeAccount Native { get; set; } = Silent.Instance;
    public static IAutoLogin AutoLogin { get; set; } = Silent.Instance;
    public static IUiSound Sound { get; set; } = Silent.Instance;

    [StaticReset]
    public static void Reset()
    {
        Progress = Silent.Instance;
        Native = Silent.Instance;
        AutoLogin = Silent.Instance;
        Sound = Silent.Instance;
    }

    /// <summary>Reports nowhere; badge baselines read as 0.</summary>
    sealed class Silent : IProgressTriggers, INativeAccount, IAutoLogin, IUiSound
    {
        public static readonly Silent Instance = new();

        public void CheckTrigger(eTriggerType eType, int param1, int param2, int param3) { }
        public void CheckTriggerNum(eTriggerType eType, long num) { }
        public void CheckNShowTutorial(int tutorialId) { }
        public int LoadNewDefaultValue(eNewFlag e) => 0;
        public void SaveNewDefaultValue(eNewFlag e, int value) { }
        public void SetTracking(int kind, string value) { }
        public void SetAccount(string id, string name, string email) { }
        public void UpdateAutoAccount(eLoginType eType, string accountId) { }
        public void PlayUI(int id) { }
    }
}
