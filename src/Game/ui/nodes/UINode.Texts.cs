namespace UILib;

public partial class UINode
{
    /// <summary>Sets the string of every direct child named <paramref name="szName"/> that is a text; grandchildren are not searched.</summary>
    public void UpdateTextsByName(string szName, string? szText)
    {
        using var children = Children();
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is UITextBase text && text.Name == szName)
                text.SetTextString(szText, false);
        }
    }
}
