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
}
