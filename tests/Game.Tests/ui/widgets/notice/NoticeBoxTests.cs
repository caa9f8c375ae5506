/*
 * Tests the notice box that walks through the server's notice list, shows those that are due one
 * at a time, and handles the "do not show again" check, links and pictures. NoticeRig assembles
 * the box with its named children in a running scene and replaces the browser and the downloads
 * with scripted ones. A test fills the list through Add, calls Open, clicks nodes by sending
 * UIM_CLICKED, and reads the shown notice from Current. Pictures also need the download answered
 * and some UI frames stepped before the result can be seen.
 */
using System.Globalization;
using Engine.Log;
using Engine.Platform;
using Engine.Storage;
using Engine.Time;
using Game.Net;
using Game.Tests.ui.files;
using UILib;

namespace Game.Tests.ui.widgets.notice;

/// <summary>A notice box in a running scene, the server list's notices, a scripted browser and scripted downloads.</summary>
internal sealed class NoticeRig : IDisposable
{
    /// <summary>
    /// Saved preferences and network statics are cleared first, so that hidden notices or a list
    /// from an earlier test cannot affect this one.
    /// </summary>
    public NoticeRig()
    {
        Preferences.Reset();
        NetManager.ResetStatics();
        Rig = new WidgetRig();
        Net = new NetManager { NOTICE = new List<world_notice>() };
        PlatformServices.Browser = Browser;
        Box = CUIGameNoticeBox.CreateObject("notice");
        Box.Name = "notice";
        Box.SetContentRect(0, 0, 720, 1280);
        // The box finds its parts by name, so these names must match the ones it looks for.
        Box.AttachChild(UINode.CreateObject("scale").Named("autopopup"));
        Image = UIControl.CreateObject("image").Named("Notice_image");
        Box.AttachChild(Image);
        Check = CUICheckBox.CreateObject("check").Named("Notice_check");
        Box.AttachChild(Check);
        Ok = UINode.CreateObject("ok").Named("Notice_OK");
        Box.AttachChild(Ok);
        Panel = UINode.CreateObject("panel").Named("touch_panel");
        Box.AttachChild(Panel);
        Box.Visible = false;
        Rig.Scene.AttachChild(Box);
        // Loading runs last because it looks up the children attached above, and it fails when the
        // check box is missing.
        Assert.True(Box.OnLoaded(Rig.Scene));
    }

    public WidgetRig Rig { get; }
    public NetManager Net { get; }
    public ScriptedBrowser Browser { get; } = new();
    public ScriptedDownloads Downloads { get; } = new();
    public CUIGameNoticeBox Box { get; }
    public UIControl Image { get; }
    public CUICheckBox Check { get; }
    public UINode Ok { get; }
    public UINode Panel { get; }

    /// <summary>A notice shown from <paramref name="fromHours"/> to <paramref name="toHours"/> hours from now.</summary>
    public world_notice Add(int ver, string name, double fromHours, double toHours, string link = "", string image = "")
    {
        var now = EngineTime.Now;
        var notice = new world_notice
        {
            ver = ver,
            name = name,
            start = now.AddHours(fromHours).ToString(CUIGameNoticeBox.TIME_FORMAT, CultureInfo.InvariantCulture),
            end = now.AddHours(toHours).ToString(CUIGameNoticeBox.TIME_FORMAT, CultureInfo.InvariantCulture),
            link = link,
            image = image,
        };
        Net.NOTICE!.Add(notice);
        return notice;
    }

    /// <summary>
    /// GetListNum is an index into the full list, counting skipped notices too. It is read only
    /// while the box is visible.
    /// </summary>
    public string? Current => Box.Visible ? Net.NOTICE![Box.GetListNum()].name : null;

    public void Dispose()
    {
        Downloads.Dispose();
        // The widget rig's teardown resets every static.
        Rig.Dispose();
    }
}

