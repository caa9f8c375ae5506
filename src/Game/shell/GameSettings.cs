using System.Text.Json;
using Common;
using Engine.Storage;
using Game.Net;

namespace Game.Shell;

/// <summary>
/// The build settings of the client: which server, the developer table folder, the maintenance pass of a patch
/// test and the guest login type. They are read once at start-up from the built-in "data/build_settings.json"
/// (names or numbers of the choices); the command line may pick another server. A desktop build plays offline
/// against the local server unless told otherwise.
/// </summary>
public sealed record GameSettings
{
    public const string Resource = "data/build_settings.json";

    public eSelectServer SelectServer { get; init; } = eSelectServer.ClientOnly;

    public eLoadDB LoadDB { get; init; } = eLoadDB.Devel_Data;

    public bool PatchTest { get; init; }

    public eTestLogin UserTestLogin { get; init; } = eTestLogin.eDevLogin;

    /// <summary>
    /// The server-list address of each online choice that is pointed at a server ("ServerList": an object of
    /// choice names and addresses); a choice without one uses its built-in host.
    /// </summary>
    public IReadOnlyDictionary<eSelectServer, string> ServerList { get; init; } = NoServerList;

    // One shared empty list, so settings that point nowhere compare equal.
    private static readonly IReadOnlyDictionary<eSelectServer, string> NoServerList = new Dictionary<eSelectServer, string>();

    /// <summary>The same settings with <paramref name="eChoice"/> pointed at <paramref name="address"/>.</summary>
    public GameSettings WithServerList(eSelectServer eChoice, string address) =>
        this with { ServerList = new Dictionary<eSelectServer, string>(ServerList) { [eChoice] = address } };

    /// <summary>
    /// The settings of the built-in file in <paramref name="folder"/>, or the defaults where it is missing or says
    /// nothing usable. The folder need not be the one in use: the start reads it on a worker while the window opens.
    /// </summary>
    public static GameSettings Load(ResourceFolder folder) => folder.LoadText(Resource) is { } json ? Parse(json) : new GameSettings();

    /// <summary>
    /// Reads the keys "SelectServer", "LoadDB", "PatchTest", "UserTestLogin" and "ServerList"; a value that names
    /// no choice is a warning line and keeps the default.
    /// </summary>
    public static GameSettings Parse(string json)
    {
        var kSettings = new GameSettings();
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                GameLog.LogWarning(Resource + ": not a JSON object; the default settings stay");
                return kSettings;
            }
            foreach (var kMember in document.RootElement.EnumerateObject())
            {
                kSettings = kMember.Name switch
                {
                    "SelectServer" => kSettings with { SelectServer = Choice(kMember.Value, kSettings.SelectServer) },
                    "LoadDB" => kSettings with { LoadDB = Choice(kMember.Value, kSettings.LoadDB) },
                    "UserTestLogin" => kSettings with { UserTestLogin = Choice(kMember.Value, kSettings.UserTestLogin) },
                    "PatchTest" when kMember.Value.ValueKind is JsonValueKind.True or JsonValueKind.False =>
                        kSettings with { PatchTest = kMember.Value.GetBoolean() },
                    "ServerList" when kMember.Value.ValueKind == JsonValueKind.Object => ServerLists(kSettings, kMember.Value),
                    _ => Unknown(kSettings, kMember.Name),
                };
            }
        }
        // A lone surrogate escape in a name or text fails as an invalid operation when it is turned into a string.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            GameLog.LogWarning(Resource + ": " + e.Message + "; the default settings stay");
        }
        return kSettings;
    }

    /// <summary>A choice by its name (any case) or its number; none for a text that names no choice.</summary>
    public static bool TryParseChoice<T>(string? szText, out T value) where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrWhiteSpace(szText))
            return false;
        if (Enum.TryParse(szText.Trim(), ignoreCase: true, out value) && Enum.IsDefined(value))
            return true;
        value = default;
        return false;
    }

    private static T Choice<T>(JsonElement kValue, T fallback) where T : struct, Enum
    {
        string? szText = kValue.ValueKind switch
        {
            JsonValueKind.String => kValue.GetString(),
            JsonValueKind.Number => kValue.GetRawText(),
            _ => null,
        };
        if (TryParseChoice(szText, out T value))
            return value;
        GameLog.LogWarning(Resource + ": \"" + kValue.GetRawText() + "\" is no " + typeof(T).Name + "; " + fallback + " stays");
        return fallback;
    }

    /// <summary>Each entry a choice name and an absolute http or https address; any other entry is a warning line and left out.</summary>
    private static GameSettings ServerLists(GameSettings kSettings, JsonElement kList)
    {
        foreach (var kEntry in kList.EnumerateObject())
        {
            string? szAddress = kEntry.Value.ValueKind == JsonValueKind.String ? kEntry.Value.GetString() : null;
            if (TryParseChoice(kEntry.Name, out eSelectServer eChoice) && IsServerAddress(szAddress))
                kSettings = kSettings.WithServerList(eChoice, szAddress!);
            else
                GameLog.LogWarning(Resource + ": \"ServerList\": \"" + kEntry.Name + "\" needs a server choice and an http or https address; left out");
        }
        return kSettings;
    }

    /// <summary>An address a server list may be fetched from: absolute http or https, without a query.</summary>
    public static bool IsServerAddress(string? szAddress) =>
        Uri.TryCreate(szAddress, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https" && uri.Query.Length == 0;

    private static GameSettings Unknown(GameSettings kSettings, string szName)
    {
        GameLog.LogWarning(Resource + ": the setting \"" + szName + "\" is unknown or has the wrong kind of value");
        return kSettings;
    }
}
