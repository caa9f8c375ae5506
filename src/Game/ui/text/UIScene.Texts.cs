namespace UILib;

public partial class UIScene
{
    /// <summary>Every indexed text whose name holds "uid:" takes its string from its key again (after a change of language).</summary>
    public void UpdateAllTextKey()
    {
        foreach (var (szName, list) in m_mapUINodeFinder)
        {
            if (!szName.Contains("uid:", StringComparison.Ordinal))
                continue;
            foreach (var node in list)
            {
                if (node is UITextBase text)
                    text.UpdateStringKey();
            }
        }
    }
}
