using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The HUD's hit markers: every loss of 5 health or more shows at once who dealt it (an arrowhead
/// on the side of the opponent or prop, as the player's vehicle faces) and how much, in the
/// colours of the player's own ram (amber) or a hit taken (red); a marker fades out after 1.5 s.
/// </summary>
public sealed class HudHitMarkerTests
{
    private static readonly Vector2 Window = new(1280f, 720f);

    [Theory]
    [InlineData("rammed while standing by an opponent coming from the right", "-20", false, 1f, 0f, 6)]
    [InlineData("ramming an opponent ahead at 20 km/h", "-6", true, 0f, -1f, 0)]
    [InlineData("running into a drum ahead", "-7", false, 0f, -1f, 0)]
    public void A_loss_shows_a_marker_of_its_kind_with_its_amount_pointing_at_whoever_dealt_it(string hit, string amount, bool ownRam, float x, float y, int arrowStep)
    {
        DamageHost h = Arena();

        SceneObject source = Hit(h, hit);

        // Checked in the very frame the health dropped.
        HitMarker marker = Assert.Single(Showing(h));
        Assert.Same(source, marker.Source);
        Assert.Equal(amount, marker.Amount.Value);
        Assert.Equal(ownRam, marker.OwnRam);
        Color colour = ownRam ? UiStyle.Accent : UiStyle.Danger;
        Assert.Equal(colour, marker.Arrow.Color);
        Assert.Equal(colour, marker.Chip.BorderColor);
        Assert.Equal(colour, marker.Amount.Color);
        Assert.Same(ownRam ? HitMarkerPictures.RamIcon : HitMarkerPictures.HitIcon, marker.Icon.Texture);
        Assert.Same(HitMarkerPictures.Arrow(arrowStep), marker.Arrow.Texture);
        Vector2 pointing = Pointing(h, marker);
        Assert.True(Vector2.Dot(pointing, new Vector2(x, y)) > 0.95f, hit + ": the marker sits towards " + pointing);
    }

    [Theory]
    [InlineData(4f, 0)]
    [InlineData(5f, 1)]
    public void Only_a_loss_of_5_or_more_puts_up_a_marker(float damage, int markers)
    {
        DamageHost h = Arena();

        RunIntoDrum(h, damage);

        Assert.Equal(100f - damage, h.Arena.PlayerHealth.currentHealth);
        Assert.Equal(markers, Showing(h).Count);
    }

    [Fact]
    public void Further_losses_to_a_source_whose_marker_shows_add_to_it_and_start_its_time_again()
    {
        DamageHost h = Arena();
        HealthScript player = h.Arena.PlayerHealth;
        SceneObject opponent = h.Opponent.Root;
        player.Damage(12f, opponent, ownRam: false);
        h.RunFor(1.0);

        player.Damage(3f, opponent, ownRam: false);
        h.RunFor(1.0);

        // Two seconds after the first hit, one second after the second: one marker, the sum of both.
        HitMarker marker = Assert.Single(Showing(h));
        Assert.Equal("-15", marker.Amount.Value);
        Assert.Equal(1f - (0.25f / 0.75f), marker.Opacity, 0.01f);

        // A small loss to another source shows nothing; the player's own ram on the same opponent is a marker of its own.
        player.Damage(3f, h.Arena.Ground, ownRam: false);
        Assert.Single(Showing(h));
        player.Damage(6f, opponent, ownRam: true);
        Assert.Equal(2, Showing(h).Count);
        Assert.Equal(76f, player.currentHealth);
    }

    [Fact]
    public void A_marker_holds_then_fades_and_is_gone_after_one_and_a_half_seconds()
    {
        DamageHost h = Arena();
        h.Arena.PlayerHealth.Damage(10f, h.Opponent.Root, ownRam: false);
        HitMarker marker = Assert.Single(Showing(h));

        h.RunFor(0.7);
        Assert.Equal(1f, marker.Opacity);

        h.RunFor(0.4);
        Assert.InRange(marker.Opacity, 0.3f, 0.7f);
        Assert.Equal(marker.Opacity, marker.Arrow.Color.A, 0.001f);
        Assert.Equal(marker.Opacity, marker.Amount.Color.A, 0.001f);
        Assert.Equal(marker.Opacity, marker.Icon.Color.A, 0.001f);

        h.RunFor(0.36);
        Assert.True(marker.Showing, "still fading at 1.46 s");
        h.RunFor(0.06);
        Assert.Empty(Showing(h));
        Assert.Null(marker.Source);
    }

