using Snowcatch.Data;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Core;

/// <summary>
/// Reuse of scene objects by name. Idle objects wait, inactive, under the "Pool" node and come
/// back oldest first. Each template is loaded once per bare name, whatever path asked for it.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    public readonly Dictionary<string, List<Node>> poolDic = new();
    public readonly Dictionary<string, Node> GODic = new();
    private Node? poolTrans;

    public Node PoolTrans => poolTrans ??= new Node("Pool");

    /// <summary>Objects made from templates so far; it stops growing once each kind in play has as many as are ever out at once.</summary>
    public int Made { get; private set; }

    public Node GetTrans() => PoolTrans;

    public void Init() => poolTrans = new Node("Pool");

    /// <summary>The name every object made from template <paramref name="text"/> carries, and its idle list's key; made once per template.</summary>
    private string CloneName(string text)
    {
        if (!cloneNames.TryGetValue(text, out var key))
        {
            key = text + "(Clone)";
            cloneNames[text] = key;
        }
        return key;
    }

    private readonly Dictionary<string, string> cloneNames = new();

    /// <summary>
    /// A new object's figures find the nodes their clips move now, while it is being made anyway:
    /// a pooled fish made during a burst of catches but first animated much later then allocates
    /// nothing on that later frame.
    /// </summary>
    private void PreparePoses(Node made)
    {
        made.GetComponentsInChildren(animators);
        foreach (var animator in animators)
        {
            animator.PreparePose();
        }
        animators.Clear();
        made.GetComponentsInChildren(players);
        foreach (var player in players)
        {
            player.PreparePose();
        }
        players.Clear();
    }

    private readonly List<Animator> animators = new();
    private readonly List<ClipPlayer> players = new();

    public Node? Get(object name, Node? parent, bool isResetPos) => GetGO(null, name, parent, isResetPos);

    public Node? Get(object name, bool isResetPos) => GetGO(null, name, PoolTrans, isResetPos);

    public Node? Get(string? path, string name, Node? parent, bool isResetPos) => GetGO(path, name, parent, isResetPos);

    public Node? Get(string? path, string name, bool isResetPos) => GetGO(path, name, PoolTrans, isResetPos);

    /// <summary>An active object made from template <paramref name="name"/>, reused when one is idle; null when the template is missing.</summary>
    public Node? GetGO(string? path, object name, Node? parent, bool isResetPos)
    {
        var text = name as string ?? name.ToString() ?? "";
        var key = CloneName(text);
        Node? go;
        if (poolDic.TryGetValue(key, out var idle) && idle.Count > 0)
        {
            go = idle[0];
            idle.RemoveAt(0);
            go.SetParent(parent, true);
        }
        else
        {
            if (!GODic.TryGetValue(text, out var template))
            {
                template = LocalAssetMgr.Instance.Load_Prefab(path == null ? text : path + "/" + text);
                if (template == null)
                {
                    return null;
                }
                GODic[text] = template;
            }
            go = template.Clone(parent);
            Made++;
            PreparePoses(go);
        }
        go.Name = key;
        if (isResetPos)
        {
            go.LocalPosition = System.Numerics.Vector3.Zero;
            go.LocalEulerAngles = System.Numerics.Vector3.Zero;
        }
        go.SetActive(true);
        return go;
    }

    /// <summary>Puts <paramref name="o"/> into the idle list of its current name and deactivates it.</summary>
    public Node Recycle(Node o, bool isResetParent)
    {
        if (!poolDic.TryGetValue(o.Name, out var list))
        {
            list = new List<Node>();
            poolDic[o.Name] = list;
        }
        list.Add(o);
        if (isResetParent)
        {
            o.SetParent(PoolTrans, true);
        }
        o.SetActive(false);
        return o;
    }
}
