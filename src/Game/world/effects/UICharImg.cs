using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Statics;
using Common;
using Game.Core;
using SharedDll;
using UILib;

namespace Game.World;

/// <summary>
/// A friend's hero as a live portrait. The hero is a real character of the current world, standing off the map in
/// a row of its own below the ground (one place per friend, five units apart), dressed in the friend's equipment;
/// the portrait's own camera films its place into a 256 x 256 texture that the control draws. Every portrait of
/// the same friend in the same world films the same character. While the friend has no character to film (none
/// given, or its kind cannot be made) the layout's own picture stands in, so a row never shows someone else.
/// </summary>
public class UICharImg : UIControl
{
    /// <summary>The camera every portrait is filmed with: its height, depth, size and layers.</summary>
    public const string CAMERA_TEMPLATE = "data/scene/prefeb/ui_camera";

    public const int TEXTURE_SIZE = 256;
    public const string TEXTURE_NAME = "renderTexture";

    /// <summary>The row the portrait characters stand on, and the distance between their places.</summary>
    public const float ROW_Y = -10f;
    public const float SLOT_GAP = 5f;

    /// <summary>The layer of the portrait characters: the portrait cameras see it, the world's camera does not.</summary>
    public const int LAYER_PORTRAIT = 28;

    // The character of each portrayed friend, and which friend stands at each place (0: free).
    private static readonly Dictionary<long, CVisitObject> m_mapObject = new();
    private static readonly List<long> m_vectorObjPos = new();

    private Camera? m_kCamera;
    private GameObject? m_kCameraRoot;
    private tbl_friend? m_kHero;
    private Vector2 m_kPos;
    private bool m_bFilmed;
    private UITexHandle? m_kFilmHandle;
    private UITexHandle? m_kLayoutHandle;
    private Vector2[] m_kLayoutUVs = [];

    public static new UICharImg CreateObject(string strName) => CreateNode<UICharImg>(strName);

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UICharImg", kCloning);

