using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.Content;

/// <summary>
/// The thin bar beside a window's list that shows how far it is scrolled and how much of it is
/// in view; hidden while everything fits. It finds its list by name beside it ("List"), so a
/// window copied from its template follows its own list. Per frame: no allocation.
/// </summary>
public sealed class ScrollIndicator : Behaviour
{
    private ScrollView? list;
    private Node? track;
    private RectTransform? thumb;

    public override void Awake()
    {
        list = Node.Parent?.Find("List")?.GetComponent<ScrollView>();
        track = Node.Find("Track");
        thumb = Node.Find("Track/Thumb")?.GetComponent<RectTransform>();
    }

    public override void Update()
    {
        var view = list?.GetComponent<RectTransform>();
        if (list?.Content == null || view == null || thumb == null || track == null)
        {
            return;
        }
        var viewHeight = view.LocalRect.Height;
        var contentHeight = list.Content.LocalRect.Height;
        var shown = list.MaxOffset > 0.5f && contentHeight > 0f;
        if (track.ActiveSelf != shown)
        {
            track.SetActive(shown);
        }
        if (!shown)
        {
            return;
        }
        var trackHeight = Node.GetComponent<RectTransform>()!.LocalRect.Height;
        var size = MathF.Max(30f, trackHeight * viewHeight / contentHeight);
        var y = (trackHeight - size) * (list.Offset / list.MaxOffset);
        thumb.SizeDelta = new Vector2(thumb.SizeDelta.X, size);
        thumb.AnchoredPosition = new Vector2(0f, y);
    }
}
