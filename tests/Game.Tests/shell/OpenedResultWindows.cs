using Game.Popups;
using UILib;

namespace Game.Tests.shell;

/// <summary>
/// Windows in place of the hub's result popups, each writing down the call that opened it, so a test reads what
/// a finished mode asked the hub to show.
/// </summary>
internal static class OpenedResultWindows
{
    private sealed class OpenedStage : UIPopStage
    {
        public List<string>? Calls;
        public override void OpenResult(int result, int zone_id, int stage_id) => Calls!.Add($"UIPopStage.OpenResult({result}, {zone_id}, {stage_id})");
    }

    private sealed class OpenedFiveBoss : UIPopFiveBoss
    {
        public List<string>? Calls;
        public override void Open() => Calls!.Add("UIPopFiveBoss.Open");
    }

    private sealed class OpenedGlobalBoss : UIPopGlobalBoss
    {
        public List<string>? Calls;
        public override void OpenResult(int boss_id, int boss_lv, int my_rank) => Calls!.Add($"UIPopGlobalBoss.OpenResult({boss_id}, {boss_lv}, {my_rank})");
    }

    private sealed class OpenedWorldBoss : UIPopWorldBoss
    {
        public List<string>? Calls;
        public override void OpenResult(int boss_id, int boss_lv) => Calls!.Add($"UIPopWorldBoss.OpenResult({boss_id}, {boss_lv})");
    }

    private sealed class OpenedEvent : UIPopEvent
    {
        public List<string>? Calls;
        public override void Open(eTabContents e) => Calls!.Add($"UIPopEvent.Open({e})");
    }

    /// <summary>The hub's result-window lookup: the recording windows by name, any other name through <paramref name="other"/>.</summary>
    public static Func<string, UINode?> Lookup(List<string> calls, Func<string, UINode?> other) => name => name switch
    {
        "pop_stage" => Opened<OpenedStage>(name, w => w.Calls = calls),
        "pop_five_boss" => Opened<OpenedFiveBoss>(name, w => w.Calls = calls),
        "pop_global_boss" => Opened<OpenedGlobalBoss>(name, w => w.Calls = calls),
        "pop_world_boss" => Opened<OpenedWorldBoss>(name, w => w.Calls = calls),
        "pop_world_event" => Opened<OpenedEvent>(name, w => w.Calls = calls),
        _ => other(name),
    };

    private static T Opened<T>(string name, Action<T> setUp)
        where T : UINode, new()
    {
        var window = new Engine.Objects.GameObject(name) { Layer = UIManager.UICAMERAMASK }.AddComponent<T>();
        setUp(window);
        return window;
    }
}
