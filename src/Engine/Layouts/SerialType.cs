using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PictureSudoku.Engine;

/// <summary>
/// What the layout loader, the layout writer and <c>Instantiate</c> know about a type: how its values are stored
/// and, for components and [Serializable] classes, which fields are saved. One walk, cached per type, so the
/// three agree on what a component's state is.
/// </summary>
internal sealed class SerialType
{
    private static readonly ConcurrentDictionary<Type, SerialType> Cache = new();
    private SerialField[]? fields;

    [DynamicallyAccessedMembers(ComponentRegistry.Kept)]
    private readonly Type? walked;

    private SerialType(Type type, ValueKind kind, SerialType? element, RegisteredType? registered = null)
    {
        this.type = type;
        this.kind = kind;
        this.element = element;
        this.registered = registered;
        if (kind == ValueKind.Nested) walked = registered?.type;
    }

    private SerialType([DynamicallyAccessedMembers(ComponentRegistry.Kept)] Type componentType)
        : this(componentType, ValueKind.Component, null) => walked = componentType;

    public Type type { get; }

    public ValueKind kind { get; }

    /// <summary>The element type of a list or array.</summary>
    public SerialType? element { get; }

    /// <summary>The registration of a nested or list type: how a fresh value is made.</summary>
    private readonly RegisteredType? registered;

    /// <summary>Saved fields of a component or nested type, base class fields first.</summary>
    public SerialField[] Fields => fields ??= walked == null ? Array.Empty<SerialField>() : Walk(walked);

    /// <summary>A fresh value of a nested or list type.</summary>
    public object NewInstance() =>
        registered?.create() ?? throw new InvalidOperationException(type.FullName + " is not a registered field type");

    private Dictionary<string, SerialField>? byName;

    /// <summary>The saved field with this key, or null.</summary>
    public SerialField? FieldNamed(string key)
    {
        var map = byName ??= Fields.ToDictionary(f => f.name, StringComparer.Ordinal);
        return map.GetValueOrDefault(key);
    }

    public bool isValueCopy => kind is ValueKind.Bool or ValueKind.Integer or ValueKind.Float or ValueKind.String or
        ValueKind.Enum or ValueKind.Vector2 or ValueKind.Vector3 or ValueKind.Color or ValueKind.Rect;

    public static SerialType Of(Type type) => Cache.TryGetValue(type, out var t) ? t : Cache.GetOrAdd(type, Classify);

    private static SerialType Classify(Type t)
    {
        var kind = KindOf(t, out var element);
        var registered = kind is ValueKind.Nested or ValueKind.List ? ComponentRegistry.Entry(t) : null;
        return new SerialType(t, kind, element == null ? null : Of(element), registered);
    }

