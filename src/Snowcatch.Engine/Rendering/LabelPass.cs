/*
 * Gathers the labels below the scene's active roots into one reused list each frame, then draws
 * them as flat text in pixel coordinates. Gathering tests the roots alone, so the drawing loop
 * checks each label's own node again.
 */
using System.Numerics;
using Raylib_cs;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Rendering;

/// <summary>Draws every active <see cref="Label2D"/> with the default font.</summary>
internal sealed class LabelPass : IRenderPass
{
    private readonly List<Label2D> labels = new();

    public int Order => 1000;

    public void Draw(GameScene scene)
    {
        labels.Clear();
        // Indexing, not foreach: the roots are an interface, whose enumerator would be boxed every frame.
        var roots = scene.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (root.ActiveInHierarchy)
            {
                root.GetComponentsInChildren(labels);
            }
        }
        foreach (var label in labels)
        {
            if (!label.Node.ActiveInHierarchy)
            {
                continue;
            }
            var font = Raylib.GetFontDefault();
            var spacing = label.Size / 10f;
            var pos = label.Position;
            if (pos.X < 0)
            {
                // Measured with the same font, size and spacing as the draw below, or the line
                // would sit off centre. In an 800 pixel window, text 200 wide starts at x = 300.
                var width = Raylib.MeasureTextEx(font, label.Text, label.Size, spacing).X;
                pos = new Vector2((Raylib.GetScreenWidth() - width) / 2f, pos.Y);
            }
            var c = label.Color;
            Raylib.DrawTextEx(font, label.Text, pos, label.Size, spacing, new Color(c.R, c.G, c.B, c.A));
        }
    }
}
