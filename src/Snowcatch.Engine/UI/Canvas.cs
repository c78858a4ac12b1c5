using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.UI;

/// <summary>
/// A user-interface layer covering the screen. Layers draw in ascending <see cref="SortOrder"/>
/// (equal orders in the order they were shown), each above the 3D scene; the pointer meets the
/// highest layer first. The layer's graphics, in drawing order, are listed after each layout.
/// </summary>
public sealed class Canvas : Behaviour
{
    private List<Graphic> graphics = new();

    public int SortOrder { get; set; }

    /// <summary>This layer's graphics drawn in the last layout, bottom first.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    internal List<Graphic> GraphicList => graphics;

    internal long EnableOrder { get; set; }

    public override void OnEnable() => UISystem.Register(this);

    public override void OnDisable() => UISystem.Unregister(this);

    public override void OnDestroy() => UISystem.Unregister(this);

    protected override void OnCloned(Scene.Component original)
    {
        base.OnCloned(original);
        graphics = new List<Graphic>();
    }
}
