/*
 * Holds a table of the members marked for the console and checks it in two ways. The first test
 * uses reflection alone: it finds each member, compares its Command attribute with the table and
 * works out which control it should get. The second opens the real window and checks that the demo
 * owners' groups contain those controls, in the expected order. Both read the same _members rows,
 * where a name ending in () means a method, so adding or changing a marked member means updating
 * its row.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using PondrelTools.Skelda;

namespace Game.Tests.Console;

/// <summary>Every member of the program marked for the console, with its arguments and the control it gets.</summary>
public sealed class ConsoleMembersTests
{
    /// <summary>
    /// Creates a new attribute on each read, which is harmless because marks are compared by their
    /// Arguments text and not by reference.
    /// </summary>
    private static Skelda.Command None => new("");

    /// <summary>Owner, member, its command, and for a field the control it gets, for a method its arguments' controls.</summary>
    private static readonly (string Owner, string Member, Skelda.Command Command, string Control)[] _members =
    [
        ("Dummy", "dead", None, "Toggle"),
        ("Dummy", "index", new(-10, 10), "Slider"),
        ("Dummy", "health", new(1f), "Counter"),
        ("Dummy", "message", None, "InputField"),
        ("Dummy", "animal", new("LogTime"), "Drop"),
        ("Dummy2", "euh", None, "InputField"),
        ("Dummy2", "coord", None, "Vector"),
        ("Dummy2", "pos", None, "Vector"),
        ("Dummy2", "color", new("Test"), "Color"),
        ("UAHand", "active", new("OnActiveChange"), "Toggle"),
        ("UAHand", "circle", new("OnCircleChange"), "Toggle"),
        ("UAHand", "speed", new(0f, 25f), "Slider"),
        ("UAHand", "size", new(2f, 10f), "Slider"),
        ("HarpoonGun", "_startAimAmplitude", None, "InputField"),
        ("HarpoonGun", "_fullLoadDuration", None, "InputField"),
        ("FishSpotLoader", "Level", new(0, 4), "Slider"),
        ("Restaurant", "GainMoneyDirectly", None, "Toggle"),
        ("Dummy", "LogTime()", new("Log the current Time.time"), ""),
        ("Dummy", "LogMessage()", new("Allow you to restart the game"), "InputField,Toggle"),
        ("Dummy", "Restart()", new("Allow you to restart the game"), ""),
        ("Dummy", "Log()", new("Allow you to restart the game"), "Drop"),
        ("Dummy", "GoTo()", None, "InputField"),
        ("Dummy", "TeleportCoord()", new("Teleport player on grid"), "Vector"),
        ("Dummy", "TeleportPos()", new("Teleport player on grid"), "Vector"),
        ("Dummy", "LogAnimal()", None, "Drop"),
        ("UAHand", "Previous()", None, ""),
        ("UAHand", "Next()", None, ""),
        ("SpendCanvasDebugger", "ShowCanvases()", None, ""),
        ("FishSpotLoader", "LoadSpot()", None, ""),
        ("PlayerInventory", "GainFish()", None, ""),
        ("PlayerInventory", "GainMoney()", None, ""),
        ("SkeldaSwitcher", "ToggleWater()", None, ""),
        ("SkeldaSwitcher", "ToggleGround()", None, ""),
        ("SkeldaSwitcher", "ToggleFakeGlow()", None, ""),
        ("SkeldaSwitcher", "ToggleClients()", None, ""),
        ("SkeldaSwitcher", "ToggleSand()", None, ""),
        ("DepthDarkness", "Toggle()", None, ""),
        ("QuestManager", "CompleteCurrentQuest()", None, ""),
        ("SkeldaGUI", "ToggleHideButton()", None, ""),
        ("Advertisement", "ShowAdsIntegration()", None, ""),
    ];

    /// <summary>The owners this console builds itself: all their members must be there already.</summary>
    private static readonly string[] _ownOwners = ["Dummy", "Dummy2", "UAHand", "SpendCanvasDebugger", "SkeldaSwitcher", "SkeldaGUI"];

    /// <summary>
    /// Two marks count as equal when these texts match, and the text also appears in the fault
    /// message. Integer and float settings are listed apart, so new(0, 25) and new(0f, 25f) differ
    /// although the numbers are the same.
    /// </summary>
    private static string Arguments(Skelda.Command c) =>
        $"\"{c.description}\" step {c.stepInt}/{c.stepFloat} range {c.rangeInt}/{c.rangeFloat}";

    /// <summary>
    /// Gives the control for a command's parameter, from its type alone: a parameter has no mark of
    /// its own here, so an int is an InputField and not a slider or counter. Types outside the list
    /// give None, which no row expects.
    /// </summary>
    private static string Kind(Type type) =>
        type == typeof(bool) ? "Toggle" :
        type == typeof(int) || type == typeof(float) || type == typeof(string) ? "InputField" :
        type.IsEnum ? "Drop" :
        type == typeof(Vector2) || type == typeof(Vector3) ? "Vector" : "None";

    [Fact]
    public void Every_marked_member_carries_its_arguments_and_gets_its_control()
    {
        // Guards against a row being dropped or added unnoticed; the number must change together
        // with the table.
        Assert.Equal(40, _members.Length);
        // Owners live in two assemblies, the game's and the console library's, so both are
        // searched.
        var types = typeof(TidewellGame).Assembly.GetTypes().Concat(typeof(Skelda).Assembly.GetTypes()).ToList();
        // Faults are gathered rather than asserted one by one, so a single run reports every row
        // that is wrong.
        var faults = new List<string>();
        foreach (var (owner, member, command, control) in _members)
        {
            // Rows hold only simple names, so the Component condition rules out unrelated types
            // that share one.
            var type = types.FirstOrDefault(t => t.Name == owner && typeof(Component).IsAssignableFrom(t));
            var isMethod = member.EndsWith("()", StringComparison.Ordinal);
            var name = isMethod ? member[..^2] : member;
            // Methods are found whether public or not, but fields only when public. With
            // overloads, the first one reflection returns is checked.
            MemberInfo? info = type is null ? null
                : isMethod ? type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault(m => m.Name == name)
                : type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
            if (info is null)
            {
                // The owner's own issue has not built the member yet; once it exists, its mark is checked.
                if (_ownOwners.Contains(owner)) faults.Add($"{owner}.{member} is missing");
                continue;
            }
            var mark = info.GetCustomAttribute<Skelda.Command>(true);
            if (mark is null)
            {
                faults.Add($"{owner}.{member} lost its mark");
                continue;
            }
            if (Arguments(mark) != Arguments(command)) faults.Add($"{owner}.{member}: {Arguments(mark)}, not {Arguments(command)}");
            // A field's control depends on its mark as well as its type: an int is a Slider with
            // the range -10 to 10 and an InputField with no arguments. A method's parameters are
            // joined in order, giving "InputField,Toggle" for LogMessage and an empty text when
            // there are none.
            var got = info is FieldInfo field
                ? SkeldaGUI.KindOf(field.FieldType, mark).ToString()
                : string.Join(",", ((MethodInfo)info).GetParameters().Select(p => Kind(p.ParameterType)));
            if (got != control) faults.Add($"{owner}.{member} gets '{got}', not '{control}'");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_window_gives_the_demo_targets_the_controls_of_the_table()
    {
        using var rig = new ConsoleRig();
        rig.Open();
        // Translates the table's control names into the agent types the window creates.
        var expected = new Dictionary<string, Type>
        {
            ["Toggle"] = typeof(ToggleAgent), ["Slider"] = typeof(SliderAgent), ["Counter"] = typeof(CounterAgent),
            ["InputField"] = typeof(InputFieldAgent), ["Drop"] = typeof(DropAgent), ["Vector"] = typeof(VectorAgent), ["Color"] = typeof(ColorAgent),
        };

        foreach (var (owner, member, _, control) in _members.Where(m => m.Owner is "Dummy" or "Dummy2" or "UAHand"))
        {
            var group = rig.Group(owner);
            if (member.EndsWith("()", StringComparison.Ordinal))
            {
                var method = group.agents.OfType<MethodAgent>().Single(a => a.field == member[..^2]);
                // The search goes through the whole subtree, inactive objects included, so the
                // parent and linked conditions keep only the command's own arguments and leave out
                // inputs nested inside a vector. Removing "Agent" turns InputFieldAgent into the
                // table's InputField.
                Assert.Equal(control, string.Join(",", method.GetComponentsInChildren<Agent>(true).Where(a => a.linked && a.Transform.Parent == method.Transform).Select(a => a.GetType().Name.Replace("Agent", "", StringComparison.Ordinal))));
            }
            else Assert.IsType(expected[control], group.agents.Single(a => a.field == member));
        }
        // Commands come first in a group, in the order reflection lists them, then the fields in declaration order.
        Assert.Equal(["LogTime", "LogMessage", "Restart", "Log", "GoTo", "TeleportCoord", "TeleportPos", "LogAnimal", "dead", "index", "health", "message", "animal"],
            rig.Group(nameof(Dummy)).agents.Select(a => a.field));
    }
}
