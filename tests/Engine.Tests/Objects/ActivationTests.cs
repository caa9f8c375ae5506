/*
 * Checks when a component receives Awake, OnEnable and OnDisable as its object's place in the
 * hierarchy turns active or inactive. A Watcher records the calls in order, and the tests compare
 * that list after switching objects on and off.
 */
using Engine.Objects;

namespace Engine.Tests.Objects;

[Collection(StaticStateCollection.Name)]
public sealed class ActivationTests
{
    /// <summary>
    /// The world is static, so objects left by an earlier test are cleared first.
    /// </summary>
    public ActivationTests() => World.Reset();

    private sealed class Watcher : Component
    {
        public List<string> Calls { get; } = [];

        protected override void Awake() => Calls.Add("awake");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void OnDisable() => Calls.Add("disable");
    }

    [Fact]
    public void A_component_hears_when_its_object_becomes_active_or_inactive_in_the_hierarchy()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var watcher = child.AddComponent<Watcher>();

        // Only the first and last call change the child's effective state. When the parent comes
        // back on, the child's own flag is still off, so no enable is due until the final call.
        parent.SetActive(false);
        child.SetActive(false);
        parent.SetActive(true);
        child.SetActive(true);

        // Awake then enable on an active object; the parent's switch reaches the child; the child's own flag
        // while the parent is off changes nothing in the hierarchy.
        Assert.Equal(["awake", "enable", "disable", "enable"], watcher.Calls);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_is_enabled_only_when_it_activates()
    {
        var go = new GameObject("go");
        go.SetActive(false);
        var watcher = go.AddComponent<Watcher>();
        // Awake does not wait for activation, but enable does.
        Assert.Equal(["awake"], watcher.Calls);
        go.SetActive(true);
        Assert.Equal(["awake", "enable"], watcher.Calls);
    }
}
