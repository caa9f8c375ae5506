using Game.Data;
using Game.Shell;
using SharedDll;

namespace Game.Core;

/// <summary>The player state's progress reports, handed to the event bus's quest, tutorial and badge statics.</summary>
public sealed class GameTriggerProgress : IProgressTriggers
{
    public void CheckTrigger(eTriggerType eType, int param1, int param2, int param3) =>
        GameTrigger.CheckTrigger(eType, param1, param2, param3);

    /// <summary>
    /// Counts are kept in 32 bits; an amount past that (gold is 64-bit) counts as the largest one rather than
    /// wrapping to a negative count, which the triggers would read as nothing spent.
    /// </summary>
    public void CheckTriggerNum(eTriggerType eType, long num) =>
        GameTrigger.CheckTriggerNum(eType, (int)Math.Clamp(num, int.MinValue, int.MaxValue));

    public void CheckNShowTutorial(int tutorialId) => GameTrigger.CheckNShowTutorial((eTutorialID)tutorialId);

    public int LoadNewDefaultValue(eNewFlag e) => GameTrigger.LoadNewDefaultValue(e);

    public void SaveNewDefaultValue(eNewFlag e, int value) => GameTrigger.SaveNewDefaultValue(e, value);
}
