using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.Loader;
using System.Text;

namespace Game.Tests.Support;

/// <summary>
/// Every static field of the game and framework assemblies, each printed as a text of its value
/// (collections by their elements, our own objects field by field), so two moments of the process,
/// or this process and a fresh copy of the assemblies, can be compared field by field.
/// </summary>
public static class StaticState
{
    private const int kMaxDepth = 6;

    /// <summary>The assemblies whose statics are the game's and the framework's state.</summary>
    public static readonly Assembly[] Owners = { typeof(GameData).Assembly, typeof(Tavrin.TavrinHost).Assembly };

    /// <summary>"Type.field" → printed value, for every static field of <paramref name="assemblies"/>.</summary>
    public static SortedDictionary<string, string> Print(IEnumerable<Assembly> assemblies)
    {
        var result = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                // Open generics have no values to read; compiler caches of stateless lambdas are not state.
                if (type.ContainsGenericParameters || IsCompilerMade(type)) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || (field.Name.StartsWith('<') && !field.Name.EndsWith("k__BackingField", StringComparison.Ordinal))) continue;
                    string value;
                    try { value = Value(field.GetValue(null), 0, new HashSet<object>(ReferenceEqualityComparer.Instance)); }
                    catch (TargetInvocationException e) { value = "<type initializer failed: " + e.InnerException?.GetType().Name + ">"; }
                    result[type.FullName + "." + field.Name] = value;
                }
            }
        return result;
    }

    /// <summary>The statics as a fresh process has them: the same assemblies loaded anew, nothing run but their type initializers.</summary>
    public static SortedDictionary<string, string> PrintFresh()
    {
        var context = new AssemblyLoadContext("fresh statics", isCollectible: true);
        try
        {
            var fresh = Owners.Select(a => context.LoadFromAssemblyPath(a.Location)).ToList();
            return Print(fresh);
        }
        finally
        {
            context.Unload();
        }
    }

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.Name.Contains('<')) return true;
        return false;
    }

    private static string Value(object? value, int depth, HashSet<object> seen)
    {
        if (value == null) return "null";
        var type = value.GetType();
        if (value is string s) return "\"" + s + "\"";
        if (type.IsPrimitive || type.IsEnum || value is decimal) return Convert.ToString(value, CultureInfo.InvariantCulture)!;
        if (value is Delegate d)
            return "delegate " + string.Join(" + ", d.GetInvocationList().Select(x =>
                x.Method.DeclaringType?.FullName + "." + x.Method.Name + (x.Target == null ? "" : " on " + Value(x.Target, depth + 1, seen))));
        if (depth >= kMaxDepth) return type.Name + "{…}";
        if (!type.IsValueType && !seen.Add(value)) return type.Name + "{seen}";
        if (value is StringBuilder builder) return "StringBuilder \"" + builder + "\"";
        if (value is IEnumerable items)
        {
            var text = new StringBuilder(type.Name).Append('[');
            foreach (var item in items) text.Append(Value(item, depth + 1, seen)).Append(", ");
            return text.Append(']').ToString();
        }
        bool ours = IsOurs(type);
        if (!ours)
        {
            // Platform and system objects: whether one is there and what it says of itself.
            if (type.IsValueType) return Convert.ToString(value, CultureInfo.InvariantCulture) ?? type.Name;
            return type.Name;
        }
        var fields = new StringBuilder(type.Name).Append('{');
        for (var t = type; t != null && IsOurs(t); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                fields.Append(field.Name).Append('=').Append(Value(field.GetValue(value), depth + 1, seen)).Append("; ");
        return fields.Append('}').ToString();
    }

    private static bool IsOurs(Type type)
    {
        string name = type.Assembly.GetName().Name ?? "";
        return name == "Caromels.Game" || name == "Tavrin.Framework";
    }
}
