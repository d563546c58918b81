using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Desktop.Demo;

/// <summary>Replays its particle system's burst every second and a half (crash sparks).</summary>
public sealed class DemoSparkTimer : Component
{
    private float _next = 0.3f;

    protected override void OnFrame()
    {
        _next -= Time.DeltaTime;
        if (_next <= 0f)
        {
            _next = 1.5f;
            GetComponent<ParticleSystem>()?.Play();
        }
    }
}
