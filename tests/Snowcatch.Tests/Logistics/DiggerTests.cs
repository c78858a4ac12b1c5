/*
 * Runs a single digger without a factory, first along its trail and then through the digging, and
 * times both phases. Update receives a speed factor and a walking speed but no time step, so a
 * host frame has to run before each call to supply the elapsed time.
 */
using Snowcatch.Sim;

namespace Snowcatch.Tests.Logistics;

public sealed class DiggerTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The factor scales both phases: 10 units at speed 2 take 5 s plus 7 s of digging, and factor
    /// 3 makes that 5/3 s and 4 s. An empty trail still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 5f, 12f)]
    [InlineData(10f, 3f, 5f / 3f, 4f)]
    [InlineData(0f, 1f, Dt, 7f + Dt)]
    public void WalksTheTrailThenDigsSevenSeconds(float trailLength, float mul, float walkSeconds, float totalSeconds)
    {
        using var game = new TestGame(boot: false);
        var digger = new InUnlockFloorInfo(3, trailLength, null);
        float? digStart = null;
        float? over = null;
        var t = 0f;
        for (var frame = 0; frame < 60 * 20 && over == null; frame++)
        {
            game.Host.RunFrame(Dt);
            t += Dt;
            digger.Update(mul, 2f);
            if (digStart == null && digger.StateKind == InUnlockState.BaseStateEnum.Digging)
            {
                digStart = t;
            }
            if (digger.isOver)
            {
                over = t;
            }
        }

        Assert.NotNull(over);
        Assert.InRange(digStart!.Value, walkSeconds - 1e-3f, walkSeconds + Dt + 1e-3f);
        Assert.InRange(over!.Value, totalSeconds - 1e-3f, totalSeconds + 2 * Dt + 1e-3f);
    }

    [Fact]
    public void DiggingStartsFromZeroAfterAFrameThatOvershootsTheTrail()
    {
        using var game = new TestGame(boot: false);
        var digger = new InUnlockFloorInfo(1, 1f, null);

        game.Host.RunFrame(1f);
        digger.Update(1f, 2f); // walks 2 units of a 1-unit trail

        Assert.Equal(InUnlockState.BaseStateEnum.Digging, digger.StateKind);
        // MoveCurDis holds distance while walking and seconds while digging, so it must restart at
        // zero, without the 1 unit of overshoot.
        Assert.Equal(0f, digger.MoveCurDis);
        game.Host.RunFrame(0.5f);
        digger.Update(1f, 2f);
        Assert.Equal(0.5f, digger.MoveCurDis, 4);
        Assert.False(digger.isOver);
    }
}
