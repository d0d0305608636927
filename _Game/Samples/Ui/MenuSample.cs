using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Menus;
using PondrelTools.LoaderManager;
using PondrelTools.Menus;
using PondrelTools.TouchInput;

/// <summary>
/// The template screens at work over the sample scene: the level bar, the coin counter, the frame rate and the
/// reload button stay up; the start card pops in, and each card's button leads to the next: a win that fills the
/// bar and sends coins flying from the chest to the counter, then a loss, then the start card again.
/// </summary>
public static class MenuSample
{
    public const string NAME = "MenuSample";

    /// <summary>The coins the counter starts from; each win adds five flights of 20.</summary>
    public const float START_COINS = 1250f;

    public static void Build(Scene scene)
    {
        var points = SampleBackdrop.Build();
        // What the reload button's start sequence needs, as the start scene holds them: the level loader and touch input.
        new SceneObject("LoaderManager").AddComponent<LoaderManager>();
        new SceneObject("TouchInput").AddComponent<TouchInputHandler>();
        new SceneObject("Menu Sample").AddComponent<MenuSampleDirector>()._chest = points.Chest;
    }
}

/// <summary>Runs the menu sample: registers the template screens, shows the HUD screens and walks the cards.</summary>
public sealed class MenuSampleDirector : Behaviour
{
    [Serialize] internal Transform? _chest;

    private int _round;
    private float _coins = MenuSample.START_COINS;

    protected override void OnStart()
    {
        TemplateScreens.RegisterWithManager();
        if (MenuManager.Instance is null) return;
        MenuLevelProgress.Instance?.Setup(1);
        MenuLevelProgress.Instance?.ShowImmediately();
        MenuLevelProgress.Instance?.Refresh(0.35f);
        MenuCurrencyInfo.Instance?.ShowImmediately();
        MenuCurrencyInfo.Instance?.SetInstantly(_coins);
        MenuFps.Instance?.ShowImmediately();
        TestMenu.Instance?.Show();
        ShowStart();
    }

    private void ShowStart()
    {
        if (MenuStart.Instance is not { } start) return;
        start.Show(() => StartRoutine(Won()));
    }

    private IEnumerator Won()
    {
        _round++;
        yield return new WaitSeconds(0.4f);
        MenuLevelProgress.Instance?.Refresh(Math.Min(1f, 0.35f + 0.3f * _round));
        var counter = MenuCurrencyInfo.Instance;
        for (var i = 1; i <= 5 && counter is not null; i++)
        {
            // Each flight counts to the new total, never to the number shown mid-count.
            _coins += 20f;
            if (_chest is not null) counter.Refresh(_coins, _chest.Position + new Vector3(0f, 0.6f, 0f));
            yield return new WaitSeconds(0.12f);
        }
        yield return new WaitSeconds(0.6f);
        MenuVictory.Instance?.Show(() => StartRoutine(Lost()));
    }

    private IEnumerator Lost()
    {
        yield return new WaitSeconds(0.5f);
        MenuDefeat.Instance?.Show(ShowStart);
    }
}
