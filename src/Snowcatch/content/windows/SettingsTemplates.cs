using Snowcatch.Engine.Resources;

namespace Snowcatch.Content.Windows;

/// <summary>Registers the message tip, the small game windows, the settings window and the statistics it opens.</summary>
public static class SettingsTemplates
{
    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterTemplate("ui/Win_MsgTipWindow", MsgTipWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_NewFishWindow", NewFishWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_ResetFloorWindow", ResetFloorWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_RateWindow", RateWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_SettingsWindow", SettingsWindowTemplate.Build);
        registry.RegisterTemplate("ui/Win_StatisticsWindow", StatisticsWindowTemplate.Build);
    }
}
