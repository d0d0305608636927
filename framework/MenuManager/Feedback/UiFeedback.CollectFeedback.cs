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
    /// Collect flights: a gain shown as pooled icons launched one after the other from a source to a target, each
    /// calling the per-icon action when it lands and going back to the pool. The source and the target are each a UI
    /// rectangle, a world point (a placeholder point placed at the call) or a followed world transform (a placeholder
    /// kept on it, made after the initial delay). The k-th of n icons leaves at InitialDelay + (k − 1) × SpawnDuration
    /// ÷ n (at most one per frame) and lands Duration later; the end action follows the wait after the last launch
    /// and Duration, at <see cref="UiCollectData.TotalDuration"/>. The currency forms take the icon count from the
    /// data (the overlay's default when none is given); a count below 1 launches nothing, gives back its placeholders
    /// and calls the end action at once. A followed target that is destroyed leaves its placeholder where it last was,
    /// and the icons still land there and call back. Flights move no value.
    /// </summary>
    public sealed class CollectFeedback
    {
        internal CollectFeedback()
        {
        }

        public void Play(float currency, RectTransform fromUi, RectTransform toUi, UiCollectData? collectData = null, Action? onEnd = null, Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null) =>
            Start(CountOf(currency, collectData), Ui(fromUi), Ui(toUi), collectData, onEnd, onEachObjectMoveEnd, overrideSprite, null);

        public void Play(int amount, RectTransform fromUi, RectTransform toUi, UiCollectData? collectData = null, Action? onEnd = null, Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null) =>
            Start(amount, Ui(fromUi), Ui(toUi), collectData, onEnd, onEachObjectMoveEnd, overrideSprite, null);

        public void PlayFromWorld(float currency, Vector3 fromWorldPosition, RectTransform toUi, UiCollectData? collectData = null, Action? onEnd = null, Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
            Start(CountOf(currency, collectData), World(fromWorldPosition, fromCamera), Ui(toUi), collectData, onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

        public void PlayFromWorld(int amount, Vector3 fromWorldPosition, RectTransform toUi, UiCollectData? collectData = null, Action? onEnd = null, Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
            Start(amount, World(fromWorldPosition, fromCamera), Ui(toUi), collectData, onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

        public void PlayToWorld(float currency, RectTransform fromUi, Vector3 toWorldPosition, UiCollectData? collectData = null, Action? onEnd = null, Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
            Start(CountOf(currency, collectData), Ui(fromUi), World(toWorldPosition, fromCamera), collectData, onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

        public void PlayToWorld(int amount, RectTransform fromUi, Vector3 toWorldPosition, UiCollectData? collectData = null, Action? onEnd = null, Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
            Start(amount, Ui(fromUi), World(toWorldPosition, fromCamera), collectData, onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

        /// <summary>From a world transform, followed until the flight ends; the wait after the last launch ends when the source is destroyed.</summary>
        public void PlayFromTransform(float currency, Transform fromTransform, RectTransform toUi, UiCollectData? collectData = null, Action? onEnd = null, Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
            Start(CountOf(currency, collectData), Followed(fromTransform), Ui(toUi), collectData, onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

        public void PlayFromTransform(int amount, Transform fromTransform, RectTransform toUi, UiCollectData? collectData = null, Action? onEnd = null, Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
            Start(amount, Followed(fromTransform), Ui(toUi), collectData, onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

        public void PlayToTransform(float currency, RectTransform fromUi, Transform toTransform, UiCollectData? collectData = null, Action? onEnd = null, Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
            Start(CountOf(currency, collectData), Ui(fromUi), Followed(toTransform), collectData, onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

        public void PlayToTransform(int amount, RectTransform fromUi, Transform toTransform, UiCollectData? collectData = null, Action? onEnd = null, Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
            Start(amount, Ui(fromUi), Followed(toTransform), collectData, onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

        public void PlayBetweenTransforms(float currency, Transform fromTransform, Transform toTransform, UiCollectData? collectData = null, Action? onEnd = null, Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
            Start(CountOf(currency, collectData), Followed(fromTransform), Followed(toTransform), collectData, onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

        public void PlayBetweenTransforms(int amount, Transform fromTransform, Transform toTransform, UiCollectData? collectData = null, Action? onEnd = null, Action? onEachObjectMoveEnd = null, Sprite? overrideSprite = null, Camera? fromCamera = null) =>
            Start(amount, Followed(fromTransform), Followed(toTransform), collectData, onEnd, onEachObjectMoveEnd, overrideSprite, fromCamera);

        /// <summary>Makes the data's icons ahead in the overlay's pool when it asks for some.</summary>
        public void Prewarm(UiCollectData collectData)
        {
            if (Live is { } overlay && collectData.PrewarmObjectsCount > 0 && collectData.Prefab is { } prefab) overlay.Pool.PrewarmPool(prefab, collectData.PrewarmObjectsCount);
        }

        /// <summary>Whether the overlay's pool already has a pool for the data's icon.</summary>
        public bool WasPrewarmed(UiCollectData collectData) =>
            Live is { } overlay && collectData.Prefab is { } prefab && overlay.Pool.PoolExists(prefab);

        private static int CountOf(float currency, UiCollectData? collectData) =>
            (collectData ?? Live?._defautCollectData)?.GetObjectsCount(currency) ?? 0;

        private static Endpoint Ui(RectTransform rect) => new() { Rect = rect };

        private static Endpoint World(Vector3 position, Camera? camera)
        {
            var end = new Endpoint();
            if (Live is { } overlay && overlay.TakePlaceholder() is { } placeholder)
            {
                placeholder.AnchoredPosition = overlay.GetPosition(position, camera);
                end.Placeholder = placeholder;
            }
            return end;
        }

        private static Endpoint Followed(Transform transform) => new() { Followed = transform };

        private static void Start(int count, Endpoint from, Endpoint to, UiCollectData? data, Action? onEnd, Action? onEach, Sprite? sprite, Camera? camera)
        {
            if (Live is not { } overlay) return;
            overlay.Transform.SetAsLastSibling();
            // Flights come and go every round: each is taken from the overlay's spares and run again on its own kept routine.
            var flight = overlay._spareFlights.TryPop(out var spare) ? spare : new CollectFlight(overlay);
            flight.Aim(count, from, to, data, onEnd, onEach, sprite, camera);
            AnimationService.Instance.RunKeptRoutine(ref flight.Routine, flight);
        }

        /// <summary>
        /// One flight's steps: after the initial delay, an icon per launch interval, then the wait for the last one to
        /// land (following the ends that follow transforms), then the placeholders go back and the end action runs.
        /// </summary>
        internal sealed class CollectFlight(UiFeedback overlay) : IEnumerator
        {
            private enum Stage { Begin, StartLaunch, Launching, FollowCheck, FollowResume, Finish, Done }

            private readonly WaitRealSeconds _wait = new(0f);
            private Stage _stage;
            private int _count;
            private Endpoint _from;
            private Endpoint _to;
            private UiCollectData? _data;
            private Action? _onEnd;
            private Action? _onEach;
            private Sprite? _sprite;
            private Camera? _camera;
            private float _interval;
            private int _launched;
            private bool _stopWithSource;
            private float _elapsed;

            /// <summary>The routine that ran this flight last, run again for the next one once it has ended.</summary>
            public Routine? Routine;

            public object? Current { get; private set; }

            public void Aim(int count, Endpoint from, Endpoint to, UiCollectData? data, Action? onEnd, Action? onEach, Sprite? sprite, Camera? camera)
            {
                _stage = Stage.Begin;
                _count = count;
                _from = from;
                _to = to;
                _data = data;
                _onEnd = onEnd;
                _onEach = onEach;
                _sprite = sprite;
                _camera = camera;
                Current = null;
            }

            public bool MoveNext()
            {
                while (true)
                {
                    switch (_stage)
                    {
                        case Stage.Begin:
                            _data ??= overlay._defautCollectData;
                            if (_count < 1 || _data is null) return Finish();
                            _camera ??= overlay.MainCamera;
                            _stage = Stage.StartLaunch;
                            if (_data.InitialDelay > 0f) return Wait(_data.InitialDelay);
                            continue;
                        case Stage.StartLaunch:
                            _interval = _data!.SpawnDuration / _count;
                            _from.TakeFollowPlaceholder(overlay);
                            _to.TakeFollowPlaceholder(overlay);
                            _launched = 0;
                            _stage = Stage.Launching;
                            continue;
                        case Stage.Launching:
                            if (_launched < _count)
                            {
                                _launched++;
                                _from.Track(overlay, _camera);
                                _to.Track(overlay, _camera);
                                if (_from.Point is { } at && _to.Point is { } moveTo) Launch(overlay, at, moveTo, _data!, _onEach, _sprite);
                                if (_interval > 0f) return Wait(_interval);
                                Current = null;
                                return true;
                            }
                            if (_from.Followed is null && _to.Followed is null)
                            {
                                _stage = Stage.Finish;
                                return Wait(_data!.Duration);
                            }
                            // Only a flight from a transform to a rectangle gives up when its source goes.
                            _stopWithSource = _from.Followed is not null && _to.Followed is null;
                            _elapsed = 0f;
                            _stage = Stage.FollowCheck;
                            continue;
                        case Stage.FollowCheck:
                            if (_elapsed >= _data!.Duration || (_stopWithSource && !_from.FollowedExists))
                            {
                                _stage = Stage.Finish;
                                continue;
                            }
                            _from.Track(overlay, _camera);
                            _to.Track(overlay, _camera);
                            _stage = Stage.FollowResume;
                            Current = null;
                            return true;
                        case Stage.FollowResume:
                            _elapsed += Time.UnscaledDeltaTime;
                            _stage = Stage.FollowCheck;
                            continue;
                        case Stage.Finish:
                            return Finish();
                        default:
                            return false;
                    }
                }
            }

            public void Reset() => throw new NotSupportedException();

            private bool Wait(float seconds)
            {
                _wait.Seconds = seconds;
                Current = _wait;
                return true;
            }

            /// <summary>Gives the placeholders back and goes back to the spares before the end action, which may start the next flight.</summary>
            private bool Finish()
            {
                GiveBack(overlay, ref _from, ref _to);
                var onEnd = _onEnd;
                _stage = Stage.Done;
                _data = null;
                _onEnd = null;
                _onEach = null;
                _sprite = null;
                _camera = null;
                _from = default;
                _to = default;
                overlay._spareFlights.Push(this);
                onEnd?.Invoke();
                return false;
            }
        }

        private static void Launch(UiFeedback overlay, Transform at, Transform moveTo, UiCollectData data, Action? onEach, Sprite? sprite)
        {
            if (data.Prefab is null) return;
            var obj = overlay.Pool.Create(data.Prefab);
            var icon = obj.GetOrAddComponent<UiCollectObject>();
            if (sprite is not null) icon.SetOverrideSprite(sprite);
            obj.Transform.Position = at.Position;
            icon.MoveEnd = onEach;
            // Registered before its flight starts, so even a flight of no length reports its coming before its going.
            overlay.AddObject(obj);
            icon.MoveTo(moveTo, data, overlay.RemoveCollectAction, overlay.RectTransform.SizeDelta);
        }

        private static void GiveBack(UiFeedback overlay, ref Endpoint from, ref Endpoint to)
        {
            overlay.ReturnPlaceholder(from.Placeholder);
            overlay.ReturnPlaceholder(to.Placeholder);
            from.Placeholder = null;
            to.Placeholder = null;
        }

        /// <summary>A source or a target: a rectangle, or a placeholder point standing for a world point or a followed transform.</summary>
        internal struct Endpoint
        {
            public RectTransform? Rect;
            public RectTransform? Placeholder;
            public Transform? Followed;

            public readonly Transform? Point => Rect?.Transform ?? Placeholder?.Transform;

            public readonly bool FollowedExists => Followed is not null && EngineObject.Exists(Followed.Owner);

            public void TakeFollowPlaceholder(UiFeedback overlay)
            {
                if (Followed is not null) Placeholder = overlay.TakePlaceholder();
            }

            /// <summary>Puts the placeholder on the followed transform while it exists; once it is gone the placeholder stays where it was.</summary>
            public readonly void Track(UiFeedback overlay, Camera? camera)
            {
                if (Placeholder is not null && FollowedExists) Placeholder.AnchoredPosition = overlay.GetPosition(Followed!.Position, camera);
            }
        }
    }
}
