using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Resources;
using Snowcatch.UI;

namespace Snowcatch.Tests.UI;

/// <summary>
/// Every window template the game registers builds, carries its window class and finds every
/// control its window looks up: a misspelt child path fails here instead of leaving a control
/// missing in play.
/// </summary>
public sealed class WindowTemplateTests
{
    [Fact]
    public void EveryRegisteredWindowIsMadeWithAllItsControls()
    {
        using var game = new TestGame();
        game.RunUntilMain();
        var names = ResourceRegistry.Current.TemplatePaths
            .Where(p => p.StartsWith("ui/Win_", StringComparison.Ordinal))
            .Select(p => p["ui/Win_".Length..])
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();
        Assert.Contains("LoadingWindow", names);
        var failures = new List<string>();
        foreach (var name in names)
        {
            var errorsBefore = game.LogCapture.Lines.Count(l => l.Level == LogLevel.Error);
            try
            {
                var window = WindowMgr.Instance.InstantiateWin(name);
                if (window == null)
                {
                    failures.Add(name + ": no window made");
                }
                else if (window.WindowName != name)
                {
                    failures.Add(name + ": the template carries " + window.WindowName);
                }
            }
            catch (Exception e)
            {
                failures.Add(name + ": " + e.GetType().Name + " " + e.Message);
            }
            var errors = game.LogCapture.Lines.Where(l => l.Level == LogLevel.Error).Skip(errorsBefore).Select(l => l.Message);
            failures.AddRange(errors.Select(m => name + ": logged " + m));
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
