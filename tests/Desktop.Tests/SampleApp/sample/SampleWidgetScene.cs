using Engine.Input;
using Game.Net;
using UILib;

namespace Desktop.Tests.SampleApp.sample;

/// <summary>
/// The sample's gallery, flip counter and notice box, in a scene of their own (F2 in the sample scene comes here
/// and goes back): a carousel of a few named items, a flip counter that shows the carousel's nearest item, and a
/// notice box opened by its button with one sample notice. Each is a window file laid over the scene.
/// </summary>
internal sealed class SampleWidgetScene : UIScene
{
    public const string SceneName = "SampleWidgetScene";
    public const string FileName = "uidata/sample_widgets_scn.bytes";

    /// <summary>The key that goes to this scene from the sample scene and back.</summary>
    public const KeyCode SwitchKey = KeyCode.F2;

    private static readonly string[] ms_arrItems = ["Fire", "Water", "Earth", "Wind", "Light", "Dark"];

    public static new SampleWidgetScene CreateObject(string strName) => CreateNode<SampleWidgetScene>(strName);

    public override bool OnStart()
    {
        RegisterLoader("gallery", n => UIGalleryListView<string>.CreateObject(n));
        RegisterLoader("gallery_item", SampleGalleryItem.CreateObject);
        RegisterLoader("flip_counter", CUIFlipCounter.CreateObject);
        RegisterLoader("notice_box", CUIGameNoticeBox.CreateObject);
        RegisterLoader("Notice_check", CUICheckBox.CreateObject);
        // The sample has no server list; its one notice stands in for the list's notices.
        new NetManager().NOTICE =
        [
            new world_notice { ver = 1, name = "welcome", start = "2020-01-01 00:00:00", end = "2100-01-01 00:00:00", link = "https://example.org/" },
        ];
        return base.OnStart();
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        var kGallery = LoadWindow("gallery", "gallery") as UIGalleryListView<string>;
        var kCounter = LoadWindow("flip_counter", "flip_counter") as CUIFlipCounter;
        var kNotice = LoadWindow("notice_box", "notice_box") as CUIGameNoticeBox;
        if (kGallery == null || kCounter == null || kNotice == null || !kGallery.CloneList(this, "gallery_item", null))
            return false;
        foreach (string szItem in ms_arrItems)
            kGallery.AddItem(szItem);
        // Start on the second item, so both sides of the middle show a neighbour.
        kGallery.UpdateSlotPos(kGallery.GetMaxPosition() / (ms_arrItems.Length - 1));
        kNotice.Visible = false;
        RegCommand(UIDefine.UIM_SELCHANGE, "gallery", (_, n) => kCounter.SetNumber(n % 10));
        RegCommand(UIDefine.UIM_CLICKED, "notice_open", (_, _) => kNotice.Open(false, false));
        RegKeyEvent(SwitchKey, CInputBase.eKeyState.eKey_Down, _ => UIManager.Instance?.SetCurScene(SampleUIManager.SceneName, false));
        return true;
    }

    /// <summary>A window file over the scene, loaded, with every node of it findable by name.</summary>
    private UINode? LoadWindow(string szRoot, string szFile)
    {
        var kWindow = LoadNodeFile(this, szFile);
        if (kWindow == null || kWindow.Name != szRoot || !kWindow.OnLoaded(this))
            return null;
        // The root is entered already; its nodes join it.
        foreach (var kChild in kWindow.GetChild())
            InsertFinder(kChild, true);
        return kWindow;
    }
}
