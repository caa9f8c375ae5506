using Game.Shell;
using SharedDll;

namespace Game.Data;

/// <summary>
/// What the player state reports to quest, achievement and tutorial progress and to the "new" badge baselines.
/// The progress triggers fill it at start-up; until then nothing is reported.
/// </summary>
public interface IProgressTriggers
{
    void CheckTrigger(eTriggerType eType, int param1, int param2, int param3);

    void CheckTriggerNum(eTriggerType eType, long num);

    void CheckNShowTutorial(int tutorialId);

    int LoadNewDefaultValue(eNewFlag e);

    void SaveNewDefaultValue(eNewFlag e, int value);
}
