using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Injection;
using Quorvel.Input;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// Wires the joystick to the player's fighter: a drag's start lets it walk, each drag step points
/// it, the drag's end stops it. The fighter ignores these while it is down (or not yet activated);
/// so that a stick still held then is not lost, the fighter takes the joystick's current state when
/// it gets up again or is activated, and when the reading begins during a drag.
/// </summary>
public sealed class PlayerInputReader : IPlayerInputReader
{
    private readonly Action onStart;
    private readonly Action onEnd;
    private readonly Action<Vector2> onDrag;
    private readonly Action onFollow;
    private PlayerFighter? playerFighter;

    public PlayerInputReader()
    {
        onStart = () => playerFighter?.AllowPlayerControl();
        onEnd = () => playerFighter?.DisallowPlayerControl();
        onDrag = direction => playerFighter?.OnDrag(direction);
        onFollow = FollowJoystick;
    }

    [Inject]
    public Joystick Joystick { get; set; } = null!;

    /// <summary>The fighter the joystick steers now, or null.</summary>
    public PlayerFighter? PlayerFighter => playerFighter;

    public void ReadInputFor(PlayerFighter player)
    {
        if (playerFighter is not null)
        {
            UnsubscribeAll();
        }

        playerFighter = player;
        Joystick.OnStart += onStart;
        Joystick.OnDrag += onDrag;
        Joystick.OnEnd += onEnd;
        player.PlayerActionReceived.Add(onFollow);
        player.Activated.Add(onFollow);
        FollowJoystick();
    }

    public void UnsubscribeAll()
    {
        var player = playerFighter;
        player?.DisallowPlayerControl();
        Joystick.OnStart -= onStart;
        Joystick.OnDrag -= onDrag;
        Joystick.OnEnd -= onEnd;
        player?.PlayerActionReceived.Remove(onFollow);
        player?.Activated.Remove(onFollow);
        playerFighter = null;
    }

    /// <summary>Brings the fighter in line with a drag under way: walking along it when it is allowed to walk but does not yet.</summary>
    private void FollowJoystick()
    {
        if (playerFighter is not { Active: true } player || !Joystick.IsDragging)
        {
            return;
        }

        if (player.CharacterMovement.CurrentMovementSpeed <= 0f)
        {
            player.AllowPlayerControl();
        }

        player.OnDrag(Joystick.Size > 0f ? Joystick.Direction * Joystick.Distance / Joystick.Size : Vector2.Zero);
    }
}
