using Snowcatch.Core;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Sim;

/// <summary>
/// A factory's car: porters unload fish buckets into it, and once it holds eight it is emptied
/// on its next update and the car view drives the full car away.
/// </summary>
public sealed class CarState
{
    /// <summary>Seconds the cool-down timer starts from when the car is emptied.</summary>
    public const float CoolingTime = 5f;

    /// <summary>Buckets that make the car full.</summary>
    public const int MaxStore = 8;

    /// <summary>The buckets, one per unloaded floor load, holding that floor's position (1 to 10).</summary>
    public readonly List<int> Store = new(16);

    /// <summary>Seconds left of the cool-down since the car was last emptied. Nothing reads it.</summary>
    public float CoolingTimer;

    /// <summary>Makes unloading porters wait while true; nothing sets it.</summary>
    public bool isCarOut;

    public readonly FactoryInfo factoryInfo;

    public CarState(FactoryInfo factoryInfo) => this.factoryInfo = factoryInfo;

    public void Update(float mul)
    {
        // Per frame: no allocation.
        if (CoolingTimer > 0f)
        {
            CoolingTimer -= Time.DeltaTime * mul;
        }
        UpdateIsFull();
    }

    /// <summary>Adds one bucket; the value porters pass is the floor position of the load.</summary>
    public void GetProduct(int ProductID) => Store.Add(ProductID);

    /// <summary>Empties a full car completely (no bucket carries over) and announces it.</summary>
    public void UpdateIsFull()
    {
        if (Store.Count >= MaxStore)
        {
            Store.Clear();
            CoolingTimer = CoolingTime;
            Msg.CarFull.Raise(factoryInfo.FactoryID);
        }
    }
}
