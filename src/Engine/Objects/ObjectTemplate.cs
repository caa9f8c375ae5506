using System.Numerics;
using System.Text.Json;
using Engine.Log;

namespace Engine.Objects;

/// <summary>
/// A tree of objects with their components and settings, read once from JSON and instantiated as often as
/// needed. The format, one object per JSON object, every key optional:
/// <code>
/// {
///   "name": "spark",               // object name (default "GameObject")
///   "active": true,                // own active flag
///   "layer": 12,                   // 0 to 31
///   "position": [0, 0, 0],         // local position; two numbers leave z at 0
///   "rotation": 90,                // degrees about the view axis, or a quaternion [x, y, z, w]
///   "scale": [1, 1, 1],            // local scale; one number scales evenly, two leave z at 1
///   "components": [ { "type": "Trail", "settings": { "time": 0.5 } } ],
///   "children": [ { ... } ]        // in order
/// }
/// </code>
/// Component types are looked up in <see cref="ComponentTypes"/>; each gets its "settings" object through
/// <see cref="Component.ReadSettings"/> before it is added, so it is woken with them.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Node _root;

    private ObjectTemplate(Node root, string source)
    {
        _root = root;
        Source = source;
    }

    /// <summary>Where the template came from (its resource path), for log lines.</summary>
    public string Source { get; }

    /// <summary>The name of the template's root object.</summary>
    public string Name => _root.Name;

    /// <summary>The own active flag of the root object.</summary>
    public bool Active => _root.Active;

    /// <summary>Reads a template; null with a warning naming <paramref name="source"/> when the JSON is not a template.</summary>
    public static ObjectTemplate? Parse(string json, string source)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new ObjectTemplate(Node.Read(document.RootElement), source);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException)
        {
            EngineLog.Warning($"template \"{source}\" could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Makes a new tree in <see cref="World.Current"/>, under <paramref name="parent"/> when one is given (keeping the template's local placement).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        // The whole tree stands before any component wakes, so an Awake can find its object's children.
        var made = new List<(GameObject Object, Node Node)>();
        GameObject root = Build(_root, parent, made);
        foreach ((GameObject gameObject, Node node) in made)
        {
            foreach (ComponentEntry entry in node.Components)
            {
                Component? component = ComponentTypes.Create(entry.Type);
                if (component is null)
                {
                    EngineLog.Warning($"template \"{Source}\": component type \"{entry.Type}\" is not registered; \"{gameObject.Name}\" is made without it");
                    continue;
                }

                if (entry.Settings is JsonElement settings)
                {
                    component.InvokeReadSettings(settings);
                }

                gameObject.AddComponent(component);
            }
        }

        return root;
    }

    private static GameObject Build(Node node, Transform? parent, List<(GameObject, Node)> made)
    {
        var gameObject = new GameObject(node.Name) { Layer = node.Layer };
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        gameObject.Transform.LocalPosition = node.Position;
        gameObject.Transform.LocalRotation = node.Rotation;
        gameObject.Transform.LocalScale = node.Scale;
        gameObject.SetActive(node.Active);
        made.Add((gameObject, node));
        foreach (Node child in node.Children)
        {
            Build(child, gameObject.Transform, made);
        }

        return gameObject;
    }

    private sealed record ComponentEntry(string Type, JsonElement? Settings);

    private sealed class Node
    {
        public string Name { get; private init; } = "GameObject";
        public bool Active { get; private init; } = true;
        public int Layer { get; private init; }
        public Vector3 Position { get; private init; }
        public Quaternion Rotation { get; private init; } = Quaternion.Identity;
        public Vector3 Scale { get; private init; } = Vector3.One;
        public List<ComponentEntry> Components { get; } = new();
        public List<Node> Children { get; } = new();

        public static Node Read(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException($"an object was expected, not {e.ValueKind}");
            }

            var node = new Node
            {
                Name = e.TryGetProperty("name", out JsonElement name) ? name.GetString() ?? "GameObject" : "GameObject",
                Active = !e.TryGetProperty("active", out JsonElement active) || active.GetBoolean(),
                Layer = e.TryGetProperty("layer", out JsonElement layer) ? layer.GetInt32() : 0,
                Position = e.TryGetProperty("position", out JsonElement position) ? ReadVector(position, 0f) : Vector3.Zero,
                Rotation = e.TryGetProperty("rotation", out JsonElement rotation) ? ReadRotation(rotation) : Quaternion.Identity,
                Scale = e.TryGetProperty("scale", out JsonElement scale) ? ReadScale(scale) : Vector3.One,
            };
            if (node.Layer is < 0 or >= GameObject.LayerCount)
            {
                throw new JsonException($"layer {node.Layer} is outside 0 to 31");
            }

            if (e.TryGetProperty("components", out JsonElement components))
            {
                foreach (JsonElement c in components.EnumerateArray())
                {
                    string type = c.GetProperty("type").GetString() ?? throw new JsonException("a component without a type");
                    JsonElement? settings = c.TryGetProperty("settings", out JsonElement s) ? s.Clone() : null;
                    node.Components.Add(new ComponentEntry(type, settings));
                }
            }

            if (e.TryGetProperty("children", out JsonElement children))
            {
                foreach (JsonElement child in children.EnumerateArray())
                {
                    node.Children.Add(Read(child));
                }
            }

            return node;
        }

        private static Vector3 ReadVector(JsonElement e, float missingZ)
        {
            int length = e.GetArrayLength();
            if (length is < 2 or > 3)
            {
                throw new JsonException("a vector needs two or three numbers");
            }

            return new Vector3(e[0].GetSingle(), e[1].GetSingle(), length == 3 ? e[2].GetSingle() : missingZ);
        }

        private static Vector3 ReadScale(JsonElement e) =>
            e.ValueKind == JsonValueKind.Number ? new Vector3(e.GetSingle()) : ReadVector(e, 1f);

        private static Quaternion ReadRotation(JsonElement e)
        {
            if (e.ValueKind == JsonValueKind.Number)
            {
                return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, e.GetSingle() * (MathF.PI / 180f));
            }

            if (e.GetArrayLength() != 4)
            {
                throw new JsonException("a rotation is degrees or a quaternion [x, y, z, w]");
            }

            return Quaternion.Normalize(new Quaternion(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle(), e[3].GetSingle()));
        }
    }
}
