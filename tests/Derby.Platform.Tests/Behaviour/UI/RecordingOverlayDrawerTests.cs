/*
 * Checks the bookkeeping of RecordingOverlayDrawer, which stores each textured quad with the
 * rotation, clip and tint that applied when it was drawn. A pass begins with BeginPass, which
 * empties the records and resets that state; rotations then add up, groups nest, and DrawTexture
 * appends to Draws. Most cases call the drawer directly, while the last lets the engine run a
 * component's OnOverlay through RunPass.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.UI;

namespace Derby.Platform.Tests.Behaviour.UI;

public sealed class RecordingOverlayDrawerTests
{
    private static readonly Texture Tex = new("marker", 8, 8);

    [Fact]
    public void Rotations_about_one_pivot_add_up_within_a_pass_and_start_again_at_the_next()
    {
        var d = new RecordingOverlayDrawer();
        var c = new Vector2(208.5f, 421.4f);
        d.BeginPass();
        d.RotateAroundPivot(-30f, c);
        d.DrawTexture(new Rect(8.5f, 221.4f, 400f, 400f), Tex);
        // Cancels the -30 before it, so the net rotation is 0; the following 1 then gives 1, not a
        // value added to -30.
        d.RotateAroundPivot(30f, c);
        d.DrawTexture(new Rect(200f, 400f, 16f, 16f), Tex);
        d.RotateAroundPivot(1f, c);
        d.DrawTexture(new Rect(8.5f, 221.4f, 400f, 400f), Tex);

        Assert.Equal([-30f, 0f, 1f], d.Draws.Select(r => r.Rotation));
        AssertNear(c, d.Draws[0].Pivot);
        AssertNear(c, d.Draws[2].Pivot);

        // With no net rotation the quad is where the rectangle says.
        AssertNear(new Vector2(208f, 408f), d.Draws[1].DrawnCenter);

        // The background turns about its own centre, which is the pivot: its centre stays.
        AssertNear(c, d.Draws[0].DrawnCenter);

        d.BeginPass();
        d.DrawTexture(new Rect(0f, 0f, 10f, 10f), Tex);
        // One record, although the first pass drew three: Draws holds the current pass only.
        Assert.Single(d.Draws);
        Assert.Equal(0f, d.Draws[0].Rotation);
        Assert.Equal(Matrix3x2.Identity, d.Draws[0].Matrix);
        Assert.Equal(Color.White, d.Draws[0].Tint);
    }

    [Fact]
    public void A_rotation_turns_points_clockwise_on_screen_about_the_pivot()
    {
        var d = new RecordingOverlayDrawer();
        d.BeginPass();
        d.RotateAroundPivot(90f, new Vector2(100f, 100f));
        // The quad's centre is (150, 100), 50 to the right of the pivot, so a clockwise quarter
        // turn puts it 50 below, at (100, 150).
        d.DrawTexture(new Rect(140f, 90f, 20f, 20f), Tex);

        // A point right of the pivot ends up below it (y grows downwards).
        AssertNear(new Vector2(100f, 150f), d.Draws[0].DrawnCenter);
        AssertNear(new Vector2(100f, 100f), d.Draws[0].Pivot);
    }

    [Fact]
    public void Groups_offset_rectangles_and_pivots_and_clip_to_their_area()
    {
        var d = new RecordingOverlayDrawer();
        d.BeginPass();
        d.BeginGroup(new Rect(100f, 50f, 400f, 300f));
        // Deliberately larger than its parent. The outer group ends at (500, 350) and this one
        // starts at (120, 60), so the clip is cut down to 380 × 290.
        d.BeginGroup(new Rect(20f, 10f, 1000f, 1000f));
        d.DrawTexture(new Rect(5f, 5f, 10f, 10f), Tex);
        d.RotateAroundPivot(180f, new Vector2(10f, 10f));
        d.DrawTexture(new Rect(5f, 5f, 10f, 10f), Tex);
        d.EndGroup();
        d.DrawTexture(new Rect(0f, 0f, 10f, 10f), Tex);
        d.EndGroup();
        // One more than was begun. The drawer counts it in UnmatchedEndGroups instead of throwing.
        d.EndGroup();

        OverlayDrawRecord inner = d.Draws[0];
        Assert.Equal(new Rect(125f, 65f, 10f, 10f), inner.Rect);
        Assert.True(inner.HasClip);
        Assert.Equal(new Rect(120f, 60f, 380f, 290f), inner.Clip);

        // The pivot (10, 10) of the inner group is the screen point (130, 70): the square turns about its own centre.
        AssertNear(new Vector2(130f, 70f), d.Draws[1].Pivot);
        AssertNear(new Vector2(130f, 70f), d.Draws[1].DrawnCenter);

        // Ending a group keeps the rotation; the outer group's offset applies again.
        Assert.Equal(new Rect(100f, 50f, 10f, 10f), d.Draws[2].Rect);
        Assert.Equal(180f, d.Draws[2].Rotation);
        Assert.Equal(1, d.UnmatchedEndGroups);
    }

    [Fact]
    public void Each_draw_records_the_tint_in_force()
    {
        var d = new RecordingOverlayDrawer();
        d.BeginPass();
        var half = new Color(1f, 1f, 1f, 0.5f);
        // The tint is stored at the time of drawing, so changing it later must leave the first
        // record as it was.
        d.Tint = half;
        d.DrawTexture(new Rect(0f, 0f, 1f, 1f), Tex);
        d.Tint = Color.Black;
        d.DrawTexture(new Rect(0f, 0f, 1f, 1f), Tex);

        Assert.Equal([half, Color.Black], d.Draws.Select(r => r.Tint));
    }

    [Fact]
    public void A_pass_run_through_the_engine_starts_from_fresh_state()
    {
        var ui = new UiHarness();
        var spinner = new SceneObject(ui.Engine, "Spinner").AddComponent(new Spinner());
        ui.Frame();
        var d = new RecordingOverlayDrawer();

        d.RunPass(ui.Engine);
        d.RunPass(ui.Engine);

        Assert.Equal(2, d.PassCount);
        // The angle is 1 in the first pass and 2 in the second. Only the second pass's draw
        // remains, and its rotation would be 3 if the first had carried over.
        Assert.Equal([2f], d.Draws.Select(r => r.Rotation));
        Assert.Equal(2, spinner.Angle);
    }

    /// <summary>
    /// Two decimals are enough for positions and leave room for the float error of a rotation.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    /// <summary>Spins one degree further every pass, as the radar's sweep does.</summary>
    private sealed class Spinner : Component, IOverlayClient<IOverlayDrawer>
    {
        /// <summary>
        /// Counts calls of OnOverlay, so it also tells how many passes reached the component.
        /// </summary>
        public int Angle { get; private set; }

        public void OnOverlay(IOverlayDrawer overlay)
        {
            Angle++;
            overlay.BeginGroup(new Rect(0f, 0f, overlay.ScreenSize.X, overlay.ScreenSize.Y));
            overlay.RotateAroundPivot(Angle, new Vector2(100f, 100f));
            overlay.DrawTexture(new Rect(0f, 0f, 200f, 200f), Tex);
            // Closes the group but does not undo the rotation; that lasts until the next pass
            // begins.
            overlay.EndGroup();
        }
    }
}
