using System.Globalization;
using System.IO.Compression;
using System.Text;
using Common;
using Engine.Net;
using Game.Net;
using UILib;

namespace Game.Data;

// The background-file list: a compressed list of files added, changed or removed between two versions. Nothing
// in the client starts it yet; it is kept whole so the title's background step can use it.
public partial class UIPatchNode
{
    private static readonly string[] LIST_SEPARATORS = ["||", "\r\n"];

    /// <summary>Hides the panel and fetches the background list from <paramref name="curVersion"/> to <paramref name="lastVersion"/>.</summary>
    public void StartBgmPatchSystem(string baseurl, int soft_id, int curVersion, int lastVersion, Action? kEnd)
    {
        if (m_kViewNode != null)
            m_kViewNode.Visible = false;
        SetProgressBar(0, 0);
        Keep(baseurl, soft_id, curVersion, lastVersion);
        DropDownload();
        m_kEnd = kEnd;
        m_eStep = eStep.eBgm;
        m_kDownLoader = Send(GetUpdateFileUrl(m_prebaseurl, m_presoft_id, m_precurVersion, m_prelastVersion));
    }

    /// <summary>The connection box's retry of the background list.</summary>
    public bool ReconnectBgm(WebPacket? packet, Action? action)
    {
        StartBgmPatchSystem(m_prebaseurl, m_presoft_id, m_precurVersion, m_prelastVersion, action);
        return true;
    }

    public static string GetUpdateFileUrl(string baseurl, int soft_id, int curVersion, int lastVersion) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}/{2}/update_file_{3}.txt.comp", baseurl, soft_id, lastVersion, curVersion);

    private void StepBgm()
    {
        if (WaitFor(m_kDownLoader, out string? szError))
            return;
        var kEnd = m_kEnd;
        m_kEnd = null;
        m_eStep = eStep.eIdle;
        if (szError != null)
        {
            GameLog.LogWarning("download bgm error:" + szError);
            DropDownload();
            OfferRetry(MSG_DOWNLOAD_FAILED, ReconnectBgm, kEnd);
            return;
        }
        byte[] bytes = m_kDownLoader!.Bytes;
        DropDownload();
        string? szList = Inflate(bytes);
        if (szList != null)
            ApplyBgmList(szList, m_prelastVersion);
        kEnd?.Invoke();
    }

    private static string? Inflate(byte[] bytes)
    {
        try
        {
            using var kInput = new MemoryStream(bytes);
            using var kZlib = new ZLibStream(kInput, CompressionMode.Decompress);
            using var kOutput = new MemoryStream();
            kZlib.CopyTo(kOutput);
            return Encoding.UTF8.GetString(kOutput.ToArray());
        }
        catch (InvalidDataException e)
        {
            GameLog.LogWarning("bgm list does not inflate: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Walks the list's path and kind pairs: added and changed files are recorded with the version, removed ones
    /// deleted from the asset folder and the record. A path that would reach outside the asset folder is refused.
    /// </summary>
    public void ApplyBgmList(string szList, int lastVersion)
    {
        string[] pieces = szList.Split(LIST_SEPARATORS, StringSplitOptions.None);
        var listDelete = new List<string>();
        int i = 0;
        while (i < pieces.Length)
        {
            string szPath = pieces[i];
            if (string.IsNullOrWhiteSpace(szPath))
            {
                i++;
                continue;
            }
            if (i + 1 >= pieces.Length)
                break;
            string szKind = pieces[i + 1];
            i += 2;
            if (szPath.Contains(' ', StringComparison.Ordinal))
            {
                GameLog.LogWarning("bgm list path with a blank: " + szPath);
                continue;
            }
            if (!IsInsideAssetFolder(szPath))
            {
                GameLog.LogWarning("bgm list path outside the asset folder: " + szPath);
                continue;
            }
            if (!int.TryParse(szKind, NumberStyles.Integer, CultureInfo.InvariantCulture, out int nKind))
            {
                GameLog.LogWarning("bgm list kind is no number: " + szPath);
                continue;
            }
            switch ((eFileType)nKind)
            {
                case eFileType.eTYPE_ADD:
                case eFileType.eTYPE_MOD:
                    BgmTable.UpdateBgmTable(szPath, lastVersion);
                    break;
                case eFileType.eTYPE_DEL:
                    listDelete.Add(szPath);
                    break;
            }
        }
        foreach (string szPath in listDelete)
        {
            AssetManager.get()?.DeleteFile(szPath);
            BgmTable.DeleteBgmTable(szPath);
        }
    }

    /// <summary>A relative path that stays below the asset folder: not rooted, no step up, no drive or scheme.</summary>
    public static bool IsInsideAssetFolder(string szPath)
    {
        if (szPath.Length == 0 || Path.IsPathRooted(szPath) || szPath.Contains(':', StringComparison.Ordinal))
            return false;
        string[] parts = szPath.Split('/', '\\');
        return !parts.Any(p => p == ".." || p.Length == 0);
    }

    /// <summary>The background file record of the built-in local server's database.</summary>
    private sealed class LocalBgmTable : IBgmTable
    {
        public void UpdateBgmTable(string path, int version) => GameServer.get?.UpdateBgmTable(path, version);

        public void DeleteBgmTable(string path) => GameServer.get?.DeleteBgmTable(path);
    }
}
