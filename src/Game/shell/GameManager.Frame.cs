using Common;
using Game.Core;
using Game.Data;
using Game.Popups;

namespace Game.Shell;

public partial class GameManager
{
    /// <summary>The animation event that plays the star sound.</summary>
    public const int EVENT_STAR = 10;

    public const string StarSound = "sound/ui/ui_star";

    /// <summary>The frame: the UI library's step, then the event bus, then the quest alerts, on the UI clock.</summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        GameTrigger.Update(GetCurTime());
        UIQuestAlert.UpdateMessage(GetCurTime());
    }

    public override void OnEventCommand(int dwEventID)
    {
        if (dwEventID == EVENT_STAR)
            SoundManager.Current?.PlayEffect(StarSound);
    }

    /// <summary>The game takes no command before the dialogs and the scene do.</summary>
    public override bool DispatchCommonCommand(int cmd, object? kSender, int data) => false;

    public override void UpdateTimer() => base.UpdateTimer();

    /// <summary>The message text of a key; before the tables are loaded, the pre-login text of the same key.</summary>
    public override string? GetKeyString(int key) => TemplateManager.GetKeyString(key);

    public override string GetTexString(string szTexture) =>
        TemplateManager.IsCreated ? TemplateManager.get!.GetLanguageTexture(szTexture) : szTexture;

    public override void OnDestoryAll()
    {
        GameLog.Log("OnDestoryAll");
        if (TemplateManager.IsCreated)
            TemplateManager.get!.Destory();
    }
}
