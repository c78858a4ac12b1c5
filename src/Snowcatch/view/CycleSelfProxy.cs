using Snowcatch.Core;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.View;

/// <summary>Returns its pooled effect object to the pool a given time after it was set to work, replaying its particles from where it now stands.</summary>
public sealed class CycleSelfProxy : Behaviour
{
    public float curTime;
    public bool canUse;
    public float waitTime;

    private List<ParticleEmitter>? emitters;

    /// <summary>Plays the effect here and now and counts <paramref name="seconds"/> until it goes back to the pool.</summary>
    public void Work(float seconds)
    {
        waitTime = seconds;
        curTime = 0f;
        canUse = true;
        if (emitters == null)
        {
            emitters = new List<ParticleEmitter>();
            Node.GetComponentsInChildren(emitters);
        }
        for (var i = 0; i < emitters.Count; i++)
        {
            emitters[i].Stop(true);
            emitters[i].Play();
        }
    }

    // Per frame: no allocation.
    public override void Update()
    {
        if (!canUse)
        {
            return;
        }
        curTime += Time.DeltaTime;
        if (curTime >= waitTime)
        {
            canUse = false;
            curTime = 0f;
            ObjectPool.Instance.Recycle(Node, true);
        }
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        emitters = null;
        canUse = false;
        curTime = 0f;
    }
}
