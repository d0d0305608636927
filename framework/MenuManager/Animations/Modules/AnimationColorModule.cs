/*
 * Tints a graphic in two steps that share the instance's InitialState. AddToInstance stores the
 * graphic and its starting colour once, while the instance is being built, and UpdateCallback
 * reads them back at each ratio. The module itself holds only authored settings, so one asset can
 * serve several rectangles.
 */
using Engine;
using Engine.UI;

namespace PondrelTools.Menus.Animations;

/// <summary>Tints the target's graphic between two colours (each authored or the graphic's initial one), the ratio kept in [0, 1].</summary>
public sealed class AnimationColorModule : AnimationModule
{
    public const string COLOR_TARGET = "colorTarget";
    public const string INITIAL_COLOR = "initialColor";

    [Serialize] internal bool _useInitialColorAsFrom;
    [Serialize] internal Color _from = new(0f, 0f, 0f, 1f);
    [Serialize] internal bool _useInitialColorAsTo = true;
    [Serialize] internal Color _to = new(1f, 1f, 1f, 1f);

    public override void AddToInstance(AnimationInstance instance)
    {
        var graphic = instance.Rt.GetComponent<Graphic>();
        if (graphic is null) return;
        instance.InitialState.TryAddValue(COLOR_TARGET, graphic);
        instance.InitialState.TryAddValue(INITIAL_COLOR, graphic.Color);
    }

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        var state = instance.InitialState;
        // Without a graphic at the start nothing was stored, so the update does nothing; Exists
        // covers one destroyed during the animation.
        if (!state.TryGetValue<Graphic>(COLOR_TARGET, out var graphic) || !Exists(graphic)) return;
        var hasInitial = state.TryGetValue<Color>(INITIAL_COLOR, out var initial);
        var from = _useInitialColorAsFrom && hasInitial ? initial : _from;
        var to = _useInitialColorAsTo && hasInitial ? initial : _to;
        // With the defaults and a white graphic, ratio 0.25 gives a grey of 0.25.
        graphic.Color = Color.Lerp(from, to, ratio);
    }
}
