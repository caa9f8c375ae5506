using Game.Data;
using SharedDll;

namespace Game.Net;

/// <summary>What the replies ask of any world scene: the loading scene can enter it, and it shows what the bag gained.</summary>
public interface IWorldScene : ISceneWindows
{
    /// <summary>Points at the bag an item went into.</summary>
    void ShowInsertItem(eInven eTarget, ItemTemplate? kItemTemplate);

    /// <summary>Plays the use of a consumable on the hero.</summary>
    void ApplyUseItem(tbl_user_item kItem);
}
