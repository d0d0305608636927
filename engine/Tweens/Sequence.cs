using Engine.Diagnostics;

namespace Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. <see cref="Append"/> places an item after
/// everything so far, <see cref="Join"/> at the start of the item added last, <see cref="Insert"/> at a given time.
/// A tween put in a sequence belongs to it: it stops playing on its own and follows the sequence's time (its own delay
/// and loops included, an endless one playing one pass). Callbacks run when the sequence's time passes them going
/// forwards. A sequence is always linear; it can loop, restart and be killed like any tween. Every pass plays out to
/// its end, even when a frame runs on into the next one; each forward pass runs its callbacks and its children's
/// completions again (a there-and-back pass plays the timeline backwards and runs neither). A child that is killed
/// without completing, or whose target is destroyed, stops there and never completes.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _length;
    private float _lastStart;
    private float _shown = -1f;

    internal Sequence() : base(0f, null)
    {
        SetEase(Ease.Linear);
    }

    /// <summary>Total seconds of one pass: the end of the last item.</summary>
    public float Length => _length;

    internal override float FullLength => Delay + _length * (Loops < 0 ? 1 : Loops);

    private protected override float PassDuration => _length;

    public Sequence Append(Tween tween) => Place(tween, _length);

    /// <summary>Starts <paramref name="tween"/> together with the item added last.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastStart);

    public Sequence Insert(float time, Tween tween) => Place(tween, float.IsFinite(time) && time > 0f ? time : 0f);

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            _lastStart = _length;
            _length += seconds;
        }
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(_length, callback);

    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(float.IsFinite(time) && time > 0f ? time : 0f, callback);

    private Sequence Place(Tween tween, float at)
    {
        if (tween == this || tween.Parent is not null || !tween.IsActive)
        {
            Log.Warning("A tween can join one sequence once, while it is active.");
            return this;
        }
        tween.Parent = this;
        _items.Add(new Item(at, tween, null));
        _lastStart = at;
        _length = MathF.Max(_length, at + tween.FullLength);
        return this;
    }

    private Sequence PlaceCallback(float at, Action callback)
    {
        _items.Add(new Item(at, null, callback));
        _lastStart = at;
        _length = MathF.Max(_length, at);
        return this;
    }

    protected override void Capture() { }

    protected override void Apply(float eased, int shift)
    {
        var time = eased * _length;
        var previous = _shown;
        _shown = time;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Tween is { } tween)
            {
                // Children not reached yet keep their start values untouched (they capture when reached).
                if (time < item.At && previous < item.At) continue;
                var done = tween.Render(time - item.At, true);
                if (done && !item.Done)
                {
                    item.Done = true;
                    _items[i] = item;
                    tween.FireCompleteFromSequence();
                }
            }
            else if (item.Callback is { } callback && time >= item.At && (previous < item.At || (previous < 0f && item.At == 0f)))
            {
                try { callback(); }
                catch (Exception e) { Log.Exception(e, "Exception in a sequence callback"); }
            }
        }
    }

    private protected override void EndPasses(int from, int to)
    {
        for (var pass = from; pass < to; pass++)
        {
            ApplyPass(pass, 1f);
            // The next there-and-back pass plays backwards from here; any other pass starts over, putting the
            // children it reached back to their start values and letting everything run again.
            if (LoopType == LoopType.Yoyo && (pass & 1) == 0) continue;
            ApplyPass(pass + 1, 0f);
            OnRestart();
        }
    }

    protected override void OnRestart()
    {
        _shown = -1f;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.Done = false;
            _items[i] = item;
        }
    }

    /// <summary>Kills the children with the sequence.</summary>
    internal void KillChildren()
    {
        foreach (var item in _items) item.Tween?.MarkKilled();
    }

    private struct Item
    {
        public Item(float at, Tween? tween, Action? callback)
        {
            At = at;
            Tween = tween;
            Callback = callback;
            Done = false;
        }

        public float At;
        public Tween? Tween;
        public Action? Callback;
        public bool Done;
    }
}
