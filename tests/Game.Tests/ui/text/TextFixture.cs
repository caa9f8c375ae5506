using UILib;

namespace Game.Tests.ui.text;

/// <summary>A UI manager that answers string keys from a table: "uid:" texts read it.</summary>
internal sealed class KeyStringManager : UIManager
{
    public readonly Dictionary<int, string> Keys = new();

    public override string? GetKeyString(int key) => Keys.GetValueOrDefault(key);
}

/// <summary>One text node over the stand-in glyphs, with its frame step at hand.</summary>
internal sealed class TextFixture : IDisposable
{
    public const int Height = 30;

    private readonly FontFixture m_fonts;

    public TextFixture(float width = 200, float height = 100, params byte[][] faces)
    {
        Manager = new KeyStringManager();
        m_fonts = new FontFixture(Manager, faces);
        Text = UIText.CreateObject("text");
        Text.SetFontHeight(Height);
        Text.SetContentRect(0, 0, width, height);
        Text.SetTextColor(Engine.Rendering.Color.White);
    }

    public KeyStringManager Manager { get; }
    public UIText Text { get; }
    public UIFont Font => Text.GetFont()!;
    public FontFixture Fonts => m_fonts;

    /// <summary>The scaled pen advance of a character in the normal weight.</summary>
    public float Adv(char c) => Font.GetChar(c, eWeightType.eWeightType_Normal)!.GetCharAdvance();

    public float Adv(string s) => s.Sum(Adv);

    /// <summary>The draw step of a shown text.</summary>
    public void Frame() => Text.OnLateUpdate(true, null);

    /// <summary>The lines as their characters' text, with "\n" for newlines.</summary>
    public string[] Lines() => Text.GetLines().Select(l => new string(l.m_listChar.Select(c => c.m_spChar[0]!.GetChar()).ToArray())).ToArray();

    public List<Engine.Rendering.MeshRenderer> Renderers(int layer) =>
        (layer == 0 ? "TextNormal" : "TextOutline") is var name
            ? Text.Transform.Find(name)!.Children.Where(c => c.GameObject.ActiveSelf)
                .Select(c => c.GameObject.GetComponent<Engine.Rendering.MeshRenderer>()!).ToList()
            : [];

    public void Dispose() => m_fonts.Dispose();
}
