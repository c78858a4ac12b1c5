using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Scene;

namespace Snowcatch.View;

/// <summary>Sits on a digger character and receives the digging clip's event at each shovel strike.</summary>
public sealed class DiggingEventMono : Behaviour, IAnimEventReceiver
{
    public InUnlockFloorView? view;

    public void SetData(InUnlockFloorView? owner) => view = owner;

    /// <summary>Called by the digging animation as each shovelful is thrown; nothing happens once the view is gone.</summary>
    public void DiggerEvent() => view?.ShowDiggingSnow();

    public bool OnAnimEvent(string handler, string stateName)
    {
        if (handler != nameof(DiggerEvent))
        {
            return false;
        }
        DiggerEvent();
        return true;
    }
}
