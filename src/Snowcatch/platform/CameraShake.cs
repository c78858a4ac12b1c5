using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Platform;

/// <summary>
/// The desktop's vibration: a brief wobble of the main camera's view that dies away. It turns the
/// view a fraction of a degree, so it feels the same whatever the zoom. Runs on real time.
/// </summary>
public sealed class CameraShake : Behaviour
{
    protected override bool OnlyPresents => true;

    private float strength;
    private float length;
    private float left;
    private Camera? shaken;

    /// <summary>Seconds a shake of this type lasts, and its strength in degrees.</summary>
    public static (float Seconds, float Degrees) Of(HapticTypes type) => type switch
    {
        HapticTypes.Selection => (0.08f, 0.12f),
        HapticTypes.LightImpact => (0.12f, 0.22f),
        HapticTypes.MediumImpact => (0.18f, 0.4f),
        HapticTypes.HeavyImpact => (0.26f, 0.7f),
        HapticTypes.Success => (0.2f, 0.3f),
        _ => (0.24f, 0.5f),
    };

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => left > 0f;

    public void Shake(HapticTypes type)
    {
        var (seconds, degrees) = Of(type);
        // A stronger shake takes over a weaker one; a weaker one does not cut a strong one short.
        if (left > 0f && strength * (left / length) > degrees)
        {
            return;
        }
        strength = degrees;
        length = seconds;
        left = seconds;
    }

    // Per frame: no allocation.
    public override void Update()
    {
        if (left <= 0f)
        {
            return;
        }
        left -= Time.UnscaledDeltaTime;
        var camera = Camera.Main;
        if (shaken != null && shaken != camera)
        {
            shaken.ShakeDegrees = Vector2.Zero;
        }
        shaken = camera;
        if (camera == null)
        {
            return;
        }
        if (left <= 0f)
        {
            camera.ShakeDegrees = Vector2.Zero;
            return;
        }
        var fade = left / length;
        var t = Time.UnscaledTime;
        camera.ShakeDegrees = new Vector2(MathF.Sin(t * 97f), MathF.Sin(t * 71f + 1.3f)) * (strength * fade);
    }

    public override void OnDisable()
    {
        if (shaken != null)
        {
            shaken.ShakeDegrees = Vector2.Zero;
        }
        left = 0f;
    }
}
