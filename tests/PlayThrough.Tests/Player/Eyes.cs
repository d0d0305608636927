using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.CharacterController;

namespace PlayThrough.Tests.Player;

/// <summary>
/// What the player reads off the screen, and nothing more: where the diver, a fish or a place on the boat shows,
/// which buttons are there to press (a button counts only where a tap on its centre would land on it: shown, not
/// covered, not faded out) and what they say. Points are screen pixels from the bottom-left, as fingers use them.
/// </summary>
public static class Eyes
{
    public static PlayerCharacterController? Diver => PlayerCharacterController.Instance;

    public static Vector3 DiverPosition => Diver?.Transform.Position ?? throw new PlayerStuckException("no diver on screen");

    public static Camera Camera => Camera.Main ?? throw new PlayerStuckException("no camera shows the game");

    public static Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    /// <summary>Where <paramref name="world"/> shows on the screen; null when it is behind the camera.</summary>
    public static Vector2? OnScreen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return p.Z > 0f ? new Vector2(p.X, p.Y) : null;
    }

    public static bool IsInsideScreen(Vector2 point, float margin = 0f) =>
        point.X >= margin && point.Y >= margin && point.X <= Screen.Width - margin && point.Y <= Screen.Height - margin;

    /// <summary>The centre of a rectangle in screen pixels (a card drawn in the world is seen through the camera).</summary>
    public static Vector2 CentreOf(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        var centre = (c[0] + c[2]) * 0.5f;
        if (rect.GetComponentInParent<Canvas>(true)?.RootCanvas is { RenderMode: RenderMode.WorldSpace })
            return OnScreen(centre) ?? new Vector2(-1f, -1f);
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>Whether a tap at the centre of <paramref name="target"/> lands on it (or on a part of it).</summary>
    public static bool IsTappable(SceneObject target)
    {
        if (!target.ActiveInHierarchy) return false;
        var rect = target.GetComponent<RectTransform>();
        if (rect is null) return false;
        var centre = CentreOf(rect);
        if (!IsInsideScreen(centre)) return false;
        var hit = UiInput.Raycast(centre);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == target) return true;
        }
        return false;
    }

    /// <summary>The text a person reads on <paramref name="target"/>: its labels, joined.</summary>
    public static string TextOf(SceneObject target) =>
        string.Join(" ", target.GetComponentsInChildren<Label>().Where(l => l.Owner.ActiveInHierarchy).Select(l => l.Text));

    /// <summary>Every button a tap would reach now, with what it says.</summary>
    public static IEnumerable<(SceneObject Button, string Text)> Buttons() =>
        Find.All<Button>().Where(b => b.IsInteractable() && IsTappable(b.Owner)).Select(b => (b.Owner, TextOf(b.Owner)));

    /// <summary>The first tappable button whose text holds <paramref name="text"/>; null when none shows.</summary>
    public static SceneObject? Button(string text) =>
        Buttons().Where(b => b.Text.Contains(text, StringComparison.Ordinal)).Select(b => b.Button).FirstOrDefault();

    /// <summary>The first shown control of type <typeparamref name="T"/> a tap would reach (a picture-only button known by its look).</summary>
    public static T? Control<T>() where T : Component => Find.All<T>().FirstOrDefault(c => IsTappable(c.Owner));

    /// <summary>The live fish of <paramref name="type"/> on screen, nearest the diver first.</summary>
    public static IEnumerable<BaseFish> Fish(EFishType type) => AllFish().Where(f => f.Type == type);

    /// <summary>Where the darker water of the depth limit begins (the air goes fast below it).</summary>
    public static float DepthLimitY => Find.First<DepthDarkness>() is { } d ? d.Transform.Position.Y : float.NegativeInfinity;

    /// <summary>Every live fish on screen above the darker water, nearest the diver first.</summary>
    public static IEnumerable<BaseFish> AllFish()
    {
        var at = DiverPosition;
        var limit = DepthLimitY + 1f;
        return Find.All<BaseFish>()
            .Where(f => f.Alive && f.Owner.ActiveInHierarchy && f.Transform.Position.Y > limit)
            .OrderBy(f => Vector3.DistanceSquared(f.Transform.Position, at));
    }

    /// <summary>Every text shown on the screen's canvases, for a soft lock's report.</summary>
    public static IEnumerable<string> ShownTexts() =>
        Find.All<Label>().Where(l => l.Owner.ActiveInHierarchy && l.Canvas is { IsActiveAndEnabled: true } c && c.RenderMode != RenderMode.WorldSpace && l.Text.Length > 0)
            .Select(l => l.Text).Distinct();
}
