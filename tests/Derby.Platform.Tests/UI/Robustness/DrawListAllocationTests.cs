/*
 * Checks that routing the pointer and building a HUD's draw list allocate nothing once warm.
 * RouteInput and Draw are called directly between two readings of the thread's allocation counter,
 * which keeps the engine's own frame out of the measurement.
 */
using Derby.Platform;
using Derby.Platform.Tests.UI.Fixtures;

namespace Derby.Platform.Tests.UI.Robustness;

public sealed class DrawListAllocationTests
{
    [Fact]
    public void Building_the_draw_list_and_routing_the_pointer_of_a_hud_allocates_nothing_in_steady_state()
    {
        var ui = new UiHarness();
        Canvas hud = UiSampleScreens.Hud(ui.Engine);
        Text label = hud.SceneObject.GetComponentInChildren<Text>()!;
        ui.Frame();
        ui.Pointer = new System.Numerics.Vector2(1200f, 600f);
        UiSystem system = UiSystem.For(ui.Engine);
        for (int i = 0; i < 3; i++)
        {
            system.Draw(ui.DrawList);
            ui.Frame();
        }

        Assert.True(ui.DrawList.Count >= 60, "the HUD should be sizeable, drew " + ui.DrawList.Count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Integer division makes this 30 for the first 60 rounds and 29 after, so a change of
            // text is measured too.
            label.SetNumber(30 - (i / 60));
            system.RouteInput();
            system.Draw(ui.DrawList);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
