using System.Globalization;
using System.Numerics;
using Engine.Statics;
using Game.Data;
using Game.World;

namespace Game.Modes;

/// <summary>
/// A walk along a stage: the walking hero at "start_pos" and the stage row's characters standing on the numbered
/// battle markers from the highest one leftwards, the camera keeping up with the hero and never going back. No
/// scene shows it yet; it is kept ready for a world map of stages.
/// </summary>
public class WorldSceneWorld : CGameWorld
{
    /// <summary>The marker the walking hero starts at.</summary>
    public const string START_POS = "start_pos";

    /// <summary>The highest battle marker looked for.</summary>
    public const int HIGHEST_BATTLE_POS = 9;

    private static WorldSceneWorld? ms_Instance;

    public static new WorldSceneWorld CreateObject(string strName) => ms_Instance = CreateNode<WorldSceneWorld>(strName);

    public static WorldSceneWorld? get => ms_Instance;

    [StaticReset]
    internal static new void ResetStatics() => ms_Instance = null;

    /// <summary>The looks of every character of the stage row, counted by template.</summary>
    public override void LoadGameNpcResources()
    {
        if (m_kStageTemplate is { } kStage)
            PoolCharacters(StageOpponents(kStage));
    }

    /// <summary>
    /// The hero at "start_pos"; character i of the row on the marker n - i, n being the highest battle marker
    /// there is (a character without its row still takes its marker's turn, so the others keep their places).
    /// </summary>
    public override void LoadCharObjects()
    {
        base.LoadCharObjects();
        m_listSpawnNPC.Clear();
        m_kCurStagePoint = -1;
        Vector2 start = FindPosition(START_POS);
        LoadCharObject(eCharType.eWorldPcObject, new Vector3(start.X, start.Y, 0f));
        if (m_kStageTemplate is not { } kStage)
            return;
        int n = HighestBattleMarker();
        for (int i = 0; i < kStage.spawn_num; i++, n--)
        {
            int char_id = kStage.GetNpcID(i);
            if (TemplateManager.Current?.GetCharTemplate(char_id) == null)
                continue;
            Vector2 pos = FindPosition(BattlePos(n));
            if (SpawnNpc(eCharType.eNpcObject, char_id, new Vector2(pos.X, 0f)) is { } kNpc)
                m_listSpawnNPC.Add(kNpc);
        }
    }

    /// <summary>Out of a fight the camera keeps up with the walking hero.</summary>
    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (!m_bBattleTime && m_kPcObject != null)
            CameraMoveDistance(m_fCameraDistance);
    }

    private int HighestBattleMarker()
    {
        for (int n = HIGHEST_BATTLE_POS; n >= 0; n--)
        {
            if (FindGameObject(BattlePos(n)) != null)
                return n;
        }
        return -1;
    }

    private static string BattlePos(int n) => "battle_pos" + n.ToString(CultureInfo.InvariantCulture);
}
