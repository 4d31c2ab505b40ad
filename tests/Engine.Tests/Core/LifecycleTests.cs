using System.Collections;

namespace PictureSudoku.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public static List<string> Log = new();
        public string tagName = "p";
        public Action<Probe>? onUpdate;

        protected override void Awake() => Log.Add(tagName + ".Awake");
        protected override void OnEnable() => Log.Add(tagName + ".OnEnable");
        protected override void Start() => Log.Add(tagName + ".Start");
        protected override void Update()
        {
            Log.Add(tagName + ".Update");
            onUpdate?.Invoke(this);
        }

        protected override void FixedUpdate() => Log.Add(tagName + ".FixedUpdate");
        protected override void OnDisable() => Log.Add(tagName + ".OnDisable");
        protected override void OnDestroy() => Log.Add(tagName + ".OnDestroy");
    }

    private static EngineLoop NewLoop()
    {
        var scene = new Scene();
        Scene.Active = scene;
        Time.Reset(new ManualClock());
        Probe.Log = new List<string>();
        return new EngineLoop(scene);
    }

    [Fact]
    public void HooksRunInOrder_AndObjectsMadeDuringUpdateStartNextFrame()
    {
        var loop = NewLoop();
        var a = new GameObject("a").AddComponent<Probe>();
        a.tagName = "a";
        Probe? b = null;
        a.onUpdate = p =>
        {
            if (b != null) return;
            b = new GameObject("b").AddComponent<Probe>();
            b.tagName = "b";
        };

        loop.RunFrame(0.02f);
        loop.RunFrame(0.02f);
        EngineObject.Destroy(a.gameObject);
        loop.RunFrame(0f);

        Assert.Equal(
            new[]
            {
                // Awake and OnEnable run inside AddComponent, before the test names the probe.
                "p.Awake", "p.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "p.Awake", "p.OnEnable",
                "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update",
                "a.Update", "b.Update", "a.OnDisable", "a.OnDestroy",
            },
            Probe.Log.ToArray());
        Assert.False(a.IsAlive());
        Assert.True(b.IsAlive());
    }

    private sealed class Runner : Behaviour
    {
        public int steps;

        public IEnumerator Body()
        {
            steps++;
            yield return null;
            steps++;
            yield return new WaitForSeconds(0.5f);
            steps++;
        }
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDeactivated()
    {
        var loop = NewLoop();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Body());
        Assert.Equal(1, r.steps);
        loop.RunFrame(0.1f);
        Assert.Equal(2, r.steps);
        r.gameObject.SetActive(false);
        for (var i = 0; i < 10; i++) loop.RunFrame(0.1f);
        Assert.Equal(2, r.steps);
    }

    [Fact]
    public void ObjectsDestroyedDuringUpdate_GoAtTheFramesEnd_AndTheirHooksStillSeeTheirParent()
    {
        var loop = NewLoop();
        var a = new GameObject("a").AddComponent<Probe>();
        a.tagName = "a";
        var parent = new GameObject("parent");
        var b = new GameObject("b").AddComponent<Probe>();
        b.tagName = "b";
        b.transform.SetParent(parent.transform);
        var c = new GameObject("c").AddComponent<Probe>();
        c.tagName = "c";
        loop.RunFrame(0f);
        Probe.Log.Clear();

        string? parentSeen = null;
        b.onUpdate = p => parentSeen = null;
        a.onUpdate = p =>
        {
            if (Time.frameCount != 2) return;
            EngineObject.Destroy(b.gameObject);
            EngineObject.DestroyImmediate(c.gameObject);
            var d = new GameObject("d").AddComponent<Probe>();
            d.tagName = "d";
            EngineObject.Destroy(d.gameObject);
        };
        var watcher = b.gameObject.AddComponent<ParentWatcher>();
        watcher.seen = s => parentSeen = s;
        loop.RunFrame(0f);

        Assert.Equal(
            new[]
            {
                // c goes at once; b still updates this frame; d wakes, never starts, and goes with b at the end.
                "a.Update", "c.OnDisable", "c.OnDestroy", "p.Awake", "p.OnEnable", "b.Update",
                "b.OnDisable", "b.OnDestroy", "d.OnDisable", "d.OnDestroy",
            },
            Probe.Log.ToArray());
        Assert.Equal("parent", parentSeen);
        Assert.Empty(parent.transform.Cast<Transform>());
        Assert.False(b.IsAlive() || c.IsAlive());
    }

    private sealed class Chained : Behaviour
    {
        public GameObject? next;

        protected override void OnDestroy() => Destroy(next);
    }

    [Fact]
    public void AnObjectDestroyedFromAnotherOnDestroy_GoesAtTheSameFramesEnd()
    {
        var loop = NewLoop();
        var first = new GameObject("first").AddComponent<Chained>();
        var second = new GameObject("second").AddComponent<Chained>();
        var third = new GameObject("third").AddComponent<Probe>();
        first.next = second.gameObject;
        second.next = third.gameObject;
        loop.RunFrame(0.02f);
        Probe.Log.Clear();
        EngineObject.Destroy(first.gameObject);
        loop.RunFrame(0.02f);
        Assert.False(second.IsAlive() || third.IsAlive());
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "p.OnDisable", "p.OnDestroy" }, Probe.Log);
    }

    private sealed class ParentWatcher : Behaviour
    {
        public Action<string?>? seen;

        protected override void OnDestroy() => seen?.Invoke(transform.parent?.name);
    }

    [Theory]
    [InlineData(new[] { 0.05f, 0.01f, 0.01f }, new[] { 2, 1, 0 })]
    [InlineData(new[] { 0.005f, 0.005f, 0.005f, 0.005f }, new[] { 0, 0, 0, 1 })]
    [InlineData(new[] { 0.3f, 0.01f, 0.01f }, new[] { 8, 0, 1 })]
    [InlineData(new[] { 5f, 0f }, new[] { 8, 0 })]
    [InlineData(new[] { 0.019f, 0.001f, 0.0399f, 0.0001f }, new[] { 0, 1, 1, 1 })]
    [InlineData(new[] { float.NaN, float.PositiveInfinity, -1f, 0.02f }, new[] { 0, 0, 0, 1 })]
    public void FixedStepsPerFrame_FollowTheAccumulator_AndAreCapped(float[] frames, int[] expectedSteps)
    {
        var loop = NewLoop();
        var probe = new GameObject("f").AddComponent<Probe>();
        var steps = new List<int>();
        foreach (var dt in frames)
        {
            loop.RunFrame(dt);
            steps.Add(loop.lastFixedSteps);
        }

        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedSteps.Sum(), Probe.Log.Count(l => l == "p.FixedUpdate"));
        // Time dropped at the cap is skipped by fixed time too: it never falls a step or more behind game time.
        Assert.InRange(Time.time - Time.fixedTime, -1e-4f, 0.02f);
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> log = new();
        public bool go;

        protected override void Update() => log.Add("Update" + Time.frameCount);

        protected override void FixedUpdate() => log.Add("Fixed" + Time.frameCount);

        public IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner" + Time.frameCount);
        }

        public IEnumerator Body()
        {
            yield return new WaitForFixedUpdate();
            log.Add("afterFixed" + Time.frameCount);
            yield return new WaitForEndOfFrame();
            log.Add("endOfFrame" + Time.frameCount);
            yield return Inner();
            yield return new WaitUntil(() => go);
            log.Add("until" + Time.frameCount);
            yield return StartCoroutine(Inner());
            log.Add("done" + Time.frameCount);
        }
    }

    [Fact]
    public void RoutinesResumeAtTheirPointsInTheFrame()
    {
        var loop = NewLoop();
        var w = new GameObject("w").AddComponent<Waiter>();
        loop.RunFrame(0f);
        w.StartCoroutine(w.Body());
        loop.RunFrame(0.02f);
        loop.RunFrame(0f);
        loop.RunFrame(0f);
        w.go = true;
        loop.RunFrame(0f);
        loop.RunFrame(0f);

        Assert.Equal(
            new[]
            {
                "Update1", "Fixed2", "afterFixed2", "Update2", "endOfFrame2", "inner", "Update3", "inner3",
                "Update4", "Update5", "until5", "inner", "Update6", "inner6", "done6",
            },
            w.log);
    }

    public enum Ending
    {
        DestroyObject,
        DestroyComponent,
        DestroyParent,
        Deactivate,
        StopAll,
    }

    [Theory]
    [InlineData(Ending.DestroyObject, 2, 1)]
    [InlineData(Ending.DestroyComponent, 2, 1)]
    [InlineData(Ending.DestroyParent, 2, 1)]
    [InlineData(Ending.Deactivate, 2, 3)]
    [InlineData(Ending.StopAll, 2, 3)]
    public void RoutinesAndDelayedCallsStopWithTheirOwner(Ending ending, int expectedSteps, int expectedCalls)
    {
        var loop = NewLoop();
        var parent = new GameObject("parent");
        var r = new GameObject("r").AddComponent<Runner>();
        r.transform.SetParent(parent.transform);
        var calls = 0;
        r.StartCoroutine(r.Body());
        r.InvokeRepeating(() => calls++, 0.1f, 0.1f);
        loop.RunFrame(0.1f);
        Assert.Equal((2, 1), (r.steps, calls));

        switch (ending)
        {
            case Ending.DestroyObject: EngineObject.Destroy(r.gameObject); break;
            case Ending.DestroyComponent: EngineObject.Destroy(r); break;
            case Ending.DestroyParent: EngineObject.Destroy(parent); break;
            case Ending.Deactivate: parent.SetActive(false); break;
            case Ending.StopAll: r.StopAllCoroutines(); break;
        }

        loop.RunFrame(0f);
        for (var i = 0; i < 20; i++) loop.RunFrame(0.1f);
        Assert.Equal(expectedSteps, r.steps);

        // Delayed calls end with the owner's destruction (or CancelInvoke), not with deactivation.
        if (expectedCalls > 1)
        {
            Assert.True(calls > 3);
            r.CancelInvoke();
            var before = calls;
            loop.RunFrame(0.5f);
            Assert.Equal(before, calls);
            Assert.False(r.IsInvoking());
        }
        else
        {
            Assert.Equal(expectedCalls, calls);
        }
    }

    private sealed class LastWords : Behaviour
    {
        public int ran;

        private IEnumerator Body()
        {
            yield return null;
            ran++;
        }

        protected override void OnDisable() => StartCoroutine(Body());

        protected override void OnDestroy() => Invoke(() => ran += 10, 0f);
    }

    [Fact]
    public void RoutinesAndCallsStartedWhileBeingDestroyed_EndWithTheOwner()
    {
        var loop = NewLoop();
        var w = new GameObject("w").AddComponent<LastWords>();
        loop.RunFrame(0.02f);
        EngineObject.Destroy(w.gameObject);
        for (var i = 0; i < 5; i++) loop.RunFrame(0.02f);
        Assert.Equal(0, w.ran);
        Assert.Equal(0, loop.scene.Routines.routineCount);
    }

    private sealed class Flipper : Behaviour
    {
        public Action? awake, enable, disable;
        public int updates;

        protected override void Awake() => awake?.Invoke();

        protected override void OnEnable() => enable?.Invoke();

        protected override void OnDisable() => disable?.Invoke();

        protected override void Update() => updates++;
    }

    public enum Flip
    {
        ReactivateInOnDisable,
        DeactivateInOnEnable,
        DeactivateInAwake,
    }

    [Theory]
    [InlineData(Flip.ReactivateInOnDisable, true)]
    [InlineData(Flip.DeactivateInOnEnable, false)]
    [InlineData(Flip.DeactivateInAwake, false)]
    public void SetActiveFromAnActivationHook_LeavesEveryBehaviourInStepWithItsObject(Flip flip, bool endsActive)
    {
        var loop = NewLoop();
        var go = new GameObject("g");
        var child = new GameObject("c");
        child.transform.SetParent(go.transform);
        if (flip != Flip.ReactivateInOnDisable) go.SetActive(false);
        var first = go.AddComponent<Flipper>();
        var second = go.AddComponent<Flipper>();
        var inChild = child.AddComponent<Flipper>();
        var once = false;
        switch (flip)
        {
            case Flip.ReactivateInOnDisable:
                // A pool handing the object straight back out from a handler of its own deactivation.
                first.disable = () =>
                {
                    if (once) return;
                    once = true;
                    go.SetActive(true);
                };
                go.SetActive(false);
                break;
            case Flip.DeactivateInOnEnable:
                first.enable = () => go.SetActive(false);
                go.SetActive(true);
                break;
            case Flip.DeactivateInAwake:
                first.awake = () => go.SetActive(false);
                go.SetActive(true);
                break;
        }

        loop.RunFrame(0.02f);
        loop.RunFrame(0.02f);
        Assert.Equal(endsActive, go.activeInHierarchy);
        foreach (var f in new[] { first, second, inChild })
        {
            Assert.Equal(f.isActiveAndEnabled, f.enableDelivered);
            Assert.Equal(endsActive ? 2 : 0, f.updates);
        }
    }

    private sealed class AppWatcher : Behaviour
    {
        public readonly List<string> log = new();

        protected override void OnApplicationPause(bool pause) => log.Add("pause " + pause);

        protected override void OnApplicationFocus(bool focus) => log.Add("focus " + focus);

        protected override void OnApplicationQuit() => log.Add("quit");
    }

    [Fact]
    public void PauseFocusAndQuit_ReachAwokenBehavioursOncePerChange()
    {
        // A host, so the quit's preferences write goes to a directory of the test's own.
        using var host = new HeadlessHost();
        var loop = host.loop;
        try
        {
            var awake = new GameObject("awake").AddComponent<AppWatcher>();
            var sleeping = new GameObject("sleeping");
            sleeping.SetActive(false);
            var never = sleeping.AddComponent<AppWatcher>();

            loop.SetPaused(true);
            loop.SetPaused(true);
            loop.SetFocus(false);
            loop.SetPaused(false);
            loop.SetFocus(true);
            loop.Shutdown();

            Assert.Equal(new[] { "pause True", "focus False", "pause False", "focus True", "quit" }, awake.log);
            Assert.Empty(never.log);
        }
        finally
        {
            loop.SetPaused(false);
            loop.SetFocus(true);
        }
    }
}
