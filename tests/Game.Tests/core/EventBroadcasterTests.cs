namespace PictureSudoku.Game.Tests.core;

public class EventBroadcasterTests
{
    [Fact]
    public void AddRemoveAndRaise_FollowSubscriptionRules()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var calls = new List<string>();
        Action<object?> a = p => calls.Add("a:" + p);
        Action<object?> b = p => calls.Add("b:" + p);
        var events = EventBroader.inst;

        events.AddEvent("k", a);
        events.AddEvent("k", a);
        events.AddEvent("k", b);
        events.AddEvent(null, a);
        events.AddEvent("k", null);
        events.BroadEvent("k", 1);
        events.BroadEvent("nobody", 2);
        events.BroadEvent(null, 3);
        events.RemoveEvent("k", a);
        events.RemoveEvent("k", a);
        events.RemoveEvent("other", b);
        events.BroadEvent("k", 4);
        events.ClearEvent("k");
        events.BroadEvent("k", 5);
        events.AddEvent("x", a);
        events.CleanEvent();
        events.BroadEvent("x", 6);

        Assert.Equal(new[] { "a:1", "b:1", "b:4" }, calls);
    }

    [Fact]
    public void TheTwoBroadcastersKeepSeparateRegistries()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var heard = new List<string>();
        EventBroader.inst.AddEvent("OnLanguageChange", _ => heard.Add("broader"));
        EventDispatcher.inst.AddEvent("OnLanguageChange", _ => heard.Add("dispatcher"));

        EventBroader.inst.BroadEvent("OnLanguageChange");
        EventDispatcher.inst.DispatchEvent("OnLanguageChange");

        Assert.Equal(new[] { "broader", "dispatcher" }, heard);
    }

    [Fact]
    public void CallbacksMayChangeTheRegistryDuringARaise()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var events = EventDispatcher.inst;
        var calls = new List<string>();
        Action<object?> late = _ => calls.Add("late");
        Action<object?> second = _ => calls.Add("second");
        Action<object?> first = _ =>
        {
            calls.Add("first");
            events.AddEvent("k", late);      // re-entrant: same thread, same lock
            events.RemoveEvent("k", second); // removed mid-raise: the raise walks its own copy
        };
        events.AddEvent("k", first);
        events.AddEvent("k", second);

        events.DispatchEvent("k");
        events.DispatchEvent("k");

        Assert.Equal(new[] { "first", "second", "first", "late" }, calls);
    }

    [Fact]
    public void ARaiseOnAnotherThreadWaitsForTheHolder()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var events = EventBroader.inst;
        var order = new List<string>();
        events.AddEvent("k", _ =>
        {
            lock (order) order.Add("called");
        });

        var other = new Thread(() => events.BroadEvent("k"));
        lock (events.locker)
        {
            other.Start();
            Assert.False(other.Join(100));
            lock (order) order.Add("released");
        }

        other.Join();
        Assert.Equal(new[] { "released", "called" }, order);
    }

    [Fact]
    public void Excute_IgnoresUnsetCallbacks()
    {
        var sum = 0;
        UtilsEvent.Excute(null);
        UtilsEvent.Excute<int, int>(null, 1, 2);
        UtilsEvent.Excute((int a, int b, int c, int d) => sum = a + b + c + d, 1, 2, 3, 4);
        Assert.Equal(10, sum);
    }
}
