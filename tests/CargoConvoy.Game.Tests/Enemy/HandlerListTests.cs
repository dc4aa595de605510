/*
 * Pins down how `HandlerList` behaves when it is changed or raised again during a raise, which
 * handler a removal takes, and that steady use allocates nothing. Each test fills a list with
 * handlers that log or count, calls `Invoke`, and compares the record. The default list keeps the
 * order of adding, while one made with `ordered: false` gives up order on removal.
 */
namespace CargoConvoy.Game.Tests.Enemy;

public sealed class HandlerListTests
{
    [Fact]
    public void Handlers_run_in_order_and_a_handler_may_remove_itself_or_add_others_while_raising()
    {
        var list = new HandlerList();
        var log = new List<string>();
        // Declared before its lambda because the handler refers to itself in order to remove
        // itself.
        Action? b = null;
        Action a = () => log.Add("a");
        Action late = () => log.Add("late");
        b = () =>
        {
            log.Add("b");
            list.Remove(b);
            list.Add(late);
        };
        Action c = () => log.Add("c");
        list.Add(a);
        list.Add(b);
        list.Add(c);

        list.Invoke();
        Assert.Equal(new[] { "a", "b", "c" }, log); // the raise sees the handlers present when it began
        log.Clear();
        list.Invoke();
        Assert.Equal(new[] { "a", "c", "late" }, log);
    }

    [Fact]
    public void Removing_takes_the_last_occurrence_and_ignores_unknown_handlers()
    {
        var list = new HandlerList();
        var log = new List<int>();
        Action one = () => log.Add(1);
        Action two = () => log.Add(2);
        list.Add(one);
        list.Add(two);
        list.Add(one);
        // The list holds one, two, one. Taking the last `one` leaves 1, 2, whereas taking the
        // first would log 2, 1.
        list.Remove(one);
        // This lambda is a new delegate that was never added, so the call must leave the list
        // unchanged.
        list.Remove(() => log.Add(3));
        list.Invoke();
        Assert.Equal(new[] { 1, 2 }, log);
    }

    [Fact]
    public void An_unordered_list_fills_a_removed_place_with_the_last_handler_and_still_raises_each_once()
    {
        var list = new HandlerList(ordered: false);
        var log = new List<string>();
        Action? b = null;
        Action a = () => log.Add("a");
        Action c = () => log.Add("c");
        Action d = () => log.Add("d");
        b = () =>
        {
            log.Add("b");
            list.Remove(b);
        };
        list.Add(a);
        list.Add(b);
        list.Add(c);
        list.Add(d);

        list.Invoke();
        Assert.Equal(new[] { "a", "b", "c", "d" }, log);
        log.Clear();
        list.Invoke();
        // Removing b from a, b, c, d moves d into its place, giving a, d, c.
        Assert.Equal(new[] { "a", "d", "c" }, log);
        // An equal delegate that is not the one added still removes it.
        log.Clear();
        // Builds a second delegate with the same target and method, equal to `a` but a different
        // object, so matching by reference alone would miss it.
        list.Remove((Action)Delegate.CreateDelegate(typeof(Action), a.Target, a.Method));
        list.Invoke();
        // Sorted before comparing, because the order left by an unordered removal isn't the point
        // here.
        Assert.Equal(new[] { "c", "d" }, log.Order());
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void A_nested_raise_runs_its_own_snapshot()
    {
        var list = new HandlerList();
        var depth = 0;
        var calls = 0;
        list.Add(() =>
        {
            calls++;
            if (depth++ == 0) list.Invoke();
        });
        list.Add(() => calls += 10);
        list.Invoke();
        // The outer raise adds 1, the nested one adds 1 and 10, then the outer one resumes with
        // its own second handler for 10 more: 22.
        Assert.Equal(22, calls);
    }

    [Fact]
    public void Adding_and_removing_at_working_size_allocates_nothing()
    {
        var list = new HandlerList();
        var handlers = new Action[32];
        for (var i = 0; i < handlers.Length; i++) handlers[i] = () => { };
        // One full round before measuring lets the list reach its size for 32 handlers, so growth
        // isn't counted.
        for (var i = 0; i < handlers.Length; i++) list.Add(handlers[i]);
        list.Invoke();
        for (var i = 0; i < handlers.Length; i++) list.Remove(handlers[i]);
        Assert.Equal(0, Allocations.Fewest(3, () =>
        {
            for (var round = 0; round < 100; round++)
            {
                for (var i = 0; i < handlers.Length; i++) list.Add(handlers[i]);
                list.Invoke();
                for (var i = handlers.Length - 1; i >= 0; i--) list.Remove(handlers[i]);
            }
        }));
    }
}
