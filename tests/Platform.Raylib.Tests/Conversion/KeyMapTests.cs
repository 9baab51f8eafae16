/*
 * Checks that the key table works in both directions: each game key leads to a raylib key of its
 * own and back, and raylib keys outside the table give None. The first test walks the whole enum,
 * so a newly added Key without a mapping fails there.
 */
using Platform.Input;
using Platform.Raylib.Conversion;
using Raylib_cs;

namespace Platform.Raylib.Tests.Conversion;

public class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_its_own_raylib_key_and_maps_back()
    {
        var seen = new HashSet<KeyboardKey>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            // None stands for no key and so has no raylib partner to check.
            if (key == Key.None)
                continue;
            KeyboardKey raylib = KeyMap.ToRaylib(key);
            Assert.NotEqual(KeyboardKey.Null, raylib);
            // Add returns false for a value already in the set, which exposes two game keys on one
            // raylib key.
            Assert.True(seen.Add(raylib), $"{key} shares {raylib} with another key");
            Assert.Equal(key, KeyMap.FromRaylib(raylib));
        }
        // Equal counts show that the table holds no entries beyond the enum's keys.
        Assert.Equal(seen.Count, KeyMap.MappedKeys.Length);
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F11, KeyboardKey.F11)]
    [InlineData(Key.Enter, KeyboardKey.Enter)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.LeftShift, KeyboardKey.LeftShift)]
    [InlineData(Key.RightAlt, KeyboardKey.RightAlt)]
    [InlineData(Key.PageDown, KeyboardKey.PageDown)]
    public void Keys_map_to_the_raylib_key_of_the_same_name(Key key, KeyboardKey raylib) => Assert.Equal(raylib, KeyMap.ToRaylib(key));

    [Theory]
    [InlineData(KeyboardKey.Null)]
    [InlineData(KeyboardKey.Kp5)]
    [InlineData(KeyboardKey.CapsLock)]
    public void Raylib_keys_the_game_does_not_know_map_to_none(KeyboardKey raylib) => Assert.Equal(Key.None, KeyMap.FromRaylib(raylib));
}
