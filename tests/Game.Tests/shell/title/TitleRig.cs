using System.Numerics;
using Engine.Storage;
using Game.Net;
using Game.Shell;
using Game.Tests.shell;
using Game.Tests.ui.files;
using SharedDll;
using UILib;

namespace Game.Tests.shell.title;

/// <summary>
/// The whole game started into its title over the built content. Online server choices fetch through scripted
/// downloads that the test answers, so every step is a frame the test takes.
/// </summary>
internal sealed class TitleRig : IDisposable
{
    public TitleRig(BuiltContent content, eSelectServer server = eSelectServer.ClientOnly, params string[] removed)
    {
        if (server != eSelectServer.ClientOnly)
            Downloads = new ScriptedDownloads();
        Rig = new GameRig(content, settings: new GameSettings { SelectServer = server }, removed: removed);
    }

    public GameRig Rig { get; }

    public ScriptedDownloads? Downloads { get; }

    public CPreLoadScene Title => Assert.IsType<CPreLoadScene>(Rig.Game.GetScene("PreLoadScene"));

    public UIScene? Current => Rig.Game.GetCurScene();

    public string CachePath => AssetManager.get()!.GetCacheFilePath("template_db.bin");

    public static byte[] BuiltInTables => Resources.LoadBytes("data/db/template_db.bin")!;

    public void Step(int frames = 1) => Rig.Host.Step(frames);

    public bool Shown(string node) => Title.FindUINode(node) is { Visible: true };

    public void Touch() => Title.OnMouseUp(UIManager.eMouseButton.eLeft, new Vector2(360, 640), false);

    public static void Click(UIScene scene, string node, int cmd = UIDefine.UIM_CLICKED) =>
        Assert.True(scene.DispatchCommand(cmd, scene.FindUINode(node) ?? throw new InvalidOperationException(node), 0), node);

    /// <summary>The requests waiting to go out, in order.</summary>
    public static List<eCW> Queued => NetManager.get()!.m_kQueuePacket.Select(p => p.m_ePacketID).ToList();

    /// <summary>Steps until the intro has ended and the touch prompt shows.</summary>
    public void PlayIntro()
    {
        for (int i = 0; i < 60 && !Shown("1_touch"); i++)
            Step();
        Assert.True(Shown("1_touch"));
    }

    /// <summary>Steps until the loading animation has run the data load and the login buttons (or a box) show.</summary>
    public void Load()
    {
        for (int i = 0; i < 60 && !Shown("2_login") && Rig.Game.Failure == null; i++)
            Step();
    }

    /// <summary>The web address asked for last that contains <paramref name="part"/>.</summary>
    public string Asked(string part) => Downloads!.Requested.Last(u => u.Contains(part, StringComparison.Ordinal));

    public static byte[] World(int patch) =>
        System.Text.Encoding.UTF8.GetBytes("{\"version\":0,\"patch\":" + patch.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"service\":{\"state\":0}}");

    /// <summary>The visible connection box, or none.</summary>
    public CUIConnectBox? ConnectBox() => Modal<CUIConnectBox>();

    /// <summary>The top message box, or none.</summary>
    public CUIGameMsgBox? MessageBox() => Modal<CUIGameMsgBox>();

    /// <summary>The top visible box of that kind in the modal layer, or none.</summary>
    private T? Modal<T>() where T : UIMessageBox
    {
        var kModal = Rig.Game.GetModalControl();
        for (int i = (kModal?.GetChildCount() ?? 0) - 1; i >= 0; i--)
        {
            if (kModal!.GetChild(i) is T { Visible: true, IsDestroyed: false } kBox)
                return kBox;
        }
        return null;
    }

    /// <summary>Presses a button of the top message box: "message_ok" is Yes or OK, "message_no" is No.</summary>
    public void Answer(string button)
    {
        var kBox = MessageBox() ?? throw new InvalidOperationException("no box");
        kBox.DispatchCommand(UIDefine.UIM_CLICKED, kBox.GetNodeByName(button), 0);
    }

    /// <summary>Puts the built-in tables into the cache and runs the full data load, as the title would.</summary>
    public void LoadTables()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(CachePath)!);
        File.WriteAllBytes(CachePath, BuiltInTables);
        Assert.True(Rig.Game.LoadGameData());
    }

    public static void Tap(UINode kBox) => kBox.OnMouseUp(UIManager.eMouseButton.eLeft, new Vector2(360, 640), false);

    public void Dispose()
    {
        Rig.Dispose();
        Downloads?.Dispose();
    }
}
