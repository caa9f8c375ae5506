/*
 * Checks SmartMap, a keyed map whose values also sit in a list of slots. Removing a key leaves a
 * null in its slot, and a later Add fills that slot before the list grows. The tests read the
 * slots through GetListValues to see where values land.
 */
using Common;

namespace Game.Tests.core.util;

[Collection(StaticStateCollection.Name)]
public class SmartMapTests
{
    private static List<string?> Slots(SmartMap<int, string> kMap) => kMap.GetListValues();

    [Fact]
    public void FreedSlotsAreReusedMostRecentlyFreedFirst()
    {
        var kMap = new SmartMap<int, string>(4);
        kMap.Add(1, "one");
        kMap.Add(2, "two");
        kMap.Add(3, "three");

        Assert.True(kMap.Remove(2));
        // Takes slot 1, freed by key 2, so the list stays three long.
        kMap.Add(4, "four");
        Assert.Equal(["one", "four", "three"], Slots(kMap));
        Assert.Equal(3, kMap.GetListCount());

        kMap.Remove(1);
        kMap.Remove(3);
        Assert.Equal([null, "four", null], Slots(kMap));
        // Slot 0 was freed before slot 2, so "five" goes to slot 2 and "six" to slot 0.
        kMap.Add(5, "five");
        kMap.Add(6, "six");

        Assert.Equal(["six", "four", "five"], Slots(kMap));
        Assert.Equal(3, kMap.GetCount());
        Assert.Equal("five", kMap.Get(5));
        Assert.Null(kMap.Get(3));
        Assert.False(kMap.Remove(3));
    }

    [Fact]
    public void LoopVisitsEachValueOnceInSlotOrder()
    {
        var kMap = new SmartMap<int, string>(4);
        var visited = new List<string>();
        // With no delegate set, Loop must do nothing rather than throw.
        kMap.Loop();
        kMap.SetLoopDelegate(visited.Add);
        foreach (int k in new[] { 1, 2, 3, 4, 5 })
            kMap.Add(k, "v" + k);
        kMap.Remove(1);
        kMap.Remove(4);

        // Slots 0 and 3 are empty now, and the delegate must not be called with their nulls.
        kMap.Loop();

        Assert.Equal(["v2", "v3", "v5"], visited);
    }

    [Fact]
    public void AddingAKeyTwiceWarnsAndKeepsTheFirstValue()
    {
        using var log = new LogCapture();
        var kMap = new SmartMap<int, string>(1);
        kMap.Add(7, "first");

        Assert.False(kMap.Add(7, "second"));

        Assert.Equal("first", kMap.Get(7));
        Assert.Equal(1, kMap.GetListCount());
        log.AssertWarning("invaled key:7");
    }

    [Fact]
    public void ClearForgetsKeysSlotsAndFreeSlots()
    {
        var kMap = new SmartMap<int, string>(1);
        kMap.Add(1, "one");
        kMap.Add(2, "two");
        // Leaves a free slot behind; if Clear kept it, the next Add would aim at a slot of the
        // emptied list.
        kMap.Remove(1);

        kMap.Clear();
        kMap.Add(3, "three");

        Assert.Equal(["three"], Slots(kMap));
        Assert.False(kMap.ContainsKey(2));
    }
}