    private static ValueKind KindOf(Type t, out Type? element)
    {
        element = null;
        if (t == typeof(bool)) return ValueKind.Bool;
        if (t == typeof(string)) return ValueKind.String;
        if (t == typeof(float) || t == typeof(double)) return ValueKind.Float;
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(sbyte) ||
            t == typeof(uint) || t == typeof(ushort) || t == typeof(ulong)) return ValueKind.Integer;
        if (t.IsEnum) return ValueKind.Enum;
        if (t == typeof(Vector2)) return ValueKind.Vector2;
        if (t == typeof(Vector3)) return ValueKind.Vector3;
        if (t == typeof(Color)) return ValueKind.Color;
        if (t == typeof(Rect)) return ValueKind.Rect;
        if (t == typeof(GameObject)) return ValueKind.GameObjectRef;
        if (typeof(Component).IsAssignableFrom(t)) return ValueKind.SceneRef;
        if (typeof(EngineObject).IsAssignableFrom(t)) return ValueKind.AssetRef;
        if (t.IsArray && t.GetArrayRank() == 1)
        {
            element = t.GetElementType()!;
            return Supported(element) ? ValueKind.Array : ValueKind.Unsupported;
        }

        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            // A list is made fresh when read, so its type must be registered like a nested type.
            element = t.GetGenericArguments()[0];
            return Supported(element) && ComponentRegistry.Knows(t) ? ValueKind.List : ValueKind.Unsupported;
        }

        if (t.IsPrimitive || t.IsPointer || t.IsInterface || t.IsAbstract || t.IsGenericTypeDefinition ||
            typeof(Delegate).IsAssignableFrom(t)) return ValueKind.Unsupported;
        if (t.IsDefined(typeof(SerializableAttribute), false) && ComponentRegistry.Knows(t)) return ValueKind.Nested;
        return ValueKind.Unsupported;
    }

    /// <summary>A component type's walk (its kind says "component", whatever <see cref="Of"/> would call it).</summary>
    public static SerialType OfComponent([DynamicallyAccessedMembers(ComponentRegistry.Kept)] Type componentType) =>
        ComponentCache.TryGetValue(componentType, out var t) ? t : ComponentCache.GetOrAdd(componentType, new SerialType(componentType));

    private static readonly ConcurrentDictionary<Type, SerialType> ComponentCache = new();

    private static bool Supported(Type element)
    {
        // Lists of lists are not saved (as elsewhere): one level of collection per field.
        if (element.IsArray || (element.IsGenericType && element.GetGenericTypeDefinition() == typeof(List<>))) return false;
        return KindOf(element, out _) != ValueKind.Unsupported;
    }

    private static SerialField[] Walk([DynamicallyAccessedMembers(ComponentRegistry.Kept)] Type type)
    {
        var result = new List<SerialField>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, f) in Candidates(type))
        {
            var ft = SerialType.Of(f.FieldType);
            if (ft.kind == ValueKind.Unsupported) continue;
            // A derived class's field hides a base field of the same key.
            if (!names.Add(name)) result.RemoveAll(x => x.name == name);
            result.Add(new SerialField(name, f, ft));
        }

        return result.ToArray();
    }

    /// <summary>
    /// The type of the field a layout key names when it is left out only because its type was never registered
    /// (a [Serializable] class or a list type outside the generated tables); null otherwise. For error messages.
    /// </summary>
    public Type? UnregisteredFieldType(string key)
    {
        if (walked == null) return null;
        foreach (var (name, f) in Candidates(walked))
        {
            if (name != key || ComponentRegistry.Knows(f.FieldType)) continue;
            var t = f.FieldType;
            var list = t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && Supported(t.GetGenericArguments()[0]);
            if (list || (t.IsDefined(typeof(SerializableAttribute), false) && !t.IsEnum && !t.IsAbstract)) return t;
        }

        return null;
    }

    /// <summary>Fields that are saved when their type is: public or [SerializeField], not readonly or [NonSerialized]; base class fields first.</summary>
    private static IEnumerable<(string name, FieldInfo field)> Candidates([DynamicallyAccessedMembers(ComponentRegistry.Kept)] Type type)
    {
        var levels = new List<FieldInfo[]>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && !IsEngineBase(t); t = t.BaseType) levels.Add(t.GetFields(flags));
        levels.Reverse();
        foreach (var level in levels)
        {
            foreach (var f in level)
            {
                if (f.IsInitOnly || f.IsLiteral || IsNonSerialized(f)) continue;
                var attr = f.GetCustomAttribute<SerializeFieldAttribute>();
                if (!f.IsPublic && attr == null) continue;
                yield return (attr?.name ?? PropertyNameOf(f.Name), f);
            }
        }
    }

    // [NonSerialized] is kept as a field flag, which the runtime marks obsolete along with the old formatters;
    // the flag itself is still the way to read the attribute.
#pragma warning disable SYSLIB0050
    private static bool IsNonSerialized(FieldInfo f) => (f.Attributes & FieldAttributes.NotSerialized) != 0;
#pragma warning restore SYSLIB0050

    /// <summary>"&lt;speed&gt;k__BackingField" (an auto-property marked [field: SerializeField]) is saved as "speed".</summary>
    private static string PropertyNameOf(string fieldName)
    {
        if (fieldName.Length > 2 && fieldName[0] == '<')
        {
            var end = fieldName.IndexOf('>');
            if (end > 1) return fieldName[1..end];
        }

        return fieldName;
    }

    private static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(ValueType) || t == typeof(EngineObject) || t == typeof(Component) ||
        t == typeof(Behaviour) || t == typeof(Transform);
}
