/*
 * Supplies the windows and the registry set-up that the window manager's tests run on. Setup
 * replaces the global resource and sprite registries, registers a template per probe window and
 * makes sure the UI root exists. When the manager opens or closes a probe, its overridden hooks
 * write to its own call list and to a journal shared by all probes. Setup must therefore run
 * before a test asks for a window, and it empties the journal so that earlier tests leave nothing
 * in it.
 */
using Snowcatch.Content;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Sprites;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Tests.UI;

/// <summary>A window that records its hooks, for checking the manager's order of calls.</summary>
public class ProbeWindow : BaseWindow
{
    /// <summary>Every probe window's hooks in the order they ran, as "Class:Hook".</summary>
    public static List<string> Journal { get; } = new();

    /// <summary>
    /// Belongs to one window instance, so tests can clear it midway to look only at the hooks that
    /// follow, without touching the shared journal.
    /// </summary>
    public List<string> Calls { get; } = new();

    public override void OnPreOpen() => Record("PreOpen");

    public override void InitMsg() => Record("InitMsg");

    public override void OnOpen() => Record("Open");

    public override void ClearMsg() => Record("ClearMsg");

    public override void OnPreClose() => Record("PreClose");

    public override void OnClose()
    {
        // Recorded before the base call, so the entry is there whatever the base class then does.
        Record("Close");
        base.OnClose();
    }

    private void Record(string hook)
    {
        Calls.Add(hook);
        Journal.Add(GetType().Name + ":" + hook);
    }
}

public sealed class AlphaWindow : ProbeWindow
{
}

public sealed class GroupA : ProbeWindow
{
}

public sealed class GroupB : ProbeWindow
{
}

public sealed class MaskedOne : ProbeWindow
{
}

public sealed class MaskedTwo : ProbeWindow
{
}

/// <summary>
/// Does not derive from BaseWindow, and the template of this name carries no window component,
/// which gives the tests a prefab without its script.
/// </summary>
public sealed class NoScript
{
}

/// <summary>Registers the game's window prefabs plus probe windows with chosen settings, without booting the game.</summary>
internal static class WindowFixture
{
    public static void Setup()
    {
        ProbeWindow.Journal.Clear();
        ResourceRegistry.Current = new ResourceRegistry(Path.GetTempPath());
        SpriteRegistry.Current = new SpriteRegistry();
        GameContent.Register(ResourceRegistry.Current, SpriteRegistry.Current);
        Register<AlphaWindow>(new WindowSettings { Open = OpenAnimType.Alpha, Close = OpenAnimType.ScaleAndAlpha, Mask = true, CloseOnEmpty = true, Type = WindowType.Modal });
        // Both group windows share group 2, but only this one closes with an animation, so it is
        // still visible while the other opens.
        Register<GroupA>(new WindowSettings { Group = 2, Close = OpenAnimType.Scale });
        Register<GroupB>(new WindowSettings { Group = 2 });
        Register<MaskedOne>(new WindowSettings { Mask = true, Type = WindowType.Modal });
        Register<MaskedTwo>(new WindowSettings { Mask = true, Type = WindowType.Modal });
        Register<CustomWindow>(new WindowSettings { Open = OpenAnimType.Custom, Close = OpenAnimType.Custom });
        ResourceRegistry.Current.RegisterTemplate("ui/Win_NoScript", () => UiFactory.WindowRoot("NoScript", new WindowSettings()));
        UIRootTwoD.Ensure();
    }

    public static void Register<T>(WindowSettings settings) where T : BaseWindow, new()
    {
        // The path must be "ui/Win_" plus the class name, since windows are looked up by that
        // name: GroupA becomes "ui/Win_GroupA".
        ResourceRegistry.Current.RegisterTemplate("ui/Win_" + typeof(T).Name, () =>
        {
            var root = UiFactory.WindowRoot(typeof(T).Name, settings);
            var panel = UiFactory.Panel(root, "Panel", Palette.Panel);
            // A centred 300 by 200 panel leaves the corners of the canvas free for taps outside
            // the content.
            panel.Node.GetComponent<RectTransform>()!.Place(UiFactory.Center, new System.Numerics.Vector2(300, 200), System.Numerics.Vector2.Zero);
            root.AddComponent<T>();
            return root;
        });
    }

    /// <summary>
    /// Works before the window has been opened too; the cast fails if the template carries another
    /// class.
    /// </summary>
    public static T Window<T>() where T : BaseWindow => (T)WindowMgr.Instance.GetWindow(typeof(T).Name)!;

    /// <summary>
    /// Released masks stay in the manager's list, so its length is not the number in use; both
    /// state and visibility are checked.
    /// </summary>
    public static int ActiveMasks() => WindowMgr.Instance.maskItemViewList.Count(m => m.State == UIMaskState.Use && m.ItemGO.ActiveSelf);

    public static Node Layer(WindowType type) => UIRootTwoD.Instance!.LayerOf(type)!;
}

public sealed class CustomWindow : ProbeWindow
{
}

/// <summary>A window whose template has no transparency group of its own.</summary>
public sealed class BareWindow : ProbeWindow
{
}
