namespace Brawlory.Desktop.Presentation;

/// <summary>What the presentation scene shows first.</summary>
internal enum PresentationView
{
    None,
    Home,
    Fight,
    End,

    /// <summary>Eight fighters in a row, dressed as a level's fighters are: what tells them apart.</summary>
    Looks,
}
