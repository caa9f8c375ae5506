/*
 * Tests how a hero's animator dresses a skeleton: equipment skins merged over a base skin, upgrade
 * materials, the glow overlay, particles, and the animations and visuals a character drives
 * through it. Every test starts a headless host and loads fresh skeleton data, which the heroes it
 * creates share. Most tests call SetSkin with the old skin, the new skin, an upgrade flag and a
 * glow kind, then compare the attachments and materials shown with those in the shared data. Mesh
 * and flip-book changes appear only after the host is stepped or the mesh is rebuilt.
 */
using Engine.Hosting;
using Engine.Log;
using Engine.Rendering;
using Engine.Skeleton;
using Engine.Statics;
using Game.Tests.core;
using Game.World;

namespace Game.Tests.world;

[Collection(StaticStateCollection.Name)]
public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost m_host = HeadlessRun.Start();
    /// <summary>
    /// One instance serves all heroes of a test, so a change that leaks into it would show up on
    /// another hero.
    /// </summary>
    private readonly SkeletonData m_data = HeroRigFixture.Data();

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs after every one. The host stops
    /// before the statics it may still use are reset.
    /// </summary>
    public void Dispose()
    {
        m_host.Stop();
        StaticState.ResetAll();
    }

    /// <summary>
    /// eSkill3 and eSkill4 share one animation, and the text must match exactly, "spwan" included.
    /// The end marker eNum and an undefined value such as -1 both give "none" instead of failing.
    /// </summary>
    [Theory]
    [InlineData(eAnim.eIdle, "idle")]
    [InlineData(eAnim.eMove, "run")]
    [InlineData(eAnim.eDie, "deaths")]
    [InlineData(eAnim.eSkill3, "skill03")]
    [InlineData(eAnim.eSkill4, "skill03")]
    [InlineData(eAnim.eSpawn, "spwan")]
    [InlineData(eAnim.eSpawn_child, "spwan_child")]
    [InlineData(eAnim.eNum, "none")]
    [InlineData((eAnim)(-1), "none")]
    public void AnimationNames(eAnim e, string name) => Assert.Equal(name, e.Name());

    [Fact]
    public void EquipmentMergesOverTheBaseSkinAndComesOffAgain()
    {
        HeroGameAnimator hero = HeroRigFixture.Hero(m_data);
        Skin baseSkin = m_data.FindSkin("set_00")!;
        Skin sword = m_data.FindSkin("sword")!;
        // The skeleton wears the hero's own merged skin, not the "set_00" object, which is why
        // equipment can be added without touching shared data.
        Assert.Same(hero.m_kMainSkin, hero.skeletonAnimation!.Skeleton!.Skin);
        Assert.Same(baseSkin.GetAttachment(1, "item"), HeroRigFixture.Shown(hero, "hand_item"));
        Assert.Null(HeroRigFixture.Shown(hero, "helmet"));

        // An empty first name means there is nothing to take off. "sword" fills the same slot and
        // name as the base item and so covers it, while "hat" fills a slot that was empty.
        hero.SetSkin("", "sword", false, 0);
        hero.SetSkin("", "hat", false, 0);
        Assert.Same(sword.GetAttachment(1, "item"), HeroRigFixture.Shown(hero, "hand_item"));
        Assert.NotNull(HeroRigFixture.Shown(hero, "helmet"));
        // A part no slot shows at setup only joins the worn skin, for the weapon track to show.
        Assert.Null(HeroRigFixture.Shown(hero, "weapon_fx"));
        hero.SetAttachment("weapon_fx", "glow");
        Assert.Same(sword.GetAttachment(2, "glow"), HeroRigFixture.Shown(hero, "weapon_fx"));

        // The new item's skin is missing: the old one still comes off.
        hero.SetSkin("sword", "no_such_skin", false, 0);
        // Taking the sword off must bring the base item back in the slot and in the merged skin.
        // The hat is separate equipment and stays on.
        Assert.Same(baseSkin.GetAttachment(1, "item"), HeroRigFixture.Shown(hero, "hand_item"));
        Assert.Same(baseSkin.GetAttachment(1, "item"), hero.m_kMainSkin.GetAttachment(1, "item"));
        Assert.NotNull(HeroRigFixture.Shown(hero, "helmet"));

        hero.SetSkin("hat", "", false, 0);
        // The base skin has no helmet to fall back on, so the slot becomes empty and the entry
        // leaves the merged skin.
        Assert.Null(HeroRigFixture.Shown(hero, "helmet"));
        Assert.Null(hero.m_kMainSkin.GetAttachment(3, "helmet"));
        // The skins of the shared data are never changed.
        Assert.Equal(2, baseSkin.Count);
    }

    [Fact]
    public void AnUnknownBaseSkinIsLoggedAndChangesNothing()
    {
        HeroGameAnimator hero = HeroRigFixture.Hero(m_data);
        hero.SetSkin("", "sword", false, 0);
        using CapturingLogSink log = EngineLog.Capture();

        // This one-argument form replaces the base skin. The name is unknown, so the hero keeps
        // its clothes, including the sword worn on top.
        hero.SetSkin("set_99");

        Assert.Contains(log.Lines, l => l.Message == "SetSkin == null:set_99");
        Assert.Same(m_data.FindSkin("sword")!.GetAttachment(1, "item"), HeroRigFixture.Shown(hero, "hand_item"));
    }

    [Fact]
    public void OneHerosUpgradeLookNeverShowsOnAnother()
    {
        HeroGameAnimator upgraded = HeroRigFixture.Hero(m_data);
        HeroGameAnimator plain = HeroRigFixture.Hero(m_data);
        // Both heroes wear the same sword from the same data, and only the flag differs, so any
        // difference must come from a material of the hero's own.
        upgraded.SetSkin("", "sword", true, 0);
        plain.SetSkin("", "sword", false, 0);
        Attachment blade = m_data.FindSkin("sword")!.GetAttachment(1, "item")!;
        Attachment body = m_data.FindSkin("set_00")!.GetAttachment(0, "body")!;

        // GetDrawnMaterial returns the hero's own copy if the attachment is upgraded, and
        // otherwise the material stored on the attachment.
        Material own = upgraded.GetDrawnMaterial(blade)!;
        Assert.NotSame(blade.Material, own);
        Assert.True(own.IsKeywordEnabled(ShaderNames.UpgradeOn));
        Assert.Equal([own], upgraded.m_vectorEffect.Single().vectorMaterial);
        // The other hero, the shared page and this hero's own body stay as they were.
        Assert.False(plain.GetDrawnMaterial(blade)!.IsKeywordEnabled(ShaderNames.UpgradeOn));
        Assert.False(blade.Material.IsKeywordEnabled(ShaderNames.UpgradeOn));
        Assert.Same(body.Material, upgraded.GetDrawnMaterial(body));

        // The renderer takes its materials from the mesh build, so a rebuild is needed before the
        // copy appears in its list.
        upgraded.skeletonAnimation!.RebuildMesh();
        Assert.Contains(own, upgraded.skeletonAnimation.MeshRenderer!.Materials);

        // Taking the sword off drops the copy and its effect entry, so the attachment is drawn
        // with the shared material again.
        upgraded.SetSkin("sword", "", false, 0);
        Assert.Same(blade.Material, upgraded.GetDrawnMaterial(blade));
        Assert.Empty(upgraded.m_vectorEffect);
    }

    [Fact]
    public void TheFlipBookStepsOncePerFrameHoweverManyHeroesShowIt()
    {
        HeroGameAnimator a = HeroRigFixture.Hero(m_data);
        HeroGameAnimator b = HeroRigFixture.Hero(m_data);
        a.SetSkin("", "sword", true, 0);
        b.SetSkin("", "hat", true, 0);

        m_host.Step(2);

        // The index is static and shared by all heroes. If each hero advanced it, the result after
        // two frames would depend on how many heroes there are.
        Assert.Equal(5, HeroGameAnimator.GameUpgradeEffect.index);
        // The first two numbers are the size of one cell, 0.25 each way, and the last two are the
        // offset of cell 5.
        var st = new System.Numerics.Vector4(0.25f, 0.25f, 0.25f, 0.75f);
        Assert.Equal(st, a.m_vectorEffect[0].vectorMaterial[0].GetVector(ShaderNames.EffectTexST));
        Assert.Equal(st, b.m_vectorEffect[0].vectorMaterial[0].GetVector(ShaderNames.EffectTexST));
    }

    /// <summary>
    /// The sheet has four cells per row, and v counts down from 1. Cell 5 is column 1, row 1,
    /// giving u = 0.25 and v = 1 - 0.25 = 0.75; cell 15 is column 3, row 3, giving 0.75 and 0.25.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(5, 0.25f, 0.75f)]
    [InlineData(15, 0.75f, 0.25f)]
    public void FlipBookCells(int cell, float u, float v) =>
        Assert.Equal(new System.Numerics.Vector2(u, v), HeroGameAnimator.GameUpgradeEffect.Offset(cell));

    [Fact]
    public void TheGlowOverlayRedrawsOnlyTheGlowingSkinsParts()
    {
        HeroGameAnimator hero = HeroRigFixture.Hero(m_data, glow: true);
        VelmAddon glow = hero.velmAddon!;
        hero.SetSkin("", "hat", false, 0);   // no glow
        hero.SetSkin("", "sword", false, 9); // a kind without a material
        Assert.Empty(glow.m_vectorEffect);

        // The sword is already worn, so it is named as both old and new: it comes off without glow
        // and goes back on with glow kind 2.
        hero.SetSkin("sword", "sword", false, 2);
        // Before the first mesh rebuild nothing is drawn.
        Assert.False(glow.meshRenderer!.Enabled);

        m_host.Step();
        Material?[] drawn = glow.meshRenderer.Materials;
        Material blade = hero.GetDrawnMaterial(m_data.FindSkin("sword")!.GetAttachment(1, "item"))!;
        Material[] skeleton = hero.skeletonAnimation!.MeshRenderer!.Materials!.Select(m => m!).ToArray();
        Assert.True(glow.meshRenderer.Enabled);
        // The overlay keeps one material entry per skeleton entry so that both lists line up.
        // Entries for parts that do not glow are null, and only those matching the blade are
        // filled.
        Assert.Equal(skeleton.Length, drawn.Length);
        for (int i = 0; i < drawn.Length; i++)
            Assert.Equal(ReferenceEquals(skeleton[i], blade), drawn[i] != null);

        hero.SetSkin("sword", "", false, 0);
        // The overlay turns off as soon as the last glowing skin is removed, without waiting for a
        // frame.
        Assert.False(glow.meshRenderer.Enabled);
    }

    [Fact]
    public void AMissingNewSkinStillTakesTheOldOnesUpgradeAndGlowOff()
    {
        HeroGameAnimator hero = HeroRigFixture.Hero(m_data, glow: true);
        hero.SetSkin("", "sword", true, 2);
        Assert.Single(hero.m_vectorEffect);
        Assert.Single(hero.velmAddon!.m_vectorEffect);

        // The upgrade flag and glow kind are passed again, but they belong to a skin that does not
        // exist, so no new effect may replace the removed ones.
        hero.SetSkin("sword", "no_such_skin", true, 2);

        Assert.Empty(hero.m_vectorEffect);
        Assert.Empty(hero.velmAddon.m_vectorEffect);
        Attachment blade = m_data.FindSkin("sword")!.GetAttachment(1, "item")!;
        Assert.Same(blade.Material, hero.GetDrawnMaterial(blade));
    }

    [Fact]
    public void ParticlesNeedAnAnchorBetweenOneAndNine()
    {
        HeroGameAnimator hero = HeroRigFixture.Hero(m_data);
        // 0 and ANCHOR_COUNT lie just outside the range on either side. Anchor 3 is inside it but
        // absent from this rig, and removing an unknown name does nothing.
        hero.AddParticleObject(0, "sword", "fx/spark", 13);
        hero.AddParticleObject(HeroGameAnimator.ANCHOR_COUNT, "sword", "fx/spark", 13);
        hero.AddParticleObject(3, "sword", "fx/spark", 13); // no anchor there
        hero.DelParticleObject("never_added");
        Assert.Empty(hero.m_vectorDummyParticle);
    }

    [Fact]
    public void AStunnedCharacterShowsItsStunPosesAndStandsUpWhenTheStunEnds()
    {
        GameClock.Set(0f);
        CCharObject c = CharFixture.Enter();
        HeroGameAnimator visual = HeroRigFixture.Hero(m_data);
        c.SetGameObject(visual.GameObject, false, false);
        Assert.Same(visual, c.CharAnimator);
        c.AddBuff(new CSkillBuff(SharedDll.eBuffApply.eStun, 0));

        var shown = new List<string>();
        // While stunned, a request for idle or attack stand plays "stun", and one for damage plays
        // "stun_damage".
        foreach (eAnim e in new[] { eAnim.eIdle, eAnim.eAtkStand, eAnim.eDamage })
        {
            c.SetTargetAnimation(e, true, false);
            shown.Add(c.GetAnimation());
        }

        Assert.Equal(["stun", "stun", "stun_damage"], shown);
        // This update ends the stun. The character returns to idle, although the last animation
        // asked for was damage.
        c.UpdateBuff(0f);
        Assert.Equal("idle", c.GetAnimation());

        using CapturingLogSink log = EngineLog.Capture();
        // The failure is caught and logged, and the current animation keeps playing.
        c.SetTargetAnimation(eAnim.eWin, false, false); // the rig has no "win"
        Assert.Contains(log.Lines, l => l.Message.StartsWith("Exception:", StringComparison.Ordinal));
        Assert.Equal("idle", c.GetAnimation());
    }

    [Fact]
    public void ANewVisualDropsTheOldAnimatorsCallbacksAndTakesTheSortingLayer()
    {
        CCharObject c = CharFixture.Enter();
        HeroGameAnimator first = HeroRigFixture.Hero(m_data);
        HeroGameAnimator second = HeroRigFixture.Hero(m_data);
        c.SetGameObject(first.GameObject, false, false);
        // Set after the first visual is attached, so the null checks below prove that the change
        // of visual cleared them.
        first.eventComplete = (_, _) => { };
        first.eventEvent = (_, _, _) => { };

        c.SetGameObject(second.GameObject, false, false);

        Assert.Null(first.eventComplete);
        Assert.Null(first.eventEvent);
        Assert.Equal("LAYER_DEFENCE", second.skeletonAnimation!.MeshRenderer!.SortingLayerName);
        // The old visual is switched off, and from here on the flip reaches the new animator.
        Assert.False(first.GameObject.ActiveSelf);
        c.SetFlip(true);
        Assert.True(second.GetFlipX() && c.GetCurFlip());
        Assert.NotNull(c.GetTargetBone("dummy_hit"));
        // An unknown bone name gives null, so callers have to check the result.
        Assert.Null(c.GetTargetBone("dummy_none"));
    }
}
