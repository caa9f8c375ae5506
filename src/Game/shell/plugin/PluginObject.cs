using System.Globalization;
using System.Runtime.InteropServices;
using Common;
using Engine.Objects;
using Engine.Statics;
using Engine.Storage;
using Engine.Time;
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Shell;

/// <summary>
/// The bridge to the platform's native side: one object per process, chosen by platform, with an operation per
/// service (login, videos, achievements, notifications); the native side answers with JSON messages, handled in
/// PluginObject.Native. The base answers every service locally, as a desktop has none of them.
/// </summary>
public partial class PluginObject : Component
{
    /// <summary>The engine object that receives the native side's messages.</summary>
    public const string NativeObjectName = "PluginObjectNative";

    /// <summary>The preference that keeps this installation's device identifier.</summary>
    public const string DeviceIdKey = "device_id";

    private static PluginObject? ms_Instance;

    protected CUIGameMsgBox? m_kPluginMessageBox;
    public string ACCOUNT_ID = "";
    public string ACCOUNT_NAME = "guest";
    public string ACCOUNT_EMAIL = "";
    public string TOKEN = "";
    protected eAdvType m_eReqAdv;

    public static PluginObject? get
    {
        get
        {
            if (ms_Instance == null)
                GameLog.LogError("Fail to get PluginObject Instance");
            return ms_Instance;
        }
    }

    /// <summary>Forgets the bridge (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetStatics() => ms_Instance = null;

    /// <summary>The platform this process runs on, by the names the bridge is chosen with.</summary>
    public static string RunningPlatform =>
        OperatingSystem.IsWindows() ? "WindowsPlayer"
        : OperatingSystem.IsMacOS() ? "OSXPlayer"
        : OperatingSystem.IsLinux() ? "LinuxPlayer"
        : OperatingSystem.IsAndroid() ? "Android"
        : OperatingSystem.IsIOS() ? "IPhonePlayer"
        : RuntimeInformation.OSDescription;

    public static PluginObject? New() => New(RunningPlatform);

    /// <summary>
    /// The bridge for a platform. Every desktop gets a bridge that answers locally (Linux the same one as
    /// Windows); a phone build needs its own native side, which this client does not carry, so it gets none.
    /// </summary>
    public static PluginObject? New(string szPlatform)
    {
        GameLog.Log("///////:" + szPlatform);
        return szPlatform switch
        {
            "WindowsPlayer" or "WindowsEditor" or "LinuxPlayer" or "LinuxEditor" => Make<PluginObjectWindow>("PluginObjectWindow"),
            "OSXPlayer" or "OSXEditor" => Make<PluginObjectOSX>("PluginObject"),
            _ => null,
        };
    }

    private static T Make<T>(string szName) where T : PluginObject, new() => new GameObject(szName).AddComponent<T>();

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        ms_Instance = this;
    }

    protected override void Start() => OnStart();

    /// <summary>Hands every message the native side has waiting to <see cref="NativeMessage"/>.</summary>
    protected override void Update()
    {
        while (PollingMessage() is { } szMessage)
            NativeMessage(szMessage);
    }

    protected override void OnDestroy()
    {
        ClosePlugin();
        if (ReferenceEquals(ms_Instance, this))
            ms_Instance = null;
    }

    public virtual void OnStart()
    {
    }

    public virtual int GetBundleVersion() => 200;

    public virtual string GetVersionName() => "1.0.0";

    /// <summary>Opens the platform side, then makes the object the native side sends its messages to.</summary>
    public virtual bool Create()
    {
        if (!CreatePlugin())
            return false;
        var kNative = new GameObject(NativeObjectName);
        kNative.Transform.SetParent(Transform, keepWorldPlacement: false);
        kNative.AddComponent<PluginObjectNative>();
        return true;
    }

    public virtual bool CreatePlugin() => true;

    public virtual void ClosePlugin()
    {
    }

    public virtual string? PollingMessage() => null;

    /// <summary>
    /// This installation's device identifier: a random id made on first use and kept in the preferences, so each
    /// desktop is told apart and keeps its local account across runs.
    /// </summary>
    public virtual string GetPlatformUUID() => GetDeviceUniqueIdentifier();

    public static string GetDeviceUniqueIdentifier()
    {
        string szId = Preferences.GetString(DeviceIdKey);
        if (szId.Length == 0)
        {
            szId = Guid.NewGuid().ToString("N");
            Preferences.SetString(DeviceIdKey, szId);
        }
        return szId;
    }

    public virtual bool OpenPlugin() => true;

    public virtual bool LoginGoogleReq() => LoginGuestReq();

    public virtual bool LoginGameCenterReq() => LoginGuestReq();

    public virtual void Loading(bool bShow)
    {
    }

    public virtual bool LogoutReq() => true;

    public virtual bool ChangeAccountReq()
    {
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, Text(100), "어플에서만 가능함.", null, CUIGameMsgBox.eMessageBoxKey.eNone, true);
        return true;
    }

    public virtual void QuitApp() => Engine.Hosting.Host.Quit();

    public virtual string GetGCMKey() => TOKEN;

    public virtual bool IsLoadedAdv() => false;

    public virtual bool ShowRewardedVideo(eAdvType e) => false;

    public virtual bool ShowOfferwall()
    {
        SendOfferwallReward(1);
        return false;
    }

    public virtual bool CheckCurrencyBalanceReq() => false;

    public virtual bool RegistMsg(AlarmMsg? alarm) => false;

    public virtual void ReleaseAlarmMsg(int id)
    {
    }

    public virtual void SaveOption(int type, int value)
    {
    }

    public virtual void SetTracking(int type, string message)
    {
    }

    public virtual bool ShowAchievements() => false;

    public virtual bool UpdateAchievement(string key, int obj, int value) => false;

    public virtual bool ShowLeaderboards() => false;

    /// <summary>Registers a local notification of one user after a delay; the texts stay out of the log.</summary>
    public bool RegistMsg(long uid, long time, string alarmTitle, string alarmMsg)
    {
        GameLog.Log("RegistMsg : " + uid.ToString(CultureInfo.InvariantCulture) + "/" + time.ToString(CultureInfo.InvariantCulture));
        var kAlarm = new AlarmMsg
        {
            alarmType = 1,
            alarmTitle = alarmTitle ?? "",
            alarmMsg = alarmMsg ?? "",
            key = uid.ToString(CultureInfo.InvariantCulture),
            uid = uid,
            waitTime = time,
            time = EngineTime.Now.ToFileTime(),
        };
        return RegistMsg(kAlarm);
    }

    /// <summary>The bridge's own box without buttons: shown once, then only its texts change.</summary>
    public void ShowMessage(string title, string message)
    {
        if (m_kPluginMessageBox is { IsDestroyed: false, Visible: true })
        {
            m_kPluginMessageBox.SetTitleText(title);
            m_kPluginMessageBox.SetDescText(message);
            return;
        }
        m_kPluginMessageBox = CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eNone, title, message, null, CUIGameMsgBox.eMessageBoxKey.eNone, true);
    }

    public void HideMessage()
    {
        if (m_kPluginMessageBox is { IsDestroyed: false, Visible: true })
            m_kPluginMessageBox.Visible = false;
        m_kPluginMessageBox = null;
    }

    /// <summary>A message text by id; empty before the tables are there.</summary>
    protected static string Text(int id) => Msg.get(id) ?? "";
}
