/*
 * Plays one dive through scripted input, from start to catching a herring to climbing out; with no
 * assertions, it fails only when something throws.
 */
using PlayThrough.Tests.Player;
using Xunit.Abstractions;

namespace PlayThrough.Tests;

public sealed class SmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void Dive()
    {
        using var session = new PlaySession();
        var player = new ScriptedPlayer(session);
        try
        {
            player.StartGame();
            output.WriteLine(player.Describe());
            player.Catch(EFishType.Herring, 1);
            output.WriteLine(player.Describe());
            player.ClimbOut();
            output.WriteLine(player.Describe());
        }
        catch (PlayerStuckException e)
        {
            // Puts the reason after the states already logged; the rethrow still fails the test.
            output.WriteLine(e.Message);
            throw;
        }
    }
}
