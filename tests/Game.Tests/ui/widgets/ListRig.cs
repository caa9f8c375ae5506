using System.Numerics;
using Engine.Input;
using Game.Tests.ui.input;
using UILib;

namespace Game.Tests.ui.widgets;

internal sealed record Item(int Id);

/// <summary>A row that counts how often it refreshed its widgets and can refuse items.</summary>
internal sealed class Row : CUIScrollItem<Item>
{
    public int Refreshes;
    public Func<Item, bool>? Accepts;

    public static new Row CreateObject(string strName) => CreateNode<Row>(strName);

    public override bool UpdateItem(Item? kItem, bool bUpdate) =>
        (kItem == null || Accepts?.Invoke(kItem) != false) && base.UpdateItem(kItem, bUpdate);

    public override void UpdateItemData() => Refreshes++;

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        ((Row)pkDest).Accepts = Accepts;
    }
}

/// <summary>The frame a game list would write: the base loading, then the pool from "slot".</summary>
internal sealed class TestList : UIScrollFrame<Item>
{
    public bool Vertical = true;
    public int Floor = 1;
    public bool SelectMode = true;

    public static new TestList CreateObject(string strName) => CreateNode<TestList>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene) || !CloneList(scene, "slot", Vertical, Floor))
            return false;
        m_bSelectMode = SelectMode;
        return true;
    }

    public float Velocity => m_fVelocity;
    public int SlotSize => m_nSlotSize;
    public int MaxVisibleNum => m_nMaxVisibleNum;
    public int BaseLocation => m_nBaseLocation;
    public (Vector2 Scale, Vector2 WorldPos) Viewport => (m_scrollScale, m_scrollWorldPos);

    /// <summary>Rows that show an item, as (item id, x, y) in pool order.</summary>
    public (int Id, float X, float Y)[] Shown()
    {
        var shown = new List<(int, float, float)>();
        for (int i = 0; i < GetScrollItemCount(); i++)
        {
            var row = GetScrollItem(i)!;
            if (row.Visible)
                shown.Add((row.GetItem()!.Id, row.GetPosition().X, row.GetPosition().Y));
        }
        return shown.ToArray();
    }
}

/// <summary>
/// A list in the input rig's scene: the frame at (<see cref="FrameX"/>, <see cref="FrameY"/>) with the template
/// "slot" under it, loaded, filled with items 0 to count - 1 and laid out by its first frame. The UI clock
/// steps by 1/30 s, the game's frame; commands the list raises are recorded as "code:data".
/// </summary>
internal sealed class ListRig : IDisposable
{
    public const float FrameX = 100;
    public const float FrameY = 100;

    public ListRig()
    {
        Engine.Time.EngineTime.TargetFrameRate = 30;
        Rig.Scene.RegCommand(UIDefine.UIM_SELCHANGE, (_, data) => Commands.Add($"change:{data}"));
        Rig.Scene.RegCommand(UIDefine.UIM_SELCHANGED, (_, data) => Commands.Add($"changed:{data}"));
    }

    public InputRig Rig { get; } = new();
    public List<string> Commands { get; } = new();
    public TestList Frame { get; private set; } = null!;

    /// <summary>
    /// Builds and loads the list: frame w x h, template tw x th at (tx, ty) in the frame. False when the loading
    /// failed.
    /// </summary>
    public bool Build(float w, float h, float tx, float ty, float tw, float th, bool vertical = true, int floor = 1,
        bool select = true, Func<Item, bool>? accepts = null)
    {
        Frame = TestList.CreateObject("list").Named("list");
        Frame.Vertical = vertical;
        Frame.Floor = floor;
        Frame.SelectMode = select;
        Frame.SetContentRect(0, 0, w, h);
        Rig.Scene.AttachChild(Frame);
        Frame.SetPosition(FrameX, FrameY);
        var template = Row.CreateObject("slot").Named("slot");
        template.Accepts = accepts;
        template.SetContentRect(0, 0, tw, th);
        Frame.AttachChild(template);
        template.SetPosition(tx, ty);
        return Frame.OnLoaded(Rig.Scene);
    }

    public ListRig Fill(int count)
    {
        for (int i = 0; i < count; i++)
            Frame.AddItem(new Item(i));
        return this;
    }

    public ListRig Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Rig.Frame();
        return this;
    }

    /// <summary>Press at (x, y) in the frame, drag through the points one frame each, release at the last.</summary>
    public ListRig Drag(Vector2 from, params Vector2[] through)
    {
        Rig.Frame(s => s.MoveTo(FrameX + from.X, FrameY + from.Y).Press(MouseButton.Left));
        foreach (var p in through)
            Rig.Frame(s => s.MoveTo(FrameX + p.X, FrameY + p.Y));
        Rig.Frame(s => s.Release(MouseButton.Left));
        return this;
    }

    public ListRig Tap(float x, float y)
    {
        Rig.Frame(s => s.MoveTo(FrameX + x, FrameY + y).Press(MouseButton.Left));
        Rig.Frame(s => s.Release(MouseButton.Left));
        return this;
    }

    public void Dispose() => Rig.Dispose();
}
