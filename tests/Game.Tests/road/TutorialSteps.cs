using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.Tests.road;

/// <summary>For roads about something else than the lessons: a player who has been through every tutorial step.</summary>
internal static class TutorialSteps
{
    /// <summary>Every step as a finished quest of the user information: (id, state, progress).</summary>
    public static List<(int, int, int)> Done() =>
        Enum.GetValues<eTutorialID>().Select(e => ((int)e, (int)eQuestState.eComplete, 1)).ToList();

    /// <summary>The steps of the player's state marked finished, as the server would have them.</summary>
    public static void FinishAll(DataManager kData)
    {
        foreach (eTutorialID e in Enum.GetValues<eTutorialID>())
        {
            if (kData.GetQuest((int)e) is { } kStep)
                kStep.STATE = eQuestState.eComplete;
        }
    }
}
