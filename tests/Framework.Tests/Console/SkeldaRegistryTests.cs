/*
 * Tests how components are registered with Skelda and how a scan turns their marked members into
 * records. Subscribe and UnSubscribe change the static subscribers list, and Scan fills the static
 * minions list from the array it is given, so a change of subscription shows in minions after the
 * next scan. The nested behaviours supply members of differing visibility, and Names flattens a
 * record into one string to compare. The last test covers the Command attribute's constructors by
 * themselves.
 */
using Engine;
using PondrelTools.Skelda;

namespace Framework.Tests.Console;

public sealed class SkeldaRegistryTests
{
    /// <summary>
    /// The protected method is found through a derived type, while the private one is not, since
    /// reflection on a derived type does not return private members of its base.
    /// </summary>
    private class Base : Behaviour
    {
        [Skelda.Command("")] protected void Inherited() { }
        [Skelda.Command("")] private void HiddenInBase() { }
    }

    /// <summary>
    /// Each member is one case for the scan: private methods are listed, but private, static and
    /// unmarked fields are left out.
    /// </summary>
    private sealed class Marked : Base
    {
        [Skelda.Command(2)] public int first = 1;
        public int unmarked = 1;
        [Skelda.Command("")] public string second = "";
        [Skelda.Command("")] private bool _private = true;
        [Skelda.Command("")] public static int shared = 1;

        [Skelda.Command("Shown under the name")] public void Act() { }
        [Skelda.Command("")] private void Quiet() { }

        public bool Private => _private;
    }

    private sealed class Plain : Behaviour
    {
        public int value = 1;
        public void Act() { }
    }

    /// <summary>
    /// Gives method names, then " | ", then field names, each in record order, such as
    /// "Act,Quiet,Inherited | first,second".
    /// </summary>
    private static string Names(Skelda.Minion m) =>
        string.Join(",", m.methods.Select(r => r.info.Name)) + " | " + string.Join(",", m.fields.Select(r => r.field));

    [Fact]
    public void A_scan_lists_marked_methods_then_public_fields_and_never_private_static_or_base_private_members()
    {
        using var host = new TestHost().Boot();
        var marked = new SceneObject("Marked").AddComponent<Marked>();
        var plain = new SceneObject("Plain").AddComponent<Plain>();
        // Subscribed first and still without a record, because none of its members is marked.
        Skelda.Subscribe(plain);
        Skelda.Subscribe(marked);

        Skelda.Scan(Skelda.subscribers.ToArray());

        var record = Assert.Single(Skelda.minions);
        Assert.Same(marked, record.component);
        // Reflection lists a type's own methods before inherited ones; fields in declaration order.
        Assert.Equal("Act,Quiet,Inherited | first,second", Names(record));
        Assert.Equal(2, record.fields[0].attribute.stepInt);
        Assert.Equal("Shown under the name", record.methods[0].attribute.description);
    }

    [Fact]
    public void Subscriptions_keep_one_entry_each_and_scans_follow_them()
    {
        using var host = new TestHost().Boot();
        var a = new SceneObject("A").AddComponent<Marked>();
        var b = new SceneObject("B").AddComponent<Marked>();
        Skelda.Subscribe(a);
        Skelda.Subscribe(b);
        // Subscribing again neither adds a second entry nor moves the first, so the order stays a,
        // b.
        Skelda.Subscribe(a);
        Skelda.UnSubscribe(new SceneObject("Never").AddComponent<Plain>());

        Skelda.Scan(Skelda.subscribers.ToArray());
        var first = Skelda.minions.Select(m => (m.component, Names(m))).ToList();
        // A repeated scan replaces the earlier records. If it appended, this list would hold four
        // entries and differ from the first.
        Skelda.Scan(Skelda.subscribers.ToArray());
        var again = Skelda.minions.Select(m => (m.component, Names(m))).ToList();
        Skelda.UnSubscribe(a);
        Skelda.Scan(Skelda.subscribers.ToArray());

        Assert.Equal([a, b], first.Select(f => f.component));
        Assert.Equal(first, again);
        Assert.Same(b, Assert.Single(Skelda.minions).component);
    }

    [Fact]
    public void Destroyed_components_are_skipped_by_a_scan_and_dropped_by_the_next_subscription()
    {
        using var host = new TestHost().Boot();
        var gone = new SceneObject("Gone").AddComponent<Marked>();
        var kept = new SceneObject("Kept").AddComponent<Marked>();
        Skelda.Subscribe(gone);
        Skelda.Subscribe(kept);
        EngineObject.DestroyImmediate(gone.Owner);

        // The array still comes from a list that was filled before the destruction, so the scan
        // has to pass over the dead component itself.
        Skelda.Scan(Skelda.subscribers.ToArray());
        var scanned = Skelda.minions.Select(m => m.component).ToList();
        Skelda.Subscribe(new SceneObject("New").AddComponent<Plain>());

        Assert.Equal([kept], scanned);
        Assert.DoesNotContain(gone, Skelda.subscribers);
    }

    /// <summary>
    /// The expected text is description, int step, int range, float step and float range. The
    /// literal's type picks the constructor: 3 sets the int step, while 0.5f sets the float step.
    /// </summary>
    public static TheoryData<Skelda.Command, string> Constructors => new()
    {
        { new Skelda.Command("LogTime"), "LogTime|0|(0, 0)|0|(0, 0)" },
        { new Skelda.Command(3), "|3|(0, 0)|0|(0, 0)" },
        { new Skelda.Command(-10, 10), "|0|(-10, 10)|0|(0, 0)" },
        { new Skelda.Command(0.5f), "|0|(0, 0)|0.5|(0, 0)" },
        { new Skelda.Command(2f, 10f), "|0|(0, 0)|0|(2, 10)" },
    };

    [Theory]
    [MemberData(nameof(Constructors))]
    public void Each_constructor_sets_only_its_own_field(Skelda.Command command, string expected)
    {
        // The invariant culture keeps 0.5 from being written as "0,5" on some machines.
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        var text = string.Join("|", command.description, command.stepInt, command.rangeInt,
            command.stepFloat.ToString(ci), $"({command.rangeFloat.min.ToString(ci)}, {command.rangeFloat.max.ToString(ci)})");
        Assert.Equal(expected, text);
        Assert.Null(command.action);
    }
}
