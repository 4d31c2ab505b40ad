using PictureSudoku.Game.core;

namespace PictureSudoku.Game.Tests.core;

public class SingletonTests
{
    public sealed class Counter : SingerMonoObject<Counter>
    {
        public static int awakes;
        public Counter? seenInAwake;

        protected override void Awake()
        {
            awakes++;
            // Reading inst from Awake must find this very instance, not make another.
            seenInAwake = inst;
        }
    }

    public sealed class Plain : SingerObject<Plain>
    {
    }

    [Fact]
    public void SceneSingleton_IsRemadeAfterItWasDestroyed_AndAwakeSeesItself()
    {
        using var test = new TestHost(buildRoot: false);
        var host = test.host;
        Counter.awakes = 0;
        var first = Counter.inst;
        Assert.Same(first, Counter.inst);
        Assert.Same(first, first.seenInAwake);
        Assert.Equal(1, Counter.awakes);
        Assert.True(first.gameObject.activeInHierarchy);
        Assert.Equal("Counter", first.name);

        EngineObject.Destroy(first.gameObject);
        host.Step();
        Assert.False(Counter.HasInstance);
        var second = Counter.inst;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
        Assert.Equal(2, Counter.awakes);
        Assert.Single(host.scene.rootObjects);
    }

    /// <summary>On a bare engine host: the game's singletons join the engine's reset registry, not a test host.</summary>
    [Fact]
    public void DisposingTheHost_ForgetsEverySingleton()
    {
        Counter first;
        Plain plain;
        using (new HeadlessHost())
        {
            first = Counter.inst;
            plain = Plain.inst;
        }

        using var host = new HeadlessHost();
        Assert.False(Counter.HasInstance);
        Assert.NotSame(plain, Plain.inst);
        Assert.NotSame(first, Counter.inst);
        Assert.Contains(Counter.inst.gameObject, host.scene.rootObjects);
    }
}
