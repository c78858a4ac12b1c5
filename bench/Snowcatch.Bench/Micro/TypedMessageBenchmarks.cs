using BenchmarkDotNet.Attributes;
using Snowcatch.Core;
using Snowcatch.Data;

namespace Snowcatch.Bench.Micro;

/// <summary>
/// The raises of one catch through the typed messages, each heard by a typed subscriber, as the
/// floors of a ground send them: the allocated column should read zero.
/// </summary>
[Config(typeof(MicroConfig))]
public class TypedMessageBenchmarks
{
    private const int Floors = 10;
    private readonly Subscriptions subscriptions;
    private int fish;
    private double earned;
    private int products;
    private int buckets;

    public TypedMessageBenchmarks()
    {
        subscriptions = new Subscriptions(
            Msg.GetFish.On(floor => fish += floor),
            Msg.FloorEarnCoin.On((floor, amount) => earned += amount),
            Msg.AddAchievement.On((kind, product, amount) => products += amount),
            Msg.FactoryCoinChange.On(factory => fish -= factory),
            Msg.Bucket2FinalCar.On((factory, bucket) => buckets += bucket));
    }

    [GlobalSetup]
    public void Setup() => subscriptions.Register();

    [GlobalCleanup]
    public void Cleanup() => subscriptions.Unregister();

    /// <summary>One catch on each of ten floors: its fish, its coins into the store, its product count.</summary>
    [Benchmark]
    public void CatchOnTenFloors()
    {
        for (var floor = 1; floor <= Floors; floor++)
        {
            Msg.GetFish.Raise(100 + floor);
            Msg.FactoryCoinChange.Raise(1);
            Msg.FloorEarnCoin.Raise(100 + floor, 2.0 * floor);
            Msg.AddAchievement.Raise(AchievementType.Product, 200 + floor, 1);
        }
    }

    /// <summary>A porter's cart emptied into the truck, one bucket per floor.</summary>
    [Benchmark]
    public void UnloadTenBuckets()
    {
        for (var floor = 1; floor <= Floors; floor++)
        {
            Msg.Bucket2FinalCar.Raise(1, floor);
        }
    }
}
