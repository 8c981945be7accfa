namespace Brawlory.Desktop.Presentation;

/// <summary>What the presentation scene shows first.</summary>
internal enum PresentationView
{
    None,
    Home,
    Fight,
    End,
}
