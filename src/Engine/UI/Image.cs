namespace Quorvel.Engine.UI;

/// <summary>A filled rectangle in its colour.</summary>
public sealed class Image : Graphic
{
}
