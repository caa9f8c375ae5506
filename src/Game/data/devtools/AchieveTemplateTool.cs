namespace Game.Data;

/// <summary>Writes the achievement rows it holds to the authoring tree, one file per step, and reads them back.</summary>
public class AchieveTemplateTool : ToolsCommon
{
    public const string FOLDER = "/Resources/data/db/tbl_achiever/";

    public AchieveData[]? achieves;

    public void Export()
    {
        if (achieves == null)
            return;
        foreach (var kData in achieves)
            Export(kData, kData.id + "_" + kData.idx, FOLDER);
    }

    public void Import() => achieves = Import<AchieveData>(DataFolder + FOLDER.TrimEnd('/')).ToArray();
}
