using Snowcatch.Engine.Resources;

namespace Snowcatch.Content;

/// <summary>
/// The pooled templates of the moving units: the porter "Prefab/Char/Mover", the diggers
/// "Prefab/Char/Char_1" to "Char_10", the buckets "Prefab/Bucket/Bucket_1" to "Bucket_10", the
/// hole marker "Prefab/UnlcokHoleUI", the effects "Prefab/Particles/FX_DigSnow" and
/// "FX_UnlockHole". The truck is part of each ground's scene (<see cref="CarModel"/>).
/// </summary>
public static class UnitTemplates
{
    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterTemplate("Prefab/Char/Mover", PorterModel.Build);
        for (var k = 1; k <= 10; k++)
        {
            var slot = k;
            registry.RegisterTemplate("Prefab/Char/Char_" + slot, () => DiggerModel.Build(slot));
            registry.RegisterTemplate("Prefab/Bucket/Bucket_" + slot, () => BucketModel.Build(slot));
        }
        registry.RegisterTemplate("Prefab/UnlcokHoleUI", HoleMarkerModel.Build);
        registry.RegisterTemplate("Prefab/Particles/FX_DigSnow", UnitEffects.DigSnow);
        registry.RegisterTemplate("Prefab/Particles/FX_UnlockHole", UnitEffects.UnlockHole);
    }
}
