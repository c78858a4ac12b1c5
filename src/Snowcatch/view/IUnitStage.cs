using Snowcatch.Engine.Scene;
using Snowcatch.Sim;

namespace Snowcatch.View;

/// <summary>
/// What the porter and digger views read of the factory on screen: a floor's side slots, the
/// fish places in its bucket and the bucket itself, the car view, and the hole panels.
/// </summary>
public interface IUnitStage
{
    /// <summary>The slots beside the fisher of <paramref name="floor"/> where caught fish lie; null when the floor has no view.</summary>
    IReadOnlyList<Node>? GetSideSlots(FloorInfo floor);

    /// <summary>The fish places inside the bucket of <paramref name="floor"/>; null when the floor has no view.</summary>
    IReadOnlyList<Node>? GetBucketFish(FloorInfo floor);

    /// <summary>The bucket of <paramref name="floor"/>; null when the floor has no view.</summary>
    Node? GetBucket(FloorInfo floor);

    /// <summary>The car view of the factory on screen.</summary>
    CarView? GetCarView();

    /// <summary>The unlock hole panel of the slot with zero-based index <paramref name="index"/>, or null.</summary>
    Node? GetHolePanel(int index);
}
