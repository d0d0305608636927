/*
 * Drags one held finger over the level at index 0 and prints the diver's position, state and input
 * along the way. It asserts nothing, so it fails only if something throws.
 */
using System.Numerics;
using Engine;
using PondrelTools.CharacterController;
using Xunit.Abstractions;

namespace Game.Tests.Diver;

public sealed class ScratchDiveTests(ITestOutputHelper output)
{
    [Fact]
    public void Scratch()
    {
        using var game = new GameHost(PlaceholderLevels.SceneName(0));
        game.Step(5);
        var diver = PlayerCharacterController.Instance!;
        output.WriteLine($"start {diver.Transform.Position} {diver.CurrentState}");
        var from = new Vector2(640f, 300f);
        game.Host.Fingers.Press(0, from);
        game.Step();
        // The finger is not moved again before its release, so the 200 steps below sample a single
        // constant drag.
        game.Host.Fingers.Move(0, from + new Vector2(40f, -60f));
        for (var i = 0; i < 200; i++)
        {
            game.Step();
            if (i % 10 == 0) output.WriteLine($"{i} {diver.Transform.Position} {diver.CurrentState?.GetType().Name} in={diver.PlayerInput}");
        }
        game.Host.Fingers.Release(0);
        game.Step(120);
        output.WriteLine($"end {diver.Transform.Position} {diver.CurrentState?.GetType().Name} water={diver.IsUnderWater}");
        // The game's own log comes last, after the sampled positions.
        foreach (var l in game.Lines) output.WriteLine(l);
    }
}
