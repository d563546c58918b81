using Derby.Game.Replays;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>
/// The REPLAYS screen over the home panel: the kept replays, newest first, one row each (level,
/// vehicle, result, date, length); a row plays its replay. A replay that cannot be read says why
/// in one line on the screen and in the log, and the menu carries on. Back (its button, Escape,
/// a pad's B) closes it.
/// </summary>
internal sealed class ReplaysScreen : Component
{
    public const string EmptyText = "No replays yet. Every level you play is kept here.";
    public const string NoFolderText = "No data folder: replays cannot be kept this run.";

    /// <summary>The screen's root (its backdrop); scene data.</summary>
    public SceneObject Root = null!;

    /// <summary>The rows, as many as the library keeps, hidden until filled; scene data.</summary>
    public List<ReplayRow> Rows = [];

    public ScrollRows List = null!;

    public Text Empty = null!;

    /// <summary>The line that says why a replay could not be played.</summary>
    public Text Message = null!;

    /// <summary>Real seconds between looks at the replays folder while the screen is open.</summary>
    private const double RecheckSeconds = 1.0;

    private readonly List<ReplayEntry> _entries = [];
    private double _nextCheck;
    private DateTime _folderWritten;
    private ReplayLibrary? _listed;

    /// <summary>The library the screen lists; the host's data folder's unless set (tests).</summary>
    public ReplayLibrary? Library { get; set; }

    public bool IsOpen => Root.ActiveSelf;

    /// <summary>The entries listed at the last opening, newest first.</summary>
    public IReadOnlyList<ReplayEntry> Entries => _entries;

    public void Open()
    {
        Message.Value = string.Empty;
        Fill();
        List.ScrollToTop();
        Root.SetActive(true);
    }

    public void Close() => Root.SetActive(false);

    /// <summary>Plays the replay of row <paramref name="index"/>; a file that cannot be read leaves its reason on the screen.</summary>
    public void Play(int index)
    {
        if (index < 0 || index >= _entries.Count)
        {
            return;
        }

        ReplayLibrary? library = Library ?? ReplayLibrary.For(Engine);
        ReplayEntry entry = _entries[index];
        Replay? replay = null;
        string reason = "cannot be found: the game has no data folder";
        if (library is null || !library.TryLoad(entry, out replay, out reason) || replay is null)
        {
            Message.Value = "This replay " + reason + ".";
            Engine.Log.Warning("Replays: " + entry.FileName + " refused: " + reason);
            return;
        }

        ReplayRequest.Open(Engine, replay, backToList: true);
    }

    /// <summary>The replays listed again (the rows, the empty line and the focus).</summary>
    public void Fill()
    {
        _entries.Clear();
        ReplayLibrary? library = Library ?? ReplayLibrary.For(Engine);
        if (library is not null)
        {
            IReadOnlyList<ReplayEntry> listed = library.List();
            for (int i = 0; i < listed.Count && i < Rows.Count; i++)
            {
                _entries.Add(listed[i]);
            }
        }

        for (int i = 0; i < Rows.Count; i++)
        {
            bool shown = i < _entries.Count;
            Rows[i].SceneObject.SetActive(shown);
            if (shown)
            {
                Rows[i].Show(_entries[i]);
            }
        }

        Empty.Value = library is null ? NoFolderText : EmptyText;
        Empty.SceneObject.SetActive(_entries.Count == 0);
        _listed = library;
        _folderWritten = library is null ? default : FolderWritten(library);
        _nextCheck = Time.UnscaledTime + RecheckSeconds;
    }

    /// <summary>The main control at opening: the newest replay's row, or BACK when there is none.</summary>
    public Selectable? FirstRow(Selectable back) => _entries.Count > 0 ? Rows[0].Button : back;

    protected override void OnStarted()
    {
        if (ReplaysReturn.Take(Engine))
        {
            Open();
        }
    }

    /// <summary>
    /// While the screen is open, a replay still being kept when it opened (the level just left is
    /// played once more on a thread of its own first) joins the list as soon as its file is written.
    /// </summary>
    protected override void OnFrame()
    {
        if (!Root.ActiveSelf || Time.UnscaledTime < _nextCheck)
        {
            return;
        }

        _nextCheck = Time.UnscaledTime + RecheckSeconds;
        if (_listed is not null && FolderWritten(_listed) != _folderWritten)
        {
            Fill();
        }
    }

    private static DateTime FolderWritten(ReplayLibrary library) =>
        Directory.Exists(library.Folder) ? Directory.GetLastWriteTimeUtc(library.Folder) : default;
}
