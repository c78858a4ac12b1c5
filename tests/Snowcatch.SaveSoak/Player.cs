using Snowcatch.Core;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;

namespace Snowcatch.SaveSoak;

/// <summary>
/// Plays the economy every frame once the game runs: earns 7 gold and every tenth frame spends 3,
/// so the balance only grows. After each save it prints the balance that reached the disk. The
/// calendar moves on by the frame's length each frame, as if the frames were played in real time.
/// </summary>
public sealed class Player : Behaviour
{
    private readonly ManualWallClock calendar;
    private readonly double frameSeconds;

    public Player(ManualWallClock calendar, double frameSeconds)
    {
        this.calendar = calendar;
        this.frameSeconds = frameSeconds;
    }

    private double savedGold = double.NaN;
    private int frames;

    public override void Start() => Send.RegisterMsg(SendType.SaveGame, OnSaveGame);

    public override void OnDestroy() => Send.UnregisterMsg(SendType.SaveGame, OnSaveGame);

    // SaveGame comes just before the flush; the flush has finished by the next frame.
    private void OnSaveGame(object[] _objs) => savedGold = CurrencyMgr.Instance.Gold;

    public override void Update()
    {
        calendar.Advance(frameSeconds);
        if (!double.IsNaN(savedGold))
        {
            Console.WriteLine("saved gold=" + savedGold.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
            savedGold = double.NaN;
        }
        if (BattleMgr.Instance.state != BattleState.Game)
        {
            return;
        }
        frames++;
        CurrencyMgr.Instance.AddCoin(7);
        if (frames % 10 == 0)
        {
            CurrencyMgr.Instance.MinusCoin(3);
        }
    }
}
