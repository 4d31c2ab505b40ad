namespace PictureSudoku.Game.Tests.services;

public class PoolTests
{
    private sealed class Item
    {
    }

    [Fact]
    public void TypedPool_ReusesReturnedObjectsAndQueuesEachOnce()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("key == null");
        var pool = ObjectPoolManager.inst;
        var key = typeof(Item).FullName!;

        var a = pool.GetFromPool<Item>();
        var b = pool.GetFromPool<Item>();
        pool.ReturnPool(a);
        pool.ReturnPool(a);
        pool.ReturnPool<Item>(null);
        Assert.Single(pool.pools[key]);
        Assert.Same(a, pool.GetFromPool<Item>());
        Assert.Equal(2, pool.useds[key].Count);

        pool.ReturnAllObjes<Item>();
        Assert.Empty(pool.useds[key]);
        Assert.Equal(new object[] { b, a }, pool.pools[key]);
        Assert.Same(b, pool.GetFromPool<Item>());

        pool.CleanAllObjs<Item>();
        Assert.False(pool.pools.ContainsKey(key));
        Assert.NotSame(a, pool.GetFromPool<Item>());

        pool.ReturnAllObjes("");
        pool.CleanAllObjs(null);
        pool.ReturnAllObjes("unknown");
        Assert.Equal(new[] { "key == null", "key == null" }, world.Errors);
    }

    private sealed class OtherItem
    {
    }

    [Fact]
    public void Pools_HandOutAReturnedObjectUnderItsOwnKeyOnly()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var plain = ObjectPoolManager.inst;
        var item = plain.GetFromPool<Item>();
        plain.ReturnPool(item);
        Assert.NotNull(plain.GetFromPool<OtherItem>());
        Assert.Same(item, plain.GetFromPool<Item>());

        var pool = SceneObjectPoolManager.inst;
        var source = new GameObject("source");
        var tip = new GameObject("tip");
        var box = new GameObject("box");
        pool.ReturnSceneObjectPool(tip, "tip");
        pool.ReturnSceneObjectPool(box, "box");
        var effect = pool.GetSceneObjectFromPool(source, "fx")!;
        Assert.DoesNotContain(effect, new[] { source, tip, box });
        Assert.Same(box, pool.GetSceneObjectFromPool(source, "box"));
        Assert.Same(tip, pool.GetSceneObjectFromPool(source, "tip"));

        pool.ReturnAllObjes("tip");
        Assert.Equal(new[] { box }, pool.useds["box"]);
        Assert.True(box.activeSelf);
        pool.CleanAllObjs("tip");
        world.Step(1);
        Assert.False(tip.IsAlive());
        Assert.True(box.IsAlive() && effect.IsAlive());

        // Destroyed while handed out, then given back: never handed out again.
        EngineObject.DestroyImmediate(box);
        pool.ReturnSceneObjectPool(box, "box");
        var next = pool.GetSceneObjectFromPool(source, "box");
        Assert.NotSame(box, next);
        Assert.True(next.IsAlive() && next.activeSelf);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ScenePool_SkipsObjectsDestroyedWhileQueued()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("sources is null");
        var pool = SceneObjectPoolManager.inst;
        var first = new GameObject("tip1");
        var second = new GameObject("tip2");
        pool.ReturnSceneObjectPool(first, "tip");
        pool.ReturnSceneObjectPool(second, "tip");
        pool.ReturnSceneObjectPool(second, "tip");
        Assert.False(first.activeSelf);
        Assert.Equal(2, pool.pools["tip"].Count);

        EngineObject.DestroyImmediate(first);
        var got = pool.GetSceneObjectFromPool(null, "tip");

        Assert.Same(second, got);
        Assert.True(second.activeSelf);
        Assert.Equal(new[] { second }, pool.useds["tip"]);
        Assert.Null(pool.GetSceneObjectFromPool(null, "tip"));
        Assert.Contains("sources is null", world.Errors);
    }

    [Fact]
    public void ScenePool_ReturnAllAndCleanAll()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("key == null");
        var pool = SceneObjectPoolManager.inst;
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        foreach (var go in new[] { a, b, c }) pool.ReturnSceneObjectPool(go, "fx");
        pool.GetSceneObjectFromPool(null, "fx");
        pool.GetSceneObjectFromPool(null, "fx");
        EngineObject.DestroyImmediate(b);

        pool.ReturnAllObjes("fx");
        Assert.Empty(pool.useds["fx"]);
        Assert.Equal(new[] { c, a }, pool.pools["fx"]);
        Assert.False(a.activeSelf);

        pool.GetSceneObjectFromPool(null, "fx");
        pool.CleanAllObjs("fx", false);
        world.Step(1);
        Assert.False(a.IsAlive());
        Assert.False(c.IsAlive());
        Assert.False(pool.pools.ContainsKey("fx"));
        pool.ReturnSceneObjectPool(a, "");
        Assert.Contains("key == null", world.Errors);
    }

    [Fact]
    public void Assets_LoadTextFallsBackToTheBundle()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.WriteResource("texts/a.txt", "built-in");
        world.WriteResource("texts/both.txt", "built-in wins");
        world.WriteBundle("texts/both.txt", "bundle");
        world.WriteBundle("texts/b.txt", "bundle");

        Assert.Equal("built-in", AssetsManager.inst.LoadText("texts/a", "none"));
        Assert.Equal("built-in wins", AssetsManager.inst.LoadText("texts/both", "none"));
        Assert.Equal("bundle", AssetsManager.inst.LoadText("texts/b", "none"));
        Assert.Equal("none", AssetsManager.inst.LoadText("texts/c", "none"));
        Assert.Null(AssetsManager.inst.Load<TextAsset>("", true, null));
        Assert.Equal("bundle", AssetsManager.inst.Load<TextAsset>("texts/b")!.text);
        Assert.Empty(world.Errors);
    }

    private sealed class Marker : Behaviour
    {
        public int value;
    }

    [Fact]
    public void ScenePool_CopiesTheSourceWhenTheQueueIsEmpty()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("key == null");
        var pool = SceneObjectPoolManager.inst;
        var source = new GameObject("tip");
        source.AddComponent<Marker>().value = 4;
        source.SetActive(false);
        var parent = new GameObject("layer").transform;

        var first = pool.GetSceneObjectFromPool(source, "tip", parent)!;
        Assert.NotSame(source, first);
        Assert.Same(parent, first.transform.parent);
        Assert.True(first.activeSelf);
        Assert.Equal(4, first.GetComponent<Marker>()!.value);

        pool.ReturnSceneObjectPool(first, "tip");
        var other = new GameObject("elsewhere").transform;
        Assert.Same(first, pool.GetSceneObjectFromPool(source, "tip", other)); // a reused object stays where it was
        Assert.Same(parent, first.transform.parent);

        var loose = pool.GetSceneObjectFromPool(source, null, parent)!;
        Assert.Same(parent, loose.transform.parent);
        Assert.DoesNotContain(loose, pool.useds["tip"]);
        Assert.Contains("key == null", world.Errors);
    }

    [Fact]
    public void ScenePool_TypedFormsKeyByComponentType()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var pool = SceneObjectPoolManager.inst;
        var source = new GameObject("fx").AddComponent<Marker>();

        var a = pool.GetFromPool(source)!;
        Assert.NotSame(source, a);
        Assert.Null(a.transform.parent);
        pool.ReturnPool(a);
        Assert.False(a.gameObject.activeSelf);
        Assert.Same(a, pool.GetFromPool(source));
        var b = pool.GetFromPool(source)!;
        Assert.NotSame(a, b);

        pool.ReturnAllObjes<Marker>();
        Assert.Equal(2, pool.pools[typeof(Marker).FullName!].Count);
        pool.CleanAllObjs<Marker>();
        world.Step(1);
        Assert.False(a.IsAlive());
        Assert.False(b.IsAlive());
        Assert.Null(pool.GetFromPool<Marker>(null));
    }

    [Fact]
    public void Assets_LoadCopiesSceneTemplatesUnderTheParent()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.WriteResource("UI/tip.layout.json", "{\"name\":\"tip\"}");
        var parent = new GameObject("root").transform;

        var shared = AssetsManager.inst.Load<GameObject>("UI/tip");
        var copy = AssetsManager.inst.Load<GameObject>("UI/tip", true, parent);

        Assert.NotNull(shared);
        Assert.NotSame(shared, copy);
        Assert.Same(parent, copy!.transform.parent);
        Assert.Same(shared, AssetsManager.inst.Load<GameObject>("UI/tip", false, parent));
    }
}
