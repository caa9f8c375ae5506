/*
 * Builds a SkeletonData from JSON text in one pass over its sections: pages, bones, slots, skins,
 * events, then animations. The order matters, because a later section names things from earlier
 * ones and those names are resolved on the spot through the data's Find methods. The typed readers
 * at the end of the class fetch single values, supply fallbacks and throw on a wrong kind, so the
 * section readers deal mainly with rules between values. A fault travels as an exception up to
 * Read, which turns it into a warning and null. Nothing is kept between calls; the data being
 * filled is reachable only from the running call until it is returned.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Log;
using Engine.Rendering;

namespace Engine.Skeleton;

/// <summary>
/// Reads skeleton data from its JSON form (content/skeletons/README.md describes it key by key). A file that is
/// not valid JSON, names a bone, slot, page or event that does not exist, or holds keys out of order is refused as
/// a whole with one warning naming the file and the fault; nothing half-read is handed out.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// The parser refuses comments and trailing commas by default.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The skeleton in <paramref name="json"/>, or null with a warning naming <paramref name="source"/>. Each page's
    /// image is asked of <paramref name="loadPage"/> by the name the file gives it; a page without an image draws
    /// untextured.
    /// </summary>
    public static SkeletonData? Read(string json, string source, Func<string, Texture2D?>? loadPage = null)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, s_options);
            // The elements are views into the document, which is disposed when this block is left.
            // ReadData therefore has to copy what it needs into lists and arrays before it
            // returns, and must not hand out a lazy query over elements.
            return ReadData(document.RootElement, source, loadPage);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            // Besides the FormatExceptions thrown here, this covers malformed JSON, constructor
            // checks such as the value count in BoneTimeline, and the InvalidOperationException
            // that TryGetProperty throws on an element that is not an object. Other exception
            // types pass through to the caller.
            EngineLog.Warning($"skeleton \"{source}\" could not be read: {ex.Message}");
            return null;
        }
    }

    private static SkeletonData ReadData(JsonElement root, string source, Func<string, Texture2D?>? loadPage)
    {
        // Checked first so that a root such as an array gets this message rather than the parser
        // library's own.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file is not a JSON object");
        }

        // The source stands in when the name is missing or null; an empty name is kept as given.
        var data = new SkeletonData(String(root, "name") ?? source) { DefaultAnimation = String(root, "defaultAnimation") ?? "" };
        foreach (JsonElement page in Array(root, "pages"))
        {
            // The count of pages added so far is also this page's index, so the message points at
            // the right entry.
            string image = String(page, "image") ?? throw new FormatException($"page {data.Pages.Count} has no \"image\"");
            Texture2D? texture = loadPage?.Invoke(image);
            // The effect image is optional: without the key the loader is not asked for one.
            string? effectImage = String(page, "effect");
            Texture2D? effect = effectImage is null ? null : loadPage?.Invoke(effectImage);
            // Regions are cut by the size the file gives; without one, the image's own size serves.
            data.Pages.Add(new AtlasPage(data.Pages.Count, image, Int(page, "width", texture?.Width ?? 0), Int(page, "height", texture?.Height ?? 0), texture, String(page, "shader"), effect));
        }

        // Bones come before slots because a slot is tied to its bone by reference; skins and
        // animations then need both.
        ReadBones(root, data);
        ReadSlots(root, data);
        foreach (JsonElement skin in Array(root, "skins"))
        {
            // The add itself is the duplicate test: it returns false when the name is taken,
            // leaving the first skin in place.
            if (!data.AddSkin(ReadSkin(skin, data)))
            {
                throw new FormatException($"skin \"{String(skin, "name")}\" is given twice");
            }
        }

        foreach (JsonElement e in Array(root, "events"))
        {
            string name = Name(e, "event");
            // These values are the defaults that event keys fall back on, so events have to be
            // read before animations.
            var eventData = new EventData(name) { Int = Int(e, "int", 0), Float = Float(e, "float", 0f), String = String(e, "string") ?? "" };
            if (!data.AddEvent(eventData))
            {
                throw new FormatException($"event \"{name}\" is given twice");
            }
        }

        foreach (JsonElement animation in Array(root, "animations"))
        {
            Animation read = ReadAnimation(animation, data);
            if (!data.AddAnimation(read))
            {
                throw new FormatException($"animation \"{read.Name}\" is given twice");
            }
        }

        // Can be checked only now that the animations are in. An empty name means that no default
        // was given and passes.
        if (data.DefaultAnimation.Length > 0 && data.FindAnimation(data.DefaultAnimation) is null)
        {
            throw new FormatException($"the default animation \"{data.DefaultAnimation}\" does not exist");
        }

        return data;
    }

    /// <summary>
    /// Fills the bone list parents first, with a bone's index equal to its place in the list.
    /// SkeletonInstance relies on this: it creates bones in one pass and takes the parent from the
    /// entries already made.
    /// </summary>
    private static void ReadBones(JsonElement root, SkeletonData data)
    {
        foreach (JsonElement bone in Array(root, "bones"))
        {
            string name = Name(bone, "bone");
            if (data.FindBone(name) is not null)
            {
                throw new FormatException($"bone \"{name}\" is given twice");
            }

            string? parentName = String(bone, "parent");
            BoneData? parent = null;
            if (parentName is not null)
            {
                // Searching just the bones read so far also rules out cycles and a bone that names
                // itself, since a bone is added after its parent is found.
                parent = data.FindBone(parentName) ?? throw new FormatException($"bone \"{name}\": its parent \"{parentName}\" is not given before it");
            }
            else if (data.Bones.Count > 0)
            {
                // With this check there is a single root, and it sits at index 0, where
                // SkeletonInstance.RootBone looks for it.
                throw new FormatException($"bone \"{name}\" has no parent; only the first bone is the root");
            }

            // The count before the add is the new bone's index. Scales fall back to 1 because they
            // are factors; the other values fall back to 0.
            data.Bones.Add(new BoneData(data.Bones.Count, name, parent)
            {
                X = Float(bone, "x", 0f),
                Y = Float(bone, "y", 0f),
                Rotation = Float(bone, "rotation", 0f),
                ScaleX = Float(bone, "scaleX", 1f),
                ScaleY = Float(bone, "scaleY", 1f),
                Length = Float(bone, "length", 0f),
            });
        }

        // A missing "bones" key reads as an empty array and so ends up here too.
        if (data.Bones.Count == 0)
        {
            throw new FormatException("there are no bones");
        }
    }

    /// <summary>
    /// File order becomes both the draw order and the slot index, under which skins and timelines
    /// refer to the slot.
    /// </summary>
    private static void ReadSlots(JsonElement root, SkeletonData data)
    {
        foreach (JsonElement slot in Array(root, "slots"))
        {
            string name = Name(slot, "slot");
            if (data.FindSlot(name) is not null)
            {
                throw new FormatException($"slot \"{name}\" is given twice");
            }

            string boneName = String(slot, "bone") ?? throw new FormatException($"slot \"{name}\" has no \"bone\"");
            BoneData bone = data.FindBone(boneName) ?? throw new FormatException($"slot \"{name}\": bone \"{boneName}\" does not exist");
            // The attachment name is not checked here, as the skins are read later.
            // SkeletonInstance looks it up when it sets the pose, and a name that is not found
            // leaves the slot empty.
            data.Slots.Add(new SlotData(data.Slots.Count, name, bone)
            {
                AttachmentName = String(slot, "attachment"),
                Color = ColorOf(slot, "color", Color.White),
            });
        }
    }

    /// <summary>
    /// Attachments are nested by slot name, then by attachment name, and are stored under the
    /// slot's index. The slots must therefore be complete before the first skin is read.
    /// </summary>
    private static Skin ReadSkin(JsonElement skinElement, SkeletonData data)
    {
        var skin = new Skin(Name(skinElement, "skin"));
        // A skin without attachments is valid and stays empty.
        if (!skinElement.TryGetProperty("attachments", out JsonElement slots))
        {
            return skin;
        }

        foreach (JsonProperty slotEntry in Object(slots, $"skin \"{skin.Name}\" attachments"))
        {
            SlotData slot = data.FindSlot(slotEntry.Name) ?? throw new FormatException($"skin \"{skin.Name}\": slot \"{slotEntry.Name}\" does not exist");
            foreach (JsonProperty entry in Object(slotEntry.Value, $"skin \"{skin.Name}\" slot \"{slot.Name}\""))
            {
                skin.SetAttachment(slot.Index, entry.Name, ReadAttachment(entry.Name, entry.Value, data, $"skin \"{skin.Name}\" slot \"{slot.Name}\""));
            }
        }

        return skin;
    }

    private static Attachment ReadAttachment(string name, JsonElement a, SkeletonData data, string where)
    {
        int pageIndex = Int(a, "page", 0);
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison refuses both ends of the range. With no pages even the fallback index 0 is
        // refused.
        if ((uint)pageIndex >= (uint)data.Pages.Count)
        {
            throw new FormatException($"{where}: attachment \"{name}\" is on page {pageIndex}, which does not exist");
        }

        AtlasPage page = data.Pages[pageIndex];
        // A missing region reads as an empty array and fails the length check below.
        float[] rect = Floats(a, "region");
        if (rect.Length != 4)
        {
            throw new FormatException($"{where}: attachment \"{name}\" needs a \"region\" of x, y, width and height");
        }

        // The casts cut fractions off toward zero, so 10.7 becomes pixel 10.
        var region = AtlasRegion.FromPixels(page, (int)rect[0], (int)rect[1], (int)rect[2], (int)rect[3]);
        string type = String(a, "type") ?? "region";
        // A region attachment without its own size takes that of its pixel rectangle: a region of
        // 0, 0, 64, 32 gives a rectangle 64 wide and 32 high in the bone's space.
        Attachment attachment = type switch
        {
            "region" => new RegionAttachment(
                name,
                region,
                Float(a, "width", rect[2]),
                Float(a, "height", rect[3]),
                Float(a, "x", 0f),
                Float(a, "y", 0f),
                Float(a, "rotation", 0f),
                Float(a, "scaleX", 1f),
                Float(a, "scaleY", 1f)),
            "mesh" => ReadMesh(name, a, region, where),
            _ => throw new FormatException($"{where}: attachment \"{name}\" has the unknown type \"{type}\""),
        };
        // Set after the switch so that both types share the same colour rule.
        attachment.Color = ColorOf(a, "color", Color.White);
        return attachment;
    }

    private static MeshAttachment ReadMesh(string name, JsonElement a, AtlasRegion region, string where)
    {
        float[] vertices = Floats(a, "vertices");
        float[] uvs = Floats(a, "uvs");
        // Both lists are flat runs of x, y and u, v. Equal, even lengths guarantee one uv pair per
        // point, which the loop below and the MeshAttachment constructor need.
        if (vertices.Length % 2 != 0 || vertices.Length != uvs.Length)
        {
            throw new FormatException($"{where}: mesh \"{name}\" needs pairs of vertices and as many pairs of uvs");
        }

        var points = new Vector2[vertices.Length / 2];
        var imageUvs = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            // Vertices 0, 0, 8, 0 become the points (0, 0) and (8, 0).
            points[i] = new Vector2(vertices[i * 2], vertices[i * 2 + 1]);
            imageUvs[i] = new Vector2(uvs[i * 2], uvs[i * 2 + 1]);
        }

        int[] triangles = [.. Floats(a, "triangles").Select(t => (int)t)];
        // Stricter than MeshAttachment, which silently drops triangles with bad indices: here an
        // index of -1, one past the last point or an incomplete triple refuses the file.
        if (triangles.Length % 3 != 0 || triangles.Any(t => (uint)t >= (uint)points.Length))
        {
            throw new FormatException($"{where}: mesh \"{name}\" has triangles that name no vertex");
        }

        return new MeshAttachment(name, region, points, imageUvs, triangles);
    }

    private static Animation ReadAnimation(JsonElement a, SkeletonData data)
    {
        string name = Name(a, "animation");
        string where = $"animation \"{name}\"";
        var timelines = new List<Timeline>();
        // Collects the latest key time over the timelines and events, which the timeline readers
        // raise through the ref parameter. It starts at 0, so it never goes below that.
        float end = 0f;
        if (a.TryGetProperty("bones", out JsonElement bones))
        {
            foreach (JsonProperty boneEntry in Object(bones, where))
            {
                BoneData bone = data.FindBone(boneEntry.Name) ?? throw new FormatException($"{where}: bone \"{boneEntry.Name}\" does not exist");
                foreach (JsonProperty channel in Object(boneEntry.Value, $"{where} bone \"{bone.Name}\""))
                {
                    BoneTimelineKind kind = channel.Name switch
                    {
                        "rotate" => BoneTimelineKind.Rotate,
                        "translate" => BoneTimelineKind.Translate,
                        "scale" => BoneTimelineKind.Scale,
                        _ => throw new FormatException($"{where} bone \"{bone.Name}\": unknown timeline \"{channel.Name}\""),
                    };
                    timelines.Add(ReadBoneTimeline(kind, bone, channel.Value, where, ref end));
                }
            }
        }

        if (a.TryGetProperty("slots", out JsonElement slots))
        {
            foreach (JsonProperty slotEntry in Object(slots, where))
            {
                SlotData slot = data.FindSlot(slotEntry.Name) ?? throw new FormatException($"{where}: slot \"{slotEntry.Name}\" does not exist");
                foreach (JsonProperty channel in Object(slotEntry.Value, $"{where} slot \"{slot.Name}\""))
                {
                    // The timeline carries the slot's index rather than its name, so the name is
                    // resolved once, at reading.
                    timelines.Add(channel.Name switch
                    {
                        "attachment" => ReadAttachmentTimeline(slot, channel.Value, ref end),
                        "color" => ReadColorTimeline(slot, channel.Value, ref end),
                        _ => throw new FormatException($"{where} slot \"{slot.Name}\": unknown timeline \"{channel.Name}\""),
                    });
                }
            }
        }

        var events = new List<SkeletonEvent>();
        foreach (JsonElement key in Array(a, "events"))
        {
            string eventName = String(key, "name") ?? throw new FormatException($"{where}: an event key has no \"name\"");
            EventData e = data.FindEvent(eventName) ?? throw new FormatException($"{where}: event \"{eventName}\" does not exist");
            float time = Float(key, "time", 0f);
            end = Math.Max(end, time);
            // A key's own values win over the event's defaults. An empty string in the key counts
            // as given; a missing or null one takes the default.
            events.Add(new SkeletonEvent(e, time, Int(key, "int", e.Int), Float(key, "float", e.Float), String(key, "string") ?? e.String));
        }

        // Without a "duration" the animation ends at its last key: timelines ending at 0.8 and an
        // event at 1.2 give 1.2. A given duration is used as it stands, even when it is shorter
        // than that.
        return new Animation(name, Float(a, "duration", end), [.. timelines], [.. events]);
    }

    private static BoneTimeline ReadBoneTimeline(BoneTimelineKind kind, BoneData bone, JsonElement keys, string where, ref float end)
    {
        var times = new List<float>();
        var values = new List<float>();
        var curves = new List<CurveKind>();
        // The value that leaves the setup pose unchanged: 1 for a factor, 0 for an offset. A scale
        // key with just "x": 2 thus doubles the width and keeps the setup height.
        float defaultValue = kind == BoneTimelineKind.Scale ? 1f : 0f;
        foreach (JsonElement key in Keys(keys, $"{where} bone \"{bone.Name}\""))
        {
            times.Add(Float(key, "time", 0f));
            curves.Add(CurveOf(key));
            // The layout must match what BoneTimeline checks and samples: one value per key for
            // rotation, otherwise x and y side by side, so translate keys (1, 2) and (3, 4) become
            // 1, 2, 3, 4.
            if (kind == BoneTimelineKind.Rotate)
            {
                values.Add(Float(key, "value", 0f));
            }
            else
            {
                values.Add(Float(key, "x", defaultValue));
                values.Add(Float(key, "y", defaultValue));
            }
        }

        // Taking the last key as the latest relies on ascending times. An empty timeline counts as
        // 0 and leaves the end as it was.
        end = Math.Max(end, times.Count > 0 ? times[^1] : 0f);
        return new BoneTimeline(kind, bone.Index, [.. times], [.. values], [.. curves]);
    }

    private static SlotAttachmentTimeline ReadAttachmentTimeline(SlotData slot, JsonElement keys, ref float end)
    {
        var times = new List<float>();
        var names = new List<string?>();
        foreach (JsonElement key in Keys(keys, $"slot \"{slot.Name}\""))
        {
            times.Add(Float(key, "time", 0f));
            // A missing or null name is stored as null rather than skipped, which keeps one name
            // per time.
            names.Add(String(key, "name"));
        }

        end = Math.Max(end, times.Count > 0 ? times[^1] : 0f);
        return new SlotAttachmentTimeline(slot.Index, [.. times], [.. names]);
    }

    private static SlotColorTimeline ReadColorTimeline(SlotData slot, JsonElement keys, ref float end)
    {
        var times = new List<float>();
        var colors = new List<Color>();
        var curves = new List<CurveKind>();
        foreach (JsonElement key in Keys(keys, $"slot \"{slot.Name}\""))
        {
            times.Add(Float(key, "time", 0f));
            // A key without a colour counts as white, not as the slot's setup colour.
            colors.Add(ColorOf(key, "color", Color.White));
            curves.Add(CurveOf(key));
        }

        end = Math.Max(end, times.Count > 0 ? times[^1] : 0f);
        return new SlotColorTimeline(slot.Index, [.. times], [.. colors], [.. curves]);
    }

    /// <summary>
    /// A key without a curve is linear; an unknown name is refused instead of being read as linear.
    /// </summary>
    private static CurveKind CurveOf(JsonElement key) => String(key, "curve") switch
    {
        null or "linear" => CurveKind.Linear,
        "stepped" => CurveKind.Stepped,
        "smooth" => CurveKind.Smooth,
        string other => throw new FormatException($"unknown curve \"{other}\""),
    };

    /// <summary>
    /// Not an iterator method, so the kind is checked at the call, before the first key is asked
    /// for.
    /// </summary>
    private static IEnumerable<JsonElement> Keys(JsonElement keys, string where) =>
        keys.ValueKind == JsonValueKind.Array ? keys.EnumerateArray() : throw new FormatException($"{where}: a timeline must be an array of keys");

    private static IEnumerable<JsonProperty> Object(JsonElement element, string where) =>
        element.ValueKind == JsonValueKind.Object ? element.EnumerateObject() : throw new FormatException($"{where}: an object is expected");

    /// <summary>
    /// A missing key means an empty section, but an explicit null is refused, unlike in String,
    /// where null counts as missing.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement parent, string key)
    {
        if (!parent.TryGetProperty(key, out JsonElement value))
        {
            return [];
        }

        return value.ValueKind == JsonValueKind.Array ? value.EnumerateArray() : throw new FormatException($"\"{key}\" must be an array");
    }

    /// <summary>
    /// The length pattern refuses an empty name along with a missing or null one.
    /// </summary>
    private static string Name(JsonElement element, string what) =>
        String(element, "name") is { Length: > 0 } name ? name : throw new FormatException($"a {what} has no \"name\"");

    /// <summary>
    /// Returns null for a missing key, a null value or an element that is not an object, so that
    /// callers choose their fallback or fault with ??. A value of another kind is a fault, not a
    /// fallback.
    /// </summary>
    private static string? String(JsonElement element, string key)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(key, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw new FormatException($"\"{key}\" must be a string");
    }

    /// <summary>
    /// The fallback serves for a missing key only when nothing is written; a null or a quoted
    /// number is refused.
    /// </summary>
    private static float Float(JsonElement element, string key, float fallback)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(key, out JsonElement value))
        {
            return fallback;
        }

        float f = value.ValueKind == JsonValueKind.Number ? value.GetSingle() : throw new FormatException($"\"{key}\" must be a number");
        // A number too large for a float, such as 1e39, can come back as infinity; it is stopped
        // here before it reaches a transform or a key time.
        return float.IsFinite(f) ? f : throw new FormatException($"\"{key}\" must be a finite number");
    }

    /// <summary>
    /// A fraction such as 1.5 or a value outside 32 bits is refused rather than rounded or wrapped.
    /// </summary>
    private static int Int(JsonElement element, string key, int fallback) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out JsonElement value)
            ? value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? i : throw new FormatException($"\"{key}\" must be a whole number")
            : fallback;

    /// <summary>
    /// A missing key gives an empty array, and callers judge whether that length is acceptable.
    /// </summary>
    private static float[] Floats(JsonElement element, string key)
    {
        if (!element.TryGetProperty(key, out JsonElement value))
        {
            return [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"\"{key}\" must be an array of numbers");
        }

        var list = new float[value.GetArrayLength()];
        int n = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // The kind is tested first because GetSingle throws on an element that is not a
            // number.
            list[n++] = item.ValueKind == JsonValueKind.Number && float.IsFinite(item.GetSingle()) ? item.GetSingle() : throw new FormatException($"\"{key}\" must be an array of numbers");
        }

        return list;
    }

    /// <summary>A colour written "rrggbb" or "rrggbbaa" in hexadecimal.</summary>
    private static Color ColorOf(JsonElement element, string key, Color fallback)
    {
        string? text = String(element, key);
        if (text is null)
        {
            return fallback;
        }

        // The length test matters as well as the parse: shorter text such as "fff" is valid
        // hexadecimal but would land in the wrong channels.
        if ((text.Length != 6 && text.Length != 8) || !uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            throw new FormatException($"\"{key}\" must be a colour written rrggbb or rrggbbaa, not \"{text}\"");
        }

        if (text.Length == 6)
        {
            // Makes room for an opaque alpha so that both forms unpack alike: ff8000 becomes
            // ff8000ff, which gives red 1, green 128/255 (about 0.5), blue 0 and alpha 1.
            v = (v << 8) | 0xff;
        }

        return new Color(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
    }
}
