/*
 * Guards the shared static reset from two sides. One test changes a handful of statics, calls
 * StaticState.ResetAll and checks that they are back at their start values. The other walks the
 * types of three assemblies by reflection and lists the fields that hold state but are not
 * covered, either by StaticReset on the field or by a StaticReset method on the type or a type
 * enclosing it. A new mutable static without such a mark therefore fails the second test by name.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Statics;

namespace Game.Tests;

/// <summary>Every static of the engine and the game is reached by the one reset.</summary>
[Collection(StaticStateCollection.Name)]
public class StaticResetTests
{
    [Fact]
    public void TheResetLeavesEveryStaticAsAtStart()
    {
        var host = new Engine.Hosting.HeadlessHost(new UILib.UIManager());
        // Running a few frames moves the frame count off zero, so the check after the reset means
        // something.
        host.Step(3);
        Common.GameLog.Release = true;
        UILib.UINode.ms_dwLoadFileVersion = 7;
        // Scenes that exist once keep their instance in a static of their generic base.
        Game.Shell.CMainScene.CreateObject("MainScene");
        Game.Shell.CLoadingScene.CreateObject("LoadingScene");

        StaticState.ResetAll();

        using var log = new LogCapture();
        Assert.Null(Game.Shell.CMainScene.get);
        Assert.Null(Game.Shell.CLoadingScene.get);
        Assert.Null(Engine.Hosting.Host.Current);
        Assert.Null(UILib.UIManager.Instance);
        Assert.Equal(0, Engine.Time.EngineTime.FrameCount);
        Assert.False(Common.GameLog.Release);
        Assert.Equal(0u, UILib.UINode.ms_dwLoadFileVersion);
    }

    /// <summary>
    /// DeclaredOnly reports a field under the type that declares it and not again under derived
    /// types.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Naming a type from each assembly also loads it, and the test's search covers loaded
    /// assemblies only.
    /// </summary>
    public static TheoryData<string> Assemblies => new()
    {
        typeof(Engine.Hosting.Host).Assembly.GetName().Name!,
        typeof(UILib.UIManager).Assembly.GetName().Name!,
        typeof(Tools.Program).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void EveryStaticThatHoldsStateJoinsTheReset(string assemblyName)
    {
        Assembly assembly = AppDomain.CurrentDomain.GetAssemblies().Single(a => a.GetName().Name == assemblyName);
        var missing = new List<string>();
        // GetTypes returns generic definitions but not their closed forms, so those are added from
        // the base types. Distinct is needed because several types can share one closed base.
        foreach (Type type in assembly.GetTypes().SelectMany(WithClosedGenericBases).Distinct())
        {
            // Skips compiler-generated types and open generics; an open generic has no static
            // storage of its own, only its closed forms do.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<') || type.ContainsGenericParameters)
            {
                continue;
            }

            // A reset method on an outer type also covers the types nested in it.
            bool typeResets = Enclosing(type).Any(t => t.GetMethods(Statics).Any(m => m.IsDefined(typeof(StaticResetAttribute))));
            foreach (FieldInfo field in type.GetFields(Statics).Where(HoldsState))
            {
                bool fieldResets = field.IsDefined(typeof(StaticResetAttribute));
                // A read-only field cannot be set back to its default, so marking the field is not
                // enough; a method has to clear its content.
                if (fieldResets && field.IsInitOnly)
                {
                    missing.Add($"{type.FullName}.{field.Name} is read-only: reset it in a [StaticReset] method instead");
                }
                else if (!fieldResets && !typeResets)
                {
                    missing.Add($"{type.FullName}.{field.Name}");
                }
            }
        }

        Assert.True(missing.Count == 0,
            "Statics outside the reset (give the type a [StaticReset] method, or the field [StaticReset] when its default is its start):\n"
            + string.Join("\n", missing));
    }

    /// <summary>A field that can change: not read-only, or a read-only collection or builder whose content can.</summary>
    private static bool HoldsState(FieldInfo field)
    {
        if (field.IsLiteral)
        {
            return false;
        }

        if (!field.IsInitOnly)
        {
            return true;
        }

        Type type = field.FieldType;
        // The read-only interfaces share a namespace with the mutable collections, so they must be
        // ruled out before the namespace test below.
        if (type.IsInterface && type.Name.StartsWith("IReadOnly", StringComparison.Ordinal))
        {
            return false;
        }

        // A read-only List<int> counts as state because its items can change; a read-only string
        // does not.
        return type.Namespace is "System.Collections.Generic" or "System.Collections.Concurrent" || type == typeof(System.Text.StringBuilder);
    }

    /// <summary>The type and the closed forms of its generic bases: each form has statics of its own.</summary>
    private static IEnumerable<Type> WithClosedGenericBases(Type type)
    {
        yield return type;
        // For a class A derived from B<int> this yields A and then B<int>. Plain bases are left
        // out, and so are those that still contain type parameters.
        for (Type? b = type.BaseType; b != null; b = b.BaseType)
        {
            if (b.IsConstructedGenericType && !b.ContainsGenericParameters)
            {
                yield return b;
            }
        }
    }

    /// <summary>
    /// Yields the type itself first, then each type it is nested in, out to the top-level one.
    /// </summary>
    private static IEnumerable<Type> Enclosing(Type type)
    {
        for (Type? t = type; t != null; t = t.DeclaringType)
        {
            yield return t;
        }
    }
}
