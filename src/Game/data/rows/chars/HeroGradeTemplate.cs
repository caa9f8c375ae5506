namespace Game.Data;

/// <summary>The grades of one hero, per slot 0 to 3 (no table fills it).</summary>
public class HeroGradeTemplate
{
    public const int MAX_GRADE = 100;

    public int char_id;
    public Dictionary<int, HeroGradeDataTemplate>[] MAP_GRADE = [new(), new(), new(), new()];

    public HeroGradeDataTemplate? GetTemplate(int slot, int level) =>
        slot >= 0 && slot < MAP_GRADE.Length ? MAP_GRADE[slot].GetValueOrDefault(level) : null;
}