    [Fact]
    public void Four_markers_show_at_once_and_a_fifth_source_takes_the_place_of_the_oldest()
    {
        DamageHost h = Arena();
        HealthScript player = h.Arena.PlayerHealth;
        (Vector3 At, Vector2 Screen)[] sides =
        [
            (new Vector3(0f, 0f, 10f), new Vector2(0f, -1f)),
            (new Vector3(10f, 0f, 0f), new Vector2(1f, 0f)),
            (new Vector3(0f, 0f, -10f), new Vector2(0f, 1f)),
            (new Vector3(-10f, 0f, 0f), new Vector2(-1f, 0f)),
        ];
        var sources = new List<SceneObject>();
        foreach ((Vector3 at, _) in sides)
        {
            SceneObject source = Post(h, at);
            sources.Add(source);
            player.Damage(8f, source, ownRam: false);
            h.Step();
        }

        List<HitMarker> shown = Showing(h);
        Assert.Equal(4, shown.Count);
        for (int i = 0; i < sides.Length; i++)
        {
            HitMarker marker = Assert.Single(shown, m => m.Source == sources[i]);
            Assert.True(Vector2.Dot(Pointing(h, marker), sides[i].Screen) > 0.95f, "marker " + i + " points the wrong way");
        }

        SceneObject fifth = Post(h, new Vector3(7f, 0f, 7f));
        player.Damage(8f, fifth, ownRam: false);

        shown = Showing(h);
        Assert.Equal(4, shown.Count);
        Assert.DoesNotContain(shown, m => m.Source == sources[0]);
        Assert.Contains(shown, m => m.Source == fifth);
    }

    private static DamageHost Arena() => DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1, ai: false), hud: true);

    /// <summary>The player stands at the origin facing north; the opponent starts 30 units north.</summary>
    private static SceneObject Hit(DamageHost h, string hit)
    {
        DamageOpponent opponent = h.Opponent;
        switch (hit)
        {
            case "rammed while standing by an opponent coming from the right":
                DamageHost.Place(opponent.Controller, new Vector3(8f, 0f, 0f));
                opponent.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
                Assert.True(h.HoldUntilPlayerHit(opponent.Controller, new Vector3(-4f, 0f, 0f)));
                return opponent.Root;
            case "ramming an opponent ahead at 20 km/h":
                DamageHost.Place(opponent.Controller, new Vector3(0f, 0f, 7f));
                Assert.True(h.HoldUntilPlayerHit(h.Player, new Vector3(0f, 0f, 20f / 3.6f)));
                return opponent.Root;
            default:
                return RunIntoDrum(h, 7f);
        }
    }

    private static SceneObject RunIntoDrum(DamageHost h, float damage)
    {
        ProbesDamage drum = DamageTestScenes.AddProp(h.Engine, "Drum", Tags.Drum, new Vector3(0f, 0.6f, 6f), new Vector3(1f, 1.2f, 1f), damage);
        Assert.True(h.HoldUntilPlayerHit(h.Player, new Vector3(0f, 0f, 25f / 3.6f)));
        return drum.SceneObject;
    }

    /// <summary>A bare object standing at <paramref name="at"/>, to be named as the source of a loss.</summary>
    private static SceneObject Post(DamageHost h, Vector3 at) => h.Engine.Build(() =>
    {
        var post = new SceneObject(h.Engine, "Post");
        post.Transform.Position = at;
        return post;
    });

    private static List<HitMarker> Showing(DamageHost h)
    {
        var shown = new List<HitMarker>();
        foreach (HitMarker m in Markers(h).Markers)
        {
            if (m.Showing)
            {
                shown.Add(m);
            }
        }

        return shown;
    }

    private static HitMarkers Markers(DamageHost h) => h.Engine.FindComponent<HitMarkers>()!;

    /// <summary>Which way the marker's arrowhead sits from the middle of the markers' area, on a 1280 × 720 screen.</summary>
    private static Vector2 Pointing(DamageHost h, HitMarker marker)
    {
        Rect area = Markers(h).GetComponent<UiRect>()!.ComputeScreenRect(Window);
        Rect arrow = marker.Arrow.GetComponent<UiRect>()!.ComputeScreenRect(Window);
        return Vector2.Normalize(arrow.Center - area.Center);
    }
}
