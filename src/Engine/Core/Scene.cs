namespace PictureSudoku.Engine;

/// <summary>
/// The live objects: roots in sibling order, every behaviour with its lifecycle state, the start queue, the
/// pending destructions and the routines. One scene is <see cref="Active"/>; hosts and tests make a fresh one.
/// </summary>
public sealed class Scene
{
    private static Scene? active;

    static Scene() => ResetRegistry.Register(typeof(Scene), () => active = null);

    private readonly List<GameObject> roots = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<(EngineObject obj, float time)> destroyQueue = new();
    private Behaviour[] snapshot = Array.Empty<Behaviour>();
    private readonly Stack<List<Component>> componentLists = new();
    private readonly Stack<List<Transform>> childLists = new();
    private bool snapshotDirty;
    private int deadBehaviours;

    public Scene()
    {
        Routines = new RoutineScheduler();
    }

    /// <summary>The scene new objects join.</summary>
    public static Scene Active
    {
        get => active ??= new Scene();
        set => active = value;
    }

    public RoutineScheduler Routines { get; }

    public IReadOnlyList<GameObject> rootObjects => roots;

    public int behaviourCount => behaviours.Count - deadBehaviours;

    internal static Scene Of(EngineObject obj) => obj switch
    {
        GameObject go => go.scene ?? Active,
        Component c => c.gameObject.scene ?? Active,
        _ => Active,
    };

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>Finds an active object by "root/child/…" path, or by bare name among all active objects.</summary>
    public GameObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var trimmed = path.TrimStart('/');
        var slash = trimmed.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = trimmed[..slash];
            foreach (var r in roots)
            {
                if (r.name != rootName || r.destroyed) continue;
                var t = r.transform.Find(trimmed[(slash + 1)..]);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }

