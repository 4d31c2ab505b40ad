using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PictureSudoku.Engine;

/// <summary>
/// The types layouts name and save: component types by class name, and the value types their fields hold
/// ([Serializable] classes and structs, lists). A layout names a component by its class name ("Image") or, where
/// two assemblies use the same name, by its full name ("PictureSudoku.Game.ui.Image").
/// <para>
/// Every type is registered explicitly, so a trimmed or natively compiled build keeps what layouts need and
/// nothing is looked for by scanning assemblies: the engine's own types are in its generated table, the game
/// registers its table when its assembly loads, and a test assembly may register all of its types at once with
/// <see cref="RegisterAssembly"/>.
/// </para>
/// </summary>
public static class ComponentRegistry
{
    /// <summary>What the layout reader, writer and cloner use of a registered type.</summary>
    public const DynamicallyAccessedMemberTypes Kept =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields |
        DynamicallyAccessedMemberTypes.NonPublicFieldsWithInherited;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, List<RegisteredType>> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, RegisteredType> ByType = new();

    static ComponentRegistry() => EngineComponents.Register();

    /// <summary>Adds a concrete component type, found by its class name in layouts.</summary>
    public static void Register<[DynamicallyAccessedMembers(Kept)] T>() where T : Component, new()
    {
        if (typeof(T) == typeof(Transform) || typeof(T) == typeof(RectTransform)) throw new ArgumentException("the transform is not a layout component");
        Add(new RegisteredType(typeof(T), static () => new T()), named: true);
    }

    /// <summary>Adds a type that saved fields hold: a [Serializable] class or struct, or a list type.</summary>
    public static void RegisterFieldType<[DynamicallyAccessedMembers(Kept)] T>() where T : new() =>
        Add(new RegisteredType(typeof(T), static () => new T()!), named: false);

    /// <summary>
    /// Adds every concrete component type and every [Serializable] or list field type of an assembly, found by
    /// reflection: for tests and tools, whose types a player build never loads.
    /// </summary>
    [RequiresUnreferencedCode("finds types by scanning the assembly; a trimmed build registers its types explicitly")]
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in TypesOf(assembly))
        {
            if (IsComponentType(t)) Add(new RegisteredType(t, () => Activator.CreateInstance(t)!), named: true);
            if (IsNestedType(t)) AddFieldType(t);
            if (!typeof(Component).IsAssignableFrom(t) && !t.IsDefined(typeof(SerializableAttribute), false)) continue;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
            {
                var ft = f.FieldType;
                if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) && !ft.ContainsGenericParameters) AddFieldType(ft);
            }
        }
    }

    [RequiresUnreferencedCode("makes instances of a type found by reflection")]
    private static void AddFieldType(Type t)
    {
        lock (Gate)
        {
            if (ByType.ContainsKey(t)) return;
        }

        Add(new RegisteredType(t, () => Activator.CreateInstance(t)!), named: false);
    }

    /// <summary>The component type a layout's name means; null when none. Throws <see cref="AmbiguousMatchException"/> for a short name two types share.</summary>
    [return: DynamicallyAccessedMembers(Kept)]
    public static Type? Find(string name) => Lookup(name)?.type;

    /// <summary>Whether a type was registered (as a component or as a field type).</summary>
    public static bool Knows(Type type)
    {
        lock (Gate) return ByType.ContainsKey(type);
    }

    /// <summary>The name a layout writer uses for a type: the class name, or the full name when that is shared.</summary>
    public static string NameOf(Type type)
    {
        lock (Gate)
        {
            return ByName.TryGetValue(type.Name, out var list) && list.Count > 1 ? type.FullName ?? type.Name : type.Name;
        }
    }

    /// <summary>A registered type's entry; null when it was never registered.</summary>
    internal static RegisteredType? Entry(Type type)
    {
        lock (Gate) return ByType.GetValueOrDefault(type);
    }

    /// <summary>A new instance of a registered component type.</summary>
    internal static Component Create(Type type) =>
        Entry(type)?.create() as Component ?? throw new ArgumentException("component type " + type.FullName + " is not registered", nameof(type));

    internal static RegisteredType? Lookup(string name)
    {
        lock (Gate)
        {
            if (!ByName.TryGetValue(name, out var list)) return null;
            if (list.Count == 1) return list[0];
            var exact = list.Where(t => t.type.FullName == name).ToList();
            if (exact.Count == 1) return exact[0];
            throw new AmbiguousMatchException("component name '" + name + "' is shared by " +
                                              string.Join(", ", list.Select(t => t.type.FullName)) + "; use the full name");
        }
    }

    private static void Add(RegisteredType entry, bool named)
    {
        lock (Gate)
        {
            ByType.TryAdd(entry.type, entry);
            if (!named) return;
            var type = entry.type;
            foreach (var key in new[] { type.Name, type.FullName ?? type.Name }.Distinct())
            {
                if (!ByName.TryGetValue(key, out var list)) ByName[key] = list = new List<RegisteredType>(1);
                if (!list.Exists(e => e.type == type)) list.Add(entry);
            }
        }
    }

    [RequiresUnreferencedCode("lists the types of an assembly")]
    private static Type[] TypesOf(Assembly asm)
    {
        try
        {
            return asm.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }

    [RequiresUnreferencedCode("looks for a constructor of a type found by reflection")]
    private static bool IsComponentType(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters &&
        t != typeof(Transform) && t != typeof(RectTransform) && t.GetConstructor(Type.EmptyTypes) != null;

    [RequiresUnreferencedCode("looks for a constructor of a type found by reflection")]
    private static bool IsNestedType(Type t) =>
        t.IsDefined(typeof(SerializableAttribute), false) && !t.IsAbstract && !t.ContainsGenericParameters && !t.IsEnum &&
        !typeof(Delegate).IsAssignableFrom(t) && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) != null);
}
