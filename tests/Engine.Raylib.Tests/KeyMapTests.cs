/*
 * Checks the tables that map the engine's keys and gamepad buttons to raylib's, indexed by the
 * numeric value of the engine's enum. Gaps, duplicates and the way back for keys are tested over
 * the whole enum, and a few fixed pairs catch a table that is consistent but shifted.
 */
using Quorvel.Engine.Input;
using Quorvel.Engine.Raylib.Input;
using Raylib_cs;

namespace Quorvel.Engine.Raylib.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_key_and_button_reads_its_own_raylib_input()
    {
        // An entry left unset would read as KeyboardKey.Null, the enum's zero, so a key added
        // without a mapping fails here.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).Select(k => KeyMap.Keys[(int)k]).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Equal(k, KeyMap.FromRaylib((int)KeyMap.Keys[(int)k])));
        Assert.Equal(Key.None, KeyMap.FromRaylib((int)KeyboardKey.CapsLock));
        // A code far beyond the known keys must give None, not an index error.
        Assert.Equal(Key.None, KeyMap.FromRaylib(100_000));

        var buttons = Enum.GetValues<Quorvel.Engine.Input.GamepadButton>().Select(b => KeyMap.Buttons[(int)b]).ToList();
        Assert.DoesNotContain(Raylib_cs.GamepadButton.Unknown, buttons);
        Assert.Equal(buttons.Count, buttons.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.W, KeyboardKey.W)]
    [InlineData(Key.Digit7, KeyboardKey.Seven)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.Equals, KeyboardKey.Equal)]
    public void Ranges_of_keys_line_up(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyMap.Keys[(int)key]);
}
