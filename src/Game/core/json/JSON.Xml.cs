using System.Xml;
using Game.Core;

namespace Common;

public static partial class JSON
{
    /// <summary>
    /// Nested <see cref="JSONObject"/>s from XML text: each element becomes an object of its attributes, stored
    /// under the element's name in its parent, with its text under "Text". Null for null or malformed text.
    /// </summary>
    public static JSONObject? JsonXMLDecode(string? szXml)
    {
        if (szXml == null)
        {
            return null;
        }
        var root = new JSONObject();
        try
        {
            // The default reader settings refuse document type definitions and resolve no outside entity.
            using var reader = XmlReader.Create(new StringReader(szXml));
            XML_Parsor(root, reader, 0);
        }
        catch (XmlException e)
        {
            GameLog.LogError("JsonXMLDecode: " + e.Message);
            return null;
        }
        return root;
    }

    private static void XML_Parsor(JSONObject table, XmlReader tr, int Level)
    {
        while (tr.Read())
        {
            if (tr.Depth != Level)
            {
                return;
            }
            switch (tr.NodeType)
            {
                case XmlNodeType.Element:
                    string name = tr.Name;
                    bool empty = tr.IsEmptyElement;
                    var child = new JSONObject();
                    while (tr.MoveToNextAttribute())
                    {
                        child[tr.Name] = tr.Value;
                    }
                    tr.MoveToElement();
                    // A self-closing element has no content to read; reading on would swallow its next sibling.
                    if (!empty)
                    {
                        XML_Parsor(child, tr, Level + 1);
                    }
                    table[name] = child;
                    break;
                case XmlNodeType.Text:
                    table["Text"] = tr.Value;
                    break;
                case XmlNodeType.EndElement:
                    return;
            }
        }
    }
}
