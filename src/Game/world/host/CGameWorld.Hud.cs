using Game.Modes;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>The node names and sizes of the damage-number pools, in the order they are built.</summary>
    private static readonly (eDamage eKind, string szNode, int nNum)[] ms_DamageSlots =
    [
        (eDamage.eHit, "world_damage_enemy", 2),
        (eDamage.eDot, "world_damage_dot", 4),
        (eDamage.eHeal, "world_damage_heal", 2),
        (eDamage.eMana, "world_damage_mp", 4),
        (eDamage.eCri, "world_damage_cri", 2),
        (eDamage.eMiss, "world_damage_miss", 2),
        (eDamage.eBlock, "world_damage_block", 2),
    ];

    protected readonly List<CDamageSlot>[] m_arrayDamageSlot = NewDamagePools();
    protected readonly UIEcho?[] m_arrEcho = new UIEcho?[2];
    protected UIGameMap? m_kGameMap;

    private static List<CDamageSlot>[] NewDamagePools()
    {
        var pools = new List<CDamageSlot>[WorldDefine.DAMAGE_KIND_NUM];
        for (int i = 0; i < pools.Length; i++)
            pools[i] = new List<CDamageSlot>();
        return pools;
    }

    /// <summary>The speech bubble 0 (the hero's) or 1 (the opponent's); none for any other index.</summary>
    public UIEcho? GetEcho(int index) => index is 0 or 1 ? m_arrEcho[index] : null;

    /// <summary>The damage numbers of a kind; empty when the scene has no node for it.</summary>
    public IReadOnlyList<CDamageSlot> GetDamageSlots(eDamage e) =>
        (uint)e < (uint)m_arrayDamageSlot.Length ? m_arrayDamageSlot[(int)e] : Array.Empty<CDamageSlot>();

    public UIGameMap? GetGameMap() => m_kGameMap;

    public UITextBase? GetGameTurnText() => m_kGameTurnText;

    /// <summary>
    /// A pool of <paramref name="num"/> numbers of a kind: the scene's node and clones of it beside it, all
    /// hidden, drawn by their parent as one flattened queue. Nothing when the node is missing or of another class.
    /// </summary>
    public void BuildDamageSlot(UIScene kScene, eDamage e, string szNode, int num)
    {
        if (kScene.FindUINode(szNode) is not CDamageSlot kFirst || (uint)e >= (uint)m_arrayDamageSlot.Length)
            return;
        var kPool = new List<CDamageSlot>(num);
        m_arrayDamageSlot[(int)e] = kPool;
        kFirst.Visible = false;
        kPool.Add(kFirst);
        UINode? kParent = kFirst.GetParent();
        var kCloning = new UICloningProcess();
        for (int i = 1; i < num; i++)
        {
            if (kFirst.CreateClone(kCloning) is not CDamageSlot kClone)
                continue;
            kClone.Visible = false;
            kPool.Add(kClone);
            kParent?.AttachChild(kClone);
        }
        kParent?.SetbFlattenRenderQ(true);
    }

    private void BindHud(UIScene kScene)
    {
        if (kScene.FindUINode("world_ui_frame") is { } kFrame)
        {
            kFrame.Enable = false;
            foreach (var (eKind, szNode, nNum) in ms_DamageSlots)
                BuildDamageSlot(kScene, eKind, szNode, nNum);
        }
        m_kMyElementBonus = HideNode(kScene.FindUINode("ui_frame_element"));
        m_kTargetElementBonus = HideNode(kScene.FindUINode("ui_frame_element_target"));
        m_kObjectTargetUI = kScene.FindUINode("object_target") as UIObjTarget;
        m_kObjectTargetUI?.Clear();
        for (int i = 0; i < m_arrEcho.Length; i++)
        {
            m_arrEcho[i] = kScene.FindUINode("object_echo" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) as UIEcho;
            m_arrEcho[i]?.SetGameWorld(this, i == 1);
            HideNode(m_arrEcho[i]);
        }
        m_kGameTurnText = HideNode(kScene.FindUINode("game_turn") as UITextBase);
        m_kGameMap = HideNode(kScene.FindUINode("game_map") as UIGameMap);
    }

    private static T? HideNode<T>(T? kNode)
        where T : UINode
    {
        if (kNode != null)
            kNode.Visible = false;
        return kNode;
    }
}
