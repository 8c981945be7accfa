/*
 * Names the interactions, with None as the default zero value.
 */
namespace Quorvel.Engine.Input;

internal enum InputInteraction
{
    None,
    Press,
    Tap,
}
