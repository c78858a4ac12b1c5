using Snowcatch.Engine.Resources;

namespace Snowcatch.Content.Windows;

/// <summary>Registers the message tip, the small game windows and the settings window.</summary>
public static class SettingsTemplates
{
    public static void Register(ResourceRegistry registry)
    {
        registry.RegisterTemplate("ui/Win_MsgTipWindow", MsgTipWindowTemplate.Build);
    }
}
