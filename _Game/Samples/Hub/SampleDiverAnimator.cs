using Engine;
using Engine.Animation;

/// <summary>Poses the sample diver: walking while it moves, chopping while it cuts.</summary>
public sealed class SampleDiverAnimator : Behaviour
{
    private Animator? _animator;
    private SampleDiver? _diver;

    protected override void OnLateFrame()
    {
        _animator ??= GetComponent<Animator>();
        _diver ??= GetComponent<SampleDiver>();
        if (_animator is null || _diver is null) return;
        _animator.SetBool("Moving", _diver.MovementInfo.IsMoving);
        _animator.SetBool("Cut", _diver.CurrentState is SampleDiverCookState);
    }
}
