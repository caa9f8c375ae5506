namespace UILib;

/// <summary>
/// Ends the reading of one UI file where its data can no longer be followed (a field past the end, a count larger
/// than the bytes left, nesting too deep, a child of an unknown type). The reason is logged where it is found;
/// the file operations catch this and give false or none, so it never leaves the loaders.
/// </summary>
internal sealed class UIFileReadStop : Exception
{
    public UIFileReadStop()
        : base("UI file reading stopped")
    {
    }
}
