namespace Engine.Animation;

/// <summary>Where one animator layer is: its state and time, and the state it is fading out of.</summary>
internal sealed class LayerPlayback
{
    public AnimatorState? Current;
    public float Time;
    public AnimatorState? Previous;
    public float PreviousTime;
    public float FadeDuration;
    public float FadeTime;

    public bool Fading => Previous is not null && FadeTime < FadeDuration;

    public void Enter(AnimatorState? state, float fade)
    {
        if (Current is not null && fade > 0f)
        {
            Previous = Current;
            PreviousTime = Time;
            FadeDuration = fade;
            FadeTime = 0f;
        }
        else
        {
            Previous = null;
        }
        Current = state;
        Time = 0f;
    }
}
