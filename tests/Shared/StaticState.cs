using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace PictureSudoku.Tests.Shared;

/// <summary>
/// Finds the types of an assembly that keep mutable static state (fields that are not readonly, and readonly
/// collections), so an isolation test can check that each one joined the reset registry.
/// </summary>
internal static class StaticState
{
    /// <summary>Each type holding mutable static state, with the names of those fields.</summary>
    public static IEnumerable<(Type type, string[] fields)> Owners(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.IsGenericTypeDefinition) continue;
            var fields = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(IsMutableState)
                .Select(f => f.Name)
                .ToArray();
            if (fields.Length > 0) yield return (type, fields);
        }
    }

    /// <summary>Types with mutable static state that have not joined, after their static constructors ran.</summary>
    public static List<string> Unjoined(Assembly assembly, IReadOnlyDictionary<Type, string> exempt)
    {
        var missing = new List<string>();
        foreach (var (type, fields) in Owners(assembly))
        {
            if (exempt.ContainsKey(type)) continue;
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            if (!Engine.ResetRegistry.IsRegistered(type)) missing.Add(type.FullName + " (" + string.Join(", ", fields) + ")");
        }

        return missing;
    }

    private static bool IsMutableState(FieldInfo f)
    {
        if (f.IsLiteral || f.IsDefined(typeof(ThreadStaticAttribute), false)) return false;
        if (!f.IsInitOnly) return true;
        var t = f.FieldType;
        if (t.IsArray) return false;
        return typeof(ICollection).IsAssignableFrom(t)
               || t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))
               || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>));
    }
}
