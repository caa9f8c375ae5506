namespace Common;

/// <summary>One shared instance of <typeparamref name="T"/>, made on first request.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? obj;

    public static T GetSingleton() => obj ??= new T();

    /// <summary>Forgets the instance so that the next request makes a new one (tests only).</summary>
    internal static void Reset()
    {
        obj = null;
    }
}
