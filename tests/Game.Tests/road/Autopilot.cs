using Game.Modes;
using Game.Shell;

namespace Game.Tests.road;

/// <summary>
/// A player who goes on from wherever the game stands: at the title it touches and logs in as a guest, at the
/// character choice it makes the hero and reads the story, in a story stage it presses on after each point (home
/// after a defeat) and follows the lessons that come up, in the hub it starts the next story stage. Each <see
/// cref="Move"/> is one press or one frame, so a road that was cut off anywhere can be picked up again by the same
/// player.
/// </summary>
internal sealed class Autopilot(RoadRig rig)
{
    private bool m_bNamed;

    public void Move()
    {
        var scene = rig.Scene;
        if (Pressed("message_ok", "1_touch", "guest_login"))
            return;
        // A scene still loading or fading in takes no press.
        if (scene is not { CheckLoad: true } || rig.Game.GetCurFadeFrame() >= 0)
        {
            rig.Step();
            return;
        }
        // A lesson on screen takes the presses until it is followed.
        if (MainRoad.Lesson(rig) != null)
        {
            MainRoad.FollowLessons(rig);
            return;
        }
        switch (scene)
        {
            case CSelCharSceen kSel when m_bNamed && rig.Find("next_btn") != null:
                if (kSel.StoryNode is { } story && !story.IsPlay() && Pressed("next_btn"))
                    return;
                break;
            case CSelCharSceen when !m_bNamed && rig.Find("char_sel1") != null && !rig.Game.IsModalEnable(true):
                rig.Press("char_sel1");
                rig.Press("nickname_editor");
                rig.Type(MainRoad.HeroName);
                rig.Press("start_btn");
                m_bNamed = true;
                return;
            case CGameScene when GameSceneWorld.get is { } kWorld && kWorld.IsEquipAble() && Pressed("game_result_next"):
                return;
            case CGameScene when Pressed("game_result_ok"):
                return;
            case CMainScene when Pressed("main_adventure"):
                return;
        }
        rig.Step();
    }

    /// <summary>Presses the first of <paramref name="names"/> the player can see and no box covers.</summary>
    private bool Pressed(params string[] names)
    {
        foreach (string name in names)
        {
            if (rig.Find(name) is { } node && (name == "message_ok" || !rig.Game.IsModalEnable(true)))
            {
                rig.Press(node);
                // A player waits for the box to go before the next press.
                for (int i = 0; i < 60 && name == "message_ok" && rig.Find("message_ok") == node; i++)
                    rig.Step();
                return true;
            }
        }
        return false;
    }
}
