using Game.Screens;
using Game.Shell;
using UILib;

namespace Tests.Shared;

/// <summary>
/// What a new player presses to answer the lesson on screen, for the roads of both the game's tests and the window
/// tests. The files of this folder are compiled into the test projects that play the game.
/// </summary>
internal static class LessonAnswer
{
    /// <summary>The lesson on screen, if one shows, or none.</summary>
    public static UITutorial? Showing(UIScene? scene) =>
        scene is CWorldScene kScene && kScene.GetLoadedWindow(UITutorial.WINDOW_NAME) is UITutorial { Visible: true } kLesson ? kLesson : null;

    /// <summary>
    /// The place the lesson asks for: the hole that has the pointing hand once it has settled, else the OK of the
    /// lesson's message or of its frame; none while the lesson is still coming up.
    /// </summary>
    public static UINode? Target(UITutorial kLesson, UIScene scene) =>
        kLesson.m_vectorFocusMask.FirstOrDefault(m => m.Visible && m.m_Callback != null && m.m_fLastTime < 0)
        ?? (kLesson.m_kTutorialBtn is { Visible: true } kOk ? kOk : null)
        ?? UIPressReach.FirstShown(scene, "tutorial_frame_ok");
}
