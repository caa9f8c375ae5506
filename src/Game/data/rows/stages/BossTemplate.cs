/*
 * Describes a boss as numbered skill and spawn columns, with accessors that turn a zero-based
 * index into the matching column. Skill rows are resolved lazily: GetBossSkillByIndex maps the
 * index to an id, asks the TemplateManager for the row and keeps it in SKILL.
 */
namespace Game.Data;

/// <summary>A boss with its skills and summons (no table fills it).</summary>
public class BossTemplate
{
    public const int MAXSKILL = 5;
    public const int MAXFILE = 5;

    public int id;
    public string name = "";
    public int skill_id_1;
    public int skill_id_2;
    public int skill_id_3;
    public int skill_id_4;
    public int skill_id_5;
    public int spawn_type;
    public int spawn1_char_id;
    public int spawn1_delay_time;
    public int spawn2_char_id;
    public int spawn2_delay_time;
    public int spawn3_char_id;
    public int spawn3_delay_time;
    public int spawn4_char_id;
    public int spawn4_delay_time;
    public string prefb_spawn = "";

    /// <summary>The skill rows of the five slots, looked up on first use.</summary>
    public SkillTemplate?[] SKILL = new SkillTemplate?[MAXSKILL];
    public string PREFB_SPAWN = "";

    /// <summary>
    /// Index 0 reads spawn1, so index and suffix differ by one; GetSpawnDelay pairs by the same
    /// index.
    /// </summary>
    public int GetSpawnCharID(int i) =>
        i switch { 0 => spawn1_char_id, 1 => spawn2_char_id, 2 => spawn3_char_id, 3 => spawn4_char_id, _ => 0 };

    public int GetSpawnDelay(int i) => i switch
    {
        0 => spawn1_delay_time,
        1 => spawn2_delay_time,
        2 => spawn3_delay_time,
        3 => spawn4_delay_time,
        _ => 0,
    };

    public int GetBossSkillID(int index) => index switch
    {
        0 => skill_id_1,
        1 => skill_id_2,
        2 => skill_id_3,
        3 => skill_id_4,
        4 => skill_id_5,
        _ => 0,
    };

    public SkillTemplate? GetBossSkillByIndex(int index)
    {
        // Needed before the array access, which would throw outside 0 to 4, whereas GetBossSkillID
        // merely gives 0.
        if (index < 0 || index >= MAXSKILL)
            return null;
        // Only a found row is kept; a null result is looked up again next time. Changing a skill
        // id later does not refresh a filled slot.
        return SKILL[index] ??= TemplateManager.get?.GetSkillTemplate(GetBossSkillID(index));
    }
}
