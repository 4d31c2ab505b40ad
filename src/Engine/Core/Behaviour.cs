using System.Collections;

namespace PictureSudoku.Engine;

/// <summary>
/// A component with lifecycle hooks. The order, for an object in the scene:
/// <list type="number">
/// <item><c>Awake</c> once, when the component is added to an active object or its object first becomes active
/// in the hierarchy; then <c>OnEnable</c> if the component is enabled.</item>
/// <item><c>OnEnable</c>/<c>OnDisable</c> whenever <see cref="isActiveAndEnabled"/> changes.</item>
/// <item><c>Start</c> once, before the first <c>FixedUpdate</c> or <c>Update</c> after it was enabled; a component
/// enabled during the update phase starts on the next frame.</item>
/// <item>Per frame: <c>FixedUpdate</c> (zero or more times), <c>Update</c>, routines, <c>LateUpdate</c>.</item>
/// <item><c>OnDisable</c> then <c>OnDestroy</c> when destroyed (at the end of the frame); <c>OnDestroy</c> only
/// for a component that was awoken.</item>
/// </list>
/// An exception thrown by a hook is logged and the frame goes on. Routines stop when the object is deactivated
/// or destroyed; delayed calls stop when it is destroyed. A window host may sleep while nothing is due
/// (<see cref="SecondsToNextTick"/>): a behaviour with a per-frame hook says there when it next has work.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;

    internal bool awoken;
    internal bool enableDelivered;
    internal bool started;
    internal bool startQueued;
    internal Scene? registeredIn;

    /// <summary>The per-frame hooks this behaviour leaves to the empty defaults (learnt when a default runs).</summary>
    internal FrameHooks emptyHooks;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (destroyed) return;
            var go = gameObject;
            go.scene?.RefreshBehaviour(this);
        }
    }

    /// <summary>Sets the flag without hooks (templates and copies being built).</summary>
    internal void SetEnabledFlagOnly(bool value) => enabledFlag = value;

    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    // The defaults mark themselves, so the loop knows a behaviour without overrides has no per-frame work. An
    // override does not call them (there is nothing in them): one that did would count as having none.
    protected virtual void Update() => emptyHooks |= FrameHooks.Update;
    protected virtual void LateUpdate() => emptyHooks |= FrameHooks.LateUpdate;
    protected virtual void FixedUpdate() => emptyHooks |= FrameHooks.FixedUpdate;
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool pause) { }
    protected virtual void OnApplicationFocus(bool focus) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>True while this behaviour may have an <c>Update</c>, <c>LateUpdate</c> or <c>FixedUpdate</c> of its own.</summary>
    protected bool hasFrameHooks => emptyHooks != FrameHooks.All;

    /// <summary>
    /// Seconds of real time from now until this behaviour's <c>Update</c>, <c>LateUpdate</c> or <c>FixedUpdate</c>
    /// next has work to do: 0 means every frame (the default for a behaviour with any of them), infinity means not
    /// until something else wakes the loop (input, a routine, another behaviour). Asked after each frame, and only of
    /// active behaviours; when nothing anywhere is due, a window host sleeps instead of ticking. The hooks still run
    /// on every frame that does run. On the first frame after a sleep, <c>Update</c> sees one frame's
    /// <see cref="Time.deltaTime"/> while game time, timed waits and the fixed steps catch up the whole sleep: a
    /// behaviour that names a wait measures time by <see cref="Time.time"/> or by fixed steps, never by adding up
    /// <c>Update</c>'s delta. When in doubt, return 0.
    /// </summary>
    public virtual float SecondsToNextTick() => hasFrameHooks ? 0f : float.PositiveInfinity;

    /// <summary>Draws developer overlays with <see cref="GUI"/>; called once per drawn frame, after the canvases.</summary>
    protected virtual void OnGUI() { }

    /// <summary>Starts a routine; its first step runs now, up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var scene = gameObject.scene;
        if (scene == null || !gameObject.activeInHierarchy || destroyed)
        {
            Debug.LogWarning("routine not started: " + name + " is inactive or not in the scene");
            return Coroutine.Finished(this);
        }

        return scene.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.owner == this) routine.Stop();
    }

    public void StopAllCoroutines() => gameObject.scene?.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => gameObject.scene?.Routines.Invoke(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) =>
        gameObject.scene?.Routines.Invoke(this, action, delay, rate > 0f ? rate : 0.0001f);

    public void CancelInvoke() => gameObject.scene?.Routines.CancelInvoke(this, null);

    public void CancelInvoke(Action action) => gameObject.scene?.Routines.CancelInvoke(this, action);

    public bool IsInvoking() => gameObject.scene?.Routines.IsInvoking(this, null) ?? false;

    public bool IsInvoking(Action action) => gameObject.scene?.Routines.IsInvoking(this, action) ?? false;

    // Each hook is called inside its own try block: wrapping the call in a delegate would allocate one per
    // behaviour per frame.
    internal void CallAwake() { try { Awake(); } catch (Exception e) { Report(e, "Awake"); } }
    internal void CallOnEnable() { try { OnEnable(); } catch (Exception e) { Report(e, "OnEnable"); } }
    internal void CallStart() { try { Start(); } catch (Exception e) { Report(e, "Start"); } }
    internal void CallUpdate() { try { Update(); } catch (Exception e) { Report(e, "Update"); } }
    internal void CallLateUpdate() { try { LateUpdate(); } catch (Exception e) { Report(e, "LateUpdate"); } }
    internal void CallFixedUpdate() { try { FixedUpdate(); } catch (Exception e) { Report(e, "FixedUpdate"); } }
    internal void CallOnDisable() { try { OnDisable(); } catch (Exception e) { Report(e, "OnDisable"); } }
    internal void CallOnDestroy() { try { OnDestroy(); } catch (Exception e) { Report(e, "OnDestroy"); } }
    internal void CallPause(bool pause) { try { OnApplicationPause(pause); } catch (Exception e) { Report(e, "OnApplicationPause"); } }
    internal void CallFocus(bool focus) { try { OnApplicationFocus(focus); } catch (Exception e) { Report(e, "OnApplicationFocus"); } }
    internal void CallQuit() { try { OnApplicationQuit(); } catch (Exception e) { Report(e, "OnApplicationQuit"); } }
    internal void CallGUI() { try { OnGUI(); } catch (Exception e) { Report(e, "OnGUI"); } }

    private void Report(Exception e, string hookName) =>
        Debug.LogException(new HookException(GetType().Name + "." + hookName + " on '" + name + "' failed: " + e.Message, e));
}
