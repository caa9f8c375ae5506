namespace Tools.Ui;

/// <summary>A layout the compiler refuses; the message names the file, the node path and what is wrong.</summary>
public sealed class UiLayoutException : Exception
{
    public UiLayoutException(string message)
        : base(message)
    {
    }
}
