/*
 * Checks the rules of KeyBindings: what the defaults hold, what Assign does with a free, taken or
 * reserved key, and when TrySet accepts a whole set. Keys are integer codes, letters being their
 * character value, and 0 marks an empty place. Each action has two places, numbered 0 and 1, and
 * tests read them back through Get after each change.
 */
using ParcelPilot.Engine.Input;

namespace ParcelPilot.Engine.Tests.Input;

/// <summary>Two keys per action and no key twice: binding a free key, swapping a taken one, refusing the window's own.</summary>
public sealed class KeyBindingsTests
{
    [Fact]
    public void The_defaults_fly_with_WASD_and_the_arrows_and_name_every_key()
    {
        var keys = new KeyBindings();
        Assert.Equal(('W', KeyNames.Up), (keys.Get(InputAction.Up, 0), keys.Get(InputAction.Up, 1)));
        Assert.Equal((KeyNames.Escape, KeyNames.Backspace), (keys.Get(InputAction.Back, 0), keys.Get(InputAction.Back, 1)));
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                var code = keys.Get((InputAction)a, slot);
                // Turning a code into its name and back must give the same code, otherwise a
                // binding kept by name would come back as another key.
                Assert.Equal(code, KeyNames.CodeOf(KeyNames.NameOf(code)));
            }
        }

        Assert.True(keys.IsDefault);
    }

    /// <summary>
    /// Columns: the key pressed, the expected result, the displaced action, the key Up then holds,
    /// the key the displaced action then holds, and that action again. In the 'S' row, Up gets S
    /// and Down gets W in the place S had. When nothing is displaced, the out value is Up itself,
    /// and the fifth column is not checked.
    /// </summary>
    [Theory]
    [InlineData('I', KeyAssignment.Assigned, InputAction.Up, 'I', 0, InputAction.Up)]
    [InlineData('W', KeyAssignment.Assigned, InputAction.Up, 'W', 0, InputAction.Up)]
    [InlineData('S', KeyAssignment.Swapped, InputAction.Down, 'S', 'W', InputAction.Down)]
    [InlineData(KeyNames.Enter, KeyAssignment.Swapped, InputAction.Confirm, KeyNames.Enter, 'W', InputAction.Confirm)]
    [InlineData(KeyNames.F11, KeyAssignment.Refused, InputAction.Up, 'W', 0, InputAction.Up)]
    [InlineData(KeyNames.F12, KeyAssignment.Refused, InputAction.Up, 'W', 0, InputAction.Up)]
    [InlineData(12345, KeyAssignment.Refused, InputAction.Up, 'W', 0, InputAction.Up)]
    public void Binding_up_first_place(int key, KeyAssignment expected, InputAction displacedExpected, int upNow, int displacedNow, InputAction displacedAction)
    {
        var keys = new KeyBindings();
        // Looked up before Assign, because after a swap the key belongs to Up and its old place
        // could no longer be found. It is -1 for a key nobody holds.
        var slotOfKey = keys.ActionOf(key) is { } owner ? (keys.Get(owner, 0) == key ? 0 : 1) : -1;

        var result = keys.Assign(InputAction.Up, 0, key, out var displaced);

        Assert.Equal(expected, result);
        Assert.Equal(displacedExpected, displaced);
        Assert.Equal(upNow, keys.Get(InputAction.Up, 0));
        if (expected == KeyAssignment.Swapped)
        {
            Assert.Equal(displacedNow, keys.Get(displacedAction, slotOfKey));
        }

        // Whatever happened, no key is in two places.
        var seen = new HashSet<int>();
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                var code = keys.Get((InputAction)a, slot);
                // Empty places may repeat, so 0 is let through before the set is asked; Add
                // returns false for a code already seen.
                Assert.True(code == 0 || seen.Add(code), $"{KeyNames.NameOf(code)} is bound twice");
            }
        }
    }

    [Fact]
    public void Reset_brings_the_defaults_back_and_a_whole_set_is_taken_only_when_it_is_sound()
    {
        var keys = new KeyBindings();
        keys.Assign(InputAction.Up, 0, 'I', out _);
        Assert.False(keys.IsDefault);
        keys.ResetToDefaults();
        Assert.True(keys.IsDefault);

        // Two entries per action, in action order: indexes 0 and 1 are Up's places, 2 and 3 are
        // Down's. A second place may stay empty.
        int[] sound = ['I', 0, 'K', 0, 'J', 0, 'L', 0, 'P', 0, KeyNames.Enter, 0, KeyNames.Escape, 0];
        Assert.True(keys.TrySet(sound));
        Assert.Equal('I', keys.Get(InputAction.Up, 0));
        Assert.Equal(0, keys.Get(InputAction.Up, 1));

        int[] twice = ['I', 0, 'I', 0, 'J', 0, 'L', 0, 'P', 0, KeyNames.Enter, 0, KeyNames.Escape, 0];
        int[] window = ['I', KeyNames.F11, 'K', 0, 'J', 0, 'L', 0, 'P', 0, KeyNames.Enter, 0, KeyNames.Escape, 0];
        int[] shorter = ['I', 0];
        foreach (var set in new[] { twice, window, shorter })
        {
            Assert.False(keys.TrySet(set));
            Assert.Equal('K', keys.Get(InputAction.Down, 0));
        }
    }
}
