/*
 * Ties a resource path to the backups window's builder, passing the method without calling it.
 */
using Snowcatch.Engine.Resources;

namespace Snowcatch.Content.Windows;

/// <summary>Registers the backups window.</summary>
public static class BackupsTemplates
{
    public static void Register(ResourceRegistry registry) =>
        registry.RegisterTemplate("ui/Win_BackupsWindow", BackupsWindowTemplate.Build);
}
