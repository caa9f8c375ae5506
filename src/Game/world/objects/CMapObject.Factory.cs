using Engine.Objects;
using Game.Data;

namespace Game.World;

public partial class CMapObject
{
    /// <summary>A new object named <paramref name="strName"/> at the world origin, carrying a new map object.</summary>
    public static CMapObject CreateObject(string strName) => new GameObject(strName).AddComponent<CMapObject>();

    /// <summary>
    /// The one character factory: the class, name and layer of the kind (<see cref="CharObjectTable"/>), under
    /// <paramref name="kParent"/> with no offset of its own, the row recorded and a new id given. None, and
    /// nothing made, without the character row. The object is not in a world yet: the caller places it and
    /// hands it to the world.
    /// </summary>
    public static CCharObject? NewCharObject(Transform? kParent, eCharType e, int char_id)
    {
        CharTemplate? kRow = TemplateManager.Current?.GetCharTemplate(char_id);
        if (kRow == null)
            return null;

        CharObjectTable.Entry kEntry = CharObjectTable.Of(e);
        var kHolder = new GameObject(kEntry.Name) { Layer = kEntry.Layer };
        CCharObject kChar = kEntry.Make();
        kHolder.AddComponent(kChar);
        PlaceUnder(kHolder.Transform, kParent);
        kChar.SetCharTemplate(e, kRow);
        kChar.Create(NewID());
        return kChar;
    }

    /// <summary>
    /// A drop for <paramref name="kItem"/>, named "itemobject", under <paramref name="kParent"/> with no offset of
    /// its own and a new id; none without an item. Nothing drops items into a world now.
    /// </summary>
    public static CItemObject? NewItemObject(Transform? kParent, tbl_user_item? kItem)
    {
        if (kItem == null)
            return null;
        CItemObject kDrop = CItemObject.CreateObject("itemobject");
        PlaceUnder(kDrop.Transform, kParent);
        kDrop.Create(NewID());
        return kDrop;
    }

    /// <summary>Always none: no moving object is made from a skill row.</summary>
    public static CMapObject? NewMoveObject(Transform? kParent, SkillTemplate? kSkill) => null;

    /// <summary>Attaches a new holder so that it has no local offset, rotation or scale of its own.</summary>
    protected static void PlaceUnder(Transform kHolder, Transform? kParent)
    {
        if (kParent == null)
            return;
        kHolder.SetParent(kParent, keepWorldPlacement: false);
        kHolder.LocalPosition = System.Numerics.Vector3.Zero;
        kHolder.LocalRotation = System.Numerics.Quaternion.Identity;
        kHolder.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>The first object named <paramref name="name"/> under <paramref name="node"/>, each child before its own subtree.</summary>
    public static GameObject? FindChild(GameObject? node, string name)
    {
        if (node == null)
            return null;
        foreach (Transform kChild in node.Transform.Children)
        {
            if (kChild.GameObject.Name == name)
                return kChild.GameObject;
            if (FindChild(kChild.GameObject, name) is { } kHit)
                return kHit;
        }
        return null;
    }

    public static void DestroyChildObject(GameObject? node)
    {
        if (node == null)
            return;
        foreach (Transform kChild in node.Transform.Children)
            kChild.GameObject.Destroy();
    }

    public static void DestroyGameObject(GameObject? node)
    {
        if (node == null)
            return;
        DestroyChildObject(node);
        node.Destroy();
    }

    public static void DestoryMapObject(CMapObject? kObject)
    {
        if (kObject == null)
            return;
        kObject.ChangeStatus(eMapObjStatus.STATUS_DESTORY);
        DestroyGameObject(kObject.GameObject);
    }

    /// <summary>Takes an object out for good: its holder goes inactive and is destroyed with everything under it.</summary>
    public static bool AddFreeMapObject(CMapObject? kObject)
    {
        if (kObject == null)
            return false;
        kObject.GameObject.SetActive(false);
        DestoryMapObject(kObject);
        return true;
    }

    /// <summary>Nothing is kept between worlds.</summary>
    public static void ClearResources()
    {
    }
}
