using Game.Data;

namespace Game.Tests.data.user;

/// <summary>Installs a table manager over tables the test fills in code, so each test shows the rows it relies on.</summary>
internal static class Tables
{
    public static TemplateData Install()
    {
        TemplateManager.ResetForTests();
        var manager = TemplateManager.New();
        manager.m_kData = new TemplateData();
        return manager.m_kData;
    }

    public static ItemTemplate AddItem(this TemplateData data, ItemTemplate row)
    {
        data.m_mapItemTemplate[row.id] = row;
        return row;
    }
}
