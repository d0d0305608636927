using System.Numerics;
using Menus;
using PlayThrough.Tests.Player;
using PondrelTools.CharacterController;
using Xunit.Abstractions;

namespace PlayThrough.Tests;

/// <summary>
/// What a careless player feeds the game, on the deck and in the water: taps on nothing, a drag that leaves the
/// window, a release far outside the joystick, a button pressed twice within one frame, the window losing focus in
/// the middle of a drag. After each the diver stands still once the finger is gone, the game plays on (a dive, a
/// catch and the climb back), and after a restart every record reads whole.
/// </summary>
public sealed class CarelessInputTests(ITestOutputHelper output)
{
    public static TheoryData<string, bool> Acts()
    {
        var data = new TheoryData<string, bool>();
        foreach (var act in _acts.Keys)
        {
            data.Add(act, false);
            data.Add(act, true);
        }
        return data;
    }

    private static readonly Dictionary<string, Action<ScriptedPlayer>> _acts = new()
    {
        ["taps on nothing"] = p =>
        {
            // Empty water, sky and deck: wherever no screen part is.
            ReadOnlySpan<Vector2> spots = [new(0.1f, 0.9f), new(0.5f, 0.95f), new(0.05f, 0.3f), new(0.7f, 0.6f), new(0.3f, 0.15f)];
            foreach (var s in spots)
            {
                var at = s * Eyes.ScreenSize;
                if (Engine.UI.UiInput.Raycast(at) is null) p.Tap(at);
            }
        },
        ["a drag that leaves the window"] = p =>
        {
            var (f, origin) = PressStick(p);
            for (var i = 1; i <= 20; i++)
            {
                f.Move(0, origin + new Vector2(-60f * i, -40f * i));
                p.Step();
            }
            f.Release(0);
            p.Step();
        },
        ["a release far outside the joystick"] = p =>
        {
            var (f, origin) = PressStick(p);
            f.Move(0, origin + new Vector2(500f, 200f));
            p.Wait(0.3);
            f.Move(0, origin + new Vector2(-400f, 250f));
            p.Step();
            f.Release(0);
            p.Step();
        },
        ["a button pressed twice in one frame"] = p =>
        {
            // The attack button in the water, the middle of the screen on deck: two whole taps before one frame.
            var at = Eyes.Control<FingerDownButton>() is { } attack ? Eyes.CentreOf(attack.Owner.GetComponent<Engine.UI.RectTransform>()!) : Eyes.ScreenSize * 0.5f;
            var f = p.Session.Fingers;
            f.Press(0, at);
            f.Release(0);
            f.Press(0, at);
            f.Release(0);
            p.Wait(1);
        },
        ["focus lost in the middle of a drag"] = p =>
        {
            var (f, origin) = PressStick(p);
            f.Move(0, origin + new Vector2(70f, 0f));
            p.Wait(0.3);
            p.Session.Focus(false);
            p.Wait(1);
            // The finger comes up while the window is away, then the window comes back.
            f.Release(0);
            p.Step();
            p.Session.Focus(true);
            p.Step();
        },
    };

    /// <summary>A finger down where the joystick appears, one frame run.</summary>
    private static (Engine.Hosting.ScriptedFingers Fingers, Vector2 Origin) PressStick(ScriptedPlayer p)
    {
        var origin = ScriptedPlayer.StickOrigin();
        p.Session.Fingers.Press(0, origin);
        p.Step();
        return (p.Session.Fingers, origin);
    }

    [Theory]
    [MemberData(nameof(Acts))]
    public void The_game_plays_on_and_the_saves_stay_whole(string act, bool inWater)
    {
        using var session = new PlaySession();
        var player = new ScriptedPlayer(session);
        var line = new QuestLinePlay(player, []);
        try
        {
            player.StartGame();
            if (inWater) player.DiveIn();
            _acts[act](player);

            // With no finger down the diver comes to rest where it is (in the water it may drift a little: no further).
            player.Wait(1.5);
            var at = Eyes.DiverPosition;
            player.Wait(1);
            Assert.True(Vector3.Distance(at, Eyes.DiverPosition) < 0.3f, $"the diver went on moving after {act}: {at} to {Eyes.DiverPosition}");
            Assert.True(Eyes.Diver!.CurrentState is PlayerGroundMoveState or SwimBaseState, "the diver is left in " + Eyes.Diver.CurrentState?.GetType().Name);

            player.Catch(EFishType.Herring, 1);
            player.ClimbOut();
            var bag = ScriptedPlayer.BagCount;
            Assert.True(bag >= 1, "nothing was caught");
            session.Restart();
            player.StartGame();
            line.AssertRecordsWhole();
            Assert.Equal(bag, ScriptedPlayer.BagCount);
        }
        catch (PlayerStuckException e)
        {
            output.WriteLine(e.Message);
            throw;
        }
        Assert.Empty(session.Errors);
    }

    [Fact]
    public void A_quit_in_the_middle_of_a_purchase_keeps_every_coin_either_in_the_wallet_or_paid_in()
    {
        using var session = new PlaySession();
        var player = new ScriptedPlayer(session);
        var line = new QuestLinePlay(player, []);
        try
        {
            player.StartGame();
            // The first money bag on the deck, then onto the pad that hires the middle stand's cook, which costs more.
            player.WaitFor(() => player.CoinsToTake().Any(), 10, "the money bag on the deck");
            player.CollectCoins();
            var wallet = ScriptedPlayer.Money;
            Assert.True(wallet > 0, "no coins to pay with");
            // The cook's pad opens with the quest that asks for the cook: the game comes back with the line there.
            File.WriteAllText(Path.Combine(session.DataPath, PondrelTools.QuestManager.QuestManager.SAVE_NAME + ".save"),
                "{\"Keys\":[\"QuestSaveData\"],\"CompletedCount\":[10],\"FullQuestCycle\":[\"" + string.Concat(Enumerable.Range(0, 10).Select(i => "," + i)) + "\"]}");
            session.Restart();
            player.StartGame();
            Assert.Equal(wallet, ScriptedPlayer.Money);
            var zone = ScriptedPlayer.Stand(CookingStand.EStandPosition.Middle)!.CookUnlockZone!;
            var price = GameLine.PriceOn(zone);
            Assert.True(price > wallet, $"the cook costs {price}, the wallet holds {wallet}");
            player.GoTo(zone.Transform, "the cook's pad", 0.3f);
            player.WaitFor(() => ScriptedPlayer.Money <= wallet / 2, 20, "half the wallet to be paid in");

            session.Restart();
            player.StartGame();
            line.AssertRecordsWhole();
            zone = ScriptedPlayer.Stand(CookingStand.EStandPosition.Middle)!.CookUnlockZone!;
            Assert.False(zone.IsBought);
            Assert.Equal(wallet, ScriptedPlayer.Money + price - GameLine.PriceOn(zone));

            // The purchase goes on from where it stood.
            player.GoTo(zone.Transform, "the cook's pad", 0.3f);
            player.WaitFor(() => ScriptedPlayer.Money == 0, 20, "the rest of the wallet to be paid in");
            Assert.Equal(price - wallet, GameLine.PriceOn(zone));
        }
        catch (PlayerStuckException e)
        {
            output.WriteLine(e.Message);
            throw;
        }
        Assert.Empty(session.Errors);
    }
}
