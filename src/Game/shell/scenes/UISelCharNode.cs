using System.Numerics;
using Game.Data;
using UILib;

namespace Game.Shell;

/// <summary>One hero choice of character creation: the portrait, the hero's name and the selection mark.</summary>
public class UISelCharNode : UINode
{
    protected int m_char_id;
    protected UIControl? m_kCharImage;
    protected UINode? m_kCharSelect;
    protected UITextBase? m_kCharName;

    public static new UISelCharNode CreateObject(string strName) => CreateNode<UISelCharNode>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kCharImage = GetNodeByName("char_pos") as UIControl;
        m_kCharSelect = GetNodeByName("char_sel");
        if (m_kCharSelect != null)
            m_kCharSelect.Visible = false;
        m_kCharName = GetNodeByName("char_name") as UITextBase;
        return true;
    }

    /// <summary>Shows the hero of the character table's row <paramref name="char_id"/>: its portrait and its name.</summary>
    public void UpdateData(int char_id)
    {
        m_char_id = char_id;
        var kRow = TemplateManager.get?.GetCharTemplate(char_id);
        if (kRow == null)
            return;
        if (m_kCharImage != null)
            m_kCharImage.SetTexHandle(AssetManager.get()?.GetTexHandle(TextureName(kRow.image_head)), false);
        m_kCharName?.SetTextString(kRow.name, false);
    }

    /// <summary>The table names a portrait without its file type; the sample images are PNG files.</summary>
    private static string TextureName(string szImage) => Path.HasExtension(szImage) ? szImage : szImage + ".png";

    public void SetSelect(bool b)
    {
        if (m_kCharSelect != null)
            m_kCharSelect.Visible = b;
    }

    public bool IsSelect() => m_kCharSelect?.Visible ?? false;

    public int GetCharID() => m_char_id;

    /// <summary>A release that ends no drag is a click on the whole choice, whatever part of it was hit.</summary>
    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (!bDrag)
            AppendCommand(UIDefine.UIM_CLICKED, 0);
    }
}
