using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The loading screen shown while the game boots: the game's name and a progress bar. It listens
/// to <see cref="SendType.LoadingProgress"/> while open but does not use the value; the bar runs
/// on its own towards full, so it moves even when no progress is reported.
/// </summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    private UIImage? bar;
    private UIText? label;

    /// <summary>The bar's fill, 0..1.</summary>
    public float Shown { get; private set; }

    public override void InitCtrl()
    {
        bar = Node.Find("Bar/Fill")?.GetComponent<UIImage>();
        label = Node.Find("Label")?.GetComponent<UIText>();
    }

    /// <summary>The boot could not finish: the line under the bar says so instead of "Loading…".</summary>
    public void ShowFailure(string text)
    {
        if (label == null)
        {
            return;
        }
        label.Text = text;
        label.Color = Palette.Gold;
        label.Wrap = true;
        if (label.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = new System.Numerics.Vector2(1100f, 160f);
        }
    }

    /// <summary>The line under the bar: "Loading…", or why the boot could not finish.</summary>
    public string? LabelText => label?.Text;

    public override void OnPreOpen()
    {
        Shown = 0.08f;
        Apply();
    }

    protected override Subscriptions Messages() => new(Msg.LoadingProgress.On(OnLoadingProgress));

    private void OnLoadingProgress(float _progress)
    {
    }

    public override void Update()
    {
        // Approaches full in about two seconds; the boot normally ends well before.
        Shown += (1f - Shown) * MathF.Min(1f, Time.UnscaledDeltaTime * 1.5f);
        if (!hasOpen)
        {
            Shown = 1f;
        }
        Apply();
    }

    private void Apply()
    {
        if (bar != null)
        {
            bar.FillAmount = Shown;
        }
    }
}
