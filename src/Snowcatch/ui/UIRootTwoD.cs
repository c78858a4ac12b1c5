using Snowcatch.Core;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>The user-interface root and its four layers, lowest first: normal, modal, tips, system.</summary>
public sealed class UIRootTwoD : Behaviour
{
    private static UIRootTwoD? instance;

    public Node? normalCanvas;
    public Node? modalCanvas;
    public Node? tipCanvas;
    public Node? systemCanvas;

    /// <summary>The root of the running scene, or null before one is made.</summary>
    public static UIRootTwoD? Instance =>
        instance != null && !instance.IsDestroyed && instance.Node.Scene == GameScene.Current ? instance : null;

    /// <summary>Marks the root to outlive scene changes (the game has one scene, so this is a flag).</summary>
    public bool Persistent { get; private set; }

    /// <summary>The root, made with its four layers when none exists yet.</summary>
    public static UIRootTwoD Ensure()
    {
        if (Instance is { } existing)
        {
            return existing;
        }
        var root = new Node("UIRoot");
        root.AddComponent<RectTransform>().Stretch();
        var order = 0;
        foreach (var name in new[] { "NormalPanel", "ModalPanel", "TipsPanel", "SystemPanel" })
        {
            var layer = new Node(name, root);
            layer.AddComponent<RectTransform>().Stretch();
            layer.AddComponent(new Canvas { SortOrder = order++ });
            layer.AddComponent<TarnGraphicRaycaster>();
        }
        return root.AddComponent<UIRootTwoD>();
    }

    public override void Awake()
    {
        if (Instance != null && instance != this)
        {
            Log.Error(" UIRoot2D Already Awaked !!! ");
            Node.Destroy();
            return;
        }
        instance = this;
        SingletonRegistry.Add(() => instance = null);
        normalCanvas = Node.Find("NormalPanel");
        modalCanvas = Node.Find("ModalPanel");
        tipCanvas = Node.Find("TipsPanel");
        systemCanvas = Node.Find("SystemPanel");
        Persistent = true;
    }

    /// <summary>The layer node of a window type, or null for a type with no layer.</summary>
    public Node? LayerOf(WindowType type) => type switch
    {
        WindowType.Normal => normalCanvas,
        WindowType.Modal => modalCanvas,
        WindowType.Tips => tipCanvas,
        WindowType.System => systemCanvas,
        _ => null,
    };

    /// <summary>Puts <paramref name="node"/> under the layer of <paramref name="type"/>, keeping its local placement.</summary>
    public void SortWindow(Node node, WindowType type)
    {
        var layer = LayerOf(type);
        if (layer != null)
        {
            node.SetParent(layer, false);
        }
    }

    // Per frame: no allocation.
    public override void Update()
    {
        if (Engine.Input.Input.GetKeyDown(Key.Escape))
        {
            WindowMgr.Instance.CloseTopDismissible();
        }
        WindowMgr.Instance.OpenWaiting();
    }
}
