using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Common;
using Engine.Net;
using Engine.Platform;
using Engine.Rendering;
using Engine.Statics;
using Engine.Storage;
using Engine.Time;
using Game.Core;
using Game.Net;
using Game.Screens;
using Game.Shell;
using UILib;

namespace Game.Popups;

/// <summary>
/// One notice of the mailbox: title, start and end, its banner picture (fetched once per device and kept in the
/// notice cache, decoded once per run), its link button and its "new" mark.
/// </summary>
public class UINoticeSlot : CUIScrollItem<world_notice>
{
    public static new UINoticeSlot CreateObject(string strName) => CreateNode<UINoticeSlot>(strName);

    /// <summary>The beginning of a link that opens one of the game's own windows instead of a web page.</summary>
    public const string GAME_LINK = "ui:";

    /// <summary>The folder of the cached banners, under the persistent data folder.</summary>
    public const string CACHE_FOLDER = "notice";

    private const float POLL_SECONDS = 0.1f;

    public UITextBase? m_kTitle;
    public UITextBase? m_kTime1;
    public UITextBase? m_kTime2;
    public UIControl? m_kBackGround;
    public UINode? m_kNew;
    public UINode? m_kLinkButton;

    /// <summary>The banners decoded in this run, by the picture's address.</summary>
    [StaticReset]
    private static Dictionary<string, UITexHandle>? ms_TexMap;

    private static Dictionary<string, UITexHandle> TexMap => ms_TexMap ??= new Dictionary<string, UITexHandle>(StringComparer.Ordinal);

    /// <summary>Forgets the banners decoded in this run, as a new start does; the cached files stay.</summary>
    internal static void ForgetDecodedBanners() => ms_TexMap = null;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kTitle = this.Child<UITextBase>("notice_name");
        m_kTime1 = this.Child<UITextBase>("notice_time_start");
        m_kTime2 = this.Child<UITextBase>("notice_time_end");
        m_kBackGround = this.Child<UIControl>("notice_image");
        m_kNew = this.Child("new");
        m_kLinkButton = this.Child("notice_link");
        return true;
    }

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UINoticeSlot kDest)
            return;
        kDest.m_kTitle = kCloning.Remap(m_kTitle);
        kDest.m_kTime1 = kCloning.Remap(m_kTime1);
        kDest.m_kTime2 = kCloning.Remap(m_kTime2);
        kDest.m_kBackGround = kCloning.Remap(m_kBackGround);
        kDest.m_kNew = kCloning.Remap(m_kNew);
        kDest.m_kLinkButton = kCloning.Remap(m_kLinkButton);
    }

    public override void UpdateItemData()
    {
        if (m_kItem is not { } kNotice)
            return;
        m_kTitle?.SetTextString(kNotice.name, true);
        m_kTime1?.SetTextString(kNotice.start, true);
        m_kTime2?.SetTextString(kNotice.end, true);
        NodeBinding.Show(m_kBackGround, false);
        if (TexMap.TryGetValue(kNotice.image, out var kHandle))
            ShowBanner(kHandle);
        else if (kNotice.image.Length > 0)
            StartRoutine(LoadTexture(kNotice.image));
        NodeBinding.Show(m_kLinkButton, kNotice.link.Length > 0);
        NodeBinding.Show(m_kNew, GameTrigger.LoadNewDefaultValue(eNewFlag.eNotice) < kNotice.ver);
    }

    private void ShowBanner(UITexHandle kHandle)
    {
        if (m_kBackGround == null)
            return;
        m_kBackGround.SetTexHandle(kHandle, false);
        m_kBackGround.Visible = true;
    }

    /// <summary>
    /// The cache file of a banner address: named by a hash of the whole address, so two addresses that end alike
    /// never share a file, and no address can name a file outside the cache folder.
    /// </summary>
    public static string CacheFile(string url)
    {
        string name = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)));
        return Path.Combine(Folders.Persistent, CACHE_FOLDER, name);
    }

    /// <summary>
    /// The banner of <paramref name="url"/>: from the cache file when there is one, else from the web (web
    /// addresses only), written to the cache once it decoded. The picture goes on the row only while the row
    /// still shows that notice; the handle is kept for the run either way.
    /// </summary>
    public IEnumerator LoadTexture(string url)
    {
        string localName = CacheFile(url);
        Texture2D? kTexture = null;
        if (FileSystem.FileExists(localName))
        {
            byte[]? bytes = ReadCache(localName);
            if (bytes != null)
            {
                var kDecode = Texture2D.DecodeAsync(bytes, url);
                while (!kDecode.IsDone)
                    yield return null;
                kTexture = kDecode.Texture;
                if (kTexture == null)
                    GameLog.LogWarning("notice banner cache not a picture: " + localName + " " + kDecode.Error);
            }
        }
        else
        {
            if (!PlatformServices.IsWebAddress(url, out var address))
            {
                GameLog.LogWarning("notice banner refused: " + url);
                yield break;
            }
            using var kRequest = WebRequest.Get(address.AbsoluteUri);
            kRequest.Send();
            while (!kRequest.IsDone)
                yield return Wait.Seconds(POLL_SECONDS);
            if (kRequest.Error != null)
            {
                GameLog.LogWarning("notice banner failed: " + url + " " + kRequest.Error);
                yield break;
            }
            byte[] bytes = kRequest.Bytes;
            var kDecode = Texture2D.DecodeAsync(bytes, url);
            while (!kDecode.IsDone)
                yield return null;
            kTexture = kDecode.Texture;
            if (kTexture == null)
                GameLog.LogWarning("notice banner not a picture: " + url + " " + kDecode.Error);
            else
                WriteCache(localName, bytes);
        }

        if (kTexture == null)
            yield break;
        if (!TexMap.TryGetValue(url, out var kHandle))
        {
            kHandle = new UITexHandle(kTexture, "notice");
            TexMap[url] = kHandle;
        }
        if (m_kItem?.image == url)
            ShowBanner(kHandle);
    }

    private static byte[]? ReadCache(string path)
    {
        try
        {
            return FileSystem.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.LogWarning("notice banner cache unreadable: " + path + " " + e.Message);
            return null;
        }
    }

    /// <summary>A banner that cannot be kept is fetched again next time; the notice shows it either way.</summary>
    private static void WriteCache(string path, byte[] bytes)
    {
        try
        {
            FileSystem.CreateDirectory(Path.GetDirectoryName(path)!);
            FileSystem.ReplaceFile(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.LogWarning("notice banner not kept: " + path + " " + e.Message);
        }
    }
}
