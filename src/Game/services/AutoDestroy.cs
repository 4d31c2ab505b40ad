namespace PictureSudoku.Game.services;

/// <summary>
/// Destroys listed scene objects when their time, counted on the physics clock, runs out, calling each one's
/// completion callback first. The last one created is the shared instance.
/// </summary>
public sealed class AutoDestroy : Behaviour
{
    static AutoDestroy() => ResetRegistry.RegisterInitialValues(typeof(AutoDestroy));

    public static AutoDestroy? inst;

    public readonly List<GameObject> list_auto_destroy_object = new();
    public readonly List<float> list_cutdown_time = new();
    public readonly List<Action<GameObject>?> list_completed_event = new();

    protected override void Awake()
    {
        inst = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Lists <paramref name="go"/>; when already listed its time and callback are replaced and false is returned.</summary>
    public bool AddObject(GameObject go, float time, Action<GameObject>? completeEvent = null)
    {
        var i = list_auto_destroy_object.IndexOf(go);
        if (i >= 0)
        {
            list_cutdown_time[i] = time;
            list_completed_event[i] = completeEvent;
            return false;
        }

        list_auto_destroy_object.Add(go);
        list_cutdown_time.Add(time);
        list_completed_event.Add(completeEvent);
        return true;
    }

    public bool RemoveObject(GameObject go)
    {
        var i = list_auto_destroy_object.IndexOf(go);
        if (i < 0) return false;
        RemoveAt(i);
        return true;
    }

    public void Clear()
    {
        list_auto_destroy_object.Clear();
        list_cutdown_time.Clear();
        list_completed_event.Clear();
    }

    public override float SecondsToNextTick() => list_auto_destroy_object.Count > 0 ? 0f : float.PositiveInfinity;

    protected override void FixedUpdate()
    {
        for (var i = list_auto_destroy_object.Count - 1; i >= 0; i--)
        {
            // A callback may have changed the lists; stay inside them.
            if (i >= list_auto_destroy_object.Count) continue;
            list_cutdown_time[i] -= Time.fixedDeltaTime;
            if (list_cutdown_time[i] > 0f) continue;
            var go = list_auto_destroy_object[i];
            var done = list_completed_event[i];
            RemoveAt(i);
            if (!go.IsAlive()) continue;
            done?.Invoke(go);
            Destroy(go);
        }
    }

    private void RemoveAt(int i)
    {
        list_auto_destroy_object.RemoveAt(i);
        list_cutdown_time.RemoveAt(i);
        list_completed_event.RemoveAt(i);
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }
}
