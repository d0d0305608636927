using Engine;
using Engine.Hosting;
using PondrelTools.Skelda;

namespace Game.Tests.Console;

/// <summary>The console sample with its console kept (a development build started with --console), started and its window reachable.</summary>
public sealed class ConsoleRig : IDisposable
{
    public ConsoleRig(string scene = ConsoleSample.NAME, Action<HostOptions>? configure = null)
    {
        Game = new GameHost(scene, configure: o =>
        {
            o.ConsoleRequested = true;
            configure?.Invoke(o);
        });
        Game.Step(2);
    }

    public GameHost Game { get; }

    public SkeldaGUI Gui => Find.First<SkeldaGUI>()!;

    /// <summary>Opens the window and every group.</summary>
    public SkeldaGUI Open()
    {
        var gui = Gui;
        gui.Show();
        foreach (var group in gui.minions) group.Fold(false);
        Game.Step();
        return gui;
    }

    public Minion Group(string type) => Gui.minions.Single(m => m.title!.Text.Contains("<b>" + type + "</b>", StringComparison.Ordinal));

    public T Control<T>(string type, string field) where T : Agent => Group(type).agents.OfType<T>().Single(a => a.field == field);

    public void Dispose() => Game.Dispose();
}
