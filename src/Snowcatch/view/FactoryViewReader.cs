using Snowcatch.Engine.Scene;

namespace Snowcatch.View;

/// <summary>
/// The per-slot parts of a ground's scene object, read once by name: fishers, hole panels, holes
/// and buckets. Entry i of each list belongs to the floor with index i in its ground.
/// </summary>
public sealed class FactoryViewReader
{
    public readonly List<Node> Chars = new();
    public readonly List<Node> UnlcokHoleUIs = new();
    public readonly List<Node> Holes = new();
    public readonly List<Node> Buckets = new();

    public FactoryViewReader(Node factory)
    {
        Read(factory.Find("char"), Chars);
        Read(factory.Find("UnlcokHoleUI "), UnlcokHoleUIs);
        Read(factory.Find("Buckets"), Buckets);
        foreach (var c in Chars)
        {
            c.SetActive(false);
        }
        foreach (var u in UnlcokHoleUIs)
        {
            u.SetActive(false);
        }
        foreach (var b in Buckets)
        {
            b.SetActive(false);
        }
        Read(factory.Find("Floor/Hole"), Holes);
        foreach (var hole in Holes)
        {
            hole.Find("block")?.SetActive(false);
            hole.Find("block_nohole")?.SetActive(true);
        }
    }

    private static void Read(Node? parent, List<Node> into)
    {
        if (parent == null)
        {
            return;
        }
        for (var i = 0; i < parent.ChildCount; i++)
        {
            into.Add(parent.GetChild(i));
        }
    }
}
