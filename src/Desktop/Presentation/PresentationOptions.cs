namespace Brawlory.Desktop.Presentation;

/// <summary>Whether the run shows the presentation scene, and in which view it starts.</summary>
internal sealed record PresentationOptions(PresentationView View);
