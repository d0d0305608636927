using System.Numerics;
using Engine;
using Engine.UI;
using PondrelTools.Menus.Animations;

namespace Menus;

/// <summary>The first-touch screen: shown when the level is ready, hidden at the first touch. Its prompt breathes while it shows.</summary>
public sealed class FirstInputMenu : SceneMenu<FirstInputMenu>
{
    public const string PROMPT = "Touch the screen to start";

    /// <summary>The screen's template: a soft band at the bottom with the prompt; it lets every touch through.</summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<FirstInputMenu>(MenuTemplates.Settings(), sortOrder: 40);
        screen.Body.CanvasGroup!.BlocksPointer = false;
        var band = UiKit.Rect("Band", screen.Content, new Vector2(0f, 60f), new Vector2(720f, 86f), UiKit.BOTTOM);
        UiKit.Panel(band, UiKit.DEEP.WithAlpha(0.75f)).RaycastTarget = false;
        var prompt = UiKit.Fill("Prompt", band, 6f);
        UiKit.Text(prompt, PROMPT, 38f, UiKit.INK);
        var breath = prompt.Owner.AddComponent<AnimationPlayer>();
        breath._animationToPlay = Resources.Load<AnimationSettings>(AnimationAssets.BUTTON_IDLE);
        return screen.Root;
    }
}
