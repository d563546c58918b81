using System.Numerics;

namespace Derby.Desktop.Tests.Behaviour;

/// <summary>
/// A clip is only switched on when it would hide something: turning the scissor on or off
/// flushes the batch, so a draw that lies inside its clip anyway is drawn without one.
/// </summary>
public sealed class ScissorTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    public static TheoryData<string, Rect, Rect, bool> Cases => new()
    {
        { "a row well inside its list", new Rect(100, 200, 400, 300), new Rect(120, 260, 360, 60), false },
        { "a row scrolled past the list's bottom edge", new Rect(100, 200, 400, 300), new Rect(120, 470, 360, 60), true },
        { "a row scrolled past the list's top edge", new Rect(100, 200, 400, 300), new Rect(120, 180, 360, 60), true },
        { "a row wider than its list", new Rect(100, 200, 400, 300), new Rect(90, 260, 420, 60), true },
        // The scissor keeps whole pixels from floor(x) for ceil(width): 10 to 110 and 20 to 70 here.
        { "a draw inside the whole pixels of a fractional clip", new Rect(10.5f, 20.5f, 100f, 50f), new Rect(10.2f, 20.2f, 99.5f, 49.5f), false },
        { "a draw the size of a fractional clip, whose last half pixel the scissor drops", new Rect(10.5f, 20.5f, 100f, 50f), new Rect(10.5f, 20.5f, 100f, 50f), true },
        { "a turned radar sweep poking off screen, clipped to the whole screen", new Rect(0, 0, 1280, 720), new Rect(-40, 200, 380, 380), false },
        { "a draw wholly off screen", new Rect(100, 100, 50, 50), new Rect(1300, 100, 50, 50), false },
        { "an empty clip hides everything", new Rect(100, 100, 0, 0), new Rect(90, 90, 20, 20), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_scissor_is_needed_only_when_it_would_hide_part_of_the_draw(string draw, Rect clip, Rect drawn, bool cuts)
    {
        Assert.True(Scissor.Cuts(clip, drawn, Screen) == cuts, draw);
    }

    [Fact]
    public void An_overlay_texture_turned_by_a_rotation_is_clipped_by_the_box_its_turned_corners_cover()
    {
        // A compass face of 170 × 170 clipped to itself, and its needle turned about the centre.
        var face = new Rect(24, 486, 170, 170);
        Vector2 centre = face.Center;
        Matrix3x2 turn = Matrix3x2.CreateRotation(MathF.PI / 4f, centre);

        Assert.False(Scissor.Cuts(face, OverlayDrawer.Drawn(face, Matrix3x2.Identity), Screen));
        Assert.False(Scissor.Cuts(face, OverlayDrawer.Drawn(new Rect(centre.X - 15f, centre.Y - 68f, 30f, 136f), turn), Screen));

        // The face itself turned by 45 degrees: its corners reach 1.41 times as far.
        Rect turnedFace = OverlayDrawer.Drawn(face, turn);
        Assert.Equal(170f * MathF.Sqrt(2f), turnedFace.Width, 2);
        Assert.Equal(centre.X, turnedFace.Center.X, 2);
        Assert.True(Scissor.Cuts(face, turnedFace, Screen));
    }
}
