// Stand-ins for the replay core's library and playback until its branch lands; removed at the merge.
#pragma warning disable
using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Game.Replays.Playback
{
    /// <summary>
    /// Callers cannot get hold of an instance through the constructor, since it throws whatever
    /// arguments it is given.
    /// </summary>
    internal sealed class ReplayPlayback
    {
        public ReplayPlayback(IGame game, Replay replay, Action<Engine>? prepare = null) => throw new NotSupportedException();

        public Engine Engine => throw new NotSupportedException();

        public Replay Replay => throw new NotSupportedException();

        public int Frame => 0;

        public int FrameCount => 0;

        public double Time => 0;

        /// <summary>
        /// True agrees with a FrameCount of 0 and a StepFrame that returns false: a loop that steps
        /// until the playback is finished ends before its first step.
        /// </summary>
        public bool IsFinished => true;

        public IReadOnlyList<ReplayMark> Marks => [];

        public IReadOnlyList<SceneObject> Vehicles => [];

        public SceneObject? Player => null;

        public bool StepFrame() => false;

        public void Seek(int frame)
        {
        }

        public int FrameAt(double time) => 0;
    }
}
