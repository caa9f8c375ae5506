using Engine.Storage;
using Game.Core;
using Game.Data;
using Game.Shell;

namespace Desktop.Tests.Rendering;

/// <summary>The game on a frame clock: each frame is 1/30 s of game time, so every run draws the same frames.</summary>
internal abstract class FrameClockGame() : GameManager(new GameSettings())
{
    /// <summary>The frames begun so far.</summary>
    protected int Frame { get; private set; }

    public override void UpdateTimer()
    {
        Frame++;
        m_fDeltaTime = 1f / 30f;
        m_fCurTime = Frame / 30f;
    }

    /// <summary>
    /// What the title's data load makes before a player reaches the hub: the sample tables in English and, when
    /// asked, the pool the characters' looks come from.
    /// </summary>
    protected static void LoadSampleData(bool bPool)
    {
        Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
        TemplateManager.get.SaveUserLang(TemplateManager.LANG_ENGLISH);
        if (bPool)
            GameObjectPoolManager.CreateObject().GetComponent<GameObjectPoolManager>()!.Create();
    }
}
