/*
 * Compiles a JSON layout into the bytes of one of three UI file kinds. Compile parses the text and
 * CompileDocument picks the kind from FileExt; each kind writes its own head and hands a node to
 * WriteBody, which writes the shared fields, the timeline and the addition, then has WriteChildren
 * call it again for each child, so nodes come out depth first. The methods append to a single
 * UiFileWriter, so the order of the calls is the file format: moving one call moves the field.
 * LayoutObject reads the keys and carries the path used in error messages. The version in Context
 * changes only how controls and texts are written.
 */
using System.Text.Json;
using Engine.Rendering;
using UILib;

namespace Tools.Ui;

/// <summary>
/// Turns a UI layout written as JSON, with the authoring keys of the binary UI format, into the exact bytes the
/// UI library reads: a global UI file ("uid"), a scene file ("scn") or a window file ("nod"), for any version.
/// Each node's addition is written by the class its type name makes. A layout that does not fit the format is
/// refused with a <see cref="UiLayoutException"/> naming the node path.
/// </summary>
public static class UiLayoutCompiler
{
    /// <summary>
    /// JsonDocument refuses comments and trailing commas by default; these options let a layout
    /// contain both.
    /// </summary>
    private static readonly JsonDocumentOptions s_jsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Each level of children is an object and an array; room for deeper nesting than the reader takes, so
        // the reader's own bound is what refuses it.
        MaxDepth = 4 * UINode.MaxLoadDepth,
    };

    private static readonly Color32 s_white = new(255, 255, 255, 255);
    private static readonly Color32 s_black = new(0, 0, 0, 255);

    /// <summary>What a type name's class reads after the node's timeline.</summary>
    private enum Addition
    {
        None,
        Control,
        Text,
        Edit,
        Slice3,
        Slice9,
        SpriteText,
    }

    /// <summary>
    /// The lookup is ordinal, so "cibutton" is an unknown type. Addition.None still gives a full
    /// node body, just nothing between the timeline and the child list. The keys also supply the
    /// list of types in AdditionOf's error message, so a type added here shows up there too.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, Addition> s_additionOfType = new Dictionary<string, Addition>(StringComparer.Ordinal)
    {
        ["CINode"] = Addition.None,
        ["CIButton"] = Addition.None,
        ["CIControl"] = Addition.Control,
        ["CITextControl"] = Addition.Text,
        ["CIEditBox"] = Addition.Edit,
        ["CISplit3WControl"] = Addition.Slice3,
        ["CISplit3HControl"] = Addition.Slice3,
        ["CISplit9Control"] = Addition.Slice9,
        ["CITextSpriteControl"] = Addition.SpriteText,
    };

    /// <summary>Compiles the layout text; <paramref name="sourceName"/> starts every message.</summary>
    public static byte[] Compile(string json, string sourceName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_jsonOptions);
        }
        catch (JsonException e)
        {
            throw new UiLayoutException($"{sourceName}: not valid JSON: {e.Message}");
        }
        // The elements read during compilation belong to this document and must not be used after
        // it is disposed. CompileDocument returns a finished byte array, so nothing of the
        // document outlives the block.
        using (document)
        {
            // A UiLayoutException thrown further down is not an InvalidOperationException, so it
            // passes this catch with its node path intact.
            try
            {
                return CompileDocument(document, sourceName);
            }
            catch (InvalidOperationException e)
            {
                // A lone surrogate escape parses but cannot become a text.
                throw new UiLayoutException($"{sourceName}: a text or name that is not valid Unicode: {e.Message}");
            }
        }
    }

    private static byte[] CompileDocument(JsonDocument document, string sourceName)
    {
        {
            // The source name is the root path, so a failure before any node is reached is still
            // reported against the file.
            var file = new LayoutObject(document.RootElement, sourceName);
            string ext = file.String("FileExt");
            // The bounds are those of uint, which keeps the cast from changing the number.
            uint version = (uint)file.Integer("FileVer", 0, uint.MaxValue);
            var context = new Context(version);
            var writer = new UiFileWriter();
            // The version is the first four bytes for all three kinds. The kind itself is not
            // written, so whoever loads the bytes has to know it by other means.
            writer.Dword(version);
            switch (ext)
            {
                case "uid":
                    WriteGlobalFile(file, context, writer);
                    break;
                case "scn":
                    WriteSceneFile(file, context, writer);
                    break;
                case "nod":
                    WriteWindowFile(file, context, writer);
                    break;
                default:
                    throw file.Fail($"\"FileExt\": expected \"uid\", \"scn\" or \"nod\", found \"{ext}\"");
            }
            // Reached only when the whole layout was accepted; a refusal leaves by exception, so
            // no half-written file is returned.
            return writer.ToArray();
        }
    }

    private sealed record Context(uint Version);

    private static void WriteGlobalFile(LayoutObject file, Context context, UiFileWriter writer)
    {
        writer.Int(0);
        writer.Int(0);
        writer.Int((int)file.Integer("Width", int.MinValue, int.MaxValue));
        writer.Int((int)file.Integer("Height", int.MinValue, int.MaxValue));
        var scenes = file.Array("Scene");
        // The count is stored in one byte. Without this check 256 scenes would be cast to 0 while
        // their entries still followed.
        if (scenes.Count > 255)
            throw file.Fail($"\"Scene\": at most 255 scenes, found {scenes.Count}");
        writer.Byte((byte)scenes.Count);
        foreach (var element in scenes)
        {
            // The trailing colon tells NodePath that the separator is already there. Until the
            // scene's name is read, messages carry just the file name and the colon.
            var scene = new LayoutObject(element, file.Path + ":");
            WriteSceneEntry(scene, context, writer);
        }
        file.Finish();
    }

    private static void WriteSceneFile(LayoutObject file, Context context, UiFileWriter writer)
    {
        // The file object is also the scene's root node, so its two file keys are passed on as
        // head keys. WriteBody finishes that object, which is why there is no Finish here, unlike
        // in WriteGlobalFile.
        WriteSceneEntry(file, context, writer, "FileExt", "FileVer");
    }

    /// <summary>A scene's name, then its root's body; the root is the scene itself and reads no addition.</summary>
    private static void WriteSceneEntry(LayoutObject scene, Context context, UiFileWriter writer, params string[] headKeys)
    {
        string name = scene.String("Name");
        // The name is written twice: here as the head of the entry and again by WriteBody as the
        // first field of the node. The format needs both copies.
        writer.Text(name);
        WriteBody(scene, NodePath(scene, name), Addition.None, context, writer, headKeys);
    }

    private static void WriteWindowFile(LayoutObject file, Context context, UiFileWriter writer)
    {
        string type = file.String("Type");
        string name = file.String("Name");
        // The type is resolved before it is written, and WriteBody then receives the matching
        // addition. "Type" is listed as a head key below because it was read here, while "Name" is
        // not, since the body reads it again.
        var addition = AdditionOf(file, type);
        writer.Text(type);
        writer.Text(name);
        WriteBody(file, NodePath(file, name), addition, context, writer, "FileExt", "FileVer", "Type");
    }

    /// <summary>
    /// Both forms of scope give the same result: "main.json" and "main.json:" with the name "login"
    /// each become "main.json: login". WriteChildren extends that with a slash, as in "main.json:
    /// login/ok".
    /// </summary>
    private static string NodePath(LayoutObject scope, string name) =>
        scope.Path.EndsWith(':') ? scope.Path + " " + name : scope.Path + ": " + name;

    private static Addition AdditionOf(LayoutObject node, string type) =>
        s_additionOfType.TryGetValue(type, out var addition)
            ? addition
            : throw node.Fail($"unknown type \"{type}\" (one of {string.Join(", ", s_additionOfType.Keys)})");

    /// <summary>
    /// The node body: the common fields, the timeline, the class's addition and the child list. The head keys
    /// (the file's or the child entry's) sit in the same object and were read by the caller.
    /// </summary>
    private static void WriteBody(LayoutObject source, string path, Addition addition, Context context, UiFileWriter writer, params string[] headKeys)
    {
        // The reframed view reads the same JSON object under the node's full path. The head keys
        // are skipped on it so that Finish, at the end of the body, counts them as dealt with.
        var node = source.Reframed(path);
        foreach (string key in headKeys)
            node.Skip(key);
        // With its optional keys left out, a node takes 40 bytes from Translate to Enable, 11 for
        // the empty timeline and 2 for the child count. Adding the name's length and bytes, a node
        // named "ok" without an addition has a body of 59 bytes.
        writer.Text(node.String("Name"));
        foreach (double value in node.Numbers("Translate", 3, [0, 0, 0]))
            writer.Float((float)value);
        writer.Float(node.Float("Scale", 1f));
        writer.Float(node.Float("Rotate", 0f));
        foreach (int value in node.Integers("ContentRect", 4, int.MinValue, int.MaxValue, [0, 0, 0, 0]))
            writer.Int(value);
        // The bounds 0 to 255 are what make the cast to a byte lossless.
        foreach (int value in node.Integers("Align", 2, 0, 255, [0, 0]))
            writer.Byte((byte)value);
        writer.Byte(node.Byte("Visible", 1));
        writer.Byte(node.Byte("Enable", 1));
        WriteTimeline(node.Object("Controller"), writer);

        switch (addition)
        {
            case Addition.Control:
                WriteControl(node, context, writer);
                break;
            case Addition.Text:
                WriteText(node, context, writer);
                break;
            case Addition.Edit:
                writer.Byte(node.Byte("MultiLine", 0));
                writer.Byte(node.Byte("Passwd", 0));
                break;
            case Addition.Slice3:
                WriteSlice(node, 8, writer);
                break;
            case Addition.Slice9:
                WriteSlice(node, 16, writer);
                break;
            case Addition.SpriteText:
                WriteSpriteText(node, writer);
                break;
        }

        // The two indexes follow the MultiLine and Passwd flags directly and must stay ahead of
        // the child list.
        if (addition == Addition.Edit)
        {
            writer.Dword((uint)node.Integer("TextIndex", 0, uint.MaxValue));
            writer.Dword((uint)node.Integer("CaretIndex", 0, uint.MaxValue));
        }
        WriteChildren(node, context, writer);
        node.Finish();
    }

    private static void WriteChildren(LayoutObject node, Context context, UiFileWriter writer)
    {
        var children = node.Array("Child");
        // The count is stored in 16 bits; 65536 children would otherwise be written as 0.
        if (children.Count > ushort.MaxValue)
            throw node.Fail($"\"Child\": at most {ushort.MaxValue} children, found {children.Count}");
        writer.Word((ushort)children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            // The index serves as the path until the name is known. A child with an empty name
            // keeps it: the third one under "main.json: login" is reported as "main.json:
            // login/[2]".
            var child = new LayoutObject(children[i], $"{node.Path}/[{i}]");
            string name = child.String("Name");
            var named = child.Reframed($"{node.Path}/{(name.Length == 0 ? $"[{i}]" : name)}");
            // Read through the renamed object so that a missing or unknown type is reported under
            // the child's name.
            string type = named.String("Type");
            var addition = AdditionOf(named, type);
            writer.Text(type);
            writer.Text(name);
            WriteBody(named, named.Path, addition, context, writer, "Type");
        }
    }

    private static void WriteTimeline(LayoutObject? controller, UiFileWriter writer)
    {
        // A node without a controller still takes up the timeline's place: 4 + 1 + 4 + 2 = 11 zero
        // bytes, the same widths as the fields written below, ending in a key frame count of 0.
        // Leaving them out would shift everything after them.
        if (controller == null)
        {
            writer.Int(0);
            writer.Byte(0);
            writer.Dword(0);
            writer.Word(0);
            return;
        }
        writer.Int((int)controller.Integer("FPS", int.MinValue, int.MaxValue, 0));
        writer.Byte(controller.Byte("StartAnimation", 0));
        writer.Dword(controller.Enum("AnimationType", UITimeController.eAnimationType.eAniType_Continue));
        var keys = controller.Array("KeyFrame");
        if (keys.Count > ushort.MaxValue)
            throw controller.Fail($"\"KeyFrame\": at most {ushort.MaxValue} key frames, found {keys.Count}");
        writer.Word((ushort)keys.Count);
        for (int i = 0; i < keys.Count; i++)
            WriteKeyFrame(new LayoutObject(keys[i], $"{controller.Path}.KeyFrame[{i}]"), writer);
        controller.Finish();
    }

    /// <summary>
    /// Key frames are written in layout order. Frame is the one field read without a default. A key
    /// frame takes 73 bytes plus the bytes of its texture name, so a change of width or order here
    /// affects each frame that follows.
    /// </summary>
    private static void WriteKeyFrame(LayoutObject key, UiFileWriter writer)
    {
        writer.Int((int)key.Integer("Frame", int.MinValue, int.MaxValue));
        writer.Byte(key.Byte("Visible", 1));
        writer.Dword(key.Enum("Action", UITimeController.eKeyAction.eKeyActioin_None));
        foreach (double value in key.Numbers("Translate", 3, [0, 0, 0]))
            writer.Float((float)value);
        writer.Float(key.Float("Scale", 1f));
        writer.Float(key.Float("Rotate", 0f));
        writer.Color(key.Color("Color", s_white));
        foreach (double value in key.Numbers("Vertex", 4, [0, 0, 0, 0]))
            writer.Float((float)value);
        foreach (double value in key.Numbers("TextureU", 2, [0, 1]))
            writer.Float((float)value);
        foreach (double value in key.Numbers("TextureV", 2, [0, 1]))
            writer.Float((float)value);
        writer.Int((int)key.Integer("EventID", int.MinValue, int.MaxValue, 0));
        writer.Text(key.String("TexName", ""));
        key.Finish();
    }

    /// <summary>From version 5 on the vertex count is on file; before it a control is one quad of four.</summary>
    private static void WriteControl(LayoutObject node, Context context, UiFileWriter writer) =>
        WriteImage(node, writer, vertices =>
        {
            // This runs between the AlpahBlend byte and the vertices, so the count lands just
            // ahead of them. Six vertices in version 5 write the number 6; in version 4 they are
            // refused, because that file has no field to tell the count.
            if (context.Version >= 5)
                writer.Int(vertices.Count);
            else if (vertices.Count != 4)
                throw node.Fail($"\"Vertex\": files before version 5 hold exactly 4 vertices, found {vertices.Count}");
        });

    /// <summary>
    /// The count is checked but not written, since the class implies it. One vertex is five floats,
    /// 20 bytes, so 8 vertices take 160 bytes and 16 take 320; any other number would displace the
    /// colour that follows.
    /// </summary>
    private static void WriteSlice(LayoutObject node, int count, UiFileWriter writer) =>
        WriteImage(node, writer, vertices =>
        {
            if (vertices.Count != count)
                throw node.Fail($"\"Vertex\": this panel holds exactly {count} vertices, found {vertices.Count}");
        });

    /// <summary>
    /// The image fields a control and a slice panel share; <paramref name="vertexCount"/> checks the vertex list
    /// and writes what the class keeps of its count.
    /// </summary>
    private static void WriteImage(LayoutObject node, UiFileWriter writer, Action<IReadOnlyList<JsonElement>> vertexCount)
    {
        writer.Byte(node.Byte("ImageVisible", 1));
        writer.Byte(node.Byte("AlpahBlend", 0));
        var vertices = node.Array("Vertex", required: true);
        // Must run before WriteVertices, as the callback may write the count that precedes the
        // list.
        vertexCount(vertices);
        WriteVertices(node, vertices, writer);
        writer.Color(node.Color("Color", s_white));
        writer.Text(node.String("TexName", ""));
    }

    /// <summary>Each vertex as [x, y, z, u, v], v counting down from the image's top as the files keep it.</summary>
    private static void WriteVertices(LayoutObject node, IReadOnlyList<JsonElement> vertices, UiFileWriter writer)
    {
        foreach (var vertex in vertices)
        {
            foreach (double value in node.NumbersOf(vertex, "Vertex", 5))
                writer.Float((float)value);
        }
    }

    /// <summary>Before version 3 the font height is stored 2 larger; before version 2 the string is 8-bit text.</summary>
    private static void WriteText(LayoutObject node, Context context, UiFileWriter writer)
    {
        writer.Int((int)node.Integer("FontHeight", int.MinValue, int.MaxValue));
        string text = node.String("String", "");
        // The two forms differ in what they count. "é" is one UTF-16 unit, so version 2 writes the
        // count 1 and two bytes; version 1 writes the count 2, its length in UTF-8, and two bytes.
        if (context.Version >= 2)
            writer.WideText(text);
        else
            writer.Text(text);
        WriteTextLook(node, writer);
        writer.Color(node.Color("TextColor", s_white));
        writer.Color(node.Color("OutLineColor", s_black));
    }

    private static void WriteTextLook(LayoutObject node, UiFileWriter writer)
    {
        writer.Byte(node.Byte("TxTAlign", 0));
        writer.Byte(node.Byte("LineType", 0));
        writer.Byte(node.Byte("XGap", 0));
        writer.Byte(node.Byte("YGap", 0));
        writer.Byte(node.Byte("FontWeight", 0));
    }

    private static void WriteSpriteText(LayoutObject node, UiFileWriter writer)
    {
        // Unlike WriteText, this takes no version: the string is UTF-16 whatever FileVer says.
        writer.WideText(node.String("String", ""));
        WriteTextLook(node, writer);
        writer.Dword((uint)node.Integer("LineHeight", 0, uint.MaxValue));
        writer.Color(node.Color("TextColor", s_white));
        writer.Color(node.Color("OutLineColor", s_black));
        var chars = node.Array("MapChar");
        writer.Dword((uint)chars.Count);
        for (int i = 0; i < chars.Count; i++)
        {
            var entry = new LayoutObject(chars[i], $"{node.Path}.MapChar[{i}]");
            writer.Word(CharCode(entry));
            writer.Int((int)entry.Integer("Advance", int.MinValue, int.MaxValue));
            var parts = entry.Array("CharList");
            writer.Int(parts.Count);
            for (int p = 0; p < parts.Count; p++)
            {
                var part = new LayoutObject(parts[p], $"{entry.Path}.CharList[{p}]");
                writer.Int((int)part.Integer("Index", int.MinValue, int.MaxValue));
                var vertices = part.Array("Vertex", required: true);
                // The file holds no vertex count for a part, so any number but 4 would misplace
                // the texture name and all that follows.
                if (vertices.Count != 4)
                    throw part.Fail($"\"Vertex\": a character part holds exactly 4 vertices, found {vertices.Count}");
                WriteVertices(part, vertices, writer);
                writer.Text(part.String("TexName", ""));
                part.Finish();
            }
            entry.Finish();
        }
    }

    /// <summary>A character as a one-unit string ("A") or its UTF-16 code.</summary>
    private static ushort CharCode(LayoutObject entry)
    {
        // "A" and 65 give the same word. An empty string is refused, and so is a character outside
        // the basic plane, which takes two UTF-16 units.
        if (entry.IsString("Char"))
        {
            string text = entry.String("Char");
            return text.Length == 1 ? text[0] : throw entry.Fail($"\"Char\": expected one UTF-16 unit, found \"{text}\"");
        }
        return (ushort)entry.Integer("Char", 0, ushort.MaxValue);
    }
}
