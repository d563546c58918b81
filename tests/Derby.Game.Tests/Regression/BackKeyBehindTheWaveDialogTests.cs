using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Regression;

public sealed class BackKeyBehindTheWaveDialogTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Pressing_back_while_the_wave_dialog_is_up_never_unfreezes_the_play_behind_it(int presses)
    {
        // Two presses used to open the pause dialog and close it again with time scale 1, so the
        // play ran on behind the wave dialog.
        WavesFixture f = WavesFixture.Open(level: 3, targets: [1, 1]);
        f.ClearWave();
        f.RunUntil(() => f.DialogShown);

        for (int i = 0; i < presses; i++)
        {
            PressBack(f);
        }

        Assert.Equal(0.00001f, f.Engine.Time.TimeScale);
        Assert.False(f.Hud.PauseDialog.ActiveSelf);
        Assert.True(f.DialogShown);
    }

    private static void PressBack(WavesFixture f)
    {
        f.Game.Input.EscapeDown = true;
        f.Game.Step();
        f.Game.Input.EscapeDown = false;
        f.Game.Step();
    }
}
