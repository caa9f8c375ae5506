using System.Numerics;
using Engine.Statics;
using Game.Data;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The base of every item icon the player can press, hold or drag. A press captures the pointer; a press held
/// still becomes a long press (the tooltip), a press that moves becomes a drag of the floating icon, and a press
/// released where it began is a click. A drop is carried out by <see cref="MoveItem"/>: the two mix slots are
/// filled and emptied here, every other move is the world scene's, which sends the request.
/// </summary>
public class UIItemNode : UINode
{
    public const byte NO_SLOT = 255;

    public static new UIItemNode CreateObject(string strName) => CreateNode<UIItemNode>(strName);

    /// <summary>The drag icon of the current world scene, or none outside world scenes (not owned here).</summary>
    [StaticReset]
    public static UIItemDrag? UI_DRAG;

    /// <summary>A press began on this node and has not been released.</summary>
    protected bool m_bMouseDown;

    /// <summary>The press may still become a click or a long press; the first drag move and the long press end that.</summary>
    protected bool m_bCheckDown;

    public bool IsMouseDown => m_bMouseDown;

    // ---- what a kind of icon says about itself ----

    /// <summary>Whether the node refuses drops.</summary>
    public virtual bool CheckLock() => false;

    /// <summary>A long press began (true) or ended (false).</summary>
    public virtual void OnDelayClick(bool b)
    {
    }

    /// <summary>A press released without a long press and without a drag.</summary>
    public virtual void OnClicked()
    {
    }

    /// <summary>The item shown: the one a drag takes.</summary>
    public virtual tbl_user_item? GetCurItem() => null;

    /// <summary>The inventory the node stands for; none by default.</summary>
    public virtual eInven GetInvenType() => eInven.eNon;

    /// <summary>The slot the node stands for; <see cref="NO_SLOT"/> by default.</summary>
    public virtual byte GetInvenSlot() => NO_SLOT;

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIItemNode", kCloning);

    // ---- the press protocol ----

    public override void OnCapture()
    {
    }

