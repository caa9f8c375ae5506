namespace Engine.Net;

/// <summary>
/// What a transport hands back for one exchange: the status line, the headers and the whole body. A transport
/// throws for failures that leave no response (no connection, a missing file); a response with a failing status
/// is still a response.
/// </summary>
public sealed class WebResponse
{
    public WebResponse(int statusCode, string reasonPhrase, IReadOnlyDictionary<string, string> headers, byte[] body)
    {
        StatusCode = statusCode;
        ReasonPhrase = reasonPhrase;
        Headers = headers;
        Body = body;
    }

    /// <summary>The HTTP status code; 200 for a file read.</summary>
    public int StatusCode { get; }

    /// <summary>The text after the status code, empty when the server sent none.</summary>
    public string ReasonPhrase { get; }

    /// <summary>Response headers by name, ignoring case; repeated headers are joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>The response body.</summary>
    public byte[] Body { get; }

    /// <summary>Whether the status code is in the 2xx range.</summary>
    public bool IsSuccessStatus => StatusCode is >= 200 and <= 299;

    /// <summary>A successful response with no headers, as a file read gives.</summary>
    public static WebResponse Ok(byte[] body) =>
        new(200, "OK", new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase), body);
}
