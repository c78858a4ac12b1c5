using Snowcatch.Engine.Scene;

namespace Snowcatch.View;

/// <summary>Sits on a digger character and receives the digging clip's event at each shovel strike.</summary>
public sealed class DiggingEventMono : Behaviour
{
    public InUnlockFloorView? view;

    public void SetData(InUnlockFloorView? owner) => view = owner;

    /// <summary>Called by the digging animation as each shovelful is thrown; nothing happens once the view is gone.</summary>
    public void DiggerEvent() => view?.ShowDiggingSnow();
}
