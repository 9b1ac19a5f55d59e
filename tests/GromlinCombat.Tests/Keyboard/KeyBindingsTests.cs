/*
 * Checks how typed characters are turned into game keys and how the text size steps. A character
 * goes first through KeyLayout.TypedName, which may give null, and the name is then looked up in a
 * KeyLayout.
 */
using GromlinCombat.Keyboard;
using GromlinCombat.Settings;

namespace GromlinCombat.Tests.Keyboard;

public class KeyBindingsTests
{
    [Theory]
    [InlineData('b', GameKey.Buy)]
    [InlineData('B', GameKey.Buy)]
    [InlineData('a', GameKey.TapEnemy)]
    [InlineData('m', GameKey.Mute)]
    [InlineData('?', GameKey.ShowKeys)]
    [InlineData('+', GameKey.TextLarger)]
    [InlineData('-', GameKey.TextSmaller)]
    public void A_typed_character_is_the_key_it_names_whatever_the_layout(char typed, GameKey key)
    {
        // The null mark is only for the compiler; a null name would mean that the character is not
        // known.
        Assert.True(new KeyLayout().TryFind(KeyLayout.TypedName(typed)!, out var k));
        Assert.Equal(key, k);
    }

    [Theory]
    [InlineData('1')] // the number row and the keypad go by their place, or a keypad 1 would count twice
    [InlineData('q')]
    [InlineData(' ')]
    [InlineData('/')]
    [InlineData('ß')]
    [InlineData(0)]
    [InlineData(0x1F600)]
    public void Other_characters_are_no_key(int typed)
    {
        // Two outcomes count as no key: no name at all, or a name that the default layout does not
        // bind.
        var name = KeyLayout.TypedName(typed);
        Assert.False(name != null && new KeyLayout().TryFind(name, out _));
    }

    [Theory]
    [InlineData(100, 1, 125)]
    [InlineData(125, 1, 150)]
    [InlineData(150, 1, 150)]
    [InlineData(150, -1, 125)]
    [InlineData(100, -1, 100)]
    [InlineData(130, 1, 100)]
    public void Plus_and_minus_step_the_text_size_and_stop_at_its_ends(int current, int step, int expected)
    {
        // The sizes are 100, 125 and 150, and a step past either end stays put. A value not among
        // them, such as 130, goes to 100 even when stepping up.
        Assert.Equal(expected, GameSettings.StepTextScale(current, step));
        Assert.True(KeyBindings.IsHostKey(step > 0 ? GameKey.TextLarger : GameKey.TextSmaller));
    }
}
