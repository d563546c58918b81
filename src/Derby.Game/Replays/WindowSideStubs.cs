// Stand-ins for the replay core's library and playback until its branch lands; removed at the merge.
#pragma warning disable
using Derby.Platform.Core;
using Derby.Platform.Hosting;

namespace Derby.Game.Replays
{
    internal readonly record struct ReplayEntry(string FileName, int Level, int Vehicle, ReplayResult Result, DateTime RecordedUtc, double LengthSeconds);

    internal sealed class ReplayLibrary
    {
        public const int Keep = 20;

        public ReplayLibrary(string dataFolder) => Folder = dataFolder;

        public string Folder { get; }

        public static ReplayLibrary? For(Engine engine) => null;

        public IReadOnlyList<ReplayEntry> List() => [];

        public bool TryLoad(ReplayEntry entry, out Replay? replay, out string reason)
        {
            replay = null;
            reason = "not a replay";
            return false;
        }

        public string? Save(Replay replay) => null;
    }

    internal static class ReplayFile
    {
        public static bool TryLoad(string path, out Replay? replay, out string reason)
        {
            replay = null;
            reason = "not a replay";
            return false;
        }
    }
}

namespace Derby.Game.Replays.Playback
{
    internal sealed class ReplayPlayback
    {
        public ReplayPlayback(IGame game, Replay replay, Action<Engine>? prepare = null) => throw new NotSupportedException();

        public Engine Engine => throw new NotSupportedException();

        public Replay Replay => throw new NotSupportedException();

        public int Frame => 0;

        public int FrameCount => 0;

        public double Time => 0;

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
