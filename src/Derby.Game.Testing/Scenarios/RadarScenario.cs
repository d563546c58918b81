using System.Numerics;
using Derby.Game.Content;
using Derby.Game.Content.Radar;
using Derby.Game.SimpleRadar;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.Testing.Hosting;
using Derby.Platform.UI;

namespace Derby.Game.Testing.Scenarios;

/// <summary>
/// A headless radar on a "Player" object at the origin, tracking "Enemy" objects, on a screen of a
/// given size, with a recording overlay drawer. Shared by the radar tests and benchmarks.
/// </summary>
internal sealed class RadarScenario
{
    private RadarScenario(HeadlessHost host, SceneObject player, RadarSystem radar, RecordingOverlayDrawer drawer, Texture marker)
    {
        Host = host;
        Player = player;
        Radar = radar;
        Drawer = drawer;
        Marker = marker;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public SceneObject Player { get; }

    public RadarSystem Radar { get; }

    public RecordingOverlayDrawer Drawer { get; }

    /// <summary>The marker texture of the "Enemy" tag.</summary>
    public Texture Marker { get; }

    /// <summary>
    /// Builds the scene without running a frame, so the radar's fields can still be set as scene
    /// data would set them before it starts. <paramref name="markerSize"/> is the marker texture's side.
    /// </summary>
    public static RadarScenario Create(int width = 960, int height = 640, int markerSize = 16)
    {
        var host = new HeadlessHost();
        host.Engine.Services.Set(new ScreenInfo(width, height));
        var player = new SceneObject(host.Engine, "PlayerCar") { Tag = Tags.Player };
        RadarSystem radar = player.AddComponent<RadarSystem>();
        Texture marker = RadarTextures.Blip(RadarTextures.EnemyColor, markerSize, "EnemyMarker");
        radar.EnemyTag.Add(Tags.Enemy);
        radar.Navtexture.Add(marker);
        return new RadarScenario(host, player, radar, new RecordingOverlayDrawer(width, height), marker);
    }

    /// <summary>Adds the usual pictures: background, compass and sweep.</summary>
    public RadarScenario WithPictures()
    {
        Radar.NavBG = RadarTextures.Background(128);
        Radar.NavCompass = RadarTextures.Arrow();
        Radar.radarRotate = RadarTextures.Sweep(128);
        return this;
    }

    /// <summary>An object with <paramref name="tag"/> at <paramref name="position"/>.</summary>
    public SceneObject AddTracked(Vector3 position, string tag = Tags.Enemy)
    {
        var o = new SceneObject(Engine, tag + " " + Engine.Objects.Count) { Tag = tag };
        o.Transform.Position = position;
        return o;
    }

    /// <summary>Several opponents on a ring around the player, all within range on the reference screen.</summary>
    public void AddOpponentRing(int count, float radius = 60f)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            AddTracked(new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius));
        }
    }

    /// <summary>Runs one frame and one overlay pass into <see cref="Drawer"/>.</summary>
    public void Frame(double seconds = 1.0 / 60.0)
    {
        Host.Step(seconds);
        Drawer.RunPass(Engine);
    }
}
