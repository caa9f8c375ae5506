using Engine.Objects;

namespace Game.Core;

/// <summary>The pool of one resource path: its template, every instance made from it, and the free ones.</summary>
public class PoolObjectModel
{
    public ObjectTemplate Prefab;

    /// <summary>The resource path; every instance carries it as its name, which is how a returned one finds its pool.</summary>
    public string PrefabName;

    /// <summary>Every instance made for this pool, in creation order.</summary>
    public List<GameObject> All = new();

    /// <summary>The inactive instances ready to hand out, the one returned first at the front.</summary>
    public Queue<GameObject> Available = new();

    public PoolObjectModel(ObjectTemplate kPrefab, string szPrefabName)
    {
        Prefab = kPrefab;
        PrefabName = szPrefabName;
    }
}
