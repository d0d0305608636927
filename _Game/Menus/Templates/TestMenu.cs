using Engine;
using PondrelFramework;
using PondrelTools.Menus.Utils;

namespace Menus;

/// <summary>A template screen with a button that reloads the level through the start sequence and hides the screen.</summary>
public sealed class TestMenu : SceneMenu<TestMenu>
{
    [Serialize] internal MenuButton? _reloadButton;

    protected override void OnShowEnd()
    {
        base.OnShowEnd();
        if (Exists(_reloadButton)) _reloadButton.Clicked += OnReload;
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        if (Exists(_reloadButton)) _reloadButton.Clicked -= OnReload;
    }

    /// <summary>Runs a fresh start sequence that forces the level to load again, then hides the screen.</summary>
    public void OnReload()
    {
        new FrameworkSequence(null)
            .Next(new GameLoadHandler(true))
            .Next(new LevelLoadedHandler())
            .Next(new ReadyToPlayHandler())
            .Next(new StartPlayingHandler())
            .Start();
        Hide();
    }
}
