namespace Game.World;

/// <summary>How a computer fighter decides, at the start of its turn request or defence, to queue one of its skills.</summary>
public static class AISkillChoice
{
    /// <summary>The use-skill slots a computer fighter may queue from.</summary>
    public const int SLOT_NUM = 2;

    /// <summary>
    /// Draws r in [0, 100); at r ≤ <paramref name="skill_rate"/> one usable slot is picked with even odds and
    /// queued. The test is "at most", so a rate of 40 decides in 41 draws of 100: the balance was set with it.
    /// </summary>
    public static void Decide(CCharObject? kOwner, int skill_rate)
    {
        if (kOwner == null || WorldRandom.Range(0, 100) > skill_rate)
            return;
        int total = 0;
        for (int sel = 0; sel < SLOT_NUM; sel++)
            total += kOwner.CheckUseSkill(sel) ? 100 : 0;
        if (total == 0)
            return;
        int p = WorldRandom.Range(0, total);
        int sum = 0;
        for (int sel = 0; sel < SLOT_NUM; sel++)
        {
            if (!kOwner.CheckUseSkill(sel))
                continue;
            sum += 100;
            if (sum > p)
            {
                kOwner.UseSkill(sel);
                return;
            }
        }
    }
}