    public override void LostCapture()
    {
        if (UI_DRAG is { Visible: true } kDrag)
            kDrag.Visible = false;
    }

    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDown(e, pos);
        SetCapture(e);
        m_bMouseDown = true;
        m_bCheckDown = true;
    }

    public override void OnMouseDelayDown(UIManager.eMouseButton e, Vector2 pos)
    {
        base.OnMouseDelayDown(e, pos);
        if (!m_bCheckDown)
            return;
        OnDelayClick(true);
        m_bCheckDown = false;
    }

    public override void OnMouseDrag(UIManager.eMouseButton e, Vector2 pos)
    {
        m_bCheckDown = false;
        OnDelayClick(false);
        // A drag that began elsewhere and passes over this node moves nothing.
        if (!m_bMouseDown)
            return;
        base.OnMouseDrag(e, pos);
        var kDrag = UI_DRAG;
        var kItem = GetCurItem();
        if (kDrag == null || kItem == null || !IsDraggable(kItem))
            return;
        if (!kDrag.Visible || !ReferenceEquals(kDrag.GetUserItem(), kItem))
        {
            kDrag.UpdateItemData(kItem);
            kDrag.Visible = true;
        }
        var scenePos = ToScene(pos);
        var kTarget = GetSelectedNode(scenePos);
        bool bAccept = kTarget != null && !kTarget.CheckLock()
            && CheckMove(kItem, kTarget.GetInvenType(), kTarget.GetInvenSlot());
        kDrag.SetLock(!bAccept);
        var at = kDrag.GetParent()?.ScreenParentToClient(scenePos) ?? scenePos;
        kDrag.SetPosition(at.X, at.Y);
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (bDrag)
        {
            var kDrag = UI_DRAG;
            var kItem = GetCurItem();
            if (kDrag is { Visible: true } && kItem != null && ReferenceEquals(kDrag.GetUserItem(), kItem))
            {
                var kTarget = GetSelectedNode(ToScene(pos));
                if (kTarget != null && !kTarget.CheckLock())
                    MoveItem(kItem, kTarget.GetInvenType(), kTarget.GetInvenSlot());
                else
                    MoveItem(kItem, eInven.eNon, 0);
                kDrag.Visible = false;
            }
        }
        else if (m_bCheckDown)
        {
            OnClicked();
        }
        ReleaseCapture(e);
        m_bMouseDown = false;
        m_bCheckDown = false;
        OnDelayClick(false);
    }

    /// <summary>Items of the temporary bag and of the shop storage stay where they are.</summary>
    private static bool IsDraggable(tbl_user_item kItem) =>
        kItem.GetInvenType() is not (eInven.eTempBack or eInven.eShopBack);

    /// <summary>A point local to this node in the scene's coordinates.</summary>
    private Vector2 ToScene(Vector2 local)
    {
        var own = GetPosition();
        return ClientToScreen(new Vector2(own.X + local.X, own.Y + local.Y));
    }

    // ---- drop targets and drops ----

    /// <summary>
    /// The item node under a point of the current scene: from the scene's root down, the topmost child that takes
    /// input at the point, until an item node is reached; none when a level has no such child.
    /// </summary>
    public static UIItemNode? GetSelectedNode(Vector2 world_pos)
    {
        UINode? kNode = UIManager.Instance?.GetCurScene();
        var point = world_pos;
        while (kNode != null)
        {
            var kChild = kNode.GetControlFromPos(point);
            if (kChild == null)
                return null;
            if (kChild is UIItemNode kItemNode)
                return kItemNode;
            var childPos = kChild.GetPosition();
            point = new Vector2(point.X - childPos.X, point.Y - childPos.Y);
            kNode = kChild;
        }
        return null;
    }

    private static CWorldScene? WorldScene => UIManager.Instance?.GetCurScene<CWorldScene>();

    /// <summary>Whether the item may be dropped on slot <paramref name="target_slot"/> of <paramref name="eTarget"/>.</summary>
    public bool CheckMove(tbl_user_item kItem, eInven eTarget, byte target_slot)
    {
        var kScene = WorldScene;
        if (kScene == null)
            return false;
        eInven eSource = GetInvenType();
        if (eTarget == eInven.eMixSlot || eSource == eInven.eMixSlot)
            return CheckMixMove(kScene, eSource, eTarget);
        return kScene.CheckMove(kItem, eTarget, target_slot);
    }

    /// <summary>
    /// A move into or out of the mix slots is allowed exactly when <see cref="MoveItem"/> would carry it out, so
    /// the drag icon never offers a drop that then does nothing: out of a mix slot always (the drop empties or
    /// moves it), into one only from a hero bag and only when the scene has its mix panel.
    /// </summary>
    private static bool CheckMixMove(CWorldScene kScene, eInven eSource, eInven eTarget)
    {
        if (kScene.GetUIMix() == null)
            return false;
        return eSource == eInven.eMixSlot || Define.CheckSack(eSource);
    }

    /// <summary>Carries out a drop; true when something was done or a request went out.</summary>
    public bool MoveItem(tbl_user_item kItem, eInven eTarget, byte target_slot)
    {
        var kScene = WorldScene;
        if (kScene == null)
            return false;
        eInven eSource = GetInvenType();
        var kMix = kScene.GetUIMix();
        if (eSource == eInven.eMixSlot)
        {
            if (kMix == null)
                return false;
            byte source_slot = GetInvenSlot();
            if (eTarget == eInven.eMixSlot && target_slot == source_slot)
                return true;
            kMix.UpdateUISlot(source_slot, null, kScene.GetUISack());
            if (eTarget == eInven.eMixSlot)
                kMix.UpdateUISlot(target_slot, kItem, kScene.GetUISack());
            return true;
        }
        if (eTarget == eInven.eNon)
            return false;
        if (eTarget != eInven.eMixSlot)
            return kScene.MoveItem(eSource, kItem, eTarget, target_slot);
        if (!Define.CheckSack(eSource) || kMix == null)
            return false;
        kMix.UpdateUISlot(target_slot, kItem, kScene.GetUISack());
        return true;
    }
}
