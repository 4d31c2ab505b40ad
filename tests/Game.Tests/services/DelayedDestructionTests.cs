/*
 * Checks two services that destroy game objects after a delay, by stepping a bare host without UI
 * frame by frame. AutoDestroyManager keeps a list of objects with their times and pauses with the
 * game it is tied to. AutoDestroy also takes a callback for each object and lets an entry be
 * replaced or removed before its time.
 */
namespace PictureSudoku.Game.Tests.services;

public class DelayedDestructionTests
{
    [Fact]
    public void Manager_DestroysExactlyTheEntriesThatRunOut()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var manager = AutoDestroyManager.inst;
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        var d = new GameObject("d");
        manager.Add(0.1f, a);
        manager.Add(0.5f, b);
        // Passing a transform destroys the game object it belongs to.
        manager.Add(0.1f, c.transform);
        manager.Add(0.05f, d);
        manager.Add(0.5f, d); // a listed object gets the new time
        // A null target leaves no entry, as the exact list below shows; the cast tells the
        // compiler which overload is meant.
        manager.Add(1f, (GameObject?)null);

        // Six frames have to outlast 0.1 seconds but stay short of 0.5, which separates a and c
        // from b and d.
        world.Step(6);

        Assert.False(a.IsAlive());
        Assert.False(c.IsAlive());
        Assert.True(b.IsAlive());
        Assert.True(d.IsAlive());
        Assert.Equal(new[] { b, d }, manager.go_dic);
        Assert.Empty(manager.waitToAutoDestroy);
    }

    [Fact]
    public void Manager_TimersStandStillWhileItsGameIsStopped()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var manager = AutoDestroyManager.inst;
        var game = new GameObject("game").AddComponent<NatGame>();
        manager.gameEngine = game;
        var target = new GameObject("t");
        manager.Add(0.1f, target);
        // Stop acts only on a running game, so the game has to be started first.
        game.StartGame();
        game.Stop();

        world.Step(20);
        Assert.True(target.IsAlive());

        game.Continue();
        world.Step(6);
        Assert.False(target.IsAlive());
    }

    [Fact]
    public void AutoDestroy_CallsTheCallbackBeforeDestroyingAndSkipsGoneObjects()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var auto = new GameObject("auto").AddComponent<AutoDestroy>();
        Assert.Same(auto, AutoDestroy.inst);
        var seen = new List<string>();
        var kept = new GameObject("kept");
        var gone = new GameObject("gone");
        var replaced = new GameObject("replaced");

        // The callback notes whether the object still lives, so "kept alive" proves that it runs
        // before the destruction.
        Assert.True(auto.AddObject(kept, 0.1f, go => seen.Add(go.name + (go.IsAlive() ? " alive" : " dead"))));
        Assert.True(auto.AddObject(gone, 0.1f, go => seen.Add("gone called")));
        Assert.True(auto.AddObject(replaced, 0.1f, go => seen.Add("old callback")));
        // False means the object was already listed, yet the new time and callback replace the
        // old: after six frames it still lives and "old callback" was not noted.
        Assert.False(auto.AddObject(replaced, 0.3f, go => seen.Add("new callback")));
        EngineObject.DestroyImmediate(gone);

        world.Step(6);
        Assert.Equal(new[] { "kept alive" }, seen);
        Assert.False(kept.IsAlive());
        Assert.True(replaced.IsAlive());

        Assert.True(auto.RemoveObject(replaced));
        Assert.False(auto.RemoveObject(replaced));
        // Runs past the replaced entry's 0.3 seconds to show that a removed object is neither
        // destroyed nor reported.
        world.Step(20);
        Assert.True(replaced.IsAlive());
        Assert.Equal(new[] { "kept alive" }, seen);
    }
}