[Collection(StaticStateCollection.Name)]
public class NoticeBoxTests
{
    [Fact]
    public void NoticesOutsideTheirTimeAreSkippedAndTheBoxClosesAfterTheLast()
    {
        using var rig = new NoticeRig();
        rig.Add(1, "over", -48, -1);
        rig.Add(2, "later", 1, 48);
        rig.Add(3, "now", -1, 1);
        rig.Add(4, "also", -1, 1);

        rig.Box.Open(false, false);
        // The first two notices are outside their time, so the walk starts at index 2.
        Assert.Equal("now", rig.Current);
        Assert.True(rig.Net.m_bNotice_Once);

        // The click is handled at once, so the next notice can be read without stepping a frame.
        rig.Ok.AppendCommand(UIDefine.UIM_CLICKED, 0);
        Assert.Equal("also", rig.Current);
        rig.Ok.AppendCommand(UIDefine.UIM_CLICKED, 0);
        Assert.Null(rig.Current);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEmptyOrMissingListKeepsTheBoxHidden(bool bMissing)
    {
        using var rig = new NoticeRig();
        if (bMissing)
            rig.Net.NOTICE = null;

        rig.Box.Open(false, false);

        Assert.False(rig.Box.Visible);
    }

    [Fact]
    public void ATimeThatDoesNotReadCountsAsTheEarliest()
    {
        using var rig = new NoticeRig();
        // "soon" cannot be read as a time, so it becomes the earliest one. The start then lies in
        // the past, and the notice is due until its end an hour from now.
        rig.Add(1, "open", -1, 1).start = "soon";

        rig.Box.Open(false, false);

        Assert.Equal("open", rig.Current);
    }

    [Fact]
    public void AHiddenNoticeStaysHiddenWhenTheListChangesOrderButAForcedWalkShowsIt()
    {
        using var rig = new NoticeRig();
        var seen = rig.Add(7, "event", -1, 1);
        rig.Box.Open(false, false);
        Assert.True(rig.Check.Visible);
        rig.Check.SetCheck(true);
        rig.Ok.AppendCommand(UIDefine.UIM_CLICKED, 0);
        // OK stores the choice when the box is ticked, under a key made from the notice itself.
        // The tick is then cleared so that it does not carry over to the next notice.
        Assert.Equal(1, Preferences.GetInt(CUIGameNoticeBox.SaveKey(seen)));
        Assert.False(rig.Check.GetCheck());

        // A new notice comes first now: it is the one shown, the hidden one stays hidden.
        rig.Net.NOTICE!.Insert(0, new world_notice { ver = 8, name = "sale", start = seen.start, end = seen.end });
        rig.Box.Open(false, false);
        Assert.Equal("sale", rig.Current);
        rig.Ok.AppendCommand(UIDefine.UIM_CLICKED, 0);
        Assert.Null(rig.Current);
        // Position 0 now belongs to "sale". Nothing may be stored under a key made from the
        // position, or the choice would move to another notice when the order changes.
        Assert.Equal(0, Preferences.GetInt(CUIGameNoticeBox.NOTICE_SAVE + "0"));

        // The second argument forces the walk: the stored choice is ignored, so "event" comes
        // after "sale" again, and the check box is not offered.
        rig.Box.Open(false, true);
        rig.Ok.AppendCommand(UIDefine.UIM_CLICKED, 0);
        Assert.Equal("event", rig.Current);
        Assert.False(rig.Check.Visible);
    }

    /// <summary>
    /// Only absolute http and https addresses reach the browser. Plain words such as "openShop",
    /// other schemes and an empty link open nothing.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/event?id=3", "https://example.org/event?id=3")]
    [InlineData("http://example.org/", "http://example.org/")]
    [InlineData("", null)]
    [InlineData("openShop", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    public void TappingTheNoticeOpensOnlyWebLinks(string link, string? opened)
    {
        using var rig = new NoticeRig();
        rig.Add(1, "event", -1, 1, link: link);
        rig.Box.Open(false, false);

        rig.Panel.AppendCommand(UIDefine.UIM_CLICKED, 0);

        Assert.Equal(opened == null ? [] : new[] { opened }, rig.Browser.Opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public async Task TheDownloadedPictureShowsOnceItHasArrived()
    {
        using var rig = new NoticeRig();
        const string url = "https://cdn.example.org/notice/1.png";
        rig.Add(1, "event", -1, 1, image: url);
        rig.Box.Open(false, false);
        // Frames pass with the request still unanswered, so the picture has to stay hidden.
        rig.Rig.Ui.Step(5);
        Assert.False(rig.Image.Visible);

        await rig.Downloads.Answer(url, FakePlatformHost.Png);
        // The answer alone changes nothing on screen; the UI needs a few frames to pick up the
        // bytes and show the texture.
        rig.Rig.Ui.Step(4);

        Assert.True(rig.Image.Visible);
        var handle = rig.Image.GetTexHandle()!;
        // The texture handle is filed under the address it came from.
        Assert.Equal(url, handle.GetTextureFile());
        Assert.Equal(1, handle.GetTexture()!.Width);
    }

    /// <summary>
    /// The first two addresses are turned down before any request is made. The third is requested,
    /// but its body is HTML and cannot be read as an image. All three leave the picture hidden and
    /// log exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("file:///home/user/.ssh/id_rsa", false)]
    [InlineData("notice/1.png", false)]
    [InlineData("https://cdn.example.org/notice/1.png", true)]
    public async Task OnlyWebPicturesAreFetchedAndOnlyImagesShown(string url, bool bFetched)
    {
        using var rig = new NoticeRig();
        rig.Add(1, "event", -1, 1, image: url);
        rig.Box.Open(false, false);
        if (bFetched)
            await rig.Downloads.Answer(url, "<html>not a picture</html>"u8.ToArray());
        rig.Rig.Ui.Step(4);

        Assert.Equal(bFetched ? new[] { url } : [], rig.Downloads.Requested);
        Assert.False(rig.Image.Visible);
        Assert.Single(rig.Rig.Ui.Log.Messages(LogLevel.Warning), m => m.StartsWith("notice image", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadingFailsWithoutTheCheckBox()
    {
        // Uses the plain widget rig, because NoticeRig attaches every named child and asserts that
        // loading succeeds. This box has no children, so OnLoaded must return false.
        using var rig = new WidgetRig();
        var box = CUIGameNoticeBox.CreateObject("notice");
        rig.Scene.AttachChild(box);

        Assert.False(box.OnLoaded(rig.Scene));
    }
}
