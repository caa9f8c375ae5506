namespace UILib;

public partial class UINode
{
    /// <summary>Sets the string of every direct child named <paramref name="szName"/> that is a text; grandchildren are not searched.</summary>
    public void UpdateTextsByName(string szName, string? szText)
    {
        foreach (var child in m_vectorChild)
        {
            if (child is UITextBase text && child.Name == szName)
                text.SetTextString(szText, false);
        }
    }
}