    /// <summary>The control's members and the layout's picture; a clone films with a camera of its own.</summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UICharImg kDest)
            return;
        kDest.m_kLayoutHandle = m_kLayoutHandle;
        kDest.m_kLayoutUVs = (Vector2[])m_kLayoutUVs.Clone();
        kDest.SetTexHandle(m_kLayoutHandle, false);
        kDest.RestoreLayoutUVs();
    }

    /// <summary>The friend whose hero the portrait shows.</summary>
    public tbl_friend? HERO => m_kHero;

    /// <summary>Whether the portrait films a hero (else the layout's picture shows).</summary>
    public bool IsFilming() => m_bFilmed;

    public Camera? GetCamera() => m_kCamera;

    public Vector2 GetFilmedPosition() => m_kPos;

    // ---- the portrait characters, shared by every portrait ----

    public static CVisitObject? GetObject(long id) => m_mapObject.GetValueOrDefault(id);

    /// <summary>
    /// The friend's character: made at the first free place of the row and entered into the current world, or,
    /// when the friend has one already, dressed again in what the record wears. None when it cannot be made.
    /// </summary>
    public static CVisitObject? UpdateGameObject(long id, tbl_friend? k)
    {
        if (k == null)
            return null;
        if (m_mapObject.TryGetValue(id, out CVisitObject? kHave))
        {
            if (kHave.IsDestroyed)
            {
                LeaveObject(id);
            }
            else
            {
                foreach (tbl_equip kEquip in k.info.equip)
                    kHave.Equip((eEquip)kEquip.equip_slot, kEquip);
                kHave.UpdateEquipSkins();
                return kHave;
            }
        }

        if (CGameWorld.Inst is not { } kWorld)
        {
            GameLog.LogWarning("portrait: no world to stand friend " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "'s hero in");
            return null;
        }

        CCharObject? kMade = CMapObject.NewCharObject(kWorld.GetObjectRoot(), eCharType.eVisitObject, k.info.char_id);
        if (kMade is not CVisitObject kChar)
        {
            CMapObject.AddFreeMapObject(kMade);
            return null;
        }

        int nSlot = m_vectorObjPos.IndexOf(0);
        if (nSlot < 0)
            nSlot = m_vectorObjPos.Count;
        kChar.GameObject.Layer = LAYER_PORTRAIT;
        kChar.SetOffMap(true);
        kChar.SetInitPosition(new Vector2(nSlot * SLOT_GAP, ROW_Y));
        kChar.SetParam(k.info.name, k.info.char_id, k.info.level, k.info.equip);
        if (!kWorld.AddToList_DeferredEnterList(kChar))
        {
            CMapObject.AddFreeMapObject(kChar);
            return null;
        }

        m_mapObject[id] = kChar;
        if (nSlot < m_vectorObjPos.Count)
            m_vectorObjPos[nSlot] = id;
        else
            m_vectorObjPos.Add(id);
        return kChar;
    }

    /// <summary>Takes the friend's character out of the current world and frees its place.</summary>
    public static void LeaveObject(long id)
    {
        if (m_mapObject.Remove(id, out CVisitObject? kChar) && !kChar.IsDestroyed)
            CGameWorld.Inst?.RegisterDeferredLeave(kChar);
        int nSlot = m_vectorObjPos.IndexOf(id);
        if (nSlot >= 0)
            m_vectorObjPos[nSlot] = 0;
    }

    /// <summary>Forgets every character and place; the world takes the characters out with its other objects.</summary>
    [StaticReset]
    public static void DestoryAllObject()
    {
        m_mapObject.Clear();
        m_vectorObjPos.Clear();
    }

    // ---- one portrait ----

    /// <summary>Shows that friend's hero, made or dressed again; the layout's picture when it cannot be made.</summary>
    public void UpdateData(tbl_friend? kHero)
    {
        m_kHero = kHero;
        CVisitObject? kChar = kHero != null ? UpdateGameObject(kHero.frd_id, kHero) : null;
        m_bFilmed = kChar != null;
        if (kChar != null)
            m_kPos = kChar.GetInitPosition();
        m_bUpdateTexHandle = true;
    }

    /// <summary>The texture the camera films into, with the camera made from its template on first use.</summary>
    public RenderTexture? GetRenderTexture()
    {
        if (m_kCamera is { IsDestroyed: false })
            return m_kCamera.TargetTexture;
        m_kCamera = null;
        GameObject? kObject = Templates.Instantiate(CAMERA_TEMPLATE);
        Camera? kCamera = kObject?.GetComponentInChildren<Camera>();
        if (kCamera == null)
        {
            GameLog.LogWarning("portrait: the camera template " + CAMERA_TEMPLATE + " holds no camera");
            kObject?.Destroy();
            return null;
        }
        kCamera.TargetTexture = new RenderTexture(TEXTURE_SIZE, TEXTURE_SIZE, 16);
        m_kCamera = kCamera;
        m_kCameraRoot = kObject;
        return kCamera.TargetTexture;
    }

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kLayoutHandle = m_TexHandle;
        m_kLayoutUVs = GetUVs().ToArray();
        return true;
    }

    /// <summary>Drops the camera and its texture and forgets the friend; the character stays for the next portrait.</summary>
    public override void OnLeave()
    {
        base.OnLeave();
        DropCamera();
        m_kHero = null;
        m_bFilmed = false;
        ShowLayoutPicture();
    }

    public override void OnLateUpdate(bool bParentVisible, ShaderedMaterial? kUserShader)
    {
        bool bShown = bParentVisible && m_bVisible && m_bAnimationVisible && m_bImageVisible;
        if (bShown && m_bFilmed && GetRenderTexture() is { } kTexture && m_kCamera != null)
        {
            if (m_kFilmHandle == null || !ReferenceEquals(m_kFilmHandle.GetTexture(), kTexture))
                m_kFilmHandle = new UITexHandle(kTexture, TEXTURE_NAME);
            if (!ReferenceEquals(m_TexHandle, m_kFilmHandle))
            {
                SetTexHandle(m_kFilmHandle, false);
                SetUV(0f, 1f, 0f, 1f);
            }
            Vector3 p = m_kCamera.Transform.Position;
            m_kCamera.Transform.Position = new Vector3(m_kPos.X, p.Y, p.Z);
        }
        else if (!m_bFilmed)
        {
            ShowLayoutPicture();
        }

        // A portrait out of sight keeps its camera but does not film.
        if (m_kCamera != null)
            m_kCamera.Enabled = bShown && m_bFilmed;
        base.OnLateUpdate(bParentVisible, kUserShader);
    }

    private void ShowLayoutPicture()
    {
        if (ReferenceEquals(m_TexHandle, m_kLayoutHandle))
            return;
        SetTexHandle(m_kLayoutHandle, false);
        RestoreLayoutUVs();
    }

    private void RestoreLayoutUVs()
    {
        if (m_kLayoutUVs.Length != m_uvs.Length)
            return;
        m_kLayoutUVs.CopyTo(m_uvs, 0);
        m_bUpdateMesh = true;
    }

    private void DropCamera()
    {
        if (m_kCamera != null)
        {
            m_kCamera.TargetTexture?.Destroy();
            m_kCamera.TargetTexture = null;
        }
        m_kCameraRoot?.Destroy();
        m_kCameraRoot = null;
        m_kCamera = null;
        m_kFilmHandle = null;
    }
}
