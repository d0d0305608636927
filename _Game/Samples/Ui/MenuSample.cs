using System.Collections;
using System.Numerics;
using Engine;
using Engine.Routines;
using Menus;
using PondrelTools.Menus;

/// <summary>
/// The template screens at work over the sample scene: the level bar, the coin counter, the frame rate and the
/// reload button stay up; the start card pops in, and each card's button leads to the next: a win that fills the
/// bar and sends coins flying from the chest to the counter, then a loss, then the start card again.
/// </summary>
public static class MenuSample
{
    public const string NAME = "MenuSample";

    public static void Build(Scene scene)
    {
        var points = SampleBackdrop.Build();
        new SceneObject("Menu Sample").AddComponent<MenuSampleDirector>()._chest = points.Chest;
    }
}

/// <summary>Runs the menu sample: registers the template screens, shows the HUD screens and walks the cards.</summary>
public sealed class MenuSampleDirector : Behaviour
{
    [Serialize] internal Transform? _chest;

    private int _round;

    protected override void OnStart()
    {
        TemplateScreens.RegisterWithManager();
        if (MenuManager.Instance is null) return;
        MenuLevelProgress.Instance?.Setup(1);
        MenuLevelProgress.Instance?.ShowImmediately();
        MenuLevelProgress.Instance?.Refresh(0.35f);
        MenuCurrencyInfo.Instance?.ShowImmediately();
        MenuCurrencyInfo.Instance?.SetInstantly(1250f);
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
            if (_chest is not null) counter.Refresh(counter.Value + 20f, _chest.Position + new Vector3(0f, 0.6f, 0f));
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
