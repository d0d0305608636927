using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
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
public sealed partial class ScriptedPlayer(PlaySession session)
{
    /// <summary>Pixels from where the finger landed that push the joystick all the way.</summary>
    public const float FULL_PUSH = 80f;

    /// <summary>Frames the harpoon is held at the least: past the shortest press that fires.</summary>
    public const int MIN_AIM_FRAMES = 18;

    /// <summary>Frames without getting closer after which a walk or a swim goes round what holds it.</summary>
    public const int STUCK_FRAMES = 40;

    /// <summary>Frames spent stepping aside.</summary>
    public const int ASIDE_FRAMES = 30;

    /// <summary>Frames between two looks round the screen for a tutorial or a screen that came up by itself.</summary>
    public const int LOOK_ROUND_FRAMES = 6;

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
        if (!TryWaitFor(condition, seconds)) throw Stuck("waited " + seconds.ToString("0.#", CultureInfo.InvariantCulture) + " s for " + what);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="seconds"/> pass; whether it came to hold.</summary>
    public bool TryWaitFor(Func<bool> condition, double seconds)
    {
        var frames = (int)(seconds * 60.0);
        for (var i = 0; i < frames; i++)
        {
            // A person takes in what else came up on the screen a few times a second, not every frame.
            if (i % LOOK_ROUND_FRAMES == 0) FollowTutorial();
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public PlayerStuckException Stuck(string why) => new(why + "\n" + Describe());

    /// <summary>
    /// Does what a tutorial on screen asks, as a person does when the game stops to show one: the harpoon's hand over
    /// the attack pad ("按住瞄准，松开发射") is answered with a press and a release there (a held joystick finger is
    /// lifted first). Called before each frame of every wait.
    /// </summary>
    public void FollowTutorial()
    {
        DismissScreens();
        if (StartAttackMenu.Instance is not { IsTutorialUp: true }) return;
        if (!Eyes.ShownTexts().Any(t => t.Contains(StartAttackMenu.TUTORIAL_TEXT, StringComparison.Ordinal))) return;
        var pad = Eyes.Control<FingerDownButton>() ?? throw Stuck("the harpoon tutorial shows no button to press");
        Fingers.ReleaseAll();
        Step();
        var at = Eyes.CentreOf(pad.Owner.GetComponent<RectTransform>()!);
        Fingers.Press(0, at);
        Step(MIN_AIM_FRAMES);
        Fingers.Release(0);
        Step();
        Tutorials++;
        _fingerTaken = true;
    }

    // Set when a tutorial took the finger away from a walk or a swim, which then puts it back on the stick.
    private bool _fingerTaken;

    /// <summary>
    /// Closes a screen the player did not come for, as a person does who walked over a pad by the way: the sail
    /// question is answered "否", a shop, list or popup closed with its close button. Off while a leg works a screen
    /// (<see cref="UsingScreens"/>).
    /// </summary>
    public void DismissScreens()
    {
        if (UsingScreens) return;
        var button = Eyes.ShownTexts().Any(t => t.Contains(StartSailingMenu.QUESTION, StringComparison.Ordinal))
            ? Eyes.Buttons().FirstOrDefault(b => b.Text.Contains(StartSailingMenu.NO, StringComparison.Ordinal)).Button
            : Eyes.Buttons().FirstOrDefault(b => b.Text.Trim() is SwimUpgradesMenu.CLOSE_TEXT or "×" or MapFoundPopup.CLOSE or KnifeUnlockPopup.BUTTON).Button;
        if (button is null) return;
        Fingers.ReleaseAll();
        Step();
        Tap(button);
        Step(10);
        Dismissed++;
        _fingerTaken = true;
    }

    /// <summary>While true the player leaves the screens that come up alone (a leg that uses them sets it).</summary>
    public bool UsingScreens { get; set; }

    /// <summary>Screens the player closed on its way.</summary>
    public int Dismissed { get; private set; }

    /// <summary>Tutorials the player answered.</summary>
    public int Tutorials { get; private set; }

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
    public void Steer(Func<Vector3> target, Func<bool> arrived, double seconds, string what, bool onDeck = false, Func<Vector3>? self = null)
    {
        if (!TrySteer(target, arrived, seconds, what, onDeck, self)) throw Stuck("waited " + seconds.ToString("0.#", CultureInfo.InvariantCulture) + " s for " + what);
    }

    /// <summary>As <see cref="Steer"/>, but running out of time is an answer (false), not a soft lock.</summary>
    public bool TrySteer(Func<Vector3> target, Func<bool> arrived, double seconds, string what, bool onDeck = false, Func<Vector3>? self = null)
    {
        self ??= () => Eyes.DiverPosition;
        var origin = StickOrigin();
        Fingers.Press(0, origin);
        _fingerTaken = false;
        Step();
        // Held against something (a table, a rail): go round it to one side, then the other, as a person does.
        var best = float.MaxValue;
        var sinceBetter = 0;
        var aside = 0;
        var side = 1f;
        try
        {
            return TryWaitFor(() =>
            {
                if (arrived()) return true;
                if (_fingerTaken)
                {
                    _fingerTaken = false;
                    Fingers.Press(0, origin);
                    return false;
                }
                var to = target();
                var diver = self();
                // On the deck a place is judged where it meets the floor the diver walks, not by its height.
                if (onDeck) to.Y = diver.Y;
                var distance = Vector3.Distance(diver, to);
                if (distance < best - 0.05f)
                {
                    best = distance;
                    sinceBetter = 0;
                }
                else if (++sinceBetter > STUCK_FRAMES && aside == 0)
                {
                    aside = ASIDE_FRAMES;
                    side = -side;
                    sinceBetter = 0;
                    best = float.MaxValue;
                }
                if (Eyes.OnScreen(diver) is not { } d || Eyes.OnScreen(to) is not { } t) return false;
                var push = t - d;
                if (aside > 0)
                {
                    aside--;
                    push = new Vector2(-push.Y, push.X) * side + push * 0.2f;
                }
                if (Trace is not null && Session.Frames % 30 == 0) Trace($"{what}: diver {diver} on screen {d}, target {to} on screen {t}");
                var length = push.Length();
                if (length > 1e-3f)
                {
                    // Full push far off, gentler close in, never so little the stick does nothing.
                    push = push / length * MathF.Min(FULL_PUSH, MathF.Max(20f, length * 0.6f));
                    Fingers.Move(0, origin + push);
                }
                return false;
            }, seconds);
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
            bool Prompt() => Eyes.ShownTexts().Any(t => t.Contains(FirstInputMenu.PROMPT, StringComparison.Ordinal));
            WaitFor(Prompt, 30, "the first-touch prompt");
            // A touch while the prompt is still coming in goes unheard: touch again until it goes.
            for (var i = 0; i < 10 && Prompt(); i++)
            {
                Tap(Eyes.ScreenSize * 0.5f);
                Step(30);
            }
        }
        WaitFor(() => Eyes.Diver is { CurrentState: PlayerGroundMoveState or SwimBaseState, IsLocked: false } || PlayerBoatController.Instance is { IsLocked: false },
            30, "the diver (or the boat on the map) to be free to move");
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
    public void WalkTo(Vector3 to, float within = 0.5f, double seconds = 30, string? what = null, bool giveUp = false)
    {
        BackOnDeck();
        try
        {
            Steer(() => to, () => Flat(Eyes.DiverPosition - to).Length() <= within, seconds, what ?? "the diver to walk to " + to, onDeck: true);
        }
        catch (PlayerStuckException) when (giveUp)
        {
            // As close as the deck lets the diver come.
        }
    }

    /// <summary>
    /// A walk starts on the deck: a diver still in the water (coming to after running out of air, or a dive that
    /// ended short of the ladder) is first let come to and brought up the ladder, as a person climbs out before
    /// walking to a stand.
    /// </summary>
    public void BackOnDeck()
    {
        if (Eyes.Diver is not { IsUnderWater: true }) return;
        WaitFor(() => Eyes.Diver is not { IsLocked: true }, 30, "the diver to come to");
        ClimbOut();
    }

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
        // The edge is barred while the hands carry meals (its sign says so), and the way there passes the meal pile,
        // which fills empty hands: serve or bin them first, and again if the pile filled them on the way.
        for (var i = 0; ; i++)
        {
            EmptyHands();
            Steer(() => edge.Transform.Position, () => Eyes.Diver is { IsUnderWater: true } || Eyes.Diver?.CurrentState is JumpInWaterState || InHands > 0,
                40, "the diver to hop into the water", onDeck: true);
            if (InHands == 0) break;
            if (i == 3) throw Stuck("the meal pile fills the hands on every way to the water");
        }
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
    public static int Money => (int)Vault.OpenAccount(PlayerInventory.MONEY_ACCOUNT).Get(Resources.Load<Currency>(GameCurrencies.MONEY));

    /// <summary>Fish of every kind in the bag.</summary>
    public static int BagCount => (int)Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT).GetAll();

    /// <summary>
    /// Hunts <paramref name="type"/> until the bag holds <paramref name="count"/> more of it: swims beside the nearest
    /// one at its depth, presses the attack button, drags toward the fish while the aim narrows, lets go, and waits
    /// for the bolt to come back. With <paramref name="orWhatSwims"/> a haul of at least one ends the hunt once no
    /// more of the kind is in sight.
    /// </summary>
    public void Catch(EFishType type, int count, double seconds = 240, bool orWhatSwims = false)
    {
        DiveIn();
        var goal = InBag(type) + count;
        var until = Session.GameSeconds + seconds;
        var unseen = 0.0;
        var passedOver = new HashSet<BaseFish>();
        while (InBag(type) < goal)
        {
            if (Session.GameSeconds > until) throw Stuck($"caught {InBag(type) - goal + count} of {count} {type} in {seconds} s");
            // Back in after a drowning or a climb.
            DiveIn();
            if (AirLow)
            {
                ClimbOut();
                passedOver.Clear();
                continue;
            }
            var fish = Eyes.Fish(type).FirstOrDefault(f => !passedOver.Contains(f));
            if (fish is null)
            {
                // None in sight: they come back once the diver has been out of the water; a haul of any size will do
                // when asked for one. Fish let go are tried again on the next dive.
                if (orWhatSwims && InBag(type) > goal - count && (unseen += 1) >= 5) return;
                Wait(1);
                continue;
            }
            unseen = 0;
            if (!Shoot(fish)) passedOver.Add(fish);
        }
    }

    /// <summary>
    /// Fills the bag with <paramref name="count"/> fish for the kitchen: <paramref name="preferred"/> when one is in
    /// sight, else whatever swims nearest; after <paramref name="seconds"/> any haul will do.
    /// </summary>
    public void CatchForKitchen(EFishType preferred, int count, double seconds = 120)
    {
        DiveIn();
        var until = Session.GameSeconds + seconds;
        while (BagCount < count && !(Session.GameSeconds > until && BagCount > 0))
        {
            if (Session.GameSeconds > until + 120) throw Stuck($"caught {BagCount} of {count} fish for the kitchen in {seconds + 120} s");
            DiveIn();
            if (AirLow)
            {
                ClimbOut();
                if (BagCount > 0) return;
                continue;
            }
            var fish = Eyes.Fish(preferred).FirstOrDefault() ?? Eyes.AllFish().FirstOrDefault();
            if (fish is null) Wait(1);
            else Shoot(fish);
        }
    }

    /// <summary>
    /// One dive for the recipe book's fish: hunts the nearest of <paramref name="kinds"/> in sight (passing over a
    /// kind the bag already holds <see cref="BOOK_SURPLUS"/> more of than of another, while another is in sight)
    /// until the bag is full or the air left is what the way back takes, then climbs out. The way back is judged as
    /// a person judges it: the swim down to the first fish took so long for so far, so the ladder is that far off in
    /// time, with <see cref="AIR_SPARE_SECONDS"/> to spare. With <paramref name="withChests"/> a closed chest in
    /// reach comes first: its treasure pays more than the fish the detour costs.
    /// </summary>
    public void CatchForBook(bool withChests, params EFishType[] kinds)
    {
        DiveIn();
        var ladder = (Find.First<GetOnGroundTrigger>() ?? throw Stuck("no ladder on screen")).Transform.Position;
        var start = Session.GameSeconds;
        var speed = 0f;
        bool GoBack()
        {
            if (Eyes.Diver is not { IsUnderWater: true }) return true;
            if (speed <= 0f) return AirLow;
            return Air * AIR_SECONDS < Vector3.Distance(Eyes.DiverPosition, ladder) / speed + AIR_SPARE_SECONDS;
        }
        var until = start + 120;
        while (!GoBack() && !BagFull)
        {
            if (Session.GameSeconds > until) throw Stuck("a dive for " + string.Join(", ", kinds) + " did not end in 120 s");
            if (withChests && ChestInReach() is { } chest)
            {
                OpenChest(chest, GoBack);
                continue;
            }
            var fewest = kinds.Min(InBag);
            var inSight = kinds.Select(k => (Kind: k, Fish: Eyes.Fish(k).FirstOrDefault())).Where(f => f.Fish is not null).ToList();
            var wanted = inSight.Where(f => InBag(f.Kind) - fewest < BOOK_SURPLUS).ToList();
            var fish = (wanted.Count > 0 ? wanted : inSight).Select(f => f.Fish!).OrderBy(f => Vector3.DistanceSquared(f.Transform.Position, Eyes.DiverPosition)).FirstOrDefault();
            if (fish is null)
            {
                Wait(1);
                continue;
            }
            Shoot(fish, GoBack);
            // The first shot tells how fast the way down went (never faster than it really was: the way was not straight).
            if (speed <= 0f && Session.GameSeconds > start + 1)
                speed = MathF.Max(1f, Vector3.Distance(Eyes.DiverPosition, ladder) / (float)(Session.GameSeconds - start));
        }
        ClimbOut();
        Trace?.Invoke(string.Create(CultureInfo.InvariantCulture, $"book: dive ended at {Session.GameSeconds:0.0} s with {string.Join(", ", kinds.Select(k => k + " " + InBag(k)))}, bag {BagCount}, speed {speed:0.00}"));
    }

    /// <summary>How many more of one kind than of another the bag may hold before a dive for the book passes that kind over.</summary>
    public const int BOOK_SURPLUS = 2;

    /// <summary>Seconds of air a full bottle holds.</summary>
    public const float AIR_SECONDS = 60f;

    /// <summary>Seconds of air kept beyond what the way back to the ladder should take.</summary>
    public const float AIR_SPARE_SECONDS = 6f;

    /// <summary>The bag's screen shows it full.</summary>
    public static bool BagFull => BagCount >= PlayerInventory.GetItemLimit();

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

    /// <summary>Air the gauge shows, from 1 (full) to 0.</summary>
    public static float Air => Find.First<PlayerHealth>()?.Info.OxygenRatio ?? 1f;

    /// <summary>Little enough air left that a person heads back to the ladder (from anywhere in the dive area).</summary>
    public static bool AirLow => Eyes.Diver is { IsUnderWater: true } && Air < AIR_TO_GO_BACK;

    /// <summary>The share of a full bottle kept for the swim back.</summary>
    public const float AIR_TO_GO_BACK = 0.4f;

    /// <summary>
    /// Gets within the harpoon's reach of <paramref name="fish"/> and fires one shot at it, unless
    /// <paramref name="goBack"/> (by default: the air gauge low) says it is time to head for the ladder.
    /// </summary>
    public bool Shoot(BaseFish fish, Func<bool>? goBack = null)
    {
        goBack ??= () => AirLow;
        var gun = Eyes.Diver?.HarpoonAim ?? throw Stuck("the diver has no harpoon");
        var reach = MathF.Max(2f, gun.ShootRange * 0.75f);
        // A fish that stays out of reach (under a ledge, or below where the suit lets the diver go) is let go, as a
        // person gives up on it; the hunt's own time limit still catches a diver who can reach nothing.
        if (!TrySteer(() => fish.Transform.Position, () => !fish.Alive || Eyes.Diver is not { IsUnderWater: true } || goBack() || Vector3.Distance(Eyes.DiverPosition, fish.Transform.Position) <= reach, CHASE_SECONDS, "the diver to get near a " + fish.Type))
        {
            Trace?.Invoke($"gave up on a {fish.Type} at {fish.Transform.Position} from {Eyes.DiverPosition}");
            return false;
        }
        if (!fish.Alive || Eyes.Diver is not { CurrentState: SwimBaseState } || goBack()) return true;
        SceneObject? button = null;
        // Out of air the diver wakes on the deck: no shot then.
        WaitFor(() => Eyes.Diver is not { IsUnderWater: true } || StartAttackMenu.Instance is { CanClickOnButton: true } && (button = Eyes.Control<FingerDownButton>()?.Owner) is not null, 10, "the attack button");
        if (button is null) return true;
        var at = Eyes.CentreOf(button!.GetComponent<RectTransform>()!);
        Fingers.Press(0, at);
        Step();
        // The cone narrows the longer the aim is held, but a fleeing fish does not wait: let go once the cone is fairly
        // narrow, or early when the fish is about to swim out of reach.
        var frames = (int)(AIM_SECONDS * 60.0);
        for (var i = 0; i < frames; i++)
        {
            if (Eyes.OnScreen(gun.ShootOrigin) is { } from && Eyes.OnScreen(fish.Transform.Position) is { } to && (to - from).Length() > 1e-3f)
                Fingers.Move(0, at + Vector2.Normalize(to - from) * FULL_PUSH);
            Step();
            var distance = Vector3.Distance(gun.ShootOrigin with { Z = 0f }, fish.Transform.Position with { Z = 0f });
            if (i >= MIN_AIM_FRAMES && (distance > gun.ShootRange * 0.85f || gun.CurrentAngleAmplitude < 3f)) break;
        }
        Fingers.Release(0);
        Step();
        Trace?.Invoke($"shot at a {fish.Type} at {fish.Transform.Position} from {Eyes.DiverPosition}");
        WaitFor(() => !gun.IsShooting, 10, "the harpoon bolt to come back");
        Step(10);
        return true;
    }

    /// <summary>Seconds a chase may go on without reaching the fish before the player lets that fish go.</summary>
    public const double CHASE_SECONDS = 20;

    // ---- The restaurant ----

    /// <summary>The stand at <paramref name="position"/> on the boat in view; null when the boat has none there.</summary>
    public static CookingStand? Stand(CookingStand.EStandPosition position) =>
        Find.All<CookingStand>().FirstOrDefault(s => s.Position == position && s.Owner.ActiveInHierarchy);

    /// <summary>Meals the diver carries.</summary>
    public static int InHands => Eyes.Diver?.Stack?.Count ?? 0;

    /// <summary>Gets onto the deck if the diver swims, then walks onto <paramref name="place"/>.</summary>
    public void GoTo(Transform place, string what, float within = 0.35f)
    {
        ClimbOut();
        WalkTo(place.Position, within, 40, "the diver to reach " + what);
    }

    /// <summary>Stands on the stand's fish pile until the bag has nothing left to give it.</summary>
    public void Unload(CookingStand stand)
    {
        var pile = stand.FishStack ?? throw Stuck(stand.Position + " stand has no fish pile");
        GoTo(pile.Transform, "the " + stand.Position + " fish pile");
        WaitUntilSettled(() => BagCount, 2, 20, "the bag to unload");
    }

    /// <summary>Stands still on the stand's first board with empty hands until <paramref name="meals"/> more meals lie on its meal pile or the fish pile is empty.</summary>
    public int Cut(CookingStand stand, int meals)
    {
        var board = stand.MealStack?.CuttingModules.FirstOrDefault() ?? throw Stuck(stand.Position + " stand has no board");
        if (!Eyes.Diver!.Stack!.IsEmpty) Serve();
        // A person counts the meals that come off the board.
        var made = 0;
        Action<StackedFish> counted = _ => made++;
        board.FishCooked += counted;
        try
        {
            GoTo(board.Transform, "the " + stand.Position + " board");
            WaitFor(() => made >= meals || (stand.FishStack!.Stack!.Count == 0 && board.FishOnBoard is null), 15 + meals * 3, "meals to be cut");
            Step(20);
        }
        finally
        {
            board.FishCooked -= counted;
        }
        return made;
    }

    /// <summary>Takes meals from the stand's meal pile until the hands are full or the pile is empty.</summary>
    public void TakeMeals(CookingStand stand)
    {
        var pile = stand.MealStack ?? throw Stuck(stand.Position + " stand has no meal pile");
        GoTo(pile.Transform, "the " + stand.Position + " meal pile");
        WaitFor(() => Eyes.Diver!.Stack!.IsFull || pile.Stack.Count == 0, 15, "the hands to fill with meals");
    }

    /// <summary>Walks into each table whose clients wait for a meal while the hands carry any; returns how many meals the tables took.</summary>
    public int Serve()
    {
        var served = 0;
        var until = Session.GameSeconds + 60;
        while (InHands > 0 && Session.GameSeconds < until)
        {
            var table = Find.All<ClientTable>().Where(t => t.Owner.ActiveInHierarchy && t.NeedsMeal())
                .OrderBy(t => Vector3.DistanceSquared(t.WaiterWayPoint.Position, Eyes.DiverPosition)).FirstOrDefault();
            if (table is null)
            {
                Wait(1);
                continue;
            }
            var carried = InHands;
            GoTo(table.WaiterWayPoint, "a table waiting for a meal", 0.5f);
            WaitFor(() => InHands < carried || !table.NeedsMeal(), 5, "the table to take a meal");
            served += Math.Max(0, carried - InHands);
        }
        return served;
    }

    /// <summary>
    /// Gets rid of the meals in hand: to the tables that wait for one, and what no table wants into the meal bin.
    /// </summary>
    public void EmptyHands()
    {
        if (InHands == 0) return;
        if (Find.All<ClientTable>().Any(t => t.Owner.ActiveInHierarchy && t.NeedsMeal())) Serve();
        if (InHands == 0) return;
        var bin = Find.All<Bin>().FirstOrDefault(b => b.Owner.ActiveInHierarchy) ?? throw Stuck("meals in hand and no bin on the boat");
        Steer(() => bin.Transform.Position, () => InHands == 0, 20, "the meals to go into the bin", onDeck: true);
    }

    /// <summary>Coins the diver could not take at its last visit to each pile (they stay skipped until more come).</summary>
    /// <remarks>
    /// Held weakly: the player outlives every level and every restart, and a pile it remembered would keep its whole
    /// world alive (the picture run's window reached 300 MB through them).
    /// </remarks>
    private readonly ConditionalWeakTable<VaultStack, StrongBox<int>> _coinsLeft = new();

    /// <summary>Coin piles the diver has reason to walk to: the first money bag, and seats with more coins than it left there.</summary>
    public IEnumerable<VaultStack> CoinsToTake()
    {
        var piles = Find.All<ClientPoint>().Where(p => p.Owner.ActiveInHierarchy).Select(p => p.MoneyStack)
            .Concat(Find.All<MoneyBag>().Where(b => b.Owner.ActiveInHierarchy).Select(b => (VaultStack?)b.Owner.GetComponentInChildren<VaultCollectibleStack>()))
            .Concat(Find.All<Restaurant>().Where(r => r.Owner.ActiveInHierarchy).Select(r => (VaultStack?)r.Owner.GetComponentInChildren<VaultCollectibleStack>()));
        return piles.OfType<VaultStack>().Where(c => c.Items.Count > (_coinsLeft.TryGetValue(c, out var left) ? left.Value : 0));
    }

    /// <summary>
    /// Walks into each pile of coins worth the walk, from the front and then round its sides, until they are taken (a
    /// coin is taken as the diver comes onto it, so it steps off and on again).
    /// </summary>
    public void CollectCoins()
    {
        foreach (var coins in CoinsToTake().OrderBy(c => Flat(c.Transform.Position - Eyes.DiverPosition).Length()).ToList())
        {
            ReadOnlySpan<Vector3> approaches = [new(0f, 0f, -1f), new(-0.8f, 0f, -0.6f)];
            foreach (var from in approaches)
            {
                if (coins.Items.Count == 0) break;
                ClimbOut();
                var coin = coins.Transform.Position;
                // Too close to walk onto them, or too far to come at them from this side straight away: a step to
                // where they are walked onto from the side.
                var off = Flat(Eyes.DiverPosition - coin).Length();
                if (off < 1.2f || off > 3f) WalkTo(coin + from * 1.5f, 0.4f, off > 3f ? 40 : 8, "a step to the coins' side", giveUp: true);
                var before = coins.Items.Count;
                try
                {
                    Steer(() => coin, () => coins.Items.Count < before || Flat(Eyes.DiverPosition - coin).Length() < 0.3f, 4, "the coins", onDeck: true);
                }
                catch (PlayerStuckException)
                {
                    // As close as the table lets the diver come.
                }
                // Nothing came from this side: the rest lie out of reach for now.
                if (coins.Items.Count >= before) break;
                WaitUntilSettled(() => coins.Items.Count, 0.4, 4, "the coins to come");
                if (coins.Items.Count == 0) break;
            }
            _coinsLeft.AddOrUpdate(coins, new StrongBox<int>(coins.Items.Count));
        }
        // The coins fly to the wallet's counter before they count.
        WaitUntilSettled(() => Money, 1, 10, "the coins to reach the wallet");
    }

    /// <summary>Stands on a pay zone until what it sells is bought (its price paid off) or the wallet is empty.</summary>
    public void Buy(PondrelTools.Interzone.BuyThenInteractCoordinator zone, string what)
    {
        GoTo(zone.Transform, what, 0.3f);
        WaitFor(() => zone.IsBought || Money == 0, 30, what + " to be bought");
    }

    /// <summary>
    /// Walks onto the suit rack until the upgrade shop shows, opens the tab holding <paramref name="type"/> and taps
    /// its buy button once if the wallet covers the price the row shows; then closes the shop and steps off the rack.
    /// Returns whether the buy button was tapped.
    /// </summary>
    public bool BuyUpgrade(EUpgradeType type)
    {
        var rack = Find.All<OpenMenuZoneModule>().FirstOrDefault(z => z.Owner.ActiveInHierarchy && z.MenuToOpen == OpenMenuZoneModule.EMenuToOpen.SwimUpgradesMenu)
            ?? throw Stuck("no upgrade shop on the boat");
        UsingScreens = true;
        try
        {
            StandOn(rack.Transform.Position, () => Eyes.Button(SwimUpgradesMenu.CLOSE_TEXT) is not null, 20, "the upgrade shop to open");
            Fingers.ReleaseAll();
            Step(30);
            var shop = SwimUpgradesMenu.Instance ?? throw Stuck("the upgrade shop is not on screen");
            UpgradeListElement? Row() => shop.Elements.FirstOrDefault(e => e.UpgradeType == type && e.BuyButton is { } b && Eyes.IsTappable(b.Owner));
            if (Row() is null)
            {
                var tab = shop.Tabs.FirstOrDefault(t => t.Elements.Any(e => e.UpgradeType == type)) ?? throw Stuck("no shop tab holds " + type);
                Tap(tab.Owner);
                WaitFor(() => Row() is not null, 5, "the row of " + type + " to show");
            }
            var row = Row()!;
            var price = GameLine.Number().Match(row.PriceText);
            var tapped = false;
            if (price.Success && Money >= int.Parse(price.Value, CultureInfo.InvariantCulture) && row.CanBuy)
            {
                Tap(row.BuyButton!.Owner);
                Step(30);
                tapped = true;
            }
            TapButton(SwimUpgradesMenu.CLOSE_TEXT);
            Step(20);
            WalkTo(rack.Transform.Position + new Vector3(0f, 0f, 2f), 0.5f, 10, "the diver to step off the rack", giveUp: true);
            return tapped;
        }
        finally
        {
            UsingScreens = false;
        }
    }

    /// <summary>Waits until <paramref name="value"/> has not changed for <paramref name="quietSeconds"/>.</summary>
    public void WaitUntilSettled(Func<int> value, double quietSeconds, double seconds, string what)
    {
        var last = value();
        var quiet = 0;
        WaitFor(() =>
        {
            var now = value();
            quiet = now == last ? quiet + 1 : 0;
            last = now;
            return quiet >= quietSeconds * 60;
        }, seconds, what);
    }

    /// <summary>
    /// One turn of the restaurant at <paramref name="stand"/>, doing what is most needed: coins waiting are picked up,
    /// meals on the pile served, fish on the pile cut, fish in the bag unloaded, and with nothing of that a dive for
    /// <paramref name="fish"/>.
    /// </summary>
    public void WorkRestaurant(CookingStand stand, EFishType fish = EFishType.Herring, int catchSize = 5)
    {
        var start = Session.GameSeconds;
        string did;
        if (CoinsToTake().Any())
        {
            did = "coins";
            CollectCoins();
        }
        else if (InHands > 0)
        {
            did = "serve";
            Serve();
        }
        else if (stand.MealStack!.Stack.Count > 0 && Find.All<ClientTable>().Any(t => t.Owner.ActiveInHierarchy && t.NeedsMeal()))
        {
            did = "take and serve";
            TakeMeals(stand);
            Serve();
        }
        else if (stand.FishStack!.Stack!.Count > 0)
        {
            did = "cut";
            Cut(stand, stand.FishStack.Stack.Count);
        }
        else if (BagCount > 0)
        {
            did = "unload";
            Unload(stand);
        }
        else
        {
            did = "dive";
            if (fish == EFishType.Herring) Catch(fish, catchSize, orWhatSwims: true);
            else CatchForKitchen(fish, catchSize);
            ClimbOut();
        }
        Trace?.Invoke(string.Create(CultureInfo.InvariantCulture, $"restaurant: {did} took {Session.GameSeconds - start:0.0} s, money {Money}"));
    }

    /// <summary>
    /// On deck, opens the recipe book with the HUD's "食谱" button, picks the card of the first of
    /// <paramref name="recipes"/> that bag and fridge can pay for and taps "烹调" until none can be paid for, then closes
    /// the book with "×". Returns how many were cooked.
    /// </summary>
    public int CookInBook(params ERecipe[] recipes)
    {
        ClimbOut();
        EmptyHands();
        // The book is opened where the diver stands, with the bag still full (a walk across the deck may cross a fish
        // pile's pad, which takes the bag): a pad there (the wheel's by the ladder) brings its screen up once the diver
        // stands still, and is answered first.
        Step(30);
        DismissScreens();
        UsingScreens = true;
        var cooked = 0;
        try
        {
            TapUntilShown(KitchenButtonsMenu.RECIPES_TEXT, () => RecipesMenu.Instance is { IsShownOrAlmost: true } && Eyes.Button(BOOK_CLOSE) is not null);
            Step(20);
            var book = RecipesMenu.Instance!;
            while (true)
            {
                if (Eyes.Button(StartSailingMenu.NO) is { } no && Eyes.ShownTexts().Any(t => t.Contains(StartSailingMenu.QUESTION, StringComparison.Ordinal)))
                {
                    Tap(no);
                    Step(20);
                    continue;
                }
                // A card shows its prize once bag and fridge hold what it needs.
                var card = recipes.Select(r => book.Cards.FirstOrDefault(c => c.Data?.RecipeType == r && c.CanCook && Eyes.IsTappable(c.Owner))).FirstOrDefault(c => c is not null);
                if (card is null) break;
                if (!ReferenceEquals(book.SelectedElement, card))
                {
                    Tap(card.Owner);
                    Step(5);
                }
                var cook = Eyes.Button(RecipeCookPart.COOK_TEXT);
                if (cook is null || book.CookPart?.CurrentRecipe?.RecipeType != card.Data!.RecipeType) throw Stuck("the recipe book's \"" + RecipeCookPart.COOK_TEXT + "\" does not show for " + card.Data!.RecipeType);
                var before = BagCount;
                Tap(cook);
                Step(5);
                if (BagCount >= before) throw Stuck("\"" + RecipeCookPart.COOK_TEXT + "\" took no fish for " + card.Data.RecipeType);
                cooked++;
            }
            TapUntilGone(BOOK_CLOSE, 10);
            Trace?.Invoke(string.Create(CultureInfo.InvariantCulture, $"book: cooked {cooked} in the book at {Session.GameSeconds:0.0} s, bag {BagCount}, money {Money}, counter {Vault.OpenAccount(Restaurant.RESTAURANT_ACCOUNT).GetAll()} piles {string.Join(",", CoinsToTake().Select(c => c.Owner.Name + ":" + c.Items.Count))}"));
        }
        finally
        {
            UsingScreens = false;
        }
        return cooked;
    }

    /// <summary>What the recipe book's close button says.</summary>
    public const string BOOK_CLOSE = "×";

    /// <summary>Taps the button saying <paramref name="text"/> until <paramref name="shown"/> holds (a tap may pass while a screen comes in).</summary>
    public void TapUntilShown(string text, Func<bool> shown, double within = 10)
    {
        for (var i = 0; i < 10 && !shown(); i++)
        {
            TapButton(text, within);
            Step(20);
        }
        if (!shown()) throw Stuck("ten taps on \"" + text + "\" brought nothing");
    }

    /// <summary>
    /// One turn of earning with the recipe book, doing what is most needed: coins waiting are picked up (the counter's
    /// and the tables'), meals in hand served or binned, the bag cooked in the book as the dearest meals it pays for,
    /// and with an empty bag a dive for <paramref name="fish"/> until the air or the bag runs out.
    /// </summary>
    public void WorkBook(params EFishType[] fish) => WorkBook(BOARD_MEALS, withChests: false, fish);

    /// <summary>
    /// <see cref="WorkBook(EFishType[])"/> cooking the first of <paramref name="meals"/> the bag pays for, each in turn,
    /// and with <paramref name="withChests"/> opening the closed chests a dive passes.
    /// </summary>
    public void WorkBook(ERecipe[] meals, bool withChests, params EFishType[] fish)
    {
        if (CoinsToTake().Any())
        {
            CollectCoins();
            Trace?.Invoke(string.Create(CultureInfo.InvariantCulture, $"book: coins picked up at {Session.GameSeconds:0.0} s, money {Money}, counter {Vault.OpenAccount(Restaurant.RESTAURANT_ACCOUNT).GetAll()}"));
        }
        else if (InHands > 0) EmptyHands();
        else if (BagCount > 0)
        {
            if (CookInBook(meals) == 0) throw Stuck("the recipe book cooks nothing from a bag of " + BagCount + " fish");
        }
        else CatchForBook(withChests, fish);
    }

    /// <summary>The meals of one fish, dearest first, as the recipe book's cards show their prizes.</summary>
    public static readonly ERecipe[] BOARD_MEALS = Progression.Recipes.All.Where(r => r.Source == Progression.Recipes.Source.Board)
        .OrderByDescending(r => r.Prize).Select(r => Enum.Parse<ERecipe>(r.Id)).ToArray();

    // ---- The map and the sea ----

    /// <summary>
    /// Dives to the map bottle the compass points at, swims into it, stays near while it comes to the diver, and
    /// closes the popup that tells the map is found.
    /// </summary>
    public void FindMap()
    {
        if (Eyes.Button(MapFoundPopup.CLOSE) is null)
        {
            // The compass shows the way once the diver is in the water.
            DiveIn();
            var bottle = Find.All<MapBottle>().FirstOrDefault(b => b.Owner.ActiveInHierarchy && (b.IsShown || b.IsPickedUp));
            if (bottle is null)
                throw Stuck("no map bottle in sight; bottles: " + string.Join(", ", Find.All<MapBottle>(true).Select(b => $"{b.Owner.Name} active {b.Owner.ActiveInHierarchy} shown {b.IsShown} taken {b.IsPickedUp}")));
            if (!bottle.IsPickedUp) SwimTo(bottle.Transform.Position, 0.6f, 60, "the diver to reach the map bottle");
        }
        UsingScreens = true;
        try
        {
            TapUntilGone(MapFoundPopup.CLOSE, 20);
        }
        finally
        {
            UsingScreens = false;
        }
    }

    /// <summary>Waits for a button saying <paramref name="text"/> and taps it until it goes (a screen still coming in lets a tap pass).</summary>
    public void TapUntilGone(string text, double within = 10)
    {
        TapButton(text, within);
        for (var i = 0; i < 10; i++)
        {
            Step(30);
            if (Eyes.Button(text) is not { } again) return;
            Tap(again);
        }
        throw Stuck("the button saying \"" + text + "\" stays after ten taps");
    }

    /// <summary>The map button at the top right; null while it does not show.</summary>
    public static SceneObject? MapButton() =>
        OpenSailingMenu.Instance is { IsShownOrAlmost: true } menu
            ? menu.Owner.GetComponentsInChildren<Engine.UI.Controls.Button>().Select(b => b.Owner).FirstOrDefault(Eyes.IsTappable)
            : null;

    /// <summary>Climbs out, presses the map button, answers "是" and waits for the world map with the boat free to sail.</summary>
    public void SailToMap()
    {
        if (Scenes.ActiveScene.Name == Levels.SceneName(PlayerSave.WORLD_MAP_SPOT) && PlayerBoatController.Instance is not null) return;
        ClimbOut();
        EmptyHands();
        UsingScreens = true;
        try
        {
            SceneObject? button = null;
            WaitFor(() => (button = MapButton()) is not null, 10, "the map button");
            Tap(button!);
            TapUntilGone(StartSailingMenu.YES, 10);
        }
        finally
        {
            UsingScreens = false;
        }
        WaitFor(() => PlayerBoatController.Instance is { IsLocked: false }, 30, "the world map's boat");
        WaitForStillView();
    }

    public static Vector3 BoatPosition => PlayerBoatController.Instance?.Transform.Position ?? throw new PlayerStuckException("no boat on the map");

    /// <summary>Sails the boat into <paramref name="place"/>'s ring until <paramref name="arrived"/> holds.</summary>
    public void SailTo(Func<Vector3> place, Func<bool> arrived, string what, double seconds = 60) =>
        Steer(place, arrived, seconds, what, onDeck: true, self: () => BoatPosition);

    /// <summary>Sails to the island of spot <paramref name="spot"/>, taps the card's "出发" and waits on the spot's deck.</summary>
    public void GoToSpot(int spot)
    {
        if (Scenes.ActiveScene.Name == Levels.SceneName(spot)) return;
        SailToMap();
        var island = WorldMapLevel.Instance?.GetFishSpot(spot) ?? throw Stuck("no island for spot " + spot + " on the map");
        var card = island.SpotMenu ?? throw Stuck("the island of spot " + spot + " has no card");
        SceneObject? Go() => card.Owner.GetComponentsInChildren<Engine.UI.Controls.Button>().Where(b => b.IsInteractable()).Select(b => b.Owner).FirstOrDefault(Eyes.IsTappable);
        SailTo(() => island.Transform.Position, () => card.IsShown, "the boat to reach the island of spot " + spot);
        var clicks = 0;
        card.Clicked += () => clicks++;
        for (var i = 0; clicks == 0; i++)
        {
            if (i == 5) throw Stuck("the island card's dive button does not answer");
            SceneObject? go = null;
            WaitFor(() => (go = Go()) is not null, 10, "the island card's dive button");
            Trace?.Invoke($"tap the dive button at {Eyes.CentreOf(go!.GetComponent<RectTransform>()!)}, hit {UiInput.Raycast(Eyes.CentreOf(go!.GetComponent<RectTransform>()!))?.Owner.Name}");
            Tap(go!);
            Step(20);
        }
        WaitFor(() => Scenes.ActiveScene.Name == Levels.SceneName(spot) && Eyes.Diver is { CurrentState: PlayerGroundMoveState, IsLocked: false }, 60, "the deck of spot " + spot);
        WaitForStillView();
    }

    /// <summary>
    /// Dives to the nearest closed chest in sight, stays by it until it opens, then swims through the pieces it throws
    /// out until none is left near it.
    /// </summary>
    public void OpenChest()
    {
        DiveIn();
        var chest = Find.All<TreasureChest>().Where(c => c.Owner.ActiveInHierarchy && !c.IsOpen)
            .OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, Eyes.DiverPosition)).FirstOrDefault() ?? throw Stuck("no closed chest in sight");
        OpenChest(chest, () => AirLow);
        if (AirLow) ClimbOut();
    }

