using System.Numerics;
using Snowcatch.Engine.Rendering;
using Snowcatch.Sim;
using Snowcatch.Tests.Support;
using Kind = Snowcatch.Sim.BaseState.BaseStateEnum;

namespace Snowcatch.Tests.Units;

/// <summary>
/// The ground drawn in a real window while a porter loads a hole's fish and a digger digs a new
/// hole: the porter, the fish in the air and the digger stand out from the snow where the
/// camera puts them.
/// </summary>
public sealed class UnitsScreenshotTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("snowcatch-units-shots-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [DisplayFact]
    public void APorterLoadingAndADiggerDiggingAreDrawnOnTheGround()
    {
        using var live = new LiveGround();
        live.Build(1, 8);
        live.Build(3, 6);
        CurrencyMgr.Instance.AddCoin(1e9);
        Assert.True(live.Floor(2).TryUnlock(true, false));
        var digger = live.Factory.InUnlockFloorInfos.Single();
        // The digger walks in first; the porter's trip to hole 1 then meets his digging.
        live.Step(75);
        live.Floor(1).HasNoAnimFish = 9;
        live.StepUntil(() => live.Porter.StateKind == Kind.Loading2Burket && live.Porter.CurDis > 1.3f);
        Assert.Equal(InUnlockState.BaseStateEnum.Digging, digger.StateKind);

        var image = live.Shoot(Path.Combine(dir, "loading.png"));
        var camera = Camera.Main!;
        var porter = live.View.Porters.views[0];
        var digView = live.View.Diggers.inUnlockFloorViews.Single();
        var flying = porter.FishesInMove[4];
        var snow = image[Pixel(camera.WorldToScreenPoint(porter.ItemGo.Position + new Vector3(2.2f, 0, 1.5f)))];
        foreach (var (what, at) in new[]
        {
            ("porter", porter.ItemGo.Position + new Vector3(0, 1.1f, 0)),
            ("flying fish", flying.Position),
            ("digger", digView.CharTr!.Position + new Vector3(0, 1.0f, 0)),
        })
        {
            var pixel = Pixel(camera.WorldToScreenPoint(at));
            Assert.True(image.MaxDifference(pixel.X, pixel.Y, 4, snow) > 80, what + " is not drawn at " + pixel);
        }
    }

    private static (int X, int Y) Pixel(Vector3 screen) => ((int)screen.X, (int)screen.Y);
}
