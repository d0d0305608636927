using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.QuestManager;
using PondrelTools.Vault;

namespace PlayThrough.Tests.Player;

/// <summary>
/// A person playing with one finger: it presses, drags and lifts on the joystick and taps buttons it sees, and reads
/// the screen through <see cref="Eyes"/>. It calls nothing in the game to make progress and writes no game state.
/// Every wait has a limit in game seconds; running past one ends the play with <see cref="PlayerStuckException"/>
/// and a picture of the moment (<see cref="Describe"/>).
/// </summary>
public sealed class ScriptedPlayer(PlaySession session)
{
    /// <summary>Pixels from where the finger landed that push the joystick all the way.</summary>
    public const float FULL_PUSH = 80f;

    /// <summary>How long the harpoon is held after the press before it is let go: past its longest focus time.</summary>
    public const double AIM_SECONDS = 1.35;

    public PlaySession Session { get; } = session;

    /// <summary>Where a test wants a line every half second of each walk or swim (for finding out why a route fails).</summary>
    public Action<string>? Trace { get; set; }

    private ScriptedFingers Fingers => Session.Fingers;

    public void Step(int frames = 1) => Session.Step(frames);

    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds * 60.0));

    /// <summary>Runs frames until <paramref name="condition"/> holds; past <paramref name="seconds"/> the player is stuck.</summary>
    public void WaitFor(Func<bool> condition, double seconds, string what)
    {
        var frames = (int)(seconds * 60.0);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw Stuck("waited " + seconds.ToString("0.#", CultureInfo.InvariantCulture) + " s for " + what);
    }

    public PlayerStuckException Stuck(string why) => new(why + "\n" + Describe());

    // ---- Fingers ----

    /// <summary>A tap at <paramref name="at"/>: down for two frames, then up.</summary>
    public void Tap(Vector2 at)
    {
        Fingers.Press(0, at);
        Step(2);
        Fingers.Release(0);
        Step();
    }

    /// <summary>Taps the centre of <paramref name="target"/>, which must be on screen and not covered.</summary>
    public void Tap(SceneObject target)
    {
        if (!Eyes.IsTappable(target)) throw Stuck("'" + target.Name + "' cannot be tapped");
        Tap(Eyes.CentreOf(target.GetComponent<RectTransform>()!));
    }

    /// <summary>Waits for a button saying <paramref name="text"/> to show and taps it.</summary>
    public void TapButton(string text, double within = 10)
    {
        SceneObject? button = null;
        WaitFor(() => (button = Eyes.Button(text)) is not null, within, "a button saying \"" + text + "\"");
        Tap(button!);
    }

    /// <summary>The point the joystick is pressed at: the first of a few free spots where no screen part would take the press.</summary>
    public static Vector2 StickOrigin()
    {
        ReadOnlySpan<Vector2> spots = [new(0.39f, 0.46f), new(0.5f, 0.35f), new(0.3f, 0.6f), new(0.6f, 0.55f), new(0.45f, 0.25f)];
        foreach (var s in spots)
        {
            var at = s * Eyes.ScreenSize;
            if (UiInput.Raycast(at) is null && UiInput.Raycast(at + new Vector2(FULL_PUSH, 0f)) is null) return at;
        }
        return spots[0] * Eyes.ScreenSize;
    }

    /// <summary>
    /// Holds the joystick and steers by what the screen shows: each frame the stick points from where the diver is
    /// drawn to where <paramref name="target"/> is drawn, until <paramref name="arrived"/> holds (the finger is then
    /// lifted) or <paramref name="seconds"/> run out. <paramref name="onDeck"/> compares places at the diver's height.
    /// </summary>
    public void Steer(Func<Vector3> target, Func<bool> arrived, double seconds, string what, bool onDeck = false)
    {
        var origin = StickOrigin();
        Fingers.Press(0, origin);
        Step();
        try
        {
            WaitFor(() =>
            {
                if (arrived()) return true;
                var to = target();
                var diver = Eyes.DiverPosition;
                // On the deck a place is judged where it meets the floor the diver walks, not by its height.
                if (onDeck) to.Y = diver.Y;
                if (Eyes.OnScreen(diver) is not { } d || Eyes.OnScreen(to) is not { } t) return false;
                var push = t - d;
                if (Trace is not null && Session.Frames % 30 == 0) Trace($"{what}: diver {diver} on screen {d}, target {to} on screen {t}");
                var length = push.Length();
                if (length > 1e-3f)
                {
                    // Full push far off, gentler close in, never so little the stick does nothing.
                    push = push / length * MathF.Min(FULL_PUSH, MathF.Max(20f, length * 0.6f));
                    Fingers.Move(0, origin + push);
                }
                return false;
            }, seconds, what);
        }
        finally
        {
            Fingers.Release(0);
            Step();
        }
    }

    /// <summary>
    /// From the splash to the deck: waits for the first-touch prompt, taps the screen, and waits until the diver can
    /// walk and the view has settled. A level opened on its own has no prompt.
    /// </summary>
    public void StartGame()
    {
        if (Session.StartScene is null)
        {
            WaitFor(() => Eyes.ShownTexts().Any(t => t.Contains(FirstInputMenu.PROMPT, StringComparison.Ordinal)), 30, "the first-touch prompt");
            Tap(Eyes.ScreenSize * 0.5f);
        }
        WaitFor(() => Eyes.Diver is { CurrentState: PlayerGroundMoveState or SwimBaseState } diver && !diver.IsLocked, 30, "the diver to be free to move");
        WaitForStillView();
    }

    /// <summary>Waits until the view stops sweeping (an arrival or a camera visit), as a person waits before steering.</summary>
    public void WaitForStillView(double seconds = 30)
    {
        var last = Eyes.Camera.Transform.Position;
        var still = 0;
        WaitFor(() =>
        {
            var now = Eyes.Camera.Transform.Position - (Eyes.Diver?.Transform.Position ?? Vector3.Zero);
            still = Vector3.DistanceSquared(now, last) < 1e-6f ? still + 1 : 0;
            last = now;
            return still >= 20;
        }, seconds, "the view to settle");
    }

    // ---- On the boat ----

    /// <summary>Walks the diver on the deck to <paramref name="to"/> (within <paramref name="within"/> on the deck's plane).</summary>
    public void WalkTo(Vector3 to, float within = 0.5f, double seconds = 30, string? what = null) =>
        Steer(() => to, () => Flat(Eyes.DiverPosition - to).Length() <= within, seconds, what ?? "the diver to walk to " + to, onDeck: true);

    /// <summary>Walks onto the place at <paramref name="to"/> and stays there until <paramref name="done"/> holds.</summary>
    public void StandOn(Vector3 to, Func<bool> done, double seconds, string what)
    {
        WalkTo(to, 0.4f, 30, "the diver to reach " + what);
        WaitFor(done, seconds, what);
    }

    /// <summary>Walks off the deck over the diving plank until the diver swims.</summary>
    public void DiveIn()
    {
        if (Eyes.Diver is { IsUnderWater: true }) return;
        var edge = Find.First<JumpInWaterTrigger>() ?? throw Stuck("no way into the water on screen");
        Steer(() => edge.Transform.Position, () => Eyes.Diver is { IsUnderWater: true } || Eyes.Diver?.CurrentState is JumpInWaterState, 40, "the diver to hop into the water", onDeck: true);
        WaitFor(() => Eyes.Diver?.CurrentState is SwimBaseState, 10, "the hop to end in the water");
    }

    // ---- In the water ----

    public void SwimTo(Vector3 to, float within = 0.5f, double seconds = 40, string? what = null) =>
        Steer(() => to, () => Vector3.Distance(Eyes.DiverPosition, to) <= within, seconds, what ?? "the diver to swim to " + to);

    /// <summary>Swims to the ladder at the hull and climbs out, until the diver walks the deck again.</summary>
    public void ClimbOut()
    {
        if (Eyes.Diver is { IsUnderWater: false }) return;
        var ladder = Find.First<GetOnGroundTrigger>() ?? throw Stuck("no ladder on screen");
        Steer(() => ladder.Transform.Position, () => Eyes.Diver?.CurrentState is ClimbOutOfWaterState or PlayerGroundMoveState, 60, "the diver to reach the ladder");
        WaitFor(() => Eyes.Diver?.CurrentState is PlayerGroundMoveState, 10, "the climb to end on the deck");
    }

    /// <summary>How many of <paramref name="type"/> the bag holds (what the bag screen lists).</summary>
    public static int InBag(EFishType type) =>
        (int)Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT).Get(Resources.Load<Currency>(type.ToString()));

    /// <summary>Coins in the diver's wallet (what the money counter shows).</summary>
    public static int Money => (int)Vault.OpenAccount(PlayerInventory.MONEY_ACCOUNT).Get(Vault.MainCurrency);

    /// <summary>Fish of every kind in the bag.</summary>
    public static int BagCount => (int)Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT).GetAll();

    /// <summary>
    /// Hunts <paramref name="type"/> until the bag holds <paramref name="count"/> more of it: swims beside the nearest
    /// one at its depth, presses the attack button, drags toward the fish while the aim narrows, lets go, and waits
    /// for the bolt to come back.
    /// </summary>
    public void Catch(EFishType type, int count, double seconds = 240)
    {
        DiveIn();
        var goal = InBag(type) + count;
        var until = Session.GameSeconds + seconds;
        while (InBag(type) < goal)
        {
            if (Session.GameSeconds > until) throw Stuck($"caught {InBag(type) - goal + count} of {count} {type} in {seconds} s");
            var fish = Eyes.Fish(type).FirstOrDefault();
            if (fish is null)
            {
                // None in sight: they may come back; look around the deep meanwhile.
                Wait(1);
                continue;
            }
            Shoot(fish);
        }
    }

    /// <summary>
    /// Hunts whatever swims nearest for <paramref name="seconds"/> of game time, diving again whenever the diver is
    /// back on deck (after drowning, say), with the bag full or not.
    /// </summary>
    public void Hunt(double seconds, Action? everyShot = null)
    {
        var until = Session.GameSeconds + seconds;
        while (Session.GameSeconds < until)
        {
            DiveIn();
            var fish = Eyes.AllFish().FirstOrDefault();
            if (fish is null) Wait(1);
            else Shoot(fish);
            everyShot?.Invoke();
        }
    }

    /// <summary>Gets within the harpoon's reach of <paramref name="fish"/> and fires one shot at it.</summary>
    public void Shoot(BaseFish fish)
    {
        var gun = Eyes.Diver?.HarpoonAim ?? throw Stuck("the diver has no harpoon");
        var reach = MathF.Max(2f, gun.ShootRange * 0.6f);
        Steer(() => fish.Transform.Position, () => !fish.Alive || Eyes.Diver is not { IsUnderWater: true } || Vector3.Distance(Eyes.DiverPosition, fish.Transform.Position) <= reach, 30, "the diver to get near a " + fish.Type);
        if (!fish.Alive || Eyes.Diver is not { CurrentState: SwimBaseState }) return;
        SceneObject? button = null;
        WaitFor(() => StartAttackMenu.Instance is { CanClickOnButton: true } && (button = Eyes.Control<FingerDownButton>()?.Owner) is not null, 10, "the attack button");
        var at = Eyes.CentreOf(button!.GetComponent<RectTransform>()!);
        Fingers.Press(0, at);
        Step();
        var frames = (int)(AIM_SECONDS * 60.0);
        for (var i = 0; i < frames; i++)
        {
            if (Eyes.OnScreen(gun.ShootOrigin) is { } from && Eyes.OnScreen(fish.Transform.Position) is { } to && (to - from).Length() > 1e-3f)
                Fingers.Move(0, at + Vector2.Normalize(to - from) * FULL_PUSH);
            Step();
        }
        Fingers.Release(0);
        Step();
        WaitFor(() => !gun.IsShooting, 10, "the harpoon bolt to come back");
        Step(10);
    }

    // ---- The quest line ----

    /// <summary>Quests finished so far, as the quest panel counts them.</summary>
    public static int QuestsDone => QuestManager.TotalQuestsCompleted;

    public static string QuestTitle => QuestManager.Instance?.CurrentQuest?.Owner.Name ?? "";

    // ---- Reports ----

    /// <summary>What the screen shows now: the scene, the diver, the buttons, the texts, the wallet and the bag.</summary>
    public string Describe()
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"  at {Session.GameSeconds:0.0} s of game time, {Session.Restarts} restart(s), scene '{Scenes.ActiveScene.Name}'\n");
        if (Eyes.Diver is { } diver)
        {
            s.Append(CultureInfo.InvariantCulture, $"  diver: {diver.CurrentState?.GetType().Name} at {diver.Transform.Position}, under water {diver.IsUnderWater}, locked {diver.IsLocked}\n");
            if (diver.HarpoonAim is { } gun)
                s.Append(CultureInfo.InvariantCulture, $"  harpoon: shooting {gun.IsShooting}, attack button {(StartAttackMenu.Instance is { } m ? $"shown {m.IsShownOrAlmost}, accepts {m.CanClickOnButton}" : "none")}, tappable {Eyes.Control<FingerDownButton>() is not null}\n");
        }
        else s.Append("  no diver\n");
        s.Append("  buttons: ").Append(string.Join(" | ", Eyes.Buttons().Select(b => $"{b.Button.Name} \"{b.Text}\""))).Append('\n');
        s.Append("  texts: ").Append(string.Join(" | ", Eyes.ShownTexts().Take(40))).Append('\n');
        if (Vault.IsInitialized())
            s.Append(CultureInfo.InvariantCulture, $"  money {Money}, bag {BagCount}\n");
        s.Append(CultureInfo.InvariantCulture, $"  quests done {QuestsDone}, current '{QuestTitle}'\n");
        var errors = Session.Errors.TakeLast(5).ToArray();
        if (errors.Length > 0) s.Append("  last errors: ").Append(string.Join(" | ", errors)).Append('\n');
        return s.ToString();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
