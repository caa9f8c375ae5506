using System.Numerics;
using Engine.Objects;
using Engine.Tween;
using Game.Core;
using Game.Data;
using Game.Shell;

namespace Game.World;

/// <summary>A reward box that flies to a point on the screen and goes back to the pool there with a sound.</summary>
public class DummyItem : Component
{
    public const string SOUND_ADD_BOX = "sound/ui/ui_stage_addbox";

    public void MoveTo(Vector2 kTarget, tbl_user_item? kItem) =>
        Tweens.MoveTo(GameObject, new Vector3(kTarget.X, kTarget.Y, 0f), 1.5f, "easeOutQuad", OnReachComplete);

    public void OnReachComplete()
    {
        GameObjectPoolManager.get?.Destroy(GameObject);
        SoundManager.get?.PlayUIAsync(SOUND_ADD_BOX);
    }
}
