using System.Numerics;
using Snowcatch.Engine.Randomness;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.View;

/// <summary>
/// The fish swimming under the ice below a floor: it crosses a circle around a point under the
/// hole, from one side through the centre to the other, then picks a new heading. Higher holes
/// have slower fish and wider circles.
/// </summary>
public sealed class RandomFishVew
{
    public readonly FloorView floorView;
    public readonly Node fish;
    public readonly Node fishTr;
    public Vector3 EndPos;
    public Vector3 StartPos;
    public float MoveProcess;
    private readonly Vector3 centre;

    public RandomFishVew(FloorView floorView, Node fish)
    {
        this.floorView = floorView;
        this.fish = fish;
        fishTr = fish;
        centre = floorView.Ground.Position + new Vector3(0f, -1f, 0f) + new Vector3(0f, 0f, 1f);
        StartPos = centre;
        EndPos = centre;
        MoveProcess = 1f;
    }

    /// <summary>Seconds of one crossing.</summary>
    public float NeedTime => 5f + (floorView.FloorInfo?.GetFloorID() ?? 1) * 0.5f;

    /// <summary>Half the width of the crossing.</summary>
    public float holoRadia => 1f + (floorView.FloorInfo?.GetFloorID() ?? 1) * 0.21f;

    // Per frame: no allocation.
    public void UpdateMove(float mul)
    {
        MoveProcess += Time.DeltaTime * mul / NeedTime;
        fishTr.Position = StartPos + (EndPos - StartPos) * Math.Clamp(MoveProcess, 0f, 1f);
        if (MoveProcess > 1f)
        {
            SeekPos();
        }
    }

    public void SeekPos()
    {
        MoveProcess = 0f;
        Vector2 p;
        do
        {
            p = new Vector2(LooksRandom.Range(-1f, 1f), LooksRandom.Range(-1f, 1f));
        }
        while (p.LengthSquared() > 1f);
        var d = new Vector3(p.X, 0f, p.Y);
        d = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitX;
        EndPos = centre + d * holoRadia;
        StartPos = centre - d * holoRadia;
        fishTr.LookAt(fishTr.Position + d);
    }

    public void ChangeScale()
    {
        if (floorView.FloorInfo != null)
        {
            fishTr.LocalScale = new Vector3(floorView.FloorInfo.GetModelScale());
        }
    }
}
