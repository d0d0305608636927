/*
 * Registers one ready-configured asset for each kind of menu transition, so that menus can refer
 * to them by resource name. Each name constant is taken from the transition type's own
 * DEFAULT_NAME and serves both as the registry key and as the asset's Name, which keeps the two
 * equal. Register hands over factories, so the transition objects and their curves are created
 * when a factory runs, not during registration.
 */
using System.Numerics;
using Engine.Hosting;
using PondrelTools.Menus.Transitions;
using MenuAnimator = PondrelTools.Menus.Transitions.Animator;

/// <summary>
/// The seven menu transition assets, one of each kind, by resource name. The menu manager shows screens with
/// <see cref="POP"/> and hides them with <see cref="MOVE_AND_FADE"/> unless a screen has its own.
/// </summary>
public static class TransitionAssets
{
    public const string FADE = Fade.DEFAULT_NAME;
    public const string MOVE = Move.DEFAULT_NAME;
    public const string MOVE_AND_FADE = MoveAndFade.DEFAULT_NAME;
    public const string POP = Pop.DEFAULT_NAME;
    public const string SCALE = Scale.DEFAULT_NAME;
    public const string WAIT = Wait.DEFAULT_NAME;
    public const string ANIMATOR = MenuAnimator.DEFAULT_NAME;

    /// <summary>The trigger the <see cref="ANIMATOR"/> transition fires on a screen's animation controller.</summary>
    public const string SHOW_TRIGGER = "Show";

    public static void Register(ContentRegistry content)
    {
        content.AddResource(FADE, () => new Fade { Name = FADE, _duration = 0.25f, _fromAlpha = 0f, _toAlpha = 1f });
        // An entrance: it ends at zero offset. The curve reaches 1.1 at time 0.65 before settling
        // on 1, so its values are not confined to 0..1.
        content.AddResource(MOVE, () => new Move { Name = MOVE, _duration = 0.35f, _curve = UiCurves.Overshoot(), _from = new Vector2(0f, -1f), _to = Vector2.Zero });
        // An exit: it starts opaque at zero offset. The fade (0.2) is shorter than the move
        // (0.25).
        content.AddResource(MOVE_AND_FADE, () => new MoveAndFade
        {
            Name = MOVE_AND_FADE,
            _moveFadeProperties = new MoveAndFade.MoveFadeProperties
            {
                FromAlpha = 1f,
                ToAlpha = 0f,
                FadeDuration = 0.2f,
                MoveDuration = 0.25f,
                MoveCurve = UiCurves.EaseIn(),
                FromPosition = Vector2.Zero,
                ToPosition = new Vector2(0f, -0.08f),
            },
        });
        // An entrance whose fade takes half as long as its scaling; Z stays 1 throughout.
        content.AddResource(POP, () => new Pop
        {
            Name = POP,
            _popProperties = new Pop.PopProperties
            {
                FromAlpha = 0f,
                ToAlpha = 1f,
                FadeDuration = 0.15f,
                ScaleDuration = 0.3f,
                ScaleCurve = UiCurves.Overshoot(),
                FromScale = new Vector3(0.7f, 0.7f, 1f),
                ToScale = Vector3.One,
            },
        });
        // Runs from full size to nothing in X and Y, so it suits hiding, the opposite direction to
        // POP.
        content.AddResource(SCALE, () => new Scale { Name = SCALE, _duration = 0.2f, _curve = UiCurves.EaseIn(), _from = Vector3.One, _to = new Vector3(0f, 0f, 1f) });
        content.AddResource(WAIT, () => new Wait { Name = WAIT, duration = 0.25f });
        // The parameter name has to match a trigger on the screen's controller.
        content.AddResource(ANIMATOR, () => new MenuAnimator { Name = ANIMATOR, duration = 0.25f, parameterType = MenuAnimator.ParameterTypes.Trigger, parameterName = SHOW_TRIGGER });
    }
}
