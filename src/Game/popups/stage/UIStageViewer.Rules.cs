using Game.Data;

namespace Game.Popups;

// The stage rules the map, the popup's zone buttons, its panels, its gather-all buttons and the hub's zone badges
// share, so a stage that shows its bubble is exactly one that a gather-all collects.
public partial class UIStageViewer
{
    /// <summary>The player's record of the stage, or none while it is not conquered.</summary>
    public static tbl_user_invade? GetRecord(int stage_id) => DataManager.get?.MAP_INVADE.GetItem(stage_id);

    public static bool IsConquered(int stage_id) => GetRecord(stage_id) != null;

    /// <summary>
    /// A stage may be attacked when one of its ways, in order, is negative (it opens by itself) or names a
    /// conquered stage; a way of 0 names no stage.
    /// </summary>
    public static bool IsAttackable(InvadeTemplate kStage)
    {
        for (int i = 0; i < InvadeTemplate.MAX_WAY; i++)
        {
            int way = kStage.GetPrevID(i);
            if (way < 0 || (way > 0 && IsConquered(way)))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A conquered stage's product is ready once more than its production time has passed since the last
    /// gather. A stage without a production time (a reward stage) produces nothing, and is never ready.
    /// </summary>
    public static bool IsProductReady(InvadeTemplate kStage, tbl_user_invade kRecord, DateTime now) =>
        kStage.reward_time > 0 && (now - kRecord.product_time).TotalSeconds > kStage.reward_time;

    /// <summary>The same on the server clock.</summary>
    public static bool IsProductReady(InvadeTemplate kStage, tbl_user_invade kRecord) =>
        DataManager.get is { } kData && IsProductReady(kStage, kRecord, kData.GetServerTime());
}
