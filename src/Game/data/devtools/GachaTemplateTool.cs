namespace Game.Data;

/// <summary>The gacha rows' counterpart of the achievement tool; it has nothing to write or read yet.</summary>
public class GachaTemplateTool : ToolsCommon
{
    public void Export()
    {
    }

    public void Import()
    {
    }
}
