/*
 * Drives UICharImg from both sides: static calls that make, find and drop a friend's hero by
 * friend id, and one portrait instance that films a hero into its picture. The constructor places
 * that portrait in the HUD of a WorldRig, points Resources at a temporary folder holding the
 * camera template, and adds a row for HERO. Tests run m_kRig.Step() before reading what the
 * portrait films or what has left the world. The heroes live in the rig's world and take their
 * standing places from a shared row, so the order in which a test makes them decides where they
 * stand.
 */
using System.Numerics;
using Engine.Storage;
using Game.Tests.ui;
using Game.World;
using SharedDll;
using Tests.Shared;
using TestSupport;
using UILib;

namespace Game.Tests.world;

/// <summary>Friends' heroes standing off the map for their portraits, and the portrait's camera and picture.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PortraitTests : IDisposable
{
    /// <summary>
    /// HERO gets a row in the constructor. NO_SUCH_HERO has none, so its hero cannot be made.
    /// </summary>
    private const int HERO = 100, NO_SUCH_HERO = 999;

    private readonly TempFolder m_kFolder = new();
    private readonly WorldRig m_kRig;
    private readonly UICharImg m_kPortrait;
    /// <summary>
    /// Tests compare this handle by reference to tell whether the portrait shows its layout picture
    /// or a filmed hero.
    /// </summary>
    private readonly UITexHandle m_kLayoutPicture = new("UIImages/hub_icons.png");

    public PortraitTests()
    {
        // The shipped camera template, so a test of the portrait also reads the asset the game ships.
        string dir = Path.Combine(m_kFolder.Path, "data", "scene", "prefeb");
        Directory.CreateDirectory(dir);
        File.Copy(Path.Combine(Path.GetDirectoryName(ui.text.RepoFonts.Folder)!, "prefabs", "scene", "prefeb", "ui_camera.json"), Path.Combine(dir, "ui_camera.json"));

        // A readonly field cannot be assigned inside a lambda, so the callback fills this local
        // and the constructor copies it to m_kPortrait afterwards.
        UICharImg? kPortrait = null;
        m_kRig = new WorldRig(hud: s =>
        {
            kPortrait = UICharImg.CreateObject("char_img");
            kPortrait.NewVertex(4);
            kPortrait.SetContentRect(new UIRect(0, 0, 72, 72));
            // A part of the picture and not the full 0 to 1 range, so that a test can tell whether
            // these UVs were restored.
            kPortrait.SetUV(0.125f, 0.25f, 0.3333f, 0.6667f);
            kPortrait.SetTexHandle(m_kLayoutPicture, false);
            s.AttachChild(kPortrait);
        });
        Resources.UseFolder(m_kFolder.Path);
        WorldComponents.Register();
        m_kPortrait = kPortrait!;
        m_kPortrait.OnLoaded(m_kRig.Scene);
        m_kRig.Row(HERO, eObjectType.eObj_Warrior);
    }

    public void Dispose()
    {
        // The folder is deleted last, after the rig is gone and Resources no longer points at it.
        m_kRig.Dispose();
        Resources.Reset();
        m_kFolder.Dispose();
    }

    /// <summary>
    /// Without worn arguments the params array is empty and the friend wears nothing.
    /// </summary>
    private static tbl_friend Friend(long id, int hero = HERO, params tbl_equip[] worn) =>
        new() { frd_id = id, info = new tbl_friend_userinfo { name = "friend" + id, char_id = hero, level = 3, equip = [.. worn] } };

    /// <summary>
    /// Both ids take the same number, so a test can recognise the item by its ref_id.
    /// </summary>
    private static tbl_equip Worn(eEquip slot, int item) => new() { item_id = item, ref_id = item, equip_slot = (byte)slot };

    [Fact]
    public void FriendsStandFiveApartBelowTheMapAndALeftPlaceIsTakenAgain()
    {
        // The spread runs the Select once and in order, so the heroes are made as 7001, 7002, 7003
        // and the array keeps those same objects for the later checks.
        CVisitObject[] made = [.. new long[] { 7001, 7002, 7003 }.Select(id => UICharImg.UpdateGameObject(id, Friend(id))!)];

        Assert.Equal([new Vector2(0, -10), new Vector2(5, -10), new Vector2(10, -10)], made.Select(k => k.GetInitPosition()));
        Assert.All(made, k => Assert.Same(k, m_kRig.World.GetMapObject(k.GetID())));
        Assert.All(made, k => Assert.Equal(UICharImg.LAYER_PORTRAIT, k.GetObjectLayer()));

        UICharImg.LeaveObject(7002);
        m_kRig.Step();
        Assert.Null(UICharImg.GetObject(7002));
        Assert.Null(m_kRig.World.GetMapObject(made[1].GetID()));

        // The freed middle place is filled before the row grows: 7004 stands at x 5 and not at 15.
        CVisitObject next = UICharImg.UpdateGameObject(7004, Friend(7004))!;
        Assert.Equal(new Vector2(5, -10), next.GetInitPosition());
    }

    [Fact]
    public void APortraitHeroIsSteppedButNoFightOrListFindsIt()
    {
        CVisitObject kPosing = UICharImg.UpdateGameObject(7001, Friend(7001))!;
        ProbeObject kProbe = m_kRig.Enter();
        m_kRig.Step();

        var kFound = new List<CCharObject>();
        GameMap kMap = m_kRig.World.GetMapMapObject();
        kMap.GetEnemyList(kProbe, kFound, Vector2.Zero, -1f, false, -1f);
        Assert.DoesNotContain(kPosing, kFound);
        kMap.GetFriendList(kProbe, kFound, Vector2.Zero, -1f);
        Assert.DoesNotContain(kPosing, kFound);
        var kHeroes = new List<CPcObject>();
        kMap.GetLiveList(kHeroes);
        Assert.Empty(kHeroes);
        // The controller shows that the hero takes part in the world's step, although the lists
        // above pass it over.
        Assert.NotNull(kPosing.GetController());
    }

    [Fact]
    public void AFriendShownAgainIsDressedAgainNotMadeTwice()
    {
        m_kPortrait.UpdateData(Friend(7001, HERO, Worn(eEquip.eWeapon1, 11000)));
        CVisitObject kFirst = UICharImg.GetObject(7001)!;
        // Counted once the friend is already standing, so an equal count afterwards proves that
        // the second call made no new object.
        int nObjects = m_kRig.World.GetMapMapObject().GetCount();

        // The profile of the same friend, who has changed swords since the list was filled.
        UICharImg.UpdateGameObject(7001, Friend(7001, HERO, Worn(eEquip.eWeapon1, 11001)));

        Assert.Same(kFirst, UICharImg.GetObject(7001));
        Assert.Equal(nObjects, m_kRig.World.GetMapMapObject().GetCount());
        Assert.Equal(11001, kFirst.GetEquip(eEquip.eWeapon1)!.ref_id);
    }

    [Fact]
    public void TheCameraFilmsTheHerosPlaceWhileShownAndGoesWithTheScene()
    {
        // 7001 takes the place at x 0, so the portrait's friend 7002 stands at 5. The camera's x
        // of 5 therefore comes from its own hero and not from a default of 0.
        UICharImg.UpdateGameObject(7001, Friend(7001));
        m_kPortrait.UpdateData(Friend(7002));
        m_kRig.Step();

        Engine.Rendering.Camera kCamera = m_kPortrait.GetCamera()!;
        Assert.True(m_kPortrait.IsFilming());
        Assert.Equal(5f, kCamera.Transform.Position.X);
        Assert.Equal((UICharImg.TEXTURE_SIZE, UICharImg.TEXTURE_SIZE), (kCamera.TargetTexture!.Width, kCamera.TargetTexture.Height));
        Assert.Same(kCamera.TargetTexture, m_kPortrait.GetTexHandle()!.GetTexture());
        Assert.Equal(1 << UICharImg.LAYER_PORTRAIT, kCamera.CullingMask & (1 << UICharImg.LAYER_PORTRAIT));
        // The shifts bind tighter than the bar, so this tests the bits of both map layers at once.
        // Neither may be set, or characters on the map could get into the picture.
        Assert.Equal(0, kCamera.CullingMask & (1 << WorldDefine.LAYER_HERO | 1 << WorldDefine.LAYER_CHAR));

        // Out of sight it keeps its camera, which stops filming.
        m_kPortrait.Visible = false;
        m_kRig.Step();
        Assert.Same(kCamera, m_kPortrait.GetCamera());
        Assert.False(kCamera.Enabled);

        m_kPortrait.OnLeave();
        m_kRig.Step();
        Assert.Null(m_kPortrait.GetCamera());
        Assert.True(kCamera.IsDestroyed);
        // Only the camera goes with the portrait. The hero belongs to the world and can still be
        // found.
        Assert.NotNull(UICharImg.GetObject(7002));
    }

    [Fact]
    public void AFriendWhoseHeroCannotBeMadeShowsTheLayoutPictureNotTheHeroBefore()
    {
        // Copied before a hero is shown, because showing one may change the UVs that are compared
        // at the end.
        Vector2[] layoutUVs = m_kPortrait.GetUVs().ToArray();
        m_kPortrait.UpdateData(Friend(7001));
        m_kRig.Step();
        // Proves that a hero was on show first, so the layout picture seen below is a real return
        // to it.
        Assert.NotSame(m_kLayoutPicture, m_kPortrait.GetTexHandle());

        m_kPortrait.UpdateData(Friend(7002, NO_SUCH_HERO));
        m_kRig.Step();

        Assert.False(m_kPortrait.IsFilming());
        Assert.Null(UICharImg.GetObject(7002));
        Assert.Same(m_kLayoutPicture, m_kPortrait.GetTexHandle());
        Assert.Equal(layoutUVs, m_kPortrait.GetUVs().ToArray());
    }

    [Fact]
    public void ClearingTheWorldForgetsEveryPortraitHero()
    {
        UICharImg.UpdateGameObject(7001, Friend(7001));
        m_kRig.World.ClearObjects();

        Assert.Null(UICharImg.GetObject(7001));
        // The row of places is emptied too: the next hero starts again at x 0 and not at 5.
        Assert.Equal(new Vector2(0, -10), UICharImg.UpdateGameObject(7002, Friend(7002))!.GetInitPosition());
    }
}
