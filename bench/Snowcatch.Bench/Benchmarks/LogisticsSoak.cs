/*
 * Plays one fully unlocked factory headless, frame by frame, and audits its porter while some
 * route searches are made to fail. Run boots the game in a temporary directory, unlocks the
 * factory, then brackets each frame with BeforeFrame and AfterFrame of a Soak. The Soak learns of
 * fish and buckets from broadcast messages sent during the frame, and of locks and porter states
 * by polling after it. Report sets these tallies against the game's own state and throws when they
 * disagree. The Soak copies the floors and their stock when constructed, so it has to exist before
 * the first counted frame.
 */
using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;
using Snowcatch.View;
using Kind = Snowcatch.Sim.BaseState.BaseStateEnum;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// Hours of simulated play of one fully built factory in the whole headless game, with one route
/// search in twenty made to fail, checking that the porter keeps cycling: no floor stays reserved
/// longer than a trip, no state lasts unreasonably long, every fish and bucket is accounted for.
/// Hours default to 10; set SNOWCATCH_SOAK_HOURS to change them.
/// </summary>
public sealed class LogisticsSoak : IBenchmark
{
    private const float Dt = 1f / 60f; // 60 frames a simulated second
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public string Name => "logistics-soak";

    public void Run(BenchReport report)
    {
        // Parsed with the invariant culture, so "0.5" means half an hour on any machine; a value
        // that is not a number throws before the directory or the sink exists.
        var hours = double.Parse(Environment.GetEnvironmentVariable("SNOWCATCH_SOAK_HOURS") ?? "10", Inv);
        var dataDir = Directory.CreateTempSubdirectory("snowcatch-soak-").FullName;
        var errors = new CaptureLogSink();
        Log.AddSink(errors);
        try
        {
            using var host = new HeadlessHost(new HostOptions { Title = "soak", DataDirectory = dataDir });
            GameBoot.CreateScene();
            host.RunUntil(() => GameStateMgr.Instance.curState == GameState.Main, 600);
            var factory = FactoryMgr.Instance.FactoryDic[FactoryMgr.Instance.CurFactoryID];
            factory.UnlockAll();
            var soak = new Soak(factory);
            // A fixed seed repeats the same dice sequence on each run; Next(20) gives 0 to 19, so
            // 0 comes up about once in twenty searches.
            var dice = new Random(20);
            AstarMgr.Instance.FailSearchForTests = () =>
            {
                soak.Searches++;
                var fail = dice.Next(20) == 0;
                soak.Failures += fail ? 1 : 0;
                return fail;
            };
            // The default 10 hours make 10 * 3600 * 60 = 2,160,000 frames; rounding lets
            // fractional hours work.
            var frames = (long)Math.Round(hours * 3600 * 60);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (long f = 0; f < frames; f++)
            {
                soak.BeforeFrame();
                host.RunFrame(Dt);
                soak.AfterFrame();
            }
            clock.Stop();
            AstarMgr.Instance.FailSearchForTests = null;
            // Log lines are matched by their exact text, so rewording that error in the game makes
            // the count drop to zero and the verdict fail.
            soak.Report(report, hours, frames, clock.Elapsed, errors.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "寻路失败"));
        }
        finally
        {
            Log.RemoveSink(errors);
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
                // Left for the system to clean.
            }
        }
    }

    private sealed class Soak
    {
        private readonly FactoryInfo factory;
        private readonly TranslaterInfo porter;
        private readonly List<FloorInfo> floors;
        /// <summary>
        /// Fish expected in each floor's store, by floor ID: starts at the floor's stock, grows by
        /// one per GetFish and returns to zero when the store is emptied.
        /// </summary>
        private readonly Dictionary<int, int> ledger = new();
        /// <summary>
        /// Seconds each floor has been locked without a break, at the same index as in floors.
        /// </summary>
        private readonly float[] lockedFor;
        private readonly BroadcastCallBack onFish;
        private readonly BroadcastCallBack onEmptied;
        private readonly BroadcastCallBack onUnload;
        private readonly BroadcastCallBack onCarFull;
        private Kind previous;
        private float inState;
        private float tripStart;
        private float now;
        private int carBefore;

        public Soak(FactoryInfo factory)
        {
            this.factory = factory;
            porter = factory.translaters[0];
            floors = factory.FloorDic.Values.ToList();
            lockedFor = new float[floors.Count];
            foreach (var floor in floors)
            {
                ledger[floor.RefFloor.FloorID] = floor.AllFish;
            }
            onFish = a => { if (ledger.ContainsKey((int)a[0])) { ledger[(int)a[0]]++; } };
            // The load size is taken from the ledger before it is zeroed, so it rests on counted
            // catches and not on what the floor reports. IDs outside this factory's floors are
            // ignored.
            onEmptied = a =>
            {
                var id = (int)a[0];
                if (!ledger.TryGetValue(id, out var n))
                {
                    return;
                }
                Loads++;
                SmallestLoad = Math.Min(SmallestLoad, n);
                ledger[id] = 0;
            };
            onUnload = a => { if ((int)a[0] == factory.FactoryID) { Unloads++; } };
            // Adds the bucket count taken before the frame, so the figure does not depend on
            // whether the store has already been cleared when the message arrives.
            onCarFull = a => { if ((int)a[0] == factory.FactoryID) { CarFull++; Emptied += carBefore; } };
            Send.RegisterMsg(SendType.GetFish, onFish);
            Send.RegisterMsg(SendType.FloorStoreTranslateToCar, onEmptied);
            Send.RegisterMsg(SendType.Bucket2FinalCar, onUnload);
            Send.RegisterMsg(SendType.CarFull, onCarFull);
            // If the porter is already under way here, its first trip is timed from this moment,
            // since tripStart and now both begin at zero.
            previous = porter.StateKind;
        }

        public int Searches;
        public int Failures;
        public long Loads;
        public long Unloads;
        public long CarFull;
        public long Emptied;
        public long Trips;
        /// <summary>
        /// Starts at the maximum so that the first load replaces it.
        /// </summary>
        public int SmallestLoad = int.MaxValue;
        public float LongestLock;
        public float LongestTrip;
        public float LongestState;
        public Kind LongestStateKind;

        public void BeforeFrame() => carBefore = factory.carState.Store.Count;

        public void AfterFrame()
        {
            now += Dt;
            for (var i = 0; i < floors.Count; i++)
            {
                // One unlocked frame resets the time; a lock released and retaken between two
                // polls still counts as one.
                lockedFor[i] = floors[i].Lock ? lockedFor[i] + Dt : 0f;
                LongestLock = Math.Max(LongestLock, lockedFor[i]);
            }
            var kind = porter.StateKind;
            if (kind != previous)
            {
                // A trip runs from leaving Waiting to the next return to it, whatever states lie
                // between. Leaving at 10 s, changing state at 12 s and returning at 25 s is one
                // trip of 15 s.
                if (previous == Kind.Waiting)
                {
                    tripStart = now;
                }
                else if (kind == Kind.Waiting)
                {
                    Trips++;
                    LongestTrip = Math.Max(LongestTrip, now - tripStart);
                }
                previous = kind;
                inState = 0f;
            }
            // Waiting counts as work only while a route is awaited or a full floor is there to fetch.
            var idle = kind == Kind.Waiting
                && porter.stateMachine.curState is WaitingState { HasStartFind: false }
                && factory.GetMaxNumInfo() == null;
            // Idle time is held at zero so that a porter with nothing to fetch does not look
            // stuck. A state change has already cleared the time above, so the first frame of a
            // state counts as one Dt.
            inState = idle ? 0f : inState + Dt;
            if (inState > LongestState)
            {
                LongestState = inState;
                LongestStateKind = kind;
            }
        }

        public void Report(BenchReport report, double hours, long frames, TimeSpan wall, int errorLines)
        {
            var mismatched = floors.Count(f => ledger[f.RefFloor.FloorID] != f.AllFish);
            var inCar = factory.carState.Store.Count;
            report.Print("soak: simulated hours / frames", hours.ToString("0.##", Inv) + " / " + frames);
            report.Print("soak: wall time", wall.TotalSeconds.ToString("0.0", Inv) + " s");
            report.Print("soak: searches / failed (1 in 20 forced)", Searches + " / " + Failures);
            report.Print("soak: search failures logged", errorLines.ToString(Inv));
            report.Print("soak: trips / loads / buckets unloaded", Trips + " / " + Loads + " / " + Unloads);
            report.Print("soak: car departures / buckets driven off", CarFull + " / " + Emptied);
            report.Print("soak: buckets in car at end / carried", inCar + " / " + porter.CarryFloorID.Count);
            report.Print("soak: smallest load (fish)", SmallestLoad.ToString(Inv));
            report.Print("soak: longest reservation / longest trip", LongestLock.ToString("0.0", Inv) + " s / " + LongestTrip.ToString("0.0", Inv) + " s");
            report.Print("soak: longest time in one state while working", LongestState.ToString("0.0", Inv) + " s (" + LongestStateKind + ")");
            report.Print("soak: floors whose store disagrees with the catches", mismatched.ToString(Inv));
            // Each bucket must be in exactly one place: unloaded ones were driven off or are still
            // in the car, and loaded ones were unloaded, are carried, or are the single one that a
            // nonzero MoveID stands for. So 120 loads fit 117 unloads, 2 carried and 1 moving.
            // Equal error and failure counts mean an unforced search failure that gets logged also
            // fails the run. Time limits are relative to the longest trip, and Trips > 0 keeps a
            // run where nothing moved from passing.
            var ok = mismatched == 0
                && SmallestLoad >= FloorInfo.FishMax
                && LongestLock <= LongestTrip
                && Unloads == Emptied + inCar
                && Loads == Unloads + porter.CarryFloorID.Count + (porter.MoveID != 0 ? 1 : 0)
                && errorLines == Failures
                && LongestState <= LongestTrip
                && Trips > 0;
            report.Print("soak: verdict", ok ? "porter kept cycling, all fish and buckets accounted for" : "FAILED");
            if (!ok)
            {
                throw new InvalidOperationException("logistics soak failed");
            }
        }
    }
}
