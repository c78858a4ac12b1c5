using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// A small burst of gold sparks on the interface: its child images fly out from the centre on
/// evenly spread directions, shrink and fade within <see cref="Duration"/> seconds. The collect
/// button plays it when coins are collected. Per frame: no allocation.
/// </summary>
public sealed class SparkleBurst : Behaviour
{
    protected override bool OnlyPresents => true;

    public float Duration { get; set; } = 0.7f;

    /// <summary>How far the sparks travel, in UI units.</summary>
    public float Reach { get; set; } = 90f;

    private float age = -1f;

    /// <summary>How many times the burst was started.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        age = 0f;
        PlayCount++;
        Node.SetActive(true);
        Apply(0f);
    }

    public override void Update()
    {
        if (age < 0f)
        {
            return;
        }
        age += Time.UnscaledDeltaTime;
        if (age >= Duration)
        {
            age = -1f;
            Node.SetActive(false);
            return;
        }
        Apply(age / Duration);
    }

    private void Apply(float t)
    {
        var children = Node.Children;
        var n = children.Count;
        var ease = 1f - (1f - t) * (1f - t);
        for (var i = 0; i < n; i++)
        {
            var spark = children[i];
            var angle = (i + 0.5f * (i % 2)) * MathF.Tau / n;
            var reach = Reach * (i % 2 == 0 ? 1f : 0.7f);
            spark.LocalPosition = new Vector3(MathF.Cos(angle) * reach * ease, MathF.Sin(angle) * reach * ease * 0.8f - 30f * t, 0f);
            spark.LocalScale = new Vector3(1f - 0.6f * t);
            if (spark.GetComponent<UIImage>() is { } image)
            {
                image.Alpha = 1f - t * t;
            }
        }
    }
}
