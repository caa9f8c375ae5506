namespace UILib;

/// <summary>The template scene "DialogLib": its nodes are only copied into the modal layer, never shown themselves.</summary>
public class UIDialogScene : UIScene
{
    public static new UIDialogScene CreateObject(string strName) => CreateNode<UIDialogScene>(strName);
}
