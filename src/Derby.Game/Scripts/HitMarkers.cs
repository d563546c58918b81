using Derby.Game.Content;
using Derby.Game.Content.Hud;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>
/// Shows the player who hurt them: every loss of <see cref="MarkerThreshold"/> health or more
/// puts up a marker on a ring round the middle of the screen, pointing at the opponent or prop
/// that dealt it, with the amount ("-12"). The player's own ram is amber with a burst; a hit
/// taken (rammed while standing, or a prop) is red with a warning sign. A marker holds for
/// <see cref="HoldTime"/>, then fades out by <see cref="Lifetime"/>; a small pool of them shows
/// at once, the oldest giving way when all are in use.
/// <para>
/// A further loss to a source whose marker still shows, of any size, adds to that marker and
/// starts its time again, so one opponent leaning on the player shows one growing amount rather
/// than a pile of markers. A loss under the threshold from a source with no marker shows none.
/// </para>
/// The vehicles' health reports the losses (<see cref="HealthScript.Damage(float, SceneObject?, bool)"/>);
/// found through the engine's services, one per gameplay HUD.
/// </summary>
internal sealed partial class HitMarkers : Component
{
    /// <summary>The smallest loss (health points) that puts up a marker of its own.</summary>
    public const float MarkerThreshold = 5f;

    /// <summary>Seconds a marker shows at full strength.</summary>
    public const float HoldTime = 0.75f;

    /// <summary>Seconds after its last hit a marker has faded out.</summary>
    public const float Lifetime = 1.5f;

    /// <summary>How many markers the builder makes.</summary>
    public const int PoolSize = 4;

    /// <summary>The colour of the player's own ram: the HUD's accent.</summary>
    public static readonly Color OwnRamColor = UiStyle.Accent;

    /// <summary>The colour of a hit taken.</summary>
    public static readonly Color HitTakenColor = UiStyle.Danger;

    private static readonly Color ShadowBase = new(0f, 0f, 0f, 0.6f);

    private SceneObject? _player;
    private Transform? _view;

    /// <summary>The pool, made by the HUD's builder; every marker starts hidden.</summary>
    public List<HitMarker> Markers { get; } = new(PoolSize);

    /// <summary>The markers of the scene running on <paramref name="engine"/>, while they are on screen.</summary>
    public static HitMarkers? Of(Engine engine)
    {
        HitMarkers? markers = engine.Services.Get<HitMarkers>();
        return markers is { IsActiveAndEnabled: true } ? markers : null;
    }

    /// <summary>
    /// The player lost <paramref name="amount"/> health to <paramref name="source"/>, by ramming it
    /// (<paramref name="ownRam"/>) or by being hit.
    /// </summary>
    public void Report(float amount, SceneObject source, bool ownRam)
    {
        if (!(amount > 0f))
        {
            return;
        }

        HitMarker? marker = ShowingFrom(source, ownRam);
        if (marker is null)
        {
            if (amount < MarkerThreshold)
            {
                return;
            }

            marker = FreeOrOldest();
            Begin(marker, source, ownRam);
        }

        marker.Total += amount;
        marker.Age = 0f;
        marker.Amount.Value = HitMarkerLabels.For(marker.Total);
        Track(marker);
        Fade(marker);
    }

    protected override void OnCreated() => Engine.Services.Set(this);

    protected override void OnStarted() => FindViews();

    protected override void OnLateFrame()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Markers.Count; i++)
        {
            HitMarker m = Markers[i];
            if (!m.Showing)
            {
                continue;
            }

            m.Age += dt;
            if (m.Age >= Lifetime)
            {
                m.Source = null;
                m.Root.SetActive(false);
                continue;
            }

            Track(m);
            Fade(m);
        }
    }

    private HitMarker? ShowingFrom(SceneObject source, bool ownRam)
    {
        for (int i = 0; i < Markers.Count; i++)
        {
            HitMarker m = Markers[i];
            if (m.Showing && m.OwnRam == ownRam && ReferenceEquals(m.Source, source))
            {
                return m;
            }
        }

        return null;
    }

    private HitMarker FreeOrOldest()
    {
        HitMarker oldest = Markers[0];
        for (int i = 0; i < Markers.Count; i++)
        {
            HitMarker m = Markers[i];
            if (!m.Showing)
            {
                return m;
            }

            if (m.Age > oldest.Age)
            {
                oldest = m;
            }
        }

        return oldest;
    }

    private static void Begin(HitMarker marker, SceneObject source, bool ownRam)
    {
        marker.Source = source;
        marker.OwnRam = ownRam;
        marker.Total = 0f;
        marker.Icon.Texture = ownRam ? HitMarkerPictures.RamIcon : HitMarkerPictures.HitIcon;
        marker.Root.SetActive(true);
    }

    /// <summary>Full strength for the hold time, then a straight fade to nothing at the end of the lifetime.</summary>
    private static void Fade(HitMarker m)
    {
        float o = m.Age <= HoldTime ? 1f : Math.Clamp(1f - ((m.Age - HoldTime) / (Lifetime - HoldTime)), 0f, 1f);
        m.Opacity = o;
        Color kind = m.OwnRam ? OwnRamColor : HitTakenColor;
        Color faded = kind.WithAlpha(o);
        m.Arrow.Color = faded;
        m.Icon.Color = faded;
        m.Chip.BorderColor = faded;
        m.Chip.Color = UiStyle.Panel.WithAlpha(UiStyle.Panel.A * o);

        // The outline and shadow fade with the text, so its cached picture stays the same.
        m.Amount.Color = faded;
        m.Amount.OutlineColor = UiStyle.TextOutline.WithAlpha(UiStyle.TextOutline.A * o);
        m.Amount.ShadowColor = ShadowBase.WithAlpha(ShadowBase.A * o);
    }

    private void FindViews()
    {
        _player = Engine.FindWithTag(Tags.Player);
        _view = Engine.FindWithTag(Tags.MainCamera)?.Transform;
    }
}
