/*
 * Opens the console in its sample scene and prints the first group's layout to the output,
 * asserting nothing, so it fails only on an exception.
 */
using Engine;
using Engine.UI;
using PondrelTools.Skelda;

namespace Game.Tests.Console;

public sealed class ConsoleSmoke
{
    [Fact]
    public void Smoke()
    {
        using var game = new GameHost(ConsoleSample.NAME, configure: o => o.ConsoleRequested = true);
        game.Step(3);
        var gui = Find.First<SkeldaGUI>()!;
        gui.Show();
        game.Step(3);
        void Dump(Transform t, string indent)
        {
            var rt = t.Owner.GetComponent<RectTransform>();
            System.Console.WriteLine($"{indent}{t.Name} active={t.Owner.ActiveSelf} rect={rt?.Rect}");
            // Stops after one level: the group and its direct children are printed.
            if (indent.Length < 2) foreach (var c in t.Children) Dump(c, indent + "  ");
        }
        Dump(gui.minions[0].Transform, "");
    }
}
