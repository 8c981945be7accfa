namespace Quorvel.Engine.Routines;

/// <summary>Yielded from a routine: resume after this frame's late updates, with the end-of-frame callbacks.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
