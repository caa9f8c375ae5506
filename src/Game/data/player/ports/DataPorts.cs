using Common;
using Engine.Statics;
using Game.Net;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Data;

/// <summary>
/// The one door from the player state and the reply handlers to what stands above them: the shell's managers and
/// every screen. Each thing behind it is a small interface; the player's records and the protocol know only those,
/// so a screen, a popup or a mode world can be written, replaced or faked without touching <c>data/</c> or
/// <c>net/</c>. There are four ways through:
/// <list type="bullet">
/// <item>the managers' ports (<see cref="Progress"/>, <see cref="Native"/>, <see cref="AutoLogin"/>,
/// <see cref="Sound"/>, <see cref="Loading"/>, <see cref="Popups"/>), which start-up fills and which say nothing
/// until then;</item>
/// <item>the scenes, which register the interface a reply asks of them when their factory makes them
/// (<see cref="Register{T}"/>; found by <see cref="Scene{T}"/>), and the running world
/// (<see cref="World"/>), which registers itself while it is awake;</item>
/// <item>the current scene, by the interface it implements (<see cref="Current{T}"/>);</item>
/// <item>a window the current scene has opened, by its node name and interface (<see cref="Window{T}"/>,
/// <see cref="WorldWindow{T}"/>).</item>
/// </list>
/// Events that many screens follow do not come through here: they go out on the event bus
/// (<c>GameTrigger.QueueEvent</c>). Tests put fakes in and <see cref="Reset"/> takes everything out.
/// </summary>
public static class DataPorts
{
    private static readonly Dictionary<Type, object> ms_mapRegistered = [];

    public static IProgressTriggers Progress { get; set; } = Silent.Instance;
    public static INativeAccount Native { get; set; } = Silent.Instance;
    public static IAutoLogin AutoLogin { get; set; } = Silent.Instance;
    public static IUiSound Sound { get; set; } = Silent.Instance;
    public static ILoading Loading { get; set; } = Silent.Instance;
    public static IPopups Popups { get; set; } = Silent.Instance;

    /// <summary>The world that is running, or none.</summary>
    public static IGameWorld? World => Find<IGameWorld>();

    /// <summary>Makes <paramref name="kScreen"/> the one found as <typeparamref name="T"/>, in place of any before it.</summary>
    public static void Register<T>(T kScreen)
        where T : class =>
        ms_mapRegistered[typeof(T)] = kScreen;

    /// <summary>Takes <paramref name="kScreen"/> out again; nothing when another took its place meanwhile.</summary>
    public static void Forget<T>(T kScreen)
        where T : class
    {
        if (ms_mapRegistered.TryGetValue(typeof(T), out object? kRegistered) && ReferenceEquals(kRegistered, kScreen))
            ms_mapRegistered.Remove(typeof(T));
    }

    /// <summary>The scene registered as <typeparamref name="T"/>; none, with an error line, before its factory ran.</summary>
    public static T? Scene<T>()
        where T : class
    {
        T? kScene = Find<T>();
        if (kScene == null)
            GameLog.LogError("Fail to get Scene Instance");
        return kScene;
    }

    /// <summary>The current scene when it is a <typeparamref name="T"/>; replies meant for a scene are dropped in any other.</summary>
    public static T? Current<T>()
        where T : class =>
        UIManager.Instance?.GetCurScene() as T;

    /// <summary>The window <paramref name="name"/> the current scene has opened, when it is a <typeparamref name="T"/>.</summary>
    public static T? Window<T>(string name)
        where T : class =>
        Current<ISceneWindows>()?.GetLoadedWindow(name) as T;

    /// <summary>The same, only while a world scene is current.</summary>
    public static T? WorldWindow<T>(string name)
        where T : class =>
        Current<IWorldScene>()?.GetLoadedWindow(name) as T;

    [StaticReset]
    public static void Reset()
    {
        Progress = Silent.Instance;
        Native = Silent.Instance;
        AutoLogin = Silent.Instance;
        Sound = Silent.Instance;
        Loading = Silent.Instance;
        Popups = Silent.Instance;
        ms_mapRegistered.Clear();
    }

    private static T? Find<T>()
        where T : class =>
        ms_mapRegistered.GetValueOrDefault(typeof(T)) as T;

    /// <summary>Reports nowhere; badge baselines read as 0.</summary>
    sealed class Silent : IProgressTriggers, INativeAccount, IAutoLogin, IUiSound, ILoading, IPopups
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
        public void StartLoading(IWorldScene? kScene, int stage_id) { }
        public void ShowPopMessage(string szText, float fSeconds) { }
        public void OpenReward(SCRewardPacket reward, string szTitle) { }
        public void AddAlert(string szTitle, string szMessage) { }
        public void ShowWorldBoss(bool bShow) { }
    }
}
