/*
 * Builds the source folder that SkeletonContentStep compiles: a JSON tree held in memory, plus PNG
 * files beside it. Bones, slots, events and animations collect in arrays whose order is kept in
 * the output, while Part writes its picture to disk at once and records only the path. An
 * AnimationSource shares its JSON nodes with the tree, so keys given to it at any time before Save
 * reach the file. A slot must be added before the parts that use it, and Save comes last, once per
 * instance, because a JSON node can have only one parent.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tools.Skeletons;

/// <summary>
/// Writes one skeleton source folder: the part images under "images/" and the source JSON that names them (the
/// format of content/skeletons/README.md, with "image" in place of a page region). Used by the sample generator.
/// </summary>
internal sealed class SkeletonSource
{
    /// <summary>
    /// Names the JSON file and the effect picture. The build step looks for NAME.json inside a
    /// folder NAME, so the last part of the folder path has to be the same text.
    /// </summary>
    private readonly string _name;
    private readonly string _folder;
    private readonly JsonArray _bones = [];
    private readonly JsonArray _slots = [];
    /// <summary>
    /// Skin name to an object of slot name to attachment name to attachment, the nesting the build
    /// step walks under "attachments".
    /// </summary>
    private readonly Dictionary<string, JsonObject> _skins = new(StringComparer.Ordinal);
    /// <summary>
    /// Skins in the order of their first part; Save follows this list, since a Dictionary promises
    /// no enumeration order.
    /// </summary>
    private readonly List<string> _skinOrder = [];
    private readonly JsonArray _events = [];
    private readonly JsonArray _animations = [];
    private readonly HashSet<string> _slotNames = new(StringComparer.Ordinal);

    public SkeletonSource(string name, string folder)
    {
        _name = name;
        _folder = folder;
    }

    public string DefaultAnimation { get; set; } = "";

    /// <summary>
    /// Null leaves "pageMaterial" out of the source, and the build then gives the pages neither
    /// shader nor effect.
    /// </summary>
    private (string Shader, string Image, int Width, int Height, byte[] Rgba)? _pageMaterial;

    /// <summary>
    /// Every atlas page draws with <paramref name="shader"/> and reads the picture written as "effects/NAME.png" as
    /// its effect texture (the key "pageMaterial" of the source).
    /// </summary>
    public SkeletonSource PageMaterial(string shader, int width, int height, byte[] rgba)
    {
        // The picture is only held here and is written by Save. A second call replaces the first,
        // and a change made to the array before Save shows in the file.
        _pageMaterial = (shader, $"effects/{_name}.png", width, height, rgba);
        return this;
    }

    /// <summary>
    /// Neither the parent nor a repeated name is checked here. Values at their defaults are left
    /// out: a bone at (6, 24) with no turn and scale 1 gets only "name", "parent", "x" and "y".
    /// </summary>
    public SkeletonSource Bone(string name, string? parent = null, float x = 0, float y = 0, float rotation = 0, float scale = 1)
    {
        var bone = new JsonObject { ["name"] = name };
        if (parent is not null)
        {
            bone["parent"] = parent;
        }

        Put(bone, "x", x, 0);
        Put(bone, "y", y, 0);
        Put(bone, "rotation", rotation, 0);
        Put(bone, "scaleX", scale, 1);
        Put(bone, "scaleY", scale, 1);
        _bones.Add(bone);
        return this;
    }

    /// <summary>Adds a slot at the front of the draw order so far; <paramref name="attachment"/> is its setup attachment name.</summary>
    public SkeletonSource Slot(string name, string bone, string? attachment = null, string? color = null)
    {
        var slot = new JsonObject { ["name"] = name, ["bone"] = bone };
        if (attachment is not null)
        {
            slot["attachment"] = attachment;
        }

        if (color is not null)
        {
            slot["color"] = color;
        }

        _slots.Add(slot);
        _slotNames.Add(name);
        return this;
    }

    /// <summary>
    /// Saves <paramref name="canvas"/> as the image of attachment <paramref name="name"/> of <paramref name="slot"/> in
    /// <paramref name="skin"/>, placed so the image pixel (<paramref name="pivotX"/>, <paramref name="pivotY"/>) sits on
    /// the slot's bone.
    /// </summary>
    public SkeletonSource Part(string skin, string slot, string name, PartCanvas canvas, float pivotX, float pivotY, float rotation = 0)
    {
        // Checked before the picture is saved, so a misspelt slot leaves no stray image behind.
        if (!_slotNames.Contains(slot))
        {
            throw new InvalidOperationException($"{_name}: slot {slot} is not made");
        }

        string image = $"images/{skin}/{slot}_{name}.png";
        canvas.Save(Path.Combine(_folder, image));
        var attachment = new JsonObject { ["image"] = image };
        // The offset runs from the bone to the picture's centre, with y turned from pixel-down to
        // bone-up. A 68 by 52 picture with pivot (34, 50) gives x = 34 - 34 = 0, which is left
        // out, and y = 50 - 26 = 24.
        Put(attachment, "x", canvas.Width / 2f - pivotX, 0);
        Put(attachment, "y", pivotY - canvas.Height / 2f, 0);
        Put(attachment, "rotation", rotation, 0);
        JsonObject slots = SlotsOf(skin);
        // The slot's object is made on first use and shared afterwards, so one slot can hold
        // several attachments; the same name again replaces the entry and its image.
        var entries = (JsonObject)(slots[slot] ??= new JsonObject());
        entries[name] = attachment;
        return this;
    }

    public SkeletonSource Event(string name)
    {
        _events.Add(new JsonObject { ["name"] = name });
        return this;
    }

    /// <summary>
    /// The animation joins the tree before it has any keys; the returned object fills it in place.
    /// </summary>
    public AnimationSource Animation(string name, float duration)
    {
        var animation = new AnimationSource(name, duration);
        _animations.Add(animation.Json);
        return animation;
    }

    /// <summary>Writes the source JSON beside the images.</summary>
    public void Save()
    {
        // Adding the nodes to these new parents is what limits Save to one call: a second would
        // throw because they already have a parent.
        var skins = new JsonArray();
        foreach (string skin in _skinOrder)
        {
            skins.Add(new JsonObject { ["name"] = skin, ["attachments"] = _skins[skin] });
        }

        var root = new JsonObject
        {
            ["name"] = _name,
            ["defaultAnimation"] = DefaultAnimation,
            ["bones"] = _bones,
            ["slots"] = _slots,
            ["skins"] = skins,
            ["events"] = _events,
            ["animations"] = _animations,
        };
        if (_pageMaterial is { } page)
        {
            root["pageMaterial"] = new JsonObject { ["shader"] = page.Shader, ["effect"] = page.Image };
            string image = Path.Combine(_folder, page.Image);
            // The "effects" folder may not exist yet, and nothing before this point creates it.
            Directory.CreateDirectory(Path.GetDirectoryName(image)!);
            PngFile.Write(image, page.Width, page.Height, page.Rgba);
        }

        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, _name + ".json"), root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    /// <summary>
    /// Leaves out a value within 0.0001 of its fallback, so a reader must assume the same fallback
    /// for a missing key. Rounding happens in double, which drops the float's tail: 0.1f is written
    /// as 0.1.
    /// </summary>
    internal static void Put(JsonObject o, string key, float value, float fallback)
    {
        if (MathF.Abs(value - fallback) > 1e-4f)
        {
            o[key] = Math.Round(value, 3);
        }
    }

    private JsonObject SlotsOf(string skin)
    {
        if (!_skins.TryGetValue(skin, out JsonObject? slots))
        {
            slots = [];
            _skins[skin] = slots;
            _skinOrder.Add(skin);
        }

        return slots;
    }
}

/// <summary>The keys of one animation being written; bone motion eases in and out unless a curve is given.</summary>
internal sealed class AnimationSource
{
    /// <summary>
    /// These three nodes are also children of Json, so whatever the methods add to them appears
    /// there directly.
    /// </summary>
    private readonly JsonObject _bones = [];
    private readonly JsonObject _slots = [];
    private readonly JsonArray _events = [];

    public AnimationSource(string name, float duration)
    {
        Duration = duration;
        Json = new JsonObject { ["name"] = name, ["duration"] = duration, ["bones"] = _bones, ["slots"] = _slots, ["events"] = _events };
    }

    public JsonObject Json { get; }

    public float Duration { get; }

    /// <summary>
    /// Read as each key is made, so a change affects only later calls. Rotation, translation, scale
    /// and colour keys carry it; attachment and event keys do not.
    /// </summary>
    public string Curve { get; set; } = "smooth";

    /// <summary>Degrees added to the setup rotation, as (time, degrees) pairs.</summary>
    public AnimationSource Rotate(string bone, params (float Time, float Degrees)[] keys)
    {
        var list = new JsonArray();
        foreach (var (time, degrees) in keys)
        {
            list.Add(Key(time, new JsonObject { ["value"] = Math.Round(degrees, 3) }));
        }

        // Assigning replaces the bone's whole channel, so all rotation keys of a bone belong in
        // one call. They are written in the order given, without sorting.
        Channel(bone)["rotate"] = list;
        return this;
    }

    public AnimationSource Translate(string bone, params (float Time, float X, float Y)[] keys) => Pairs(bone, "translate", keys);

    public AnimationSource Scale(string bone, params (float Time, float X, float Y)[] keys) => Pairs(bone, "scale", keys);

    /// <summary>Slot colours as (time, "rrggbbaa").</summary>
    public AnimationSource Color(string slot, params (float Time, string Color)[] keys)
    {
        var list = new JsonArray();
        foreach (var (time, color) in keys)
        {
            list.Add(Key(time, new JsonObject { ["color"] = color }));
        }

        SlotChannel(slot)["color"] = list;
        return this;
    }

    public AnimationSource Attachment(string slot, params (float Time, string? Name)[] keys)
    {
        var list = new JsonArray();
        foreach (var (time, name) in keys)
        {
            // A null name is written as a JSON null, not left out.
            list.Add(new JsonObject { ["time"] = time, ["name"] = name });
        }

        SlotChannel(slot)["attachment"] = list;
        return this;
    }

    /// <summary>
    /// Appends, unlike the channel methods, so repeated calls add up.
    /// </summary>
    public AnimationSource Event(float time, string name)
    {
        _events.Add(new JsonObject { ["time"] = time, ["name"] = name });
        return this;
    }

    private AnimationSource Pairs(string bone, string kind, (float Time, float X, float Y)[] keys)
    {
        var list = new JsonArray();
        foreach (var (time, x, y) in keys)
        {
            list.Add(Key(time, new JsonObject { ["x"] = Math.Round(x, 3), ["y"] = Math.Round(y, 3) }));
        }

        Channel(bone)[kind] = list;
        return this;
    }

    /// <summary>
    /// Builds one key as time, then values, then curve. "linear" is expressed by leaving the curve
    /// out.
    /// </summary>
    private JsonObject Key(float time, JsonObject values)
    {
        var key = new JsonObject { ["time"] = Math.Round(time, 4) };
        // A node must leave its old parent before it can join the key, and the copy from ToList
        // allows removal during the loop.
        foreach (var (k, v) in values.ToList())
        {
            values.Remove(k);
            key[k] = v;
        }

        if (Curve != "linear")
        {
            key["curve"] = Curve;
        }

        return key;
    }

    /// <summary>
    /// One object per bone, made on first use, so rotate, translate and scale sit side by side; a
    /// bone without keys gets no entry.
    /// </summary>
    private JsonObject Channel(string bone) => (JsonObject)(_bones[bone] ??= new JsonObject());

    private JsonObject SlotChannel(string slot) => (JsonObject)(_slots[slot] ??= new JsonObject());
}
