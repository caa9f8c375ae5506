/*
 * Fills two lists and a text view with generated content once the scene's nodes are loaded.
 * OnStart ties node names to factories, so that the lookups by name in OnLoaded find nodes of the
 * expected classes. Fill then turns a count and a prefix into rows, and Tab hands control back to
 * the sample scene.
 */
using Engine.Input;
using Engine.Rendering;
using UILib;

namespace Desktop.Tests.SampleApp.sample;

/// <summary>
/// The sample's scrolling widgets: a vertical list of a few hundred rows, a horizontal list that snaps to whole
/// columns, and a scroll view of a long text, all clipped by their frames. Tab goes back to the sample scene.
/// </summary>
internal sealed class SampleListScene : UIScene
{
    public const string SceneName = "SampleListScene";
    public const string FileName = "uidata/sample_lists_scn.bytes";

    public const int VerticalRows = 300;
    public const int HorizontalColumns = 40;

    private static readonly Color[] Colours =
    [
        new(0.30f, 0.45f, 0.70f, 1f), new(0.25f, 0.55f, 0.45f, 1f), new(0.60f, 0.40f, 0.30f, 1f), new(0.45f, 0.35f, 0.60f, 1f),
    ];

    public static new SampleListScene CreateObject(string strName) => CreateNode<SampleListScene>(strName);

    public override bool OnStart()
    {
        // Both lists are one class and differ by the flag; the row names below must stay list name
        // plus "_row", which SampleList clones from.
        RegisterLoader("sample_vlist", name => SampleList.Create(name, true));
        RegisterLoader("sample_hlist", name => SampleList.Create(name, false));
        RegisterLoader("sample_vlist_row", SampleRow.CreateObject);
        RegisterLoader("sample_hlist_row", SampleRow.CreateObject);
        RegisterLoader("sample_view", UIScrollView.CreateObject);
        return base.OnStart();
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        Fill(GetNodeByName("sample_vlist") as SampleList, VerticalRows, "Row ");
        Fill(GetNodeByName("sample_hlist") as SampleList, HorizontalColumns, "");
        if (GetNodeByName("sample_view") is UIScrollView view)
            view.SetTextString(string.Join("\n", Enumerable.Range(1, 80).Select(i => $"{i}. A long text scrolls.")));
        RegKeyEvent(KeyCode.Tab, CInputBase.eKeyState.eKey_Down, _ => UIManager.Instance?.SetCurScene(SampleUIManager.SceneName, false));
        return true;
    }

    private static void Fill(SampleList? list, int count, string prefix)
    {
        // A missing node, or one of another class, arrives as null and is skipped without failing
        // the load.
        if (list == null)
            return;
        list.ClearList();
        // Labels count from 1 while colours cycle by index: i = 5 gives "Row 6" and colour 5 % 4 =
        // 1.
        for (int i = 0; i < count; i++)
            list.AddItem(new SampleRowData(prefix + (i + 1), Colours[i % Colours.Length]));
        list.UpdateSlotPos(0f, false);
        list.UpdateItemData();
    }
}
