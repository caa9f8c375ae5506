using Game.Data;
using Game.Screens;
using Game.Tests.screens;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.popups;

/// <summary>
/// The item rig's world scene with one popup built in code from the parts it names, filed as the scene's loaded
/// window, loaded and entered; button commands are raised by the part's node as a press or click would.
/// </summary>
internal sealed class PopupRig<T> : IDisposable where T : UINode
{
    public PopupRig(Func<string, T> factory, string name, params string[] parts)
    {
        Rig = new ItemRig();
        Sounds = SoundLog.Install();
        Pop = factory(name).Named(name);
        Pop.SetContentRect(0, 0, 720, 1280);
        foreach (string part in parts)
            Pop.AttachChild(Part(part));
        Rig.Scene.AttachChild(Pop);
        Rig.Scene.FileWindow(name, Pop);
        Pop.OnLoaded(Rig.Scene);
        Pop.OnEnter(Rig.Scene);
        Pop.Visible = false;
    }

    public ItemRig Rig { get; }
    public T Pop { get; }
    public SoundLog Sounds { get; }

    /// <summary>A part by its name's kind: slots are item slots with their marks, "_btn"s buttons, texts the rest named so.</summary>
    private static UINode Part(string part) => part switch
    {
        _ when part.StartsWith("bank:", StringComparison.Ordinal) => BankSlot(part[5..]),
        _ when part.StartsWith("slot:", StringComparison.Ordinal) => ItemRig.Slot(part[5..]),
        _ when part.StartsWith("text:", StringComparison.Ordinal) => UIText.CreateObject(part[5..]).Named(part[5..]),
        _ when part.StartsWith("btn:", StringComparison.Ordinal) => UIButton.CreateObject(part[4..]).Named(part[4..]),
        _ => UINode.CreateObject(part).Named(part),
    };

    private static UINode BankSlot(string name)
    {
        var kSlot = Game.Popups.UIBankSlot.CreateObject(name).Named(name);
        kSlot.SetContentRect(0, 0, 60, 60);
        foreach (var kPart in ItemRig.Slot("parts").GetChild().ToList())
        {
            kPart!.GetParent()!.DetachChild(kPart);
            kSlot.AttachChild(kPart);
        }
        kSlot.AttachChild(UIButton.CreateObject("item_bank_add").Named("item_bank_add"));
        return kSlot;
    }

    public TNode Node<TNode>(string name) where TNode : UINode => (TNode)Pop.GetNodeByName(name)!;

    public string Text(string name) => Node<UITextBase>(name).GetTextString() ?? "";

    /// <summary>Raises command <paramref name="cmd"/> from the part <paramref name="sender"/> (or a node found under that name).</summary>
    public void Raise(int cmd, UINode sender) => Rig.Scene.GetCommandHandle(cmd).Dispatch(sender, 0);

    public void Raise(int cmd, string name) => Raise(cmd, Pop.GetNodeByName(name)!);

    public void Dispose() => Rig.Dispose();
}
