/*
 * Checks how JSON templates in a resource folder become trees of game objects. The constructor
 * resets the static registries, registers one component type, writes a good and a broken template
 * to a temporary folder and points Resources at it. The tests then load or instantiate by path and
 * inspect the tree, the cached template or the logged warnings. Dispose undoes the static setup.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Log;
using Engine.Objects;
using Engine.Storage;

namespace Engine.Tests.Objects;

[Collection(StaticStateCollection.Name)]
public sealed class TemplateTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Copies in Awake what is visible at that moment, which lets a test prove that settings were
    /// read and children attached before Awake ran.
    /// </summary>
    private sealed class Trail : Component
    {
        public float Time { get; private set; }
        /// <summary>
        /// The -1 tells "Awake never ran" apart from both the unset time of 0 and the template's
        /// 0.5.
        /// </summary>
        public float TimeSeenInAwake { get; private set; } = -1f;
        public string? ChildSeenInAwake { get; private set; }

        protected override void ReadSettings(JsonElement settings) => Time = settings.GetProperty("time").GetSingle();

        protected override void Awake()
        {
            TimeSeenInAwake = Time;
            ChildSeenInAwake = Transform.GetChild(0)?.GameObject.Name;
        }
    }

    public TemplateTests()
    {
        World.Reset();
        ComponentTypes.Reset();
        Templates.Reset();
        // Must follow the reset, which would otherwise drop the registration and leave "Trail" as
        // unknown as the other type.
        ComponentTypes.Register<Trail>();
        // Mixes short and full forms on purpose. A position [1, 2] gets z = 0, a scale of 2
        // applies to all three axes, and a scale [1, 3] gets z = 1.
        _folder.Write("templates/Effects/Spark.json", """
            {
              "name": "spark", "layer": 12, "active": false,
              "position": [1, 2], "rotation": 90, "scale": 2,
              "components": [ { "type": "Trail", "settings": { "time": 0.5 } }, { "type": "Unknown" } ],
              "children": [ { "name": "glow", "position": [0, 1, 3] }, { "name": "tail", "scale": [1, 3] } ]
            }
            """);
        // Valid JSON, but a child is a number where an object is needed, so the failure lies in
        // the template's structure and not in its syntax.
        _folder.Write("templates/broken.json", "{ \"name\": \"x\", \"children\": [ 5 ] }");
        Resources.UseFolder(_folder.Path);
    }

    public void Dispose()
    {
        Resources.Reset();
        Templates.Reset();
        ComponentTypes.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void InstantiatesTheTreeWithPlacementAndComponents()
    {
        using CapturingLogSink log = EngineLog.Capture();
        var parent = new GameObject("parent");
        // Moves the parent away from the origin, so the check of LocalPosition shows that the
        // template's position is taken relative to the parent.
        parent.Transform.LocalPosition = new Vector3(100f, 0f, 0f);

        // The path has no extension and differs in case from the file "Effects/Spark.json", so
        // lookup must cope with both.
        GameObject spark = Templates.Instantiate("templates/effects/spark", parent.Transform)!;

        Assert.Equal("spark", spark.Name);
        Assert.Same(parent.Transform, spark.Transform.Parent);
        Assert.Equal(12, spark.Layer);
        Assert.False(spark.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 0f), spark.Transform.LocalPosition);
        Assert.Equal(90f, spark.Transform.LocalAngleZ, 3);
        Assert.Equal(new Vector3(2f), spark.Transform.LocalScale);
        Assert.Equal(["glow", "tail"], spark.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(new Vector3(0f, 1f, 3f), spark.Transform.Children[0].LocalPosition);
        Assert.Equal(new Vector3(1f, 3f, 1f), spark.Transform.Children[1].LocalScale);

        // The unregistered component costs a warning and nothing else: its sibling component and
        // the children are still built.
        Trail trail = Assert.Single(spark.GetComponents<Trail>());
        Assert.Equal(0.5f, trail.TimeSeenInAwake);
        Assert.Equal("glow", trail.ChildSeenInAwake);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("\"Unknown\" is not registered", StringComparison.Ordinal));
    }

    [Fact]
    public void EachInstanceIsANewTree()
    {
        GameObject a = Templates.Instantiate("templates/effects/spark")!;
        GameObject b = Templates.Instantiate("templates/effects/spark")!;
        Assert.NotSame(a, b);
        Assert.NotSame(a.GetComponent<Trail>(), b.GetComponent<Trail>());
        // Loading gives the same shared template whatever the case of the path, while the
        // instances made from it share neither objects nor components.
        Assert.Same(Templates.Load("templates/effects/spark"), Templates.Load("TEMPLATES/EFFECTS/SPARK"));
    }

    [Theory]
    [InlineData("templates/missing", false)]
    [InlineData("templates/broken", true)]
    public void PathsThatAreNoTemplateGiveNull(string path, bool warns)
    {
        using CapturingLogSink log = EngineLog.Capture();
        Assert.Null(Templates.Load(path));
        Assert.Null(Templates.Instantiate(path));
        // Both calls above hit the same path, yet a broken template warns once, not twice. A
        // missing one is no error and stays silent.
        Assert.Equal(warns ? 1 : 0, log.Messages(LogLevel.Warning).Count);
    }
}
