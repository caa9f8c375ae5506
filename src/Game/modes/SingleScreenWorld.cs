using System.Globalization;
using System.Numerics;
using Game.Data;
using Game.World;

namespace Game.Modes;

/// <summary>
/// The single-screen fight of the invasion, the five-boss dungeon and the global boss: every opponent of the
/// stage row stands at once on the map's numbered battle positions, the first one nearest the hero, and the
/// hero fights them one after the other from the left.
/// </summary>
public abstract class SingleScreenWorld : ModeSceneWorld
{
    /// <summary>The markers of the battle positions; position <c>spawn_num</c> is the hero's.</summary>
    public const string BATTLE_POS = "battle_pos{0}";

    /// <summary>How far left of its battle position the hero starts.</summary>
    public const float HERO_BACK = 4f;

    /// <summary>The place of a battle position's marker, the origin without it.</summary>
    public Vector2 GetBattlePosition(int n) => FindPosition(string.Format(CultureInfo.InvariantCulture, BATTLE_POS, n));

    /// <summary>
    /// The opponent of point i stands at battle position <c>spawn_num</c> − 1 − i; a point whose opponent has no
    /// row is skipped and leaves its position empty. The hero starts left of position <c>spawn_num</c>, where
    /// the camera looks, and its entrance starts the walk to the first opponent.
    /// </summary>
    public override void LoadCharObjects()
    {
        base.LoadCharObjects();
        m_listSpawnNPC.Clear();
        m_kCurStagePoint = -1;
        if (m_kStageTemplate is not { } kStage)
            return;
        int n = kStage.spawn_num;
        for (int i = 0; i < n; i++)
        {
            int char_id = kStage.GetNpcID(i);
            if (TemplateManager.Current?.GetCharTemplate(char_id) == null)
                continue;
            if (SpawnOpponent(char_id, GetBattlePosition(n - 1 - i)) is { } kNpc)
                m_listSpawnNPC.Add(kNpc);
        }
        Vector2 hero = GetBattlePosition(n);
        LoadCharObject(eCharType.ePcObject, new Vector3(hero.X - HERO_BACK, hero.Y, 0f));
        Vector3 cam = GetCameraPosition();
        SetCameraPosition(new Vector3(hero.X, cam.Y, cam.Z));
    }

    /// <summary>One opponent of the stage row at its place.</summary>
    protected virtual CCharObject? SpawnOpponent(int char_id, Vector2 pos) => SpawnNpc(char_id, pos);

    public override void LoadGameNpcResources()
    {
        if (m_kStageTemplate is { } kStage)
            PoolCharacters(StageOpponents(kStage));
    }
}
