/*
 * Drives the carousel's strip from a coroutine that resumes once per frame. Init supplies the
 * strip's transform and the step settings; until then the routine only waits. Set, called by a
 * drag or by the routine itself when the rest is over, records start and target and restarts the
 * clock, and the next passes of the routine carry the strip there. UICarouselView.Tick watches the
 * resulting position and recycles the copies.
 */
using System.Collections;
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Common;

public partial class UICarouselView
{
    /// <summary>Moves the carousel one step at a time: a second per step, then six seconds of rest.</summary>
    public sealed class AutoScroll
    {
        public const float AUTO_MOVE_TIME = 6;

        private bool isFinish_;
        private float timeScale = 1;
        private Vector2 from;
        private Vector2 to_;
        private RectTransform? rectTransform;
        private float time;
        private float bannerTime;
        private bool isUserInput;
        private int bannerNum;
        private float size;
        private Direction direction;

        public Vector2 to => to_;

        public bool isFinish
        {
            set => isFinish_ = value;
        }

        public bool IsMoving => isUserInput;

        public void Init(SceneObject anchor, Direction direction, float timeScale, int bannerNum, float size)
        {
            rectTransform = anchor.RectTransform;
            this.direction = direction;
            this.timeScale = timeScale;
            this.bannerNum = bannerNum;
            this.size = size;
        }

        public void Set(Vector2 to)
        {
            if (bannerNum < 2 || rectTransform is null)
                return;
            to_ = to;
            // Starting from the current position lets a drag in mid-step change course without a
            // jump.
            from = rectTransform.AnchoredPosition;
            time = 0;
            isUserInput = true;
        }

        public IEnumerator CoroutineAutoScroll()
        {
            while (!isFinish_)
            {
                if (!rectTransform.IsAlive())
                {
                    // Without this yield the loop would spin forever inside one frame.
                    yield return null;
                    continue;
                }
                var dt = World.Current.Time.DeltaTime;
                if (time < 1)
                {
                    // With a timeScale of 3, time 0.2 gives 60% of the way; from a third of a
                    // second on, the strip holds at the target until time reaches 1.
                    rectTransform.AnchoredPosition = Vector2.Lerp(from, to_, MathF.Min(1, timeScale * time));
                    time += dt;
                }
                else if (isUserInput)
                {
                    rectTransform.AnchoredPosition = to_;
                    time = 1;
                    isUserInput = false;
                    // The rest is counted from the end of a step, whether a drag or the timer
                    // began it.
                    bannerTime = 0;
                }
                if (!isUserInput && bannerNum > 1)
                {
                    if (bannerTime >= AUTO_MOVE_TIME)
                    {
                        var next =
                            to_ + (direction == Direction.Horizontal ? new Vector2(-size, 0) : new Vector2(0, -size));
                        Set(next);
                        bannerTime = 0;
                    }
                    bannerTime += dt;
                }
                yield return null;
            }
        }
    }
}
