/*
 * Hands the resource store a builder method for each window, keyed by path; no window is built
 * here, because the methods are passed along uncalled.
 */
using Orvexis.Ui;
using Quorvel.Engine.Resources;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>Registers the templates of the game's windows under "UI/" + the window's class name.</summary>
public static class GameWindows
{
    /// <summary>
    /// Each key's last part comes from nameof, so renaming a window class also changes its path,
    /// and any lookup spelling the old name as text would miss.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate(UiBuilder.TemplateFolder + nameof(HomeWindow), HomeWindowTemplate.Build);
        resources.RegisterTemplate(UiBuilder.TemplateFolder + nameof(GameWindow), GameWindowTemplate.Build);
        resources.RegisterTemplate(UiBuilder.TemplateFolder + nameof(LevelCompletedWindow), ResultWindowTemplates.BuildCompleted);
        resources.RegisterTemplate(UiBuilder.TemplateFolder + nameof(LevelFailedWindow), ResultWindowTemplates.BuildFailed);
        resources.RegisterTemplate(UiBuilder.TemplateFolder + nameof(PauseWindow), PauseWindowTemplate.Build);
        resources.RegisterTemplate(UiBuilder.TemplateFolder + nameof(ReviveWindow), ReviveWindowTemplate.Build);
        resources.RegisterTemplate(UiBuilder.TemplateFolder + nameof(InfoPopUp), InfoPopUp.BuildTemplate);
    }
}
