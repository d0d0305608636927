/*
 * Checks the tween library from start to end: end values, easing, loops, sequences, kills,
 * restarts, delays, and the reuse of handles. A tween is made by a static Tweening call, set up
 * through chained calls, and then advanced by the tween module of the host's world as frames are
 * stepped. Most tests step to a chosen moment with Seconds and compare the target there. Frames
 * are binary fractions of a second, so many checks can be exact, without a tolerance. Errors
 * logged by the host are checked where a tween loses its target or is killed from within a
 * callback.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    // Frames of 1/64 s add up exactly, so a tween's end falls on a known frame.
    private const int FPS = 64;
    private readonly TestHost _t = new(new HostOptions { FrameTime = 1.0 / FPS });

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Rounds to whole frames, so 0.5 becomes 32 steps and 0.125 becomes 8. A time that isn't a
    /// multiple of 1/64 shifts to the nearest frame: 0.2 would run 13 frames, a little more than
    /// asked.
    /// </summary>
    private void Seconds(float s) => _t.Step((int)MathF.Round(s * FPS));

    [Fact]
    public void Every_kind_reaches_its_exact_end_value_at_its_duration()
    {
        var obj = new SceneObject("Thing");
        // Starts and ends are decimals that a float can't hold exactly. Computing start + (end -
        // start) could miss the end by a rounding error, so the exact comparisons below hold only
        // if the last update lands on the given end value itself.
        obj.Transform.Position = new Vector3(0.1f, 0.2f, 0.3f);
        var child = SceneObject.CreateChild("Child", obj.Transform, new Vector3(1, 1, 1));
        var g = obj.AddComponent<FakeGraphic>();
        var value = 0f;
        var moveDone = 0;
        Tweening.Move(obj.Transform, new Vector3(3.3f, -1.7f, 9.1f), 0.5f).SetEase(Ease.InOutBack).OnComplete(() => moveDone++);
        Tweening.MoveLocal(child.Transform, new Vector3(0.7f, 0.3f, 0.9f), 0.5f);
        Tweening.Rotate(child.Transform, new Vector3(0, 90, 0), 0.5f).SetEase(Ease.OutSine);
        Tweening.Scale(obj.Transform, 1.37f, 0.5f).SetEase(Ease.InQuart);
        Tweening.Fade(g, 0.25f, 0.5f);
        Tweening.Color(g, new Color(0.1f, 0.2f, 0.3f, 0.4f), 0.5f);
        Tweening.Fill(g, 0.6f, 0.5f);
        Tweening.Value(2f, 7.3f, 0.5f, v => value = v).SetEase(Ease.InCubic);

        // Stops after 31 of the 32 frames to show that nothing completes early; the single frame
        // that follows must bring every tween to its end.
        Seconds(0.5f - 1f / FPS);
        Assert.NotEqual(new Vector3(3.3f, -1.7f, 9.1f), obj.Transform.Position);
        Assert.Equal(0, moveDone);
        Seconds(1f / FPS);
        Assert.Equal(new Vector3(3.3f, -1.7f, 9.1f), obj.Transform.Position);
        Assert.Equal(new Vector3(0.7f, 0.3f, 0.9f), child.Transform.LocalPosition);
        // Compared by angle because a quaternion and its negative stand for the same turn. The
        // parent isn't rotated, so the child's world turn is the one asked for.
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 0), child.Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(1.37f), obj.Transform.LocalScale);
        // The graphic keeps Alpha apart from the alpha inside Color, so the fade ends at 0.25
        // while the colour ends with 0.4 and neither overwrites the other.
        Assert.Equal(0.25f, g.Alpha);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), g.Color);
        Assert.Equal(0.6f, g.FillAmount);
        Assert.Equal(7.3f, value);
        Assert.Equal(1, moveDone);
        // Finished tweens must leave the module as well, or it would go on counting them as
        // running.
        Assert.Equal(0, _t.Host.World.GetModule<TweenModule>().RunningCount);
    }

    [Fact]
    public void Jump_and_punch_rise_on_the_way_and_land_exactly()
    {
        var obj = new SceneObject("Coin");
        var heights = new List<float>();
        // Two hops share one second, so each takes 32 frames. The tops fall on frames 16 and 48
        // and the landing between them on frame 32; the list counts from zero, hence the -1 in the
        // indexes below.
        Tweening.Jump(obj.Transform, new Vector3(4, 0, 0), 2f, 2, 1f).SetEase(Ease.Linear);
        for (var i = 0; i < FPS; i++)
        {
            _t.Step();
            heights.Add(obj.Transform.Position.Y);
        }
        Assert.Equal(new Vector3(4, 0, 0), obj.Transform.Position);
        Assert.Equal(2f, heights[FPS / 4 - 1], 2);
        Assert.Equal(0f, heights[FPS / 2 - 1], 2);
        Assert.Equal(2f, heights[3 * FPS / 4 - 1], 2);

        var punched = new SceneObject("Punched");
        var maxX = 0f;
        // With 0 as the last argument the punch swings to one side only: X stays at or above its
        // start, reaches at least half of the given vector, and comes back to exactly zero.
        Tweening.PunchPosition(punched.Transform, new Vector3(1, 0, 0), 0.5f, 4, 0f);
        for (var i = 0; i < FPS / 2; i++)
        {
            _t.Step();
            Assert.True(punched.Transform.LocalPosition.X >= 0f);
            maxX = MathF.Max(maxX, punched.Transform.LocalPosition.X);
        }
        Assert.InRange(maxX, 0.5f, 1f);
        Assert.Equal(Vector3.Zero, punched.Transform.LocalPosition);
    }

    [Fact]
    public void A_local_jump_follows_a_moving_turned_parent_and_lands_on_its_local_point()
    {
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Rotation = Rotations.Euler(0f, 0f, 90f);
        var meal = SceneObject.CreateChild("Meal", carrier.Transform, new Vector3(0f, 0f, 3f));
        // Height, hop and landing point are all in the carrier's space. The carrier moves and is
        // turned at the same time, so a jump worked out in world space would show up as a drift in
        // local X.
        Tweening.JumpLocal(meal.Transform, new Vector3(0f, 0.5f, 0f), 1.5f, 1, 0.5f).SetEase(Ease.Linear);
        Tweening.Move(carrier.Transform, new Vector3(10f, 0f, 0f), 0.5f).SetEase(Ease.Linear);

        var peak = 0f;
        for (var i = 0; i < FPS / 2; i++)
        {
            _t.Step();
            peak = MathF.Max(peak, meal.Transform.LocalPosition.Y);
            // The meal rides with the carrier: nothing drags it back to where it was in the world.
            Assert.Equal(0f, meal.Transform.LocalPosition.X, 4);
        }
        Assert.Equal(new Vector3(0f, 0.5f, 0f), meal.Transform.LocalPosition);
        // The hop alone rises 1.5 and the path climbs another 0.5 to its end, so the top lies
        // somewhere between the hop height and a little above their sum.
        Assert.InRange(peak, 1.5f, 2.25f);
        // The carrier is turned a quarter about z, so its up axis is the world's -x.
        Assert.True(Vector3.Distance(new Vector3(9.5f, 0f, 0f), meal.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// The powers can be checked by hand. InQuad at 0.5 is 0.5 squared, 0.25, and OutQuad mirrors
    /// it as 1 - 0.25 = 0.75. InOutQuad at 0.25 is 2 * 0.0625 = 0.125, with 0.875 as its mirror at
    /// 0.75. The Back eases leave the range 0 to 1 on purpose: InBack dips 0.08769 below 0 and
    /// OutBack passes 1 by the same amount.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InBack, 0.5f, -0.08769f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08769f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.09968f)]
    public void Named_eases_at_sample_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        // The ends are compared without a tolerance, since a tween can land exactly on its end
        // value only if its ease gives exactly 0 and 1 there.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void A_curve_shapes_the_progress_and_may_bring_the_value_back()
    {
        var obj = new SceneObject("Fridge");
        // The curve's value is used as the share of the way from scale 1 to scale 2. At half time
        // it is 1, giving 2; at the end it is 0, giving 1 again. A tween with a curve therefore
        // ends where the curve ends, which need not be its target.
        var bump = new Curve(new CurveKey(0, 0), new CurveKey(0.5f, 1), new CurveKey(1, 0));
        Tweening.Scale(obj.Transform, 2f, 1f).SetEase(bump);
        Seconds(0.5f);
        Assert.Equal(2f, obj.Transform.LocalScale.X, 3);
        Seconds(0.5f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 5);
    }

    /// <summary>
    /// One pass moves X from 0 to 4. Restart ends each pass at 4; Yoyo ends at 0 after an even
    /// count and at 4 after an odd one; Incremental starts each pass where the last one ended, so
    /// three passes give 4 + 4 + 4 = 12.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 4f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 4f)]
    [InlineData(LoopType.Incremental, 3, 12f)]
    public void Loops_run_their_count_then_complete_once(LoopType type, int count, float end)
    {
        var obj = new SceneObject("Looper");
        var done = 0;
        var tween = Tweening.Move(obj.Transform, new Vector3(4, 0, 0), 0.25f).SetEase(Ease.Linear).SetLoops(count, type).OnComplete(() => done++);
        // Stops half a pass before the end. With three loops that is 0.625 s, where two passes are
        // complete and the third is half done.
        Seconds(0.25f * count - 0.125f);
        Assert.True(tween.IsActive);
        Assert.Equal(count - 1, tween.CompletedLoops);
        Seconds(0.125f);
        Assert.Equal(end, obj.Transform.Position.X);
        Assert.False(tween.IsActive);
        // Runs on well past the end to show that the completion isn't called a second time.
        Seconds(1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_endless_yoyo_keeps_going_there_and_back()
    {
        var obj = new SceneObject("Blink");
        var tween = Tweening.Move(obj.Transform, new Vector3(1, 0, 0), 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 10.125 s is 40.5 passes of 0.25 s. Forty are complete, and since that is an even number
        // the next one runs forward, so X stands halfway at 0.5.
        Seconds(10.125f);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, obj.Transform.Position.X, 4);
        Assert.Equal(40, tween.CompletedLoops);
    }

    [Fact]
    public void A_sequence_appends_joins_inserts_waits_and_calls_back_on_time()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        var calls = new List<string>();
        var seq = Tweening.Sequence();
        // The moves of A and B both start at 0, and A's, the longer, ends at 0.5. The interval
        // carries the end to 0.75, where the mid callback sits and C's move begins, ending at
        // 1.25. InsertCallback takes a time of its own and so leaves the end of the timeline where
        // it was, though it is called last.
        seq.Append(Tweening.Move(a.Transform, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Join(Tweening.Move(b.Transform, new Vector3(2, 0, 0), 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .AppendCallback(() => calls.Add($"mid {Time.Elapsed}"))
            .Append(Tweening.Move(c.Transform, new Vector3(3, 0, 0), 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.125f, () => calls.Add($"early {Time.Elapsed}"));
        seq.OnComplete(() => calls.Add($"done {Time.Elapsed}"));
        Assert.Equal(1.25f, seq.Length);

        Seconds(0.25f);
        Assert.Equal(0.5f, a.Transform.Position.X, 4);
        Assert.Equal(2f, b.Transform.Position.X);
        Assert.Equal(0f, c.Transform.Position.X);
        // One second in, C's move is 0.25 s into its 0.5 s, so it is halfway to 3.
        Seconds(0.75f);
        Assert.Equal(1f, a.Transform.Position.X);
        Assert.Equal(1.5f, c.Transform.Position.X, 4);
        Seconds(0.25f);
        Assert.Equal(3f, c.Transform.Position.X);
        // The times print this cleanly because 8, 48 and 80 frames of 1/64 s add up without
        // rounding.
        Assert.Equal(new[] { "early 0.125", "mid 0.75", "done 1.25" }, calls);
        Assert.False(seq.IsActive);

        var d = new SceneObject("D");
        // Inserting into an empty sequence keeps the gap in front: 0.5 s of waiting plus 0.25 s of
        // movement make the length 0.75.
        var inserted = Tweening.Sequence().Insert(0.5f, Tweening.Move(d.Transform, new Vector3(1, 0, 0), 0.25f).SetEase(Ease.Linear));
        Seconds(0.5f);
        Assert.Equal(0f, d.Transform.Position.X);
        Seconds(0.25f);
        Assert.Equal(1f, d.Transform.Position.X);
        Assert.Equal(0.75f, inserted.Length);
    }

    /// <summary>
    /// Each row holds the loop type, the loop count, the frame times used in turn, and the number
    /// of forward passes expected. A Yoyo of three runs forward twice, on its first and third pass.
    /// The uneven frame times make frames straddle the joins between passes, where a callback could
    /// be lost or run twice.
    /// </summary>
    public static TheoryData<LoopType, int, float[], int> SequenceLoops => new()
    {
        { LoopType.Restart, 3, new[] { 1f / FPS }, 3 },
        { LoopType.Restart, 3, new[] { 0.05f, 0.07f, 0.013f }, 3 },
        { LoopType.Yoyo, 3, new[] { 1f / FPS }, 2 },
        { LoopType.Yoyo, 3, new[] { 0.05f, 0.07f, 0.013f }, 2 },
        { LoopType.Incremental, 2, new[] { 0.07f, 0.013f }, 2 },
        { LoopType.Restart, -1, new[] { 0.05f, 0.07f, 0.013f }, 3 },
    };

    [Theory]
    [MemberData(nameof(SequenceLoops))]
    public void A_looping_sequence_plays_its_whole_timeline_on_every_forward_pass(LoopType type, int loops, float[] frames, int forwardPasses)
    {
        var obj = new SceneObject("Buoy");
        var calls = new List<string>();
        var last = 0f;
        var tops = 0;
        // One pass lasts 0.5 s: the move fills the first half with "mid" at 0.125, the value tween
        // fills the second half, and "end" sits at the very end. Move and value therefore complete
        // at different times, which fixes the order of the four entries.
        var seq = Tweening.Sequence()
            .Append(Tweening.Move(obj.Transform, new Vector3(1, 0, 0), 0.25f).SetEase(Ease.Linear).OnComplete(() => calls.Add("move")))
            .InsertCallback(0.125f, () => calls.Add("mid"))
            .Append(Tweening.Value(0f, 1f, 0.25f, v =>
            {
                // Counts arrivals at exactly 1, not the frames spent there: last must have been
                // another value. It shows that the value tween reaches its top on each forward
                // pass even when a frame steps over the join.
                if (v == 1f && last != 1f) tops++;
                last = v;
            }).SetEase(Ease.Linear).OnComplete(() => calls.Add("value")))
            .AppendCallback(() => calls.Add("end"));
        seq.SetLoops(loops, type).OnComplete(() => calls.Add("done"));

        // Three passes and a little for the endless one; well past the end for the others.
        var run = loops < 0 ? 1.55 : 0.5 * loops + 0.25;
        // Time is summed from the frames played because their lengths vary. For the endless loop
        // the longest frame is 0.07, so the run stops before 1.62, short of the fourth pass's
        // "mid" at 1.625.
        var elapsed = 0.0;
        for (var i = 0; elapsed < run; i++)
        {
            _t.Host.FrameTime = frames[i % frames.Length];
            _t.Step();
            elapsed += _t.Host.FrameTime;
        }

        // A backward pass adds nothing to the list, neither callbacks nor child completions, so
        // the expected calls depend on the forward passes alone. "done" is added for finite loops,
        // once, after the last pass.
        var expected = Enumerable.Repeat(new[] { "mid", "move", "value", "end" }, forwardPasses).SelectMany(p => p).ToList();
        if (loops > 0) expected.Add("done");
        Assert.Equal(expected, calls);
        Assert.Equal(forwardPasses, tops);
        Assert.Equal(loops < 0, seq.IsActive);
        // This holds for the Incremental row too: looping the sequence replays its child's move
        // between the same two points and doesn't carry it on to 2.
        if (loops > 0) Assert.Equal(1f, obj.Transform.Position.X);
    }

    /// <summary>
    /// Killing the child and destroying its target must have the same effect on the sequence: the
    /// child stops where it is, its completion is not called, and the rest of the timeline plays
    /// on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_child_stopped_without_completing_never_completes(bool destroyTarget)
    {
        var obj = new SceneObject("Crab");
        var other = new SceneObject("Shell");
        var calls = new List<string>();
        var child = Tweening.Move(obj.Transform, new Vector3(4, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => calls.Add("child"));
        var seq = Tweening.Sequence()
            .Append(child)
            .Join(Tweening.Move(other.Transform, new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("after"));
        seq.OnComplete(() => calls.Add("done"));
        Seconds(0.25f);
        if (destroyTarget) EngineObject.Destroy(obj);
        else child.Kill();
        _t.Step();
        var x = obj.Transform.Position.X;
        Seconds(0.5f);
        Assert.False(child.IsActive);
        // The child moves 8 units a second, 0.125 a frame. It had reached 2 when it was stopped,
        // so the range leaves room for at most one more frame of movement.
        Assert.InRange(x, 2f, 2.125f);
        Assert.Equal(x, obj.Transform.Position.X);
        Assert.Equal(2f, other.Transform.Position.X);
        Assert.Equal(new[] { "after", "done" }, calls);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Kill_with_and_without_completing_and_kill_by_target()
    {
        var obj = new SceneObject("Panel");
        var done = 0;
        var plain = Tweening.Move(obj.Transform, new Vector3(8, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        Seconds(0.25f);
        plain.Kill();
        Seconds(1f);
        // A quarter of the way to 8 is 2, and a plain kill leaves the target there without calling
        // the completion.
        Assert.Equal(2f, obj.Transform.Position.X);
        Assert.Equal(0, done);
        Assert.False(plain.IsActive);

        var finished = Tweening.Move(obj.Transform, new Vector3(5, 0, 0), 1f).OnComplete(() => done++);
        Seconds(0.25f);
        // Completing a kill writes the end value and runs the callback within the call itself; no
        // frame is stepped before the asserts.
        finished.Kill(complete: true);
        Assert.Equal(5f, obj.Transform.Position.X);
        Assert.Equal(1, done);

        var g = obj.AddComponent<FakeGraphic>();
        Tweening.Scale(obj.Transform, 3f, 1f);
        Tweening.Rotate(obj.Transform, new Vector3(0, 45, 0), 1f);
        var other = Tweening.Fade(g, 0f, 1f);
        Assert.True(Tweening.IsTweening(obj.Transform));
        // Killing by scene object reaches the tweens that were started on its transform, here the
        // scale and the turn. The fade targets the graphic component, so it isn't counted and goes
        // on until it is killed by its own target.
        Assert.Equal(2, Tweening.Kill(obj, complete: true));
        Assert.Equal(new Vector3(3f), obj.Transform.LocalScale);
        Assert.False(Tweening.IsTweening(obj.Transform));
        Assert.True(other.IsActive);
        Assert.Equal(1, Tweening.Kill(g));
        Assert.Equal(0, Tweening.Kill(obj));
    }

    [Fact]
    public void Kills_between_frames_drop_the_dead_tweens_at_once()
    {
        // HeldCount is read to see what the module keeps, not just what it runs: killed tweens
        // left until the next frame would pile up to a thousand here.
        var module = _t.Host.World.GetModule<TweenModule>();
        var row = new SceneObject("Row");
        var other = new SceneObject("Icon");
        var kept = Tweening.Scale(other.Transform, 2f, 0.5f).SetEase(Ease.Linear);
        // A screen opened and closed many times before the next frame: each opening kills the last one's bump.
        for (var i = 0; i < 1000; i++)
        {
            Tweening.Scale(row.Transform, 1.1f, 0.2f).SetDelay(0.1f);
            Assert.Equal(1, Tweening.Kill(row.Transform));
        }
        Assert.Equal(1, module.HeldCount);
        Assert.True(kept.IsActive);
        Seconds(0.5f);
        Assert.Equal(2f, other.Transform.LocalScale.X);
        // The bumps were killed inside their delay, before any update, so the row's scale was
        // never touched.
        Assert.Equal(Vector3.One, row.Transform.LocalScale);

        // A completion run by a kill kills another target and starts a tween: the outer kill still reaches every
        // tween of its own target, and the started one plays.
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        var started = (Tween?)null;
        Tweening.Move(a.Transform, new Vector3(1, 0, 0), 1f).OnComplete(() =>
        {
            Tweening.Kill(b.Transform);
            started = Tweening.Move(c.Transform, new Vector3(3, 0, 0), 0.25f).SetEase(Ease.Linear);
        });
        var onB = Tweening.Move(b.Transform, new Vector3(2, 0, 0), 1f);
        var secondOnA = Tweening.Scale(a.Transform, 4f, 1f);
        // The result counts A's own two tweens; the one on B, killed inside the callback, isn't
        // included. The move's completion runs while this kill is still under way, so the kill has
        // to cope with its set of tweens changing and still reach the scale after it.
        Assert.Equal(2, Tweening.Kill(a.Transform, complete: true));
        Assert.False(onB.IsActive);
        Assert.False(secondOnA.IsActive);
        Assert.Equal(new Vector3(4f), a.Transform.LocalScale);
        Assert.True(started!.IsActive);
        // The one tween still held is the move of C started by the callback.
        Assert.Equal(1, module.HeldCount);
        Seconds(0.25f);
        Assert.Equal(3f, c.Transform.Position.X);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Restart_plays_again_from_the_start_value()
    {
        var obj = new SceneObject("Row");
        var tween = Tweening.Scale(obj.Transform, 2f, 0.5f).SetEase(Ease.Linear);
        Seconds(0.25f);
        // Restart puts the start value back at once, without waiting for a frame, and the full
        // duration lies ahead again: 0.25 s later the scale is back at 1.5.
        tween.Restart();
        Assert.Equal(1f, obj.Transform.LocalScale.X);
        Seconds(0.25f);
        Assert.Equal(1.5f, obj.Transform.LocalScale.X, 4);
        Seconds(0.25f);
        Assert.False(tween.IsActive);
        // A handle whose tween has ended can be restarted too, and becomes active again.
        tween.Restart();
        Assert.True(tween.IsActive);
        Seconds(0.5f);
        Assert.Equal(2f, obj.Transform.LocalScale.X);
    }

    [Fact]
    public void Restarting_a_sequence_runs_its_callbacks_and_child_completions_again()
    {
        var obj = new SceneObject("Flag");
        var calls = new List<string>();
        var seq = Tweening.Sequence()
            .Append(Tweening.Scale(obj.Transform, 2f, 0.25f).OnComplete(() => calls.Add("scale")))
            .AppendCallback(() => calls.Add("end"));
        // Twice the length of the sequence, so it has ended and must be set going again from its
        // finished state.
        Seconds(0.5f);
        Assert.False(seq.IsActive);
        seq.Restart();
        // Restarting the sequence also puts its child's target back to the start value before any
        // frame runs.
        Assert.Equal(1f, obj.Transform.LocalScale.X);
        Seconds(0.5f);
        Assert.Equal(new[] { "scale", "end", "scale", "end" }, calls);
        Assert.Equal(2f, obj.Transform.LocalScale.X);
    }

    [Fact]
    public void Real_time_tweens_run_at_time_scale_zero_and_scaled_ones_wait()
    {
        var obj = new SceneObject("Menu");
        var g = obj.AddComponent<FakeGraphic>();
        // Scaled time now stands still while frames go on. The real-time fade finishes; the move
        // neither advances nor ends, and it needs its whole 0.5 s once the scale is 1 again.
        Time.TimeScale = 0f;
        var real = Tweening.Fade(g, 0f, 0.5f).SetRealTime();
        var scaled = Tweening.Move(obj.Transform, Vector3.One, 0.5f);
        Seconds(1f);
        Assert.Equal(0f, g.Alpha);
        Assert.False(real.IsActive);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Assert.True(scaled.IsActive);
        Time.TimeScale = 1f;
        Seconds(0.5f);
        Assert.Equal(Vector3.One, obj.Transform.Position);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_the_tween_starts()
    {
        var obj = new SceneObject("Late");
        Tweening.Move(obj.Transform, new Vector3(2, 0, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        Seconds(0.25f);
        // Moves the object while the delay is still running. The tween must take 1 as its start,
        // so halfway to 2 it stands at 1.5; a start read when the tween was made would give 1.
        obj.Transform.Position = new Vector3(1, 0, 0);
        Seconds(0.25f);
        Assert.Equal(1f, obj.Transform.Position.X);
        Seconds(0.25f);
        Assert.Equal(1.5f, obj.Transform.Position.X, 4);
    }

    [Fact]
    public void A_tween_stops_when_its_target_is_destroyed()
    {
        var obj = new SceneObject("Fish");
        var g = obj.AddComponent<FakeGraphic>();
        var done = 0;
        var move = Tweening.Move(obj.Transform, Vector3.One, 1f).OnComplete(() => done++);
        var fade = Tweening.Fade(g, 0f, 1f).OnComplete(() => done++);
        Seconds(0.25f);
        // Destroying the object ends the tween on its transform and the one on its component
        // alike, with no completion called and no error logged.
        EngineObject.Destroy(obj);
        Seconds(1f);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, done);
        Assert.Empty(_t.Errors);
    }

    /// <summary>
    /// Zero, a negative number and NaN are treated alike: the first update gives the end value and
    /// the completion runs once, with no division by a bad duration reaching the target.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_zero_or_negative_duration_gives_the_end_value_at_its_first_update(float duration)
    {
        var obj = new SceneObject("Snap");
        var done = 0;
        Tweening.Move(obj.Transform, new Vector3(1, 2, 3), duration).OnComplete(() => done++);
        var other = new SceneObject("Other");
        // A NaN in an end position or a start value must not show up on the object: its position
        // stays at zero and its scale at one.
        Tweening.Move(other.Transform, new Vector3(float.NaN, 0, 0), duration);
        Tweening.Value(float.NaN, 1f, duration, v => other.Transform.LocalScale = new Vector3(v));
        _t.Step();
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.Position);
        Assert.Equal(1, done);
        Assert.Equal(Vector3.Zero, other.Transform.Position);
        Assert.Equal(Vector3.One, other.Transform.LocalScale);
    }

    [Fact]
    public void A_handed_back_handle_plays_again_as_a_fresh_tween_without_allocating()
    {
        var g = new SceneObject("Bar").AddComponent<FakeGraphic>();
        g.FillAmount = 1f;
        var firstDone = 0;
        var kept = Tweening.Fill(g, 0f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo).OnComplete(() => firstDone++);
        // The delay is spent once, ahead of both passes, so the whole play takes 1.25 s. The two
        // Yoyo passes bring the fill back to where it began.
        Seconds(0.25f + 0.5f * 2);
        Assert.True(kept.IsComplete);
        Assert.Equal(1, firstDone);

        // From wherever the value stands now, with every setting back to its default: no delay, one pass, no callback.
        g.FillAmount = 0.2f;
        // The counter is read directly before and after the one call. An assert, lambda or string
        // made in between could add bytes of its own and spoil the reading.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = Tweening.Fill(g, 0.8f, 0.5f, kept);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(kept, again);
        Assert.True(again.IsActive);
        Assert.Equal(0f, again.Delay);
        Assert.Equal(1, again.Loops);
        Seconds(0.25f);
        Assert.InRange(g.FillAmount, 0.21f, 0.79f);
        Seconds(0.25f);
        Assert.Equal(0.8f, g.FillAmount);
        Assert.True(again.IsComplete);
        Assert.Equal(1, firstDone);

        // A play still running is cut short without its completion and the new one starts from the value reached.
        var cutDone = 0;
        Tweening.Fade(g, 0f, 1f, null);
        // The handle now carries a callback and is still running from 0.8 down to 0. Handing it
        // back must drop that callback, so cutDone stays 0 both at the cut and when the new play
        // completes.
        var fade = Tweening.Fill(g, 0f, 1f, again).OnComplete(() => cutDone++);
        Seconds(0.5f);
        var reached = g.FillAmount;
        Tweening.Fill(g, 1f, 0.5f, fade);
        Assert.Equal(0, cutDone);
        _t.Step();
        // The lower bound is the value at the cut, so the new play must rise from there and not go
        // on falling or restart at 0.
        Assert.InRange(g.FillAmount, reached, 1f);
        Seconds(0.5f);
        Assert.Equal(1f, g.FillAmount);
        Assert.Equal(0, cutDone);
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_never_acts_on_another_callers_tween()
    {
        var g = new SceneObject("Bar").AddComponent<FakeGraphic>();
        var stale = Tweening.Fill(g, 1f, 0.25f);
        Seconds(0.25f);
        Assert.True(stale.IsComplete);

        // Someone else starts a tween on the same target: never the ended object handed out again.
        var otherDone = 0;
        var other = Tweening.Fill(g, 0f, 0.5f).OnComplete(() => otherDone++);
        Assert.NotSame(stale, other);
        // Adds 10 where the other caller's callback adds 1, so the final count of 1 shows that
        // neither the late registration nor the completing kill on the ended handle ran this
        // callback.
        stale.OnComplete(() => otherDone += 10);
        stale.Kill(complete: true);
        stale.Kill();
        Assert.True(other.IsActive);
        Assert.False(stale.IsActive);
        Assert.True(Tweening.IsTweening(g));
        Seconds(0.5f);
        Assert.Equal(0f, g.FillAmount);
        Assert.Equal(1, otherDone);
        Assert.Empty(_t.Errors);
    }

    /// <summary>
    /// A handle is reused only if its kind and target match and no sequence owns it. The four calls
    /// each break one of these: another target, local instead of world movement, fade instead of
    /// fill, and a child of a sequence. The tweens behind the refused handles must keep running.
    /// </summary>
    [Fact]
    public void A_handle_of_another_kind_target_or_owner_is_left_alone_and_a_new_tween_made()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var g = a.AddComponent<FakeGraphic>();
        var onB = Tweening.Move(b.Transform, Vector3.One, 0.5f);
        var local = Tweening.MoveLocal(a.Transform, Vector3.One, 0.5f);
        var fade = Tweening.Fade(g, 0f, 0.5f);
        var child = Tweening.Scale(a.Transform, 2f, 0.5f);
        var seq = Tweening.Sequence().Append(child);

        Assert.NotSame(onB, Tweening.Move(a.Transform, new Vector3(2, 0, 0), 0.5f, onB));
        Assert.NotSame(local, Tweening.Move(a.Transform, new Vector3(2, 0, 0), 0.5f, local));
        Assert.NotSame(fade, Tweening.Fill(g, 0f, 0.5f, fade));
        Assert.NotSame(child, Tweening.Scale(a.Transform, new Vector3(3f), 0.5f, child));
        Assert.True(onB.IsActive && local.IsActive && fade.IsActive && child.IsActive);

        Seconds(0.5f);
        Assert.Equal(Vector3.One, b.Transform.Position);
        Assert.True(seq.IsComplete);
        // Both scale tweens end in the same frame, and the value left is the 3 of the tween made
        // later, not the 2 of the sequence's child.
        Assert.Equal(new Vector3(3f), a.Transform.LocalScale);
    }

    [Fact]
    public void A_handed_back_turn_plays_again_to_its_new_end_and_a_turn_of_the_other_space_is_left_alone()
    {
        var parent = new SceneObject("Seat Row");
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var client = new SceneObject("Client");
        // Keeping the local pose leaves the client with no local turn under a parent turned by 90
        // degrees. World and local turns to the same quaternion therefore end 90 degrees apart,
        // and a mix-up of the two spaces would be seen.
        client.Transform.SetParent(parent.Transform, false);
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var done = 0;
        var kept = Tweening.Rotate(client.Transform, quarter, 0.5f).OnComplete(() => done++);
        Seconds(0.5f);
        Assert.Equal(1, done);

        var back = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = Tweening.Rotate(client.Transform, back, 0.5f, kept);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(kept, again);
        Seconds(0.5f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(back, client.Transform.Rotation) > 0.9999f);
        Assert.Equal(1, done);

        // A world turn is never replayed as a local one, nor the other way; a bad end turns to no rotation.
        var local = Tweening.RotateLocal(client.Transform, quarter, 0.5f, again);
        Assert.NotSame(again, local);
        Assert.NotSame(local, Tweening.Rotate(client.Transform, quarter, 0.5f, local));
        // Lets the world turn and the local one both run out, so neither is left to write to the
        // client when the local handle is played again.
        Seconds(0.5f);
        Assert.Same(local, Tweening.RotateLocal(client.Transform, new Quaternion(float.NaN, 0f, 0f, 1f), 0.5f, local));
        Seconds(0.5f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, client.Transform.LocalRotation) > 0.9999f);
        Assert.Empty(_t.Errors);
    }
}
