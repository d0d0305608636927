using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.UI;
using Menus;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Feedback;
using PondrelTools.Menus.Utils;

/// <summary>
/// The feedback overlay at work over the sample scene: round after round coins fly from the chest to the coin counter,
/// which bumps and counts as each lands, and a catch floats up from the fish; the tutorial hand taps the collect
/// button, and clicking it sends a flight of its own.
/// </summary>
public static class FeedbackSample
{
    public const string NAME = "FeedbackSample";

    /// <summary>Seconds between two rounds of feedback: a little less than a flight lasts, so there is always one on the way.</summary>
    public const float ROUND = 1.2f;

    public static void Build(Scene scene)
    {
        var points = SampleBackdrop.Build();
        var canvas = new SceneObject("Sample Buttons").AddComponent<Canvas>();
        // Drawn with the screens, below the overlay and its hand.
        canvas.RenderMode = RenderMode.ScreenCamera;
        UiKit.ScaleWithScreen(canvas.Owner);
        var button = ButtonTemplates.Button("Collect", canvas.RectTransform, new Vector2(0f, 80f), UiKit.SEA_GREEN);
        button.RectTransform.Set(UiKit.BOTTOM, UiKit.BOTTOM, UiKit.CENTER, new Vector2(0f, 170f), ButtonTemplates.SIZE);
        var director = new SceneObject("Feedback Sample").AddComponent<FeedbackSampleDirector>();
        director._chest = points.Chest;
        director._fish = points.Fish;
        director._button = button;
    }
}

/// <summary>Runs the feedback sample: flights, floating texts and the hand, in rounds.</summary>
public sealed class FeedbackSampleDirector : Behaviour
{
    [Serialize] internal Transform? _chest;
    [Serialize] internal Transform? _fish;
    [Serialize] internal MenuButton? _button;

    private static readonly (string Fish, string Text)[] _catches =
    [
        (nameof(EFishType.Herring), "<b>+1 Herring</b>"),
        (nameof(EFishType.ClownFish), "<b>+1 Clownfish</b>"),
        (nameof(EFishType.Tuna), "<b>+1 Tuna</b>"),
        (nameof(EFishType.Salmon), "<b>+1 Salmon</b>"),
    ];

    private int _round;
    private Action? _coinLanded;
    private AnimationInstance? _pillBump;

    protected override void OnStart()
    {
        TemplateScreens.RegisterWithManager();
        if (MenuCurrencyInfo.Instance is { } counter)
        {
            counter.ShowImmediately();
            counter.SetInstantly(1250f);
        }
        if (_button is not null) _button.Clicked += Fly;
        StartRoutine(Rounds());
        StartRoutine(Hand());
    }

    private IEnumerator Rounds()
    {
        yield return new WaitSeconds(0.3f);
        var toCatch = new WaitSeconds(0.35f);
        var toNextRound = new WaitSeconds(FeedbackSample.ROUND - 0.35f);
        while (true)
        {
            Fly();
            yield return toCatch;
            var (fish, text) = _catches[_round % _catches.Length];
            if (_fish is not null) SampleBackdrop.ShowFish(_fish, fish);
            if (UiFeedback.Live is { } overlay && _fish is not null) overlay.Text.PlayFromTransform(_fish, text);
            _round++;
            yield return toNextRound;
        }
    }

    private IEnumerator Hand()
    {
        if (UiFeedback.Live is not { } overlay || _button is null) yield break;
        var hand = overlay.TutorialHand;
        overlay.TutorialHand.Teleport(new Vector2(0.62f, 0.05f));
        yield return hand.Showing();
        yield return hand.MovingTo(_button.RectTransform, 0.6f);
        hand.LoopTap(1.2f, 0.2f);
    }

    /// <summary>Twenty-five coins from the chest to the counter; each one bumps the counter and adds one.</summary>
    private void Fly()
    {
        if (UiFeedback.Live is not { } overlay || _chest is null || MenuCurrencyInfo.Instance is not { } counter) return;
        var icon = counter._iconTransform?.Owner.GetComponent<RectTransform>();
        if (icon is null) return;
        overlay.Collect.PlayFromWorld(25, _chest.Position + new Vector3(0f, 0.6f, 0f), icon, onEachObjectMoveEnd: _coinLanded ??= CoinLanded);
    }

    /// <summary>A coin reached the counter: it counts one more and bumps, the bump replayed from its start on every coin.</summary>
    private void CoinLanded()
    {
        if (MenuCurrencyInfo.Instance is not { } counter) return;
        counter.SetInstantly(counter.Value + 1f);
        if (_pillBump is not null && Exists(_pillBump.Rt)) _pillBump.Play();
        else if (counter._bounceTransform?.Owner.GetComponent<RectTransform>() is { } pill) _pillBump = AnimationService.Play(pill, Resources.Load<AnimationSettings>(AnimationAssets.BUMP));
    }
}
