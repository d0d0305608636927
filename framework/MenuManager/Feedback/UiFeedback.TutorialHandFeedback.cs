using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using PondrelTools.Menus.Animations;

namespace PondrelTools.Menus.Feedback;

public sealed partial class UiFeedback
{
    /// <summary>
    /// The overlay's tutorial hand, made on first use: world points go through a camera (the main camera by
    /// default), viewport points scale with the overlay, rectangles through the screen, each converted once at the
    /// call. The facade tells the overlay when the hand comes (a show) and goes (the end of a hide), once each, so the
    /// UI camera stays on meanwhile; a glide that shows a hidden hand does so through the hand itself, without that
    /// report. A follow keeps the overlay's invisible target rectangle on the followed object for the hand to chase.
    /// Nothing happens without an overlay.
    /// </summary>
    public sealed class TutorialHandFeedback
    {
        private bool _handIsShowing;

        internal TutorialHandFeedback()
        {
        }

        public bool IsShowing => Hand?.IsShowing ?? false;
        public bool IsBeingHold => Hand?.IsHold ?? false;
        public bool IsLoopingTap => Hand?.IsLoopingTap ?? false;
        public bool IsFollowing => Hand?.IsFollowing ?? false;

        private static UiTutorialHand? Hand => Live?.Hand;

        public void Show(Action? onEnd = null)
        {
            if (Hand is not { } hand) return;
            HandAdded();
            hand.Show(onEnd);
        }

        public void ShowInstantly()
        {
            if (Hand is not { } hand) return;
            HandAdded();
            hand.ShowInstantly();
        }

        /// <summary>Fades the hand out; the overlay hears of it once the fade has finished, after <paramref name="onEnd"/>.</summary>
        public void Hide(Action? onEnd = null) => Hand?.Hide(() =>
        {
            onEnd?.Invoke();
            HandRemoved();
        });

        public void HideInstantly()
        {
            if (Hand is not { } hand) return;
            hand.HideInstantly();
            HandRemoved();
        }

        public void Teleport(Vector3 toWorldPosition, Camera? fromCamera = null)
        {
            if (Live is { } overlay) overlay.Hand?.Teleport(overlay.GetPosition(toWorldPosition, fromCamera));
        }

        public void Teleport(Vector2 toViewportPosition)
        {
            if (Live is { } overlay) overlay.Hand?.Teleport(overlay.GetPositionFromViewport(toViewportPosition));
        }

        public void Teleport(RectTransform rectTransform)
        {
            if (Live is { } overlay) overlay.Hand?.Teleport(overlay.GetPositionFromRectTransform(rectTransform));
        }

        public void MoveTo(Vector3 worldPosition, float inTime = 1f, Action? onEnd = null, Camera? fromCamera = null)
        {
            if (Live is { } overlay) Glide(overlay, overlay.GetPosition(worldPosition, fromCamera), inTime, onEnd);
        }

        public void MoveTo(Vector2 toViewportPosition, float inTime = 1f, Action? onEnd = null)
        {
            if (Live is { } overlay) Glide(overlay, overlay.GetPositionFromViewport(toViewportPosition), inTime, onEnd);
        }

        public void MoveTo(RectTransform rectTransform, float inTime = UiTutorialHand.DEFAULT_MOVE_TIME, Action? onEnd = null)
        {
            if (Live is { } overlay) Glide(overlay, overlay.GetPositionFromRectTransform(rectTransform), inTime, onEnd);
        }

        /// <summary>Ends when the hand has faded in (at once when it is showing already).</summary>
        public IEnumerator Showing()
        {
            if (Hand is not { } hand || hand.IsShowing) yield break;
            var done = false;
            HandAdded();
            hand.Show(() => done = true);
            yield return new WaitUntil(() => done);
        }

        /// <summary>Ends when the hand has faded out (at once when it is hidden already); the overlay hears of it then.</summary>
        public IEnumerator Hiding()
        {
            if (Hand is not { } hand || !hand.IsShowing) yield break;
            var done = false;
            hand.Hide(() => done = true);
            yield return new WaitUntil(() => done);
            HandRemoved();
        }

        public IEnumerator MovingTo(Vector3 worldPosition, float inTime = UiTutorialHand.DEFAULT_MOVE_TIME, Camera? fromCamera = null) =>
            Live is { } overlay ? Gliding(overlay, overlay.GetPosition(worldPosition, fromCamera), inTime) : Nothing();

        public IEnumerator MovingTo(Vector2 toViewportPosition, float inTime = UiTutorialHand.DEFAULT_MOVE_TIME) =>
            Live is { } overlay ? Gliding(overlay, overlay.GetPositionFromViewport(toViewportPosition), inTime) : Nothing();

        public IEnumerator MovingTo(RectTransform rectTransform, float inTime = UiTutorialHand.DEFAULT_MOVE_TIME) =>
            Live is { } overlay ? Gliding(overlay, overlay.GetPositionFromRectTransform(rectTransform), inTime) : Nothing();

        public void Tap() => Hand?.Tap();

        public void Hold(bool onOff) => Hand?.Hold(onOff);

        public void LoopTap(float loopDelay, float initialDelay = 0f) => Hand?.LoopTap(loopDelay, initialDelay);

        public void StopLoopTap() => Hand?.StopLoopTap();

        /// <summary>Chases a world object; the follow ends when it is destroyed.</summary>
        public void Follow(Transform follow, float speed = UiTutorialHand.DEFAULT_MOVE_SPEED, Camera? worldCamera = null)
        {
            if (Live is not { } overlay || overlay.Hand is not { } hand || overlay.HandTargetRect is not { } target) return;
            overlay.HandTargetFollow(follow, worldCamera);
            hand.Follow(target, speed);
        }

        /// <summary>Chases a UI rectangle; the follow ends when it is destroyed.</summary>
        public void Follow(RectTransform follow, float speed = UiTutorialHand.DEFAULT_MOVE_SPEED)
        {
            if (Live is not { } overlay || overlay.Hand is not { } hand || overlay.HandTargetRect is not { } target) return;
            overlay.HandTargetFollow(follow);
            hand.Follow(target, speed);
        }

        public void StopFollow()
        {
            Hand?.StopFollow();
            Live?.HandTargetStopFollow();
        }

        /// <summary>A glide ends any follow, the overlay's target follower with it.</summary>
        private static void Glide(UiFeedback overlay, Vector2 point, float inTime, Action? onEnd)
        {
            if (overlay.Hand is not { } hand) return;
            if (hand.IsFollowing) overlay.HandTargetStopFollow();
            hand.MoveTo(point, inTime, onEnd);
        }

        private static IEnumerator Gliding(UiFeedback overlay, Vector2 point, float inTime)
        {
            if (overlay.Hand is null) yield break;
            var done = false;
            Glide(overlay, point, inTime, () => done = true);
            yield return new WaitUntil(() => done);
        }

        private static IEnumerator Nothing()
        {
            yield break;
        }

        private void HandAdded()
        {
            if (_handIsShowing) return;
            _handIsShowing = true;
            Live?.RaiseFeedbackAdded();
        }

        private void HandRemoved()
        {
            if (!_handIsShowing) return;
            _handIsShowing = false;
            Live?.RaiseFeedbackRemoved();
        }
    }
}
