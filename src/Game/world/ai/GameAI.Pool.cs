using Engine.Statics;

namespace Game.World;

/// <summary>
/// The pool: a controller is built once, with its whole graph, and handed to the next character of its kind after
/// its last one lets it go.
/// </summary>
public partial class GameAI
{
    /// <summary>The released controllers of one kind, first released first handed out.</summary>
    public class CAIResource
    {
        private readonly eAI m_type;
        private readonly Queue<GameAI> m_vectorFreeList = new();

        public CAIResource(eAI type) => m_type = type;

        public eAI TYPE => m_type;

        internal Queue<GameAI> FreeList => m_vectorFreeList;

        public void Clear() => m_vectorFreeList.Clear();
    }

    private static readonly Dictionary<eAI, CAIResource> ms_mapAIResources = new();

    [StaticReset]
    private static void ResetPool() => ms_mapAIResources.Clear();

    /// <summary>
    /// A controller of the kind: the one of that kind released first, or a new one. Its owner is given by
    /// <see cref="Create"/>.
    /// </summary>
    public static GameAI NewGameAI(eAI eType, CCharObject? owner)
    {
        GameAI kAI = ms_mapAIResources.TryGetValue(eType, out CAIResource? kResource) && kResource.FreeList.Count > 0
            ? kResource.FreeList.Dequeue()
            : Build(eType);
        kAI.AITYPE = eType;
        kAI.Reset();
        return kAI;
    }

    /// <summary>
    /// Returns the controller to the pool of its kind. It lets go of its character and of what its actions held, so
    /// the next character gets a controller that starts like a new one.
    /// </summary>
    public static void DestroyAI(GameAI? kAI)
    {
        if (kAI == null)
            return;
        kAI.Release();
        if (!ms_mapAIResources.TryGetValue(kAI.AITYPE, out CAIResource? kResource))
        {
            kResource = new CAIResource(kAI.AITYPE);
            ms_mapAIResources.Add(kAI.AITYPE, kResource);
        }

        kResource.FreeList.Enqueue(kAI);
    }

    /// <summary>The controller class of each kind; a kind without a class of its own gets the monsters'.</summary>
    private static GameAI Build(eAI eType) => eType switch
    {
        eAI.ePc => new GameAI_Hero(),
        eAI.eHome => new GameAI_Home(),
        eAI.eEnemy => new GameAI_Enemy(),
        eAI.eWorldPc => new GameAI_World(),
        eAI.eMobItem => new GameAI_ItemBox(),
        eAI.eWorldBoss => new GameAI_WorldBoss(),
        eAI.eDummy => new GameAI_Dummy(),
        eAI.eFarm => new GameAI_Farm(),
        eAI.eFairy => new GameAI_Fairy(),
        eAI.eBait => new GameAI_Bait(),
        eAI.eRace => new GameAI_Race(),
        _ => new GameAI_NPC(),
    };

    private void Release()
    {
        m_spTargetObject = null;
        foreach (AIAction kAction in m_mapAction.Values)
            kAction.OnRelease();
        Reset();
    }
}
