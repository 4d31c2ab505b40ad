namespace PictureSudoku.Engine;

/// <summary>
/// Base of everything the engine owns: scene objects, components and loaded assets. A destroyed object stays
/// readable but reports itself dead through <see cref="EngineObjectExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;
    private readonly int instanceId = Interlocked.Increment(ref nextId);

    internal bool destroyed;

    public virtual string name { get; set; } = string.Empty;

    public int GetInstanceID() => instanceId;

    /// <summary>Destroys the object at the end of this frame, or <paramref name="delay"/> seconds later.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        Scene.Of(obj).QueueDestroy(obj, delay);
    }

    /// <summary>Destroys the object now. For tools, tests and pools that cannot wait for the frame's end.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        Scene.Of(obj).DestroyNow(obj);
    }

    /// <summary>No scene changes happen in this app; kept so singletons read the way they do elsewhere.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
    }

    /// <summary>Deep-clones an object (a scene object or a component with its object) into the scene.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : EngineObject => (T)ObjectCloner.Clone(original, parent, worldPositionStays);

    /// <summary>As <see cref="Instantiate{T}(T, Transform?, bool)"/>, placed at a world position before its hooks run.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Transform? parent = null)
        where T : EngineObject => (T)ObjectCloner.Clone(original, parent, false, position);

    public override string ToString() => name + " (" + GetType().Name + ")";
}
