using System.Globalization;
using Common;
using Engine.Storage;

namespace Game.Data;

/// <summary>
/// The per-user local settings: option switches and remembered answers, kept in the preference store as three
/// compact JSON objects per user (text, integer and float values). Every change is written at once, a switch of
/// user writes the previous user's values first, and nothing is stored for user id 0.
/// </summary>
public partial class DataManager
{
    public class LocalSaveData
    {
        public long userID;
        public Dictionary<string, string> mapString = new();
        public Dictionary<string, int> mapInt = new();
        public Dictionary<string, float> mapFloat = new();

        public LocalSaveData(long id)
        {
            userID = id;
        }

        public string GetString(string key, string def) => mapString.GetValueOrDefault(key, def);
        public int GetInt(string key, int def) => mapInt.GetValueOrDefault(key, def);
        public float GetFloat(string key, float def) => mapFloat.GetValueOrDefault(key, def);

        public void SetString(string key, string value) => mapString[key] = value;
        public void SetInt(string key, int value) => mapInt[key] = value;
        public void SetFloat(string key, float value) => mapFloat[key] = value;

        public void DeleteKey(string key)
        {
            mapString.Remove(key);
            mapInt.Remove(key);
            mapFloat.Remove(key);
        }

        string Key(string type) => userID.ToString(CultureInfo.InvariantCulture) + type;

        /// <summary>Writes the three entries; a store without a user (id 0) belongs to nobody and is not written.</summary>
        public void SaveData()
        {
            if (userID == 0)
                return;
            Preferences.SetString(Key("str"), JsonHelper.Serialize(mapString));
            Preferences.SetString(Key("int"), JsonHelper.Serialize(mapInt));
            Preferences.SetString(Key("float"), JsonHelper.Serialize(mapFloat));
        }

        /// <summary>Reads the three entries; each one that is not an object of its value type gives an empty map.</summary>
        public void loadData()
        {
            mapString = Load(Key("str"), mapString);
            mapInt = Load(Key("int"), mapInt);
            mapFloat = Load(Key("float"), mapFloat);
        }

        static Dictionary<string, T> Load<T>(string key, Dictionary<string, T> current)
        {
            string text = Preferences.GetString(key, "");
            if (text.Length == 0)
                return current;
            return JsonHelper.Deserialize<Dictionary<string, T>>(text) ?? new Dictionary<string, T>();
        }
    }

    public static LocalSaveData? m_kLocalSave;

    static int ms_nSaveSinc;

    /// <summary>Changes counted since start-up; each one writes the store.</summary>
    public static int m_nSaveSinc
    {
        get => ms_nSaveSinc;
        set
        {
            if (value == ms_nSaveSinc)
                return;
            ms_nSaveSinc = value;
            CheckNSaveLocalInfo();
        }
    }

    static long CurrentUserID => ms_Instance?.m_user_id ?? 0;

    static void ResetLocalSave()
    {
        m_kLocalSave = null;
        ms_nSaveSinc = 0;
    }

    static void EnsureOwner()
    {
        if (m_kLocalSave == null || m_kLocalSave.userID != CurrentUserID)
            LoadLoacaInfo();
    }

    public static string GetString(string key, string def)
    {
        EnsureOwner();
        return m_kLocalSave?.GetString(key, def) ?? def;
    }

    public static int GetInt(string key, int def)
    {
        EnsureOwner();
        return m_kLocalSave?.GetInt(key, def) ?? def;
    }

    public static float GetFloat(string key, float def)
    {
        EnsureOwner();
        return m_kLocalSave?.GetFloat(key, def) ?? def;
    }

    public static void SetString(string key, string value) => Change(s => s.SetString(key, value));
    public static void SetInt(string key, int value) => Change(s => s.SetInt(key, value));
    public static void SetFloat(string key, float value) => Change(s => s.SetFloat(key, value));
    public static void DeleteKey(string key) => Change(s => s.DeleteKey(key));

    static void Change(Action<LocalSaveData> change)
    {
        EnsureOwner();
        m_kLocalSave ??= new LocalSaveData(CurrentUserID);
        change(m_kLocalSave);
        m_nSaveSinc++;
    }

    /// <summary>The store of the current user, loaded from the preference store; the previous user's values are written first.</summary>
    public static void LoadLoacaInfo()
    {
        if (ms_Instance == null)
            return;
        if (m_kLocalSave == null || m_kLocalSave.userID != CurrentUserID)
        {
            m_kLocalSave?.SaveData();
            m_kLocalSave = new LocalSaveData(CurrentUserID);
        }
        m_kLocalSave.loadData();
    }

    public static void SaveLocalInfo()
    {
        if (m_kLocalSave != null && ms_Instance != null)
            m_kLocalSave.SaveData();
    }

    public static void CheckNSaveLocalInfo()
    {
        if (m_nSaveSinc != 0)
            SaveLocalInfo();
    }

    /// <summary>At logout: the store is written and forgotten.</summary>
    public static void ClearLocalData()
    {
        m_kLocalSave?.SaveData();
        m_kLocalSave = null;
    }
}
