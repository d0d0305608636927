/*
 * Checks that script order, not the order of adding, decides when components get their frame call.
 * Small tickers write their class names to one shared list during a single host step, and a second
 * test reads the order attribute straight from service types.
 */
using Engine;
using PondrelTools.Core.Attributes;
using PondrelTools.Core.DesignPatterns;
using PondrelTools.Core.Helpers;

namespace Framework.Tests;

public abstract class Ticker : Behaviour
{
    /// <summary>
    /// Static, so it outlives a test and must be cleared before ticks are compared.
    /// </summary>
    public static readonly List<string> Ticks = new();

    protected override void OnFrame() => Ticks.Add(GetType().Name);
}

public sealed class PlainTicker : Ticker
{
}

[ScriptExecutionOrder(-50)]
public class EarlyTicker : Ticker
{
}

/// <summary>
/// Its own -10 must win over the -50 of its base, giving -50, -10, then the unmarked class.
/// </summary>
[ExecutionOrder(-10)]
public sealed class LaterEarlyTicker : EarlyTicker
{
}

public sealed class ExecutionOrderTests
{
    [Fact]
    public void The_framework_order_places_a_class_in_every_pass_and_a_subclass_may_declare_its_own_with_either_attribute()
    {
        using var host = new TestHost().Boot();
        Ticker.Ticks.Clear();
        var obj = new SceneObject("Tickers");
        obj.AddComponent<PlainTicker>();
        obj.AddComponent<LaterEarlyTicker>();
        obj.AddComponent<EarlyTicker>();

        host.Step();

        Assert.Equal(new[] { nameof(EarlyTicker), nameof(LaterEarlyTicker), nameof(PlainTicker) }, Ticker.Ticks);
    }

    [Theory]
    [InlineData(typeof(CoroutineService), -1000)]
    [InlineData(typeof(StateMachineUpdater), -1100)]
    [InlineData(typeof(Device), -1100)]
    [InlineData(typeof(AppVersion), -1100)]
    public void The_early_services_carry_their_order(Type type, int order)
    {
        // The lookup includes inherited attributes; a type with none yields null and fails on the
        // next line.
        var attribute = (ScriptExecutionOrderAttribute)Attribute.GetCustomAttribute(type, typeof(ScriptExecutionOrderAttribute), true)!;

        Assert.Equal(order, attribute.ExecutionOrder);
    }
}
