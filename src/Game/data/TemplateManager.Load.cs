using System.Globalization;
using System.Text;
using Common;
using Engine.Storage;
using Game.Core;
using SharedDll;
using UILib;

namespace Game.Data;

/// <summary>Loading the table database and the pre-login strings, and the groupings rebuilt after a load.</summary>
public partial class TemplateManager
{
    /// <summary>The reader of the load under way; none between loads.</summary>
    TableStreamReader? m_kStream;

    /// <summary>
    /// Loads the table database from the cache folder and, when every table reads, makes it the tables in use.
    /// False on any failure, with one line in the log and the tables in use untouched.
    /// </summary>
    public bool LoadDB()
    {
        return Use(LoadDBIn(true));
    }

    /// <summary>The same as <see cref="LoadDB"/> for the bytes of a table database file already in hand.</summary>
    public bool LoadDB(byte[] file)
    {
        m_bBinaryLoad = true;
        return Use(LoadFile(file, TEMPLATE_BIN_DB));
    }

    /// <summary>Makes a complete new set of tables current in one step; what was cached from the old set is forgotten.</summary>
    bool Use(TemplateData? kData)
    {
        if (kData == null)
            return false;
        m_kData = kData;
        m_kEnergyTime = 0;
        return true;
    }

    /// <summary>
    /// The load itself: from the table database file in the cache folder, or (<paramref name="binary"/> false)
    /// from the authoring folders under <see cref="FolderPath"/>. None when it fails.
    /// </summary>
    public TemplateData? LoadDBIn(bool binary)
    {
        m_bBinaryLoad = binary;
        if (!binary)
            return LoadFolders();
        var kAssets = AssetManager.get();
        if (kAssets == null)
            return null;
        string szPath = kAssets.GetCacheFilePath(TEMPLATE_BIN_DB);
        GameLog.Log("loading:" + szPath);
        byte[] file;
        try
        {
            file = FileSystem.ReadAllBytes(szPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GameLog.LogError("LoadDB: " + szPath + " cannot be read: " + e.Message);
            return null;
        }
        return LoadFile(file, szPath);
    }

    TemplateData? LoadFile(byte[] file, string szPath)
    {
        byte[]? plain = TableDatabaseFile.Decipher(file, out string szError);
        if (plain == null)
        {
            GameLog.LogError("LoadDB: " + szPath + ": " + szError);
            return null;
        }
        return LoadStream(plain);
    }

    /// <summary>Builds a complete new set of tables from a deciphered table stream.</summary>
    internal TemplateData? LoadStream(byte[] plain)
    {
        var kData = new TemplateData();
        m_kBinaryBuffer = new RecvWPacket(plain);
        m_kStream = new TableStreamReader(m_kBinaryBuffer);
        using var kPause = CollectionPause.For(plain.Length);
        try
        {
            GameLog.Log("db:" + m_kStream.ReadInt32());
            LoadTables(kData);
            return kData;
        }
        catch (TableLoadException e)
        {
            LogFailure("LoadDB: ", e);
            return null;
        }
        finally
        {
            m_kStream = null;
        }
    }

    /// <summary>
    /// Reads the next table block, which must be named <paramref name="path"/>, into rows of
    /// <typeparamref name="T"/> and hands each to <paramref name="action"/>, the table's filing rule.
    /// </summary>
    public void LoadDBFiles<T>(string path, Action<T>? action) where T : class, new()
    {
        if (string.IsNullOrEmpty(path) || action == null || m_kStream == null)
            return;
        TableBlockReader.Read(m_kStream, path, action);
    }

    /// <summary>
    /// Loads the pre-login strings of the built-in "data/db/string_db.bin". False when the resource is missing
    /// or its one table does not read; the strings loaded before stay then.
    /// </summary>
    public bool LoadStringDB()
    {
        byte[]? bytes = PlatformDependency.Host.LoadDataResource(STRING_DB_RESOURCE);
        if (bytes == null)
        {
            GameLog.LogError("LoadStringDB: the built-in " + STRING_DB_RESOURCE + " is missing");
            return false;
        }
        var map = new Dictionary<int, StringTemplate>();
        var kReader = new TableStreamReader(new RecvWPacket(bytes));
        try
        {
            GameLog.Log("db_num:" + kReader.ReadInt32());
            TableBlockReader.Read<StringTemplate>(kReader, TEMPLATE_PRE_STRING, k => AddUnique(map, k.id, k));
        }
        catch (TableLoadException e)
        {
            LogFailure("LoadStringDB: ", e);
            return false;
        }
        m_mapPreStringTemplate = map;
        return true;
    }

    /// <summary>The one line of a failed load: the name warning as it stands, anything else as an error.</summary>
    static void LogFailure(string szLoad, TableLoadException e)
    {
        if (e.IsLogged)
            return;
        if (e.IsWarning)
            GameLog.LogWarning(e.Message);
        else
            GameLog.LogError(szLoad + e.Message);
    }

    public void CloseStringDB()
    {
    }

    public void Destory()
    {
    }

    public void UpdateSoundEnv()
    {
    }

    /// <summary>Rebuilds the shop and fort-shop groupings from the tables in use, in their file order.</summary>
    public void OnLoaded()
    {
        m_mapShopSetTemplate.Clear();
        m_mapMapShopSetTemplate.Clear();
        if (m_kData == null)
            return;
        foreach (var kShop in m_kData.m_mapShopTemplate.Values)
            GroupOf(m_mapShopSetTemplate, kShop.TYPE, type => new ShopSetTemplate { TYPE = type }).AddData(kShop);
        foreach (var kShop in m_kData.m_mapMapShopTemplate.Values)
            GroupOf(m_mapMapShopSetTemplate, kShop.TYPE, type => new MapShopSetTemplate { TYPE = type }).AddData(kShop);
    }

    /// <summary>The text of a built-in text asset; the empty text when there is none.</summary>
    public string ReadText(string asset) => PlatformDependency.Host.LoadDataResource(asset) is { } bytes ? Utf8(bytes) : "";

    internal static string Utf8(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>The value of the built-in schema text "data/db/tbl_create/ID"; the empty text when it is absent or unreadable.</summary>
    public string GetCreateString(int id)
    {
        byte[]? bytes = PlatformDependency.Host.LoadDataResource(TEMPLATE_CREATE + "/" + id.ToString(CultureInfo.InvariantCulture));
        if (bytes == null)
            return "";
        string szText = Utf8(bytes);
        if (szText.Length == 0)
        {
            GameLog.LogWarning("GetCreateString:" + id);
            return "";
        }
        var kCreate = JsonHelper.Deserialize<CreateTemplate>(szText);
        if (kCreate == null || kCreate.id == 0)
        {
            GameLog.LogWarning("GetCreateString==null:" + id);
            return "";
        }
        return kCreate.value;
    }
}
