/*
 * Checks the event bus with one event class that takes no argument and one that carries an int.
 * Most tests boot a test host and go through the static EventBus.Get, while the binding tests make
 * an EventBusHub of their own. The host comes first in each test, since it collects the errors and
 * its lifetime bounds the static events.
 */
using PondrelTools.Core.DesignPatterns;

namespace Framework.Tests;

public sealed class Splash : EventBus.EventBusAction
{
}

public sealed class Caught : EventBus.EventBusAction<int>
{
}

public sealed class EventBusTests
{
    [Fact]
    public void One_event_object_serves_its_type_and_a_handler_added_twice_runs_twice_until_removed_once()
    {
        using var host = new TestHost().Boot();
        var seen = new List<int>();
        void Handler(int v) => seen.Add(v);

        Assert.Same(EventBus.Get<Caught>(), EventBus.Get<Caught>());
        EventBus.Get<Caught>().AddListener(Handler);
        EventBus.Get<Caught>().AddListener(v => seen.Add(-v));
        // Invoke(1) gives 1, -1, 1. Removing Handler once takes this later copy, so Invoke(2)
        // gives 2, -2; losing the earlier copy would give -2, 2.
        EventBus.Get<Caught>().AddListener(Handler);
        EventBus.Get<Caught>().Invoke(1);
        EventBus.Get<Caught>().RemoveListener(Handler);
        EventBus.Get<Caught>().Invoke(2);

        Assert.Equal(new[] { 1, -1, 1, 2, -2 }, seen);
    }

    [Fact]
    public void An_event_with_no_handler_or_all_removed_does_nothing()
    {
        using var host = new TestHost().Boot();
        var count = 0;

        EventBus.Get<Splash>().Invoke();
        EventBus.Get<Splash>().AddListener(() => count++);
        EventBus.Get<Splash>().RemoveAllListener();
        EventBus.Get<Splash>().Invoke();

        Assert.Equal(0, count);
    }

    [Fact]
    public void Binding_a_type_twice_logs_and_keeps_the_first_object()
    {
        using var host = new TestHost().Boot();
        var hub = new EventBusHub();

        var first = hub.Bind<Splash>();
        var second = hub.Bind(typeof(Splash));

        Assert.Same(first, second);
        Assert.Same(first, hub.Get<Splash>());
        Assert.Contains("EventBusAction already registered for type Splash", host.Errors);
    }

    /// <summary>
    /// The base class that events derive from is refused just as an unrelated type is.
    /// </summary>
    [Theory]
    [InlineData(typeof(string))]
    [InlineData(typeof(EventBus.EventBusAction))]
    public void Binding_a_type_that_is_no_event_gives_null_with_an_error(Type type)
    {
        using var host = new TestHost().Boot();

        Assert.Null(new EventBusHub().Bind(type));
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Events_start_afresh_with_each_host()
    {
        Caught first;
        // This host is disposed before the next one boots, so the two lookups fall in separate
        // lifetimes.
        using (new TestHost().Boot()) first = EventBus.Get<Caught>();
        using var host = new TestHost().Boot();

        Assert.NotSame(first, EventBus.Get<Caught>());
    }
}
