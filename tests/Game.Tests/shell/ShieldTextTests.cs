using Game.Core;
using Game.Shell;

namespace Game.Tests.shell;

[Collection(StaticStateCollection.Name)]
public sealed class ShieldTextTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>The hub makes the shield text again only when its key changes, so the key must change exactly with the text.</summary>
    [Fact]
    public void The_shield_key_changes_exactly_when_the_shown_text_does()
    {
        using var rig = new GameRig(content);
        Assert.True(Game.Data.TemplateManager.get!.LoadDB(Engine.Storage.Resources.LoadBytes(Game.Data.TemplateManager.TEMPLATE_DB_RESOURCE)!));
        for (int remain = 0; remain < 2 * 3600 + 130; remain++)
        {
            bool sameText = GameUtil.RemainTime2String(remain) == GameUtil.RemainTime2String(remain + 1);
            bool sameKey = CMainScene.ShieldTextKey(remain) == CMainScene.ShieldTextKey(remain + 1);
            Assert.True(sameText == sameKey, $"at {remain} s: text {(sameText ? "same" : "changes")}, key {(sameKey ? "same" : "changes")}");
        }
    }
}