    /// <summary>
    /// Swims to <paramref name="chest"/>, holds still above its lid until it opens and picks up what it throws out,
    /// giving up when <paramref name="goBack"/> says it is time to head for the ladder.
    /// </summary>
    public void OpenChest(TreasureChest chest, Func<bool> goBack)
    {
        var at = chest.Transform.Position;
        // Hold still above the lid until the ring round it has filled.
        Steer(() => at + Vector3.UnitY * 0.6f, () => Vector3.Distance(Eyes.DiverPosition, at + Vector3.UnitY * 0.6f) <= 0.5f || goBack(), 60, "the diver to reach a chest");
        if (goBack()) return;
        WaitFor(() => chest.IsOpen || !chest.Owner.ActiveInHierarchy || goBack(), 10, "the chest to open");
        Step(60);
        for (var i = 0; i < 12 && !goBack(); i++)
        {
            var piece = Find.All<Collectible>().Where(c => c.Owner.ActiveInHierarchy && !c.IsFlying && Vector3.Distance(c.Transform.Position, at) < 4f)
                .OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, Eyes.DiverPosition)).FirstOrDefault();
            if (piece is null) break;
            try
            {
                Steer(() => piece.Transform.Position, () => !piece.Owner.ActiveInHierarchy || piece.IsFlying || goBack(), 6, "the diver to pick up a piece of the chest");
            }
            catch (PlayerStuckException)
            {
                // Out of reach: the next one.
            }
        }
    }

    /// <summary>The nearest closed chest above the darker water within <see cref="CHEST_DETOUR"/> of the diver; null when none.</summary>
    public static TreasureChest? ChestInReach()
    {
        var at = Eyes.DiverPosition;
        return Find.All<TreasureChest>()
            .Where(c => c.Owner.ActiveInHierarchy && !c.IsOpen && c.Transform.Position.Y > Eyes.DepthLimitY + 1f && Vector3.Distance(c.Transform.Position, at) < CHEST_DETOUR)
            .OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, at)).FirstOrDefault();
    }

    /// <summary>How far off a chest may lie for a dive to turn aside to it.</summary>
    public const float CHEST_DETOUR = 20f;

    /// <summary>What the merchant pays for the treasure held, less the one step each piece already counted toward an earning quest.</summary>
    public static int TreasureGain()
    {
        var wallet = Vault.OpenAccount(PlayerInventory.MONEY_ACCOUNT);
        return Progression.WorldMap.MerchantPrices.Sum(t => (int)wallet.Get(Resources.Load<Currency>(t.Key)) * (t.Value - 1));
    }

    /// <summary>What the quest panel's count still asks ("12 / 3000" asks 2988); null when it shows no count.</summary>
    public static int? QuestStepsLeft()
    {
        foreach (var text in Eyes.ShownTexts())
        {
            var match = StepsText().Match(text);
            if (match.Success) return int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) - int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        return null;
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^\s*(-?\d+) / (\d+)\s*$")]
    private static partial System.Text.RegularExpressions.Regex StepsText();

    /// <summary>Sails to the merchant's boat until its screen shows, sells everything held and leaves.</summary>
    public void SellTreasure()
    {
        var merchant = WorldMapLevel.Instance?.MerchantBoatTransform ?? throw Stuck("no merchant on the map");
        UsingScreens = true;
        try
        {
            SailTo(() => merchant.Position, () => Eyes.Button(MerchantMenu.SELL) is not null, "the boat to reach the merchant", 120);
            TapUntilGone(MerchantMenu.SELL, 10);
            Step(120);
            TapUntilGone(MerchantMenu.EXIT, 20);
        }
        finally
        {
            UsingScreens = false;
        }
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
                s.Append(CultureInfo.InvariantCulture, $"  harpoon: shooting {gun.IsShooting}, attack button {(StartAttackMenu.Instance is { } m ? $"shown {m.IsShownOrAlmost}, accepts {m.CanClickOnButton}, tutorial up {m.IsTutorialUp}" : "none")}, tappable {Eyes.Control<FingerDownButton>() is not null}; time scale {Time.TimeScale}, tutorials answered {Tutorials}\n");
        }
        else s.Append("  no diver\n");
        var stick = StickOrigin();
        s.Append(CultureInfo.InvariantCulture, $"  joystick spot {stick}: under it {Engine.UI.UiInput.Raycast(stick)?.Owner.Name ?? "nothing"}\n");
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
