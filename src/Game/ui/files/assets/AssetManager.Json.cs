using System.Text;
using Common;

namespace UILib;

/// <summary>JSON files and the launcher configuration.</summary>
public partial class AssetManager
{
    public JSONObject? LoadJSON(string szFile, bool bBOM)
    {
        int nSize = 0;
        byte[]? buff = ReadFile(szFile, ref nSize, false);
        return buff == null ? null : ReadJSON(buff, nSize, bBOM);
    }

    public JSONObject? LoadUIJSON(string szFile, bool bBOM)
    {
        int nSize = 0;
        byte[]? buff = ReadUIFile(szFile, ref nSize, false);
        return buff == null ? null : ReadJSON(buff, nSize, bBOM);
    }

    /// <summary>
    /// The JSON object in the first <paramref name="bufferSize"/> bytes: UTF-16 little-endian after a 2-byte mark
    /// with <paramref name="bBOM"/>, UTF-8 without. Anything that is not an object gives nothing.
    /// </summary>
    public static JSONObject? ReadJSON(byte[]? buff, int bufferSize, bool bBOM)
    {
        if (buff == null)
            return null;
        int nSize = Math.Clamp(bufferSize, 0, buff.Length);
        string szText = bBOM
            ? (nSize > 2 ? Encoding.Unicode.GetString(buff, 2, nSize - 2) : "")
            : Encoding.UTF8.GetString(buff, 0, nSize);
        return JSON.JsonDecode(szText) as JSONObject;
    }

    public static JSONObject? LoadXMLFromBuff(string szString)
    {
        var kObject = JSON.JsonXMLDecode(szString);
        return kObject == null || kObject.Count == 0 ? null : kObject;
    }

    /// <summary>
    /// Takes "softid", "version", "install" and "download" from the launcher configuration. The fields change only
    /// when all four were read, so a damaged file leaves the configuration as it was.
    /// </summary>
    public bool ReadConfigFile()
    {
        var kConfig = LoadJSON(CONFIGFILE, false);
        if (kConfig == null)
            return false;
        int nSoftID = m_nPatchSoftWareID, nVersion = m_nPatchCurVersion, nInstall = m_nInstallVersion;
        string szDownload = m_szPatchURL;
        if (!kConfig.GetInt("softid", ref nSoftID) || !kConfig.GetInt("version", ref nVersion)
            || !kConfig.GetInt("install", ref nInstall) || !kConfig.GetString("download", ref szDownload))
            return false;

        m_nPatchSoftWareID = nSoftID;
        m_nPatchCurVersion = nVersion;
        m_nInstallVersion = nInstall;
        m_szPatchURL = nVersion < 0 ? DEFAULT_DOWNLOAD : szDownload;
        return true;
    }

    /// <summary>Writes the version and install number into the launcher configuration, whose keys must exist already.</summary>
    public bool WriteConfigFile(int curVersion, int install)
    {
        var kConfig = LoadJSON(CONFIGFILE, false);
        if (kConfig == null || !kConfig.SetInt("version", curVersion) || !kConfig.SetInt("install", install))
            return false;
        string? szText = JSON.JsonEncode(kConfig);
        if (szText == null)
            return false;
        byte[] bytes = Encoding.UTF8.GetBytes(szText);
        if (!WriteFile(CONFIGFILE, bytes, bytes.Length))
            return false;
        m_nPatchCurVersion = curVersion;
        return true;
    }

    public string GetPatchURL() => m_szPatchURL + m_nPatchSoftWareID + "/";

    public int GetPatchSoftWareID() => m_nPatchSoftWareID;
}
