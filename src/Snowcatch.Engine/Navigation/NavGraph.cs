using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Navigation;

/// <summary>Holds the scene's walkable grid; the last one shown becomes <see cref="Active"/>, which path seekers use by default.</summary>
public sealed class NavGraph : Behaviour
{
    private static NavGraph? active;

    public NavGrid? Grid { get; set; }

    public static NavGraph? Active => active != null && !active.IsDestroyed && active.Node.Scene == GameScene.Current && active.Node.ActiveInHierarchy ? active : null;

    public override void OnEnable() => active = this;

    /// <summary>Forgets the active graph (a new host).</summary>
    internal static void Forget() => active = null;

    public override void OnDisable()
    {
        if (active == this)
        {
            active = null;
        }
    }
}
