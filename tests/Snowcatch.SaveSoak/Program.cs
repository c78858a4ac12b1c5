using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.Timing;
using Snowcatch.SaveSoak;

// Runs the real boot in a headless host on a data folder and plays the economy until killed,
// with frames of half a second run as fast as they come and a calendar that moves half a second
// a frame with them, so the 30 s autosave fires every 60 frames. A test kills it at a random
// moment and checks what the folder holds.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Snowcatch.SaveSoak DATA_DIR");
    return 2;
}
var dataDir = Path.GetFullPath(args[0]);
Directory.CreateDirectory(dataDir);
using var folderLock = FolderLock.TryAcquire(dataDir);
if (folderLock == null)
{
    Console.Error.WriteLine("data folder is in use: " + dataDir);
    return 5;
}
Log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
var store = GameBoot.OpenStore(dataDir);
Console.WriteLine("opened " + store.LoadOutcome + " gold=" + store.GetString("Gold", "0"));
using var host = new HeadlessHost(new HostOptions { Title = "soak", DataDirectory = dataDir, FixedDeltaTime = 0.5f });
GameBoot.CreateScene();
var calendar = new ManualWallClock(new SystemWallClock().UnixSeconds);
WallClock.Current = calendar;
new Node("Player").AddComponent(new Player(calendar, 0.5));
return host.Run();
