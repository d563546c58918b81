/*
 * Checks the layout of the locked level tiles by comparing screen rectangles computed for several
 * window sizes. For each locked level the parts of the lock overlay are found by name, and each
 * must lie inside the tile's picture and clear of the tile's own captions. The rectangles come
 * from UiRect for a given window size, so no real window of that size is needed.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

/// <summary>
/// A locked level's tile reads cleanly: the lock and its caption sit on the arena's picture, clear
/// of the level's number, the arena's name and the day or night sign, at every window size.
/// </summary>
public sealed class LevelTileLockTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 800, 600 },
        { 1280, 720 },
        { 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void On_every_locked_tile_the_lock_and_its_caption_stand_on_the_picture_clear_of_the_tiles_own_captions(int width, int height)
    {
        var f = new MenuFixture(("ConsentDialouge", 1));
        f.OpenLevelSelection();
        var window = new Vector2(width, height);

        // Nothing is stored for the level, so only level 1 is open and the locks begin at level 2.
        for (int level = 2; level <= LevelCatalog.LevelCount; level++)
        {
            SceneObject tile = f.LevelButton(level).SceneObject;
            SceneObject overlay = f.LockOverlay(level);
            Assert.True(overlay.ActiveInHierarchy, "level " + level + " shows no lock");
            Rect picture = RectOf(tile, "Badge", window);
            foreach (string part in new[] { "LockIcon", "LockCaption" })
            {
                Rect r = RectOf(overlay, part, window);
                Assert.True(Inside(r, picture), "level " + level + ": " + part + " " + r + " is off the picture " + picture);
                foreach (string own in new[] { "LevelText", "ArenaName", "DayIcon", "NightIcon" })
                {
                    // A caption the tile does not have is skipped, whereas RectOf throws for a
                    // missing picture or lock part.
                    if (Find(tile, own) is { } o)
                    {
                        Rect mine = o.GetComponent<UiRect>()!.ComputeScreenRect(window);
                        Assert.False(Overlap(r, mine), "level " + level + ": " + part + " " + r + " covers " + own + " " + mine);
                    }
                }
            }
        }
    }

    private static Rect RectOf(SceneObject root, string name, Vector2 window) =>
        (Find(root, name) ?? throw new InvalidOperationException(name + " is missing")).GetComponent<UiRect>()!.ComputeScreenRect(window);

    /// <summary>
    /// Searches depth first, beginning with the root itself, and returns the first match or null.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        for (int i = 0; i < root.ChildCount; i++)
        {
            if (Find(root.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Allows half a pixel on each side, so that rounding in the layout does not fail the check.
    /// </summary>
    private static bool Inside(Rect r, Rect outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f && r.Y + r.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
