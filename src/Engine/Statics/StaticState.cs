using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Statics;

/// <summary>
/// The one reset of every static of the engine and the game, for tests: it finds every <see cref="StaticResetAttribute"/>
/// in the loaded assemblies that build on the engine (an assembly not loaded yet has touched nothing) and runs them,
/// the engine's first, then each assembly before those that reference it. Fields are set to their defaults before
/// the methods of their assembly run.
/// </summary>
public static class StaticState
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // What each assembly resets, found once: assemblies and their members never change while loaded.
    private static readonly ConditionalWeakTable<Assembly, AssemblyResets> s_found = [];

    public static void ResetAll()
    {
        foreach (Assembly assembly in AssembliesInOrder())
        {
            s_found.GetValue(assembly, Find).Run();
        }
    }

    /// <summary>The engine, then every loaded assembly that references it, each after the ones it references.</summary>
    private static List<Assembly> AssembliesInOrder()
    {
        Assembly engine = typeof(StaticState).Assembly;
        string engineName = engine.GetName().Name!;
        var loaded = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a == engine || (!a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == engineName)))
            .ToDictionary(a => a.GetName().Name!, StringComparer.Ordinal);
        var ordered = new List<Assembly>();
        var placed = new HashSet<string>(StringComparer.Ordinal);
        void Place(Assembly assembly)
        {
            if (!placed.Add(assembly.GetName().Name!))
            {
                return;
            }

            foreach (AssemblyName reference in assembly.GetReferencedAssemblies())
            {
                if (loaded.TryGetValue(reference.Name!, out Assembly? referenced))
                {
                    Place(referenced);
                }
            }

            ordered.Add(assembly);
        }

        foreach (Assembly assembly in loaded.Values.OrderBy(a => a.GetName().Name, StringComparer.Ordinal))
        {
            Place(assembly);
        }

        return ordered;
    }

    private static AssemblyResets Find(Assembly assembly)
    {
        var fields = new List<FieldInfo>();
        var methods = new List<(int Order, string Name, MethodInfo Method)>();
        foreach (Type type in LoadableTypes(assembly).Where(t => !t.ContainsGenericParameters).SelectMany(WithClosedGenericBases).Distinct())
        {
            foreach (FieldInfo field in type.GetFields(Statics))
            {
                if (field.IsDefined(typeof(StaticResetAttribute)))
                {
                    fields.Add(field);
                }
            }

            foreach (MethodInfo method in type.GetMethods(Statics))
            {
                if (method.GetCustomAttribute<StaticResetAttribute>() is { } reset)
                {
                    methods.Add((reset.Order, type.FullName + "." + method.Name, method));
                }
            }
        }

        return new AssemblyResets(
            [.. fields],
            [.. methods.OrderBy(m => m.Order).ThenBy(m => m.Name, StringComparer.Ordinal).Select(m => m.Method)]);
    }

    /// <summary>The type and the closed forms of its generic bases: each form keeps statics of its own.</summary>
    private static IEnumerable<Type> WithClosedGenericBases(Type type)
    {
        yield return type;
        for (Type? b = type.BaseType; b != null; b = b.BaseType)
        {
            if (b.IsConstructedGenericType && !b.ContainsGenericParameters)
            {
                yield return b;
            }
        }
    }

    internal static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private sealed class AssemblyResets(FieldInfo[] fields, MethodInfo[] methods)
    {
        public void Run()
        {
            foreach (FieldInfo field in fields)
            {
                field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
            }

            foreach (MethodInfo method in methods)
            {
                method.Invoke(null, method.GetParameters().Select(p => p.DefaultValue).ToArray());
            }
        }
    }
}
