namespace Game.Data;

/// <summary>The invasion zone levels (table "tbl_invade_level"), indexed by level.</summary>
public class InvadeLevelTemplate
{
    public const int MAXLEVEL = 100;

    public InvadeLevelTemplateData?[] LEVEL = new InvadeLevelTemplateData?[MAXLEVEL + 2];

    public InvadeLevelTemplateData? GetLevel(int level) => LevelScan.At(LEVEL, level);
}
