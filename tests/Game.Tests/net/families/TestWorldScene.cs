/*
 * Holds windows under names a test chooses and notes in Inserted the bag of an arriving item.
 */
using Game.Data;
using SharedDll;
using Game.Shell;
using UILib;

namespace Game.Tests.net.families;

/// <summary>A world scene whose windows a test puts in by name.</summary>
internal sealed class TestWorldScene : CWorldScene
{
    public static new TestWorldScene CreateObject(string strName) => CreateNode<TestWorldScene>(strName);

    public readonly List<string> Inserted = [];

    public T AddWindow<T>(string name, Func<string, T> factory)
        where T : UINode => FamilyRig.Hold(this, name, factory);

    /// <summary>
    /// Leaves out the base call and ignores kTemplate, so a test sees the bag's name alone.
    /// </summary>
    public override void ShowInsertItem(eInven eType, ItemTemplate? kTemplate) => Inserted.Add(eType.ToString());
}
