using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PictureSudoku.Engine;

/// <summary>
/// Component types by class name, for layout files. A layout names a component by its class name ("Image") or,
/// where two assemblies use the same name, by its full name ("PictureSudoku.Game.ui.Image").
/// <para>
/// Types are found on their own: the first look-up scans every loaded assembly that references the engine (and
/// the engine itself); a name not found is looked for again in assemblies loaded since. A trimmed build keeps
/// what <see cref="Register{T}"/> names, or roots the game assembly.
/// </para>
/// </summary>
public static class ComponentRegistry
{
    internal const DynamicallyAccessedMemberTypes Kept =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields |
        DynamicallyAccessedMemberTypes.NonPublicFields;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> Scanned = new();

    /// <summary>Adds one component type (the trimming-safe way).</summary>
    public static void Register<[DynamicallyAccessedMembers(Kept)] T>() where T : Component => Register(typeof(T));

    public static void Register([DynamicallyAccessedMembers(Kept)] Type type)
    {
        if (!IsComponentType(type)) throw new ArgumentException("not a concrete component type with a public parameterless constructor: " + type, nameof(type));
        lock (Gate) Add(type);
    }

    /// <summary>Adds every concrete component type of an assembly.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        lock (Gate) Scan(assembly);
    }

    /// <summary>The type a layout's name means; null when none. Throws <see cref="AmbiguousMatchException"/> for a short name two types share.</summary>
    public static Type? Find(string name)
    {
        lock (Gate)
        {
            var found = Lookup(name);
            if (found == null && ScanLoaded()) found = Lookup(name);
            return found;
        }
    }

    /// <summary>The name a layout writer uses for a type: the class name, or the full name when that is shared.</summary>
    public static string NameOf(Type type)
    {
        lock (Gate)
        {
            ScanLoaded();
            if (!Scanned.Contains(type.Assembly)) Add(type);
            return ByName.TryGetValue(type.Name, out var list) && list.Count > 1 ? type.FullName ?? type.Name : type.Name;
        }
    }

    private static Type? Lookup(string name)
    {
        if (!ByName.TryGetValue(name, out var list)) return null;
        if (list.Count == 1) return list[0];
        var exact = list.Where(t => t.FullName == name).ToList();
        if (exact.Count == 1) return exact[0];
        throw new AmbiguousMatchException("component name '" + name + "' is shared by " +
                                          string.Join(", ", list.Select(t => t.FullName)) + "; use the full name");
    }

    private static void Add(Type type)
    {
        foreach (var key in new[] { type.Name, type.FullName ?? type.Name }.Distinct())
        {
            if (!ByName.TryGetValue(key, out var list)) ByName[key] = list = new List<Type>(1);
            if (!list.Contains(type)) list.Add(type);
        }
    }

    private static bool ScanLoaded()
    {
        var engine = typeof(Component).Assembly;
        var engineName = engine.GetName().Name;
        var added = false;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (Scanned.Contains(asm) || asm.IsDynamic) continue;
            if (asm != engine && !asm.GetReferencedAssemblies().Any(r => r.Name == engineName))
            {
                Scanned.Add(asm);
                continue;
            }

            Scan(asm);
            added = true;
        }

        return added;
    }

    private static void Scan(Assembly asm)
    {
        if (!Scanned.Add(asm)) return;
        Type?[] types;
        try
        {
            types = asm.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }

        foreach (var t in types)
        {
            if (t != null && IsComponentType(t)) Add(t);
        }
    }

    private static bool IsComponentType(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters &&
        t != typeof(Transform) && t != typeof(RectTransform) && t.GetConstructor(Type.EmptyTypes) != null;
}