            return null;
        }

        foreach (var r in roots)
        {
            var found = FindByName(r.transform, trimmed);
            if (found != null) return found;
        }

        return null;
    }

    private static GameObject? FindByName(Transform t, string name)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return null;
        if (go.name == name) return go;
        foreach (var c in t.children)
        {
            var found = FindByName(c, name);
            if (found != null) return found;
        }

        return null;
    }

    internal void RegisterBehaviour(Behaviour b, bool activate = true)
    {
        if (b.registeredIn != this)
        {
            b.registeredIn = this;
            behaviours.Add(b);
            snapshotDirty = true;
        }

        if (activate && b.gameObject.activeInHierarchy) Activate(b);
    }

    /// <summary>
    /// Takes in a tree built outside the scene (a copy, already linked under its parent or among the roots):
    /// every object joins, then the tree wakes in order, so each Awake sees the whole tree.
    /// </summary>
    internal void Adopt(GameObject root)
    {
        Join(root);
        if (root.activeInHierarchy) ActivateTree(root);
    }

    private void Join(GameObject go)
    {
        go.scene = this;
        foreach (var c in go.components)
        {
            if (c is Behaviour b && !b.destroyed) RegisterBehaviour(b, false);
        }

        foreach (var child in go.transform.children) Join(child.gameObject);
    }

    /// <summary>After <see cref="Behaviour.enabled"/> changed.</summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        if (b.isActiveAndEnabled) Activate(b);
        else Deactivate(b);
    }

    /// <summary>After an object's effective activity may have changed: wakes or sleeps its whole subtree.</summary>
    internal void RefreshSubtree(GameObject go)
    {
        if (go.activeInHierarchy) ActivateTree(go);
        else DeactivateTree(go);
    }

    private void ActivateTree(GameObject go)
    {
        if (!go.activeInHierarchy) return;
        var components = Copy(componentLists, go.components);
        foreach (var c in components)
        {
            if (c is Behaviour b && !b.destroyed) Activate(b);
        }

        Return(componentLists, components);
        var children = Copy(childLists, go.transform.children);
        foreach (var child in children) ActivateTree(child.gameObject);
        Return(childLists, children);
    }

    private void DeactivateTree(GameObject go)
    {
        // A hook earlier in this pass may have activated the object again (a pool handing it straight back out):
        // what is active again stays enabled.
        if (go.activeInHierarchy) return;
        Routines.StopAllOf(go);
        var components = Copy(componentLists, go.components);
        foreach (var c in components)
        {
            if (c is Behaviour b && !b.destroyed && !b.isActiveAndEnabled) Deactivate(b);
        }

        Return(componentLists, components);
        var children = Copy(childLists, go.transform.children);
        foreach (var child in children) DeactivateTree(child.gameObject);
        Return(childLists, children);
    }

    /// <summary>
    /// A copy to walk while hooks change the original (an OnEnable adding a child), from lists kept for reuse:
    /// pooled objects are shown and hidden all the time (balloons, bursts) and must not make garbage. Nested walks
    /// take lists of their own; a hook that throws leaves its list to the collector.
    /// </summary>
    private static List<T> Copy<T>(Stack<List<T>> pool, List<T> from)
    {
        var list = pool.Count > 0 ? pool.Pop() : new List<T>(from.Count);
        list.AddRange(from);
        return list;
    }

    private static void Return<T>(Stack<List<T>> pool, List<T> list)
    {
        list.Clear();
        pool.Push(list);
    }

    private void Activate(Behaviour b)
    {
        if (!b.gameObject.activeInHierarchy || b.destroyed) return;
        if (!b.awoken)
        {
            b.awoken = true;
            b.CallAwake();
        }

        if (b.enabled && !b.enableDelivered && b.isActiveAndEnabled)
        {
            b.enableDelivered = true;
            b.CallOnEnable();
            if (!b.started && !b.startQueued)
            {
                b.startQueued = true;
                startQueue.Add(b);
            }
        }
    }

    private static void Deactivate(Behaviour b)
    {
        if (!b.enableDelivered) return;
        b.enableDelivered = false;
        b.CallOnDisable();
    }

    /// <summary>Runs <c>Start</c> on every behaviour queued so far (those queued meanwhile wait for the next call).</summary>
    internal void RunStarts()
    {
        if (startQueue.Count == 0) return;
        var batch = startQueue.ToArray();
        startQueue.Clear();
        foreach (var b in batch)
        {
            b.startQueued = false;
            if (b.started || b.destroyed || !b.isActiveAndEnabled) continue;
            b.started = true;
            b.CallStart();
        }
    }

    private Behaviour[] Snapshot()
    {
        if (snapshotDirty || deadBehaviours > 0)
        {
            if (deadBehaviours > 0)
            {
                behaviours.RemoveAll(b => b.destroyed);
                deadBehaviours = 0;
            }

            snapshot = behaviours.ToArray();
            snapshotDirty = false;
        }

        return snapshot;
    }

    internal void RunUpdate()
    {
        foreach (var b in Snapshot())
        {
            if (b.started && b.enableDelivered && !b.destroyed) b.CallUpdate();
        }
    }

    internal void RunLateUpdate()
    {
        foreach (var b in Snapshot())
        {
            if (b.started && b.enableDelivered && !b.destroyed) b.CallLateUpdate();
        }
    }

    internal void RunFixedUpdate()
    {
        foreach (var b in Snapshot())
        {
            if (b.started && b.enableDelivered && !b.destroyed) b.CallFixedUpdate();
        }
    }

    /// <summary>
    /// Real seconds until something in the scene next needs a frame: a behaviour waiting to start, a routine, a
    /// delayed call, a delayed destruction or a behaviour's own per-frame work (<see cref="Behaviour.SecondsToNextTick"/>).
    /// </summary>
    internal float SecondsToNextChange()
    {
        if (startQueue.Count > 0) return 0f;
        var soonest = Routines.SecondsToNextWake();
        if (soonest <= 0f) return 0f;
        foreach (var (_, time) in destroyQueue) soonest = MathF.Min(soonest, Time.RealSecondsFor(time - Time.time));
        foreach (var b in Snapshot())
        {
            if (!b.started || !b.enableDelivered || b.destroyed) continue;
            float next;
            try
            {
                next = b.SecondsToNextTick();
            }
            catch (Exception e)
            {
                Debug.LogException(new HookException(b.GetType().Name + ".SecondsToNextTick on '" + b.name + "' failed: " + e.Message, e));
                next = 0f;
            }

            // NaN or a negative answer is taken as "every frame".
            if (!(next > 0f)) return 0f;
            soonest = MathF.Min(soonest, next);
        }

        return soonest;
    }

    internal void Broadcast(Action<Behaviour> call)
    {
        foreach (var b in Snapshot())
        {
            if (b.awoken && !b.destroyed) call(b);
        }
    }

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        if (obj is Transform)
        {
            Debug.LogError("a transform cannot be destroyed on its own; destroy its object instead (" + obj.name + ")");
            return;
        }

        // Without a delay it is due at this frame's end whatever the clock says (inside a fixed step the clock
        // can run a hair ahead of the frame's time).
        destroyQueue.Add((obj, delay > 0f ? Time.time + delay : float.NegativeInfinity));
    }

    /// <summary>Carries out the destructions that are due; runs at the end of the frame.</summary>
    internal void RunDestroys()
    {
        if (destroyQueue.Count == 0) return;
        var now = Time.time;
        var due = new List<EngineObject>();

        // Objects an OnDestroy or OnDisable destroys in turn go in this frame too (a few rounds; a chain that
        // keeps going waits for the next frame rather than hanging this one).
        for (var round = 0; round < 8 && destroyQueue.Count > 0; round++)
        {
            due.Clear();
            for (var i = 0; i < destroyQueue.Count; i++)
            {
                if (destroyQueue[i].time <= now)
                {
                    due.Add(destroyQueue[i].obj);
                    destroyQueue.RemoveAt(i);
                    i--;
                }
            }

            if (due.Count == 0) return;
            foreach (var obj in due) DestroyNow(obj);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                // Hooks first, so OnDisable and OnDestroy still see the object's parents.
                DestroyTree(go);
                go.transform.DetachForDestroy();
                Transform.MarkChanged();
                break;
            case Transform:
                Debug.LogError("a transform cannot be destroyed on its own (" + obj.name + ")");
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.components.Remove(c);
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        Routines.StopAllOf(go);
        Routines.CancelAllOf(go);
        foreach (var c in go.components.ToArray()) DestroyComponent(c);
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        go.destroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Routines.CancelInvoke(b, null);
            Deactivate(b);
            if (b.awoken) b.CallOnDestroy();
            if (b.gameObject.scene == this) deadBehaviours++;
        }

        c.destroyed = true;
    }

    /// <summary>Destroys everything now (host shutdown, tests).</summary>
    public void Clear()
    {
        foreach (var r in roots.ToArray()) DestroyNow(r);
        roots.Clear();
        behaviours.Clear();
        startQueue.Clear();
        destroyQueue.Clear();
        snapshot = Array.Empty<Behaviour>();
        deadBehaviours = 0;
        Routines.Clear();
    }
}
