using Engine.Storage;
using Game.Data;
using Game.Shell;
using Game.Tests.shell;

namespace Game.Tests.road;

/// <summary>A world scene of the shipped content entered without a login, for windows whose records a test puts in itself.</summary>
internal static class SceneRig
{
    public const long USER_ID = 500;

    /// <summary>The game started, the tables loaded in English, the player's id set, and scene <typeparamref name="T"/> entered by its name.</summary>
    public static RoadRig Enter<T>(BuiltContent content, string scene) where T : CWorldScene
    {
        var rig = new RoadRig(content);
        rig.Step(5);
        Assert.True(TemplateManager.get!.LoadDB(Resources.LoadBytes("data/db/template_db.bin")!));
        TemplateManager.get!.SaveUserLang(TemplateManager.LANG_ENGLISH);
        DataManager.get!.m_user_id = USER_ID;
        rig.Game.SetCurScene(scene, false);
        rig.Until(() => rig.Scene is T { CheckLoad: true }, scene);
        return rig;
    }
}
