using System.Collections;
using AnimationController = Engine.Animation.Animator;

namespace PondrelTools.Menus.Transitions;

/// <summary>
/// Sets one parameter of the first active animation controller on the menu's object or below it, then waits
/// <see cref="duration"/> seconds of game time like <see cref="Wait"/>. Without a controller it only waits.
/// </summary>
public sealed class Animator : Transition
{
    public const string DEFAULT_NAME = "Animator";

    public enum ParameterTypes
    {
        Float = 0,
        Int = 1,
        Bool = 2,
        Trigger = 3,
    }

    public float duration = 0.25f;
    public ParameterTypes parameterType = ParameterTypes.Trigger;
    public string parameterName = "";
    public float parameterValueFloat;
    public int parameterValueInt;
    public bool parameterValueBool = true;

    public override void SetToFrom(Menu menu) => StopOn(menu);

    public override void SetToTo(Menu menu) => StopOn(menu);

    protected override IEnumerator Routine(Menu menu, Action? callback)
    {
        var controller = FirstActive(menu);
        if (controller is not null)
        {
            switch (parameterType)
            {
                case ParameterTypes.Float: controller.SetFloat(parameterName, parameterValueFloat); break;
                case ParameterTypes.Int: controller.SetInt(parameterName, parameterValueInt); break;
                case ParameterTypes.Bool: controller.SetBool(parameterName, parameterValueBool); break;
                case ParameterTypes.Trigger: controller.SetTrigger(parameterName); break;
            }
        }
        return Wait.Waiting(duration, callback);
    }

    private static AnimationController? FirstActive(Menu menu)
    {
        foreach (var c in menu.GetComponentsInChildren<AnimationController>())
        {
            if (c.IsActiveAndEnabled) return c;
        }
        return null;
    }
}
