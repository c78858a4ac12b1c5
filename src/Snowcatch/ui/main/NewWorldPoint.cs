using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>One ground of the world in the portal window, with a tick once it is complete.</summary>
public sealed class NewWorldPoint
{
    public readonly Node ItemGO;
    public readonly UIImage? imgYes;

    public NewWorldPoint(Node node)
    {
        ItemGO = node;
        imgYes = UiFind.Image(node, "yes");
    }

    public void Show(bool achieve)
    {
        UiFind.Show(imgYes?.Node, achieve);
        UiFind.Show(ItemGO, true);
    }

    public void Clear() => UiFind.Show(ItemGO, false);
}
