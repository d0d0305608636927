using Engine.Content;

namespace PondrelTools.Menus.Animations;

/// <summary>
/// One property writer of an <see cref="AnimationSettings"/>: it turns the ratio of each frame (the asset curve's
/// value, not clamped) into a value of the target rectangle.
/// </summary>
public abstract class AnimationModule : SettingsAsset
{
    /// <summary>Called once when an instance is made, to keep extra initial values in its snapshot.</summary>
    public virtual void AddToInstance(AnimationInstance instance) { }

    /// <summary>Puts the module's property back to its initial value.</summary>
    public virtual void RestoreToInitialState(AnimationInstance instance) { }

    /// <summary>Writes the module's property for <paramref name="ratio"/>.</summary>
    public abstract void UpdateCallback(AnimationInstance instance, float ratio);
}
