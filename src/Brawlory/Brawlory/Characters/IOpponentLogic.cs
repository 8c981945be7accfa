namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Marks the component that steers a computer fighter; <see cref="Fighter.Deactivate"/> removes it
/// from the fighter's object.
/// </summary>
public interface IOpponentLogic
{
}
