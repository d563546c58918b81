/*
 * Checks that a HUD in steady state can change a label, run whole frames and build its draw list
 * without allocating. The pointer rests on a button throughout, so hover handling is part of what
 * is measured.
 */
using Derby.Platform.Tests.Fixtures.UI;

namespace Derby.Platform.Tests.Robustness.UI;

public sealed class DrawListAllocationTests
{
    [Fact]
    public void Frames_that_route_the_pointer_over_a_hud_and_build_its_draw_list_allocate_nothing_in_steady_state()
    {
        var ui = new UiHarness();
        Canvas hud = UiSampleScreens.Hud(ui.Engine);
        Text label = hud.SceneObject.GetComponentInChildren<Text>()!;
        ui.Frame();
        Button gas = UiSystem.FindClickableButton(ui.Engine, "Gas")!;
        ui.Pointer = gas.ScreenRect.Center;
        UiSystem system = UiSystem.For(ui.Engine);
        // Warm-up rounds, so that buffers grown or caches filled on first use are not counted
        // against the steady state.
        for (int i = 0; i < 3; i++)
        {
            system.Draw(ui.DrawList);
            ui.Frame();
        }

        Assert.True(ui.DrawList.Count >= 60, "the HUD should be sizeable, drew " + ui.DrawList.Count);
        Assert.Same(gas, system.Hovered);
        long allocated = AllocationMeter.SteadyStateBytes(
            () =>
            {
                label.SetNumber(30);
                ui.Frame();
                system.Draw(ui.DrawList);
            },
            framesPerRound: 100);
        Assert.Equal(0, allocated);
    }
}
